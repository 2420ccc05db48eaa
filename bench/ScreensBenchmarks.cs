using BenchmarkDotNet.Attributes;
using Vessa.Game.Screens;
using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Tests.Support;

namespace Vessa.Bench;

/// <summary>One frame of the main menu and of the level grid (which reads fourteen keys on every GUI pass).</summary>
[MemoryDiagnoser]
public class ScreensBenchmarks
{
    private Engine _menu = null!;
    private Engine _levels = null!;

    private static GuiSkin Skin(params string[] names)
    {
        var styles = new List<GuiStyle>();
        foreach (var name in names) styles.Add(new GuiStyle(name) { Fill = new Color(0.4f, 0.5f, 0.6f) });
        return new GuiSkin("bench skin", styles);
    }

    private static Engine Scene(string name, Action<GameObject> add)
    {
        // A log that keeps nothing: the menu writes its clock every frame, and the bench measures the game, not a log.
        var engine = SceneEngine.Start(name, s => add(s.CreateObject(name)), new EngineOptions { Log = new Log() });
        engine.RunFrames(120);
        return engine;
    }

    [GlobalSetup]
    public void SetUp()
    {
        _menu = Scene("MainMenu", o => o.AddComponent<MainMenu>().mainMenu =
            Skin("Play", "Load", "Credits", "Exit", "MoreGames", "CreditsBG", "MenuBG", "Back", "Help", "HelpBG", "Story"));
        _levels = Scene("LevelChoose", o =>
        {
            var skin = new List<string> { "BG", "Lvl1", "Lvl2", "Lvl3", "Lvl4", "Lock", "Coming", "Back" };
            for (int n = 5; n <= 15; n++) skin.Add("lvl" + n);
            o.AddComponent<LevelSelect>().lvlSelection = Skin(skin.ToArray());
        });
        for (int n = 2; n <= 8; n++) _levels.Store.SetInt("lvl" + n, 1);
    }

    [Benchmark(Description = "one frame of the main menu")]
    public void MainMenuFrame() => _menu.RunFrame(1f / 60f);

    [Benchmark(Description = "one frame of the level grid, 8 of 15 open")]
    public void LevelGridFrame() => _levels.RunFrame(1f / 60f);
}
