using Vessa.Game;
using Vessa.Host.Content;
using Vessa.Host.Core;

namespace Vessa.App;

/// <summary>Makes the engine for a run: content, layers, store, log, and the first scene.</summary>
public static class GameSetup
{
    public static Engine CreateEngine(LaunchOptions options, Log log, IProgressStore store)
    {
        var contentRoot = ContentFolder.Locate(options.ContentFolder);
        var engine = new Engine(new EngineOptions
        {
            Log = log,
            Store = store,
            Layers = ContentLibrary.ReadLayers(contentRoot),
            Seed = options.Seed,
            ContentRoot = contentRoot,
        });
        ContentLibrary.Install(engine, GameAssembly.Assembly);
        engine.Controls.FocusTable = Vessa.Game.Common.FocusTable.Rows;
        return engine;
    }

    /// <summary>Starts parsing the first scene's content files ahead (see <see cref="ContentPrefetch"/>); a missing folder is told later.</summary>
    public static void ParseAhead(LaunchOptions options)
    {
        try { ContentPrefetch.Start(ContentFolder.Locate(options.ContentFolder), options.Scene); }
        catch (DirectoryNotFoundException) { }
    }

    /// <summary>Loads the scene named or numbered on the command line, or the first of the build list.</summary>
    public static bool LoadFirstScene(Engine engine, string? scene)
    {
        if (scene == null) return engine.Scenes.LoadNow(0);
        return int.TryParse(scene, out var index) ? engine.Scenes.LoadNow(index) : engine.Scenes.LoadNow(scene);
    }
}
