using Vessa.Game.Catalogue;
using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Host.Media;
using Vessa.Tests.Content;

namespace Vessa.Tests.Screens;

/// <summary>The menus as the game ships them: the real scene files, skins, pictures and sounds.</summary>
public class MenuFlowTests
{
    [Fact]
    public void Play_opens_the_level_grid_with_only_level_1_open_Back_returns_and_level_1_starts_behind_its_briefing()
    {
        using var engine = GameContent.Engine();
        Assert.True(engine.Scenes.LoadNow("MainMenu"), string.Join("\n", GameContent.Errors(engine)));
        // Play at frame 5; level 2's padlock at 20 (a label: nothing happens); Back at 35; Play again, then level 1.
        const string script = "5 tap 0.54 0.24\n20 tap 0.25 0.19\n35 tap 0.50 0.86\n45 tap 0.54 0.24\n55 tap 0.09 0.19";
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(script), engine.Screen);

        engine.RunFrames(3);
        Assert.True(engine.Scene.Find("Menu")!.GetComponent<AmbientSound>()!.IsPlaying);
        // The menu's own page, then the door in front of it.
        Assert.Equal(new[] { "MenuBG", "Play", "Load", "Credits", "Help", "MoreGames", "Story", "DoorTray", "FrostTrail" },
            DrawnGui.Pictures(engine).Take(9));

        engine.RunFrames(10);
        Assert.Equal("LevelChoose", engine.Scenes.ActiveName);
        var grid = DrawnGui.Pictures(engine);
        Assert.Equal("BG", grid[0]);
        Assert.Equal(new[] { "Back", "Lvl1" }, grid.Skip(1).Take(2));
        Assert.Equal(Enumerable.Repeat("Lock", 17), grid.Skip(3).Take(17));
        // The three cells that never open wear a "more soon" sash of ours over their padlocks.
        Assert.Equal(Enumerable.Repeat("MoreSoon", 3), grid.Skip(20));

        engine.RunFrames(15);
        Assert.Equal("LevelChoose", engine.Scenes.ActiveName);

        engine.RunFrames(10);
        Assert.Equal("MainMenu", engine.Scenes.ActiveName);

        engine.RunFrames(25);
        Assert.Equal("Level1", engine.Scenes.ActiveName);
        Assert.Equal(0f, engine.Time.TimeScale);
        Assert.Contains("Lvl1", DrawnGui.Pictures(engine));
        Assert.Empty(GameContent.Errors(engine));
    }

    [Fact]
    public void The_intro_goes_straight_on_to_the_menu_when_no_movie_can_be_shown()
    {
        using var engine = GameContent.Engine();
        Assert.True(engine.Scenes.LoadNow(0));
        Assert.Equal("Introl", engine.Scenes.ActiveName);

        engine.RunFrames(2);
        Assert.Equal("MainMenu", engine.Scenes.ActiveName);
        Assert.Empty(GameContent.Errors(engine));
    }

    [Fact]
    public void The_scene_after_the_last_level_rolls_the_ending_then_opens_the_menu()
    {
        using var engine = GameContent.Engine();
        // Next Level in "Level15" loads the build index after it.
        Assert.True(engine.Scenes.LoadNow(BuildOrder.FirstLevel + 15), string.Join("\n", GameContent.Errors(engine)));
        Assert.Equal("Ending", engine.Scenes.ActiveName);
        engine.RunFrames(60);
        Assert.Contains(DrawnGui.Texts(engine), t => t.Contains("Vessa", StringComparison.Ordinal));

        var roll = engine.Scene.Find("Roll")!.GetComponent<Vessa.Game.Screens.EndingRoll>()!;
        Assert.True(engine.Scene.Find("Music")!.GetComponent<AmbientSound>()!.IsPlaying);
        engine.RunFrames((int)(roll.Duration * 60f));
        Assert.Equal("MainMenu", engine.Scenes.ActiveName);
        Assert.Empty(GameContent.Errors(engine));
    }
}
