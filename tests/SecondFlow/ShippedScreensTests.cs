/*
 * Opens the game's shipped screens in an engine, feeds them scripted taps or keys, runs a counted
 * number of frames and checks the active scene, the chosen level and the canvas objects. Start
 * does the set-up for most tests, and Opened prepares a store with some levels already open. The
 * chosen level lives in the static LevelManager.levelValue, which outlives an engine, so each test
 * sets it before loading a screen. Script entries begin with a frame number, and the RunFrames
 * counts are matched to them: a check belongs a few frames after its tap and before the next one.
 */
using Vessa.Game.Catalogue;
using Vessa.Game.Screens;
using Vessa.Host.Core;
using Vessa.Host.Platform;
using Vessa.Host.Storage;
using Vessa.Host.Ui;
using Vessa.Tests.Content;
using Vessa.Tests.Screens;

namespace Vessa.Tests.SecondFlow;

/// <summary>The second flow's lock, loading, win and lose screens as the game ships them, driven by taps.</summary>
[Collection(SecondFlowStatics.Name)]
public class ShippedScreensTests
{
    // Screen fractions of the lock screen's controls (centres).
    private const string Level1 = "0.15 0.36", Level3 = "0.50 0.36", Level4 = "0.675 0.36";
    private const string Back = "0.15 0.89", Store = "0.50 0.89", Exit = "0.85 0.89";
    private const string Stay = "0.39 0.66", Quit = "0.61 0.66";

    // The win and lose screens' row of buttons.
    private const string Left = "0.24 0.85", Middle = "0.50 0.85", Right = "0.76 0.85";

