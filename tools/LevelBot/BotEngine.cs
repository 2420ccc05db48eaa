using Vessa.App;
using Vessa.Host.Core;

namespace Vessa.LevelBot;

/// <summary>An engine as the game's headless mode makes it, with a played scene loaded, for the bot's runs.</summary>
public static class BotEngine
{
    public static Engine Open(string scene, string? contentFolder, Log log)
    {
        var options = new LaunchOptions { Headless = true, Scene = scene, ContentFolder = contentFolder };
        var store = StoreFactory.Open(options, log);
        var engine = GameSetup.CreateEngine(options, log, store);
        engine.Services.Add(StoreFactory.LoadSettings(options, log));
        if (!GameSetup.LoadFirstScene(engine, scene))
        {
            engine.Dispose();
            throw new InvalidOperationException($"{scene} did not load");
        }
        return engine;
    }
}