    /// <summary>
    /// Sets the static level before the load, so that a screen reading it on start sees this test's
    /// number and not one left by an earlier test. A failed load shows the engine's own errors in
    /// the assertion message. Start runs no frames itself, so callers can still add services or
    /// look up objects before the script begins. The caller owns the engine and must dispose it.
    /// </summary>
    private static Engine Start(int buildIndex, string script, int chosen = 0, IProgressStore? store = null)
    {
        LevelManager.levelValue = chosen;
        var engine = GameContent.Engine(store);
        Assert.True(engine.Scenes.LoadNow(buildIndex), string.Join("\n", GameContent.Errors(engine)));
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(script), engine.Screen);
        return engine;
    }

    /// <summary>
    /// Writes 1 under the lock key of each given level. Levels left out have no key at all, which
    /// the lock screen shows as locked: Opened(2, 3) leaves the ice on 4 to 10.
    /// </summary>
    private static MemoryProgressStore Opened(params int[] levels)
    {
        var store = new MemoryProgressStore();
        foreach (int level in levels) store.SetInt(ProgressKeys.Lock(level), 1);
        return store;
    }

    [Fact]
    public void An_open_level_chooses_its_level_and_the_loading_bar_opens_it_ten_seconds_later()
    {
        using var engine = Start(BuildOrder.SecondFlowLockScreen, $"5 tap {Level3}", store: Opened(2, 3));
        engine.RunFrames(10);
        Assert.Equal((3, "RunnerLoading"), (LevelManager.levelValue, engine.Scenes.ActiveName));

        // Ten seconds come to about 600 frames, so 300 more frames leave the bar near one half.
        // The margin of 0.05 takes in the few frames already spent on this screen since the tap at
        // frame 5.
        var bar = engine.Scene.Find("Canvas/Bar/Fill")!.GetComponent<UiImage>()!;
        engine.RunFrames(300);
        Assert.InRange(bar.fillAmount, 0.45f, 0.55f);
        Assert.Equal("Level 3: Birch Wood", engine.Scene.Find("Canvas/Level")!.GetComponent<UiText>()!.Text);

        // Together with the 300 above this makes 610 frames, just past the 600 the bar needs.
        engine.RunFrames(310);
        int level3 = BuildOrder.SecondFlowLevel(3);
        // Both outcomes prove that the bar asked for the right level: its scene became active or,
        // where the content has no source at that index, the failed load was logged with that
        // index.
        if (engine.Scenes.SourceAt(level3) != null) Assert.Equal(level3, engine.Scenes.ActiveIndex);
        else Assert.Contains(GameContent.Errors(engine), l => l.Contains($"no scene at build index {level3}", StringComparison.Ordinal));
    }

    [Fact]
    public void The_ice_over_a_locked_level_takes_its_click_and_a_later_opened_level_shows_on_the_next_visit()
    {
        var store = Opened(2, 3);
        // Level 2 is chosen beforehand so that a tap slipping through the ice would show as a
        // change from 2 to 4.
        using var engine = Start(BuildOrder.SecondFlowLockScreen, $"5 tap {Level4}", chosen: 2, store: store);
        engine.RunFrames(12);
        Assert.Equal(("RunnerLocks", 2), (engine.Scenes.ActiveName, LevelManager.levelValue));
        // Covers Lock2 to Lock10: the two opened levels have no ice, the other seven do.
        Assert.Equal(new[] { false, false, true, true, true, true, true, true, true },
            Enumerable.Range(2, 9).Select(n => engine.Scene.Find($"Canvas/Lock{n}")!.ActiveSelf));

        // The key is written while the lock screen is already open, so the screen is loaded again
        // to pick it up. The first script has spent its only tap, hence a second one for this
        // visit.
        store.SetInt(ProgressKeys.Lock(4), 1);
        engine.Scenes.LoadNow(BuildOrder.SecondFlowLockScreen);
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse($"2 tap {Level4}"), engine.Screen);
        engine.RunFrames(5);
        Assert.Equal(("RunnerLoading", 4), (engine.Scenes.ActiveName, LevelManager.levelValue));
    }

    [Fact]
    public void The_exit_panel_comes_with_Escape_or_Exit_covers_the_levels_and_Stay_or_Quit_answer_it()
    {
        // The checks fall at frames 8, 13, 18, 23 and 28, three frames after each entry: panel
        // open, level tap swallowed, closed by Stay, open again by Exit, quit requested.
        using var engine = Start(BuildOrder.SecondFlowLockScreen,
            $"5 key Escape\n10 tap {Level1}\n15 tap {Stay}\n20 tap {Exit}\n25 tap {Quit}");
        var panel = engine.Scene.Find("Canvas/ExitPanel")!;
        engine.RunFrames(8);
        Assert.True(panel.ActiveSelf);

        engine.RunFrames(5); // the level under the panel is out of reach
        Assert.Equal(("RunnerLocks", 0), (engine.Scenes.ActiveName, LevelManager.levelValue));

        engine.RunFrames(5);
        Assert.False(panel.ActiveSelf);
        engine.RunFrames(5);
        Assert.True(panel.ActiveSelf);
        engine.RunFrames(5);
        Assert.True(engine.QuitRequested);
        Assert.Empty(GameContent.Errors(engine));
    }

    [Fact]
    public void Back_returns_to_the_main_menu_and_Store_opens_the_store_page_through_the_safe_opener()
    {
        using var engine = Start(BuildOrder.SecondFlowLockScreen, $"5 tap {Store}\n10 tap {Back}");
        // Settings and launcher go in before the first frame runs, so both are in place when the
        // Store tap arrives at frame 5. The recording launcher keeps the address for the check
        // below.
        engine.Services.Add(new Settings { LinkGameUrl = "https://example.com/frost" });
        var launcher = new RecordingLauncher();
        UrlOpener.Of(engine).Launcher = launcher;

        engine.RunFrames(8);
        Assert.Equal(new[] { "https://example.com/frost" }, launcher.Opened);
        // Reaches frame 13. Opening the store page must leave the lock screen active, otherwise
        // the Back tap at frame 10 would find no button.
        engine.RunFrames(5);
        Assert.Equal("MainMenu", engine.Scenes.ActiveName);
    }

    /// <summary>
    /// Winning level n writes the lock key of n + 1, so 1 gives "Lock2" and 9 gives "Lock10". Level
    /// 10 is the last: it writes nothing and shows the other panel. With 0 no level was chosen, so
    /// nothing is written either, but the normal panel shows.
    /// </summary>
    [Theory]
    [InlineData(1, "Lock2", "NormPanel")]
    [InlineData(9, "Lock10", "NormPanel")]
    [InlineData(10, null, "UpcomePanel")]
    [InlineData(0, null, "NormPanel")]
    public void The_win_screen_opens_the_next_level_and_shows_its_panel(int won, string? key, string panel)
    {
        // Starts empty, so the snapshot below holds only what the win screen wrote, and an extra
        // key fails the test as surely as a missing one.
        var store = new MemoryProgressStore();
        using var engine = Start(BuildOrder.SecondFlowFinishedRun, "", chosen: won, store: store);
        engine.RunFrames(2);

        Assert.Equal(key == null ? Array.Empty<string>() : new[] { key }, store.Snapshot().Keys);
        Assert.True(engine.Scene.Find("Canvas/" + panel)!.ActiveSelf);
        Assert.Equal(1, engine.Audio.PlayedCount); // the fanfare, once
        Assert.Equal(1f, engine.Time.TimeScale);
    }

    /// <summary>
    /// Next raises the static level before the loading screen opens, so 3 becomes 4. Again and
    /// Levels leave the number as it was.
    /// </summary>
    [Theory]
    [InlineData(3, Left, "RunnerLoading", 4)]   // Next
    [InlineData(3, Middle, "RunnerLoading", 3)] // Again
    [InlineData(3, Right, "RunnerLocks", 3)]    // Levels
    [InlineData(0, Left, "RunnerWin", 0)]       // Next before any level was chosen: nothing
    public void The_win_screen_buttons(int won, string at, string scene, int chosenAfter)
    {
        using var engine = Start(BuildOrder.SecondFlowFinishedRun, $"5 tap {at}", chosen: won);
        engine.RunFrames(8);
        Assert.Equal((scene, chosenAfter), (engine.Scenes.ActiveName, LevelManager.levelValue));
    }

    /// <summary>
    /// Left is Retry and Middle leads to the lock screen. For 0, 11 and -1 the Retry tap at frame 5
    /// must change nothing and log nothing, and the Middle tap at frame 10 then shows that the
    /// screen still answers.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(0, false)]
    [InlineData(11, false)]
    [InlineData(-1, false)]
    public void Retry_reopens_the_lost_level_and_a_level_number_outside_1_to_10_leaves_the_screen_usable(int lost, bool reloads)
    {
        using var engine = Start(BuildOrder.SecondFlowLostRun, $"5 tap {Left}\n10 tap {Middle}", chosen: lost);
        engine.RunFrames(8);
        if (reloads)
        {
            int index = BuildOrder.SecondFlowLevel(lost);
            if (engine.Scenes.SourceAt(index) != null) Assert.Equal(index, engine.Scenes.ActiveIndex);
            else Assert.Contains(GameContent.Errors(engine), l => l.Contains($"no scene at build index {index}", StringComparison.Ordinal));
            // The rest concerns the lose screen, which a valid level has already left by now.
            return;
        }
        Assert.Equal("RunnerLose", engine.Scenes.ActiveName);
        Assert.Empty(GameContent.Errors(engine));
        engine.RunFrames(5);
        Assert.Equal("RunnerLocks", engine.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(BuildOrder.SecondFlowLockScreen)]
    [InlineData(BuildOrder.SecondFlowFinishedRun)]
    [InlineData(BuildOrder.SecondFlowLostRun)]
    [InlineData(BuildOrder.SecondFlowLoading)]
    public void Every_screen_starts_at_full_speed_even_when_reached_from_a_paused_scene(int buildIndex)
    {
        LevelManager.levelValue = 0;
        using var engine = GameContent.Engine();
        // Must come before the load, which is why this test does not use Start: the zero plays the
        // paused scene that the player comes from.
        engine.Time.TimeScale = 0f;
        Assert.True(engine.Scenes.LoadNow(buildIndex));
        engine.RunFrames(60);
        Assert.Equal(1f, engine.Time.TimeScale);
        // 60 of about 600 frames fill a tenth of the bar. A bar still held by the pause would stay
        // at 0, below the 0.09 limit.
        if (buildIndex == BuildOrder.SecondFlowLoading)
            Assert.True(engine.Scene.Find("Canvas/Bar/Fill")!.GetComponent<UiImage>()!.fillAmount > 0.09f);
    }

    [Fact]
    public void A_loading_screen_reached_before_any_level_was_chosen_fills_and_stays()
    {
        using var engine = Start(BuildOrder.SecondFlowLoading, "", chosen: 0);
        // 700 frames are well past the 600 of a full bar, so a load attempted at the end would
        // have shown as another scene or as an error.
        engine.RunFrames(700);
        Assert.Equal("RunnerLoading", engine.Scenes.ActiveName);
        Assert.Equal(1f, engine.Scene.Find("Screen")!.GetComponent<LoadingMenu>()!.timmer);
        Assert.True(engine.Scene.Find("Canvas/Bar/Fill")!.GetComponent<UiImage>()!.fillAmount >= 1f);
        Assert.Empty(GameContent.Errors(engine));
    }

    [Fact]
    public void Keys_alone_reach_the_lock_screen_through_the_door_open_and_close_the_exit_panel_and_open_level_1()
    {
        LevelManager.levelValue = 0;
        using var engine = GameContent.Engine();
        Assert.True(engine.Scenes.LoadNow(SceneNames.MainMenu));
        // Down from Play past Load, Credits and Help to the door's middle button, Left to its first; Enter. On the
        // lock screen Escape opens the exit panel, Backspace (Back, as the pad's B) closes it again through its
        // Stay, then Enter on level 1.
        const string script = "5 key Down\n10 key Down\n15 key Down\n20 key Down\n22 key Left\n25 key Enter\n"
            + "40 key Escape\n45 key Backspace\n55 key Enter";
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(script), engine.Screen);

        // The checks fall at frames 38, 43, 48 and 58, each after one scripted step has taken
        // effect: Enter at 25, Escape at 40, Backspace at 45 and Enter at 55.
        engine.RunFrames(38);
        Assert.Equal("RunnerLocks", engine.Scenes.ActiveName);
        engine.RunFrames(5);
        var panel = engine.Scene.Find("Canvas/ExitPanel")!;
        Assert.True(panel.ActiveSelf);
        engine.RunFrames(5);
        Assert.False(panel.ActiveSelf);
        // Tells Stay from Quit: the panel could also have closed through the wrong button.
        Assert.False(engine.QuitRequested);
        engine.RunFrames(10);
        Assert.Equal(("RunnerLoading", 1), (engine.Scenes.ActiveName, LevelManager.levelValue));
        Assert.Empty(GameContent.Errors(engine));
    }
}
