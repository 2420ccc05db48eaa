/*
 * Tests the screens around a run in the second flow: level locks, loading bar, win and lose
 * screens, link button and timed switch. Each test hands FlowBuild a builder for the screen it
 * needs, loads that screen by build index, runs frames of 1/16 s and checks objects, store or
 * active scene. The builders run when a scene loads, so the locals they fill are null until
 * LoadNow. LevelManager.levelValue is static and carries the chosen level from screen to screen,
 * so tests that depend on it set it first, and the class joins a collection that keeps its tests
 * from running in parallel.
 */
using Vessa.Game.Catalogue;
using Vessa.Game.Screens;
using Vessa.Host.Core;
using Vessa.Host.Platform;
using Vessa.Host.Storage;
using Vessa.Host.Ui;
using Vessa.Tests.Screens;

namespace Vessa.Tests.SecondFlow;

[Collection(SecondFlowStatics.Name)]
public class FlowScreenTests
{
    /// <summary>
    /// Creates Lock2 to Lock10 and assigns them to the manager's fields; the lock for level n is at
    /// index n - 2, so Lock4 is locks[2]. They start hidden, so a lock seen after a frame was shown
    /// by the manager.
    /// </summary>
    private static GameObject[] Locks(Scene scene, LevelManager manager)
    {
        var locks = new GameObject[9];
        for (int n = 2; n <= 10; n++) locks[n - 2] = FlowBuild.Hidden(scene, "Lock" + n);
        (manager.lock2, manager.lock3, manager.lock4, manager.lock5, manager.lock6) = (locks[0], locks[1], locks[2], locks[3], locks[4]);
        (manager.lock7, manager.lock8, manager.lock9, manager.lock10) = (locks[5], locks[6], locks[7], locks[8]);
        return locks;
    }

    /// <summary>
    /// Values 2 and 1 open the lock, while 0 and -1 leave it shown just like a missing key. The
    /// last column is the one lock number expected to be hidden.
    /// </summary>
    [Theory]
    [InlineData("", 0, "")]
    [InlineData("Lock6", 2, "6")]
    [InlineData("Lock6", -1, "")]
    [InlineData("Lock6", 0, "")]
    [InlineData("Lock10", 1, "10")]
    public void The_lock_screen_hides_a_lock_only_when_its_key_holds_one_or_more(string key, int value, string opened)
    {
        var store = new MemoryProgressStore();
        if (key != "") store.SetInt(key, value);
        GameObject[] locks = null!;
        var engine = FlowBuild.Engine(lockScreen: s => locks = Locks(s, s.CreateObject("Levels").AddComponent<LevelManager>()), store: store);
        engine.Scenes.LoadNow(BuildOrder.SecondFlowLockScreen);

        engine.RunFrames(1, FlowBuild.Frame);

        // Lists the numbers of the visible locks, so one comparison covers the opened lock and the
        // eight or nine that must remain.
        var shown = string.Join(",", Enumerable.Range(2, 9).Where(n => locks[n - 2].ActiveSelf));
        var expected = string.Join(",", Enumerable.Range(2, 9).Where(n => n.ToString() != opened));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void The_lock_screen_reads_the_keys_once_when_it_starts()
    {
        GameObject[] locks = null!;
        var engine = FlowBuild.Engine(lockScreen: s => locks = Locks(s, s.CreateObject("Levels").AddComponent<LevelManager>()));
        engine.Scenes.LoadNow(BuildOrder.SecondFlowLockScreen);
        engine.RunFrames(1, FlowBuild.Frame);

        // The manager has already started, so this key must change nothing until the scene is
        // loaded again.
        engine.Store.SetInt("Lock3", 1);
        engine.RunFrames(3, FlowBuild.Frame);
        Assert.True(locks[1].ActiveSelf);

        // Loading again reruns the builder, which puts nine new objects in locks; the check below
        // therefore looks at the new Lock3, not the old one.
        engine.Scenes.LoadNow(BuildOrder.SecondFlowLockScreen);
        engine.RunFrames(1, FlowBuild.Frame);
        Assert.False(locks[1].ActiveSelf);
    }

    /// <summary>Lock screen, level button, loading screen, the level, the win screen, and back to the lock screen.</summary>
    [Fact]
    public void A_chosen_level_loads_after_ten_seconds_and_winning_it_opens_the_next_lock()
    {
        GameObject[] locks = null!;
        UiButton chooseThree = null!, toLoading = null!;
        var engine = FlowBuild.Engine(
            lockScreen: s =>
            {
                var levels = s.CreateObject("Levels");
                locks = Locks(s, levels.AddComponent<LevelManager>());
                levels.AddComponent<Menu>();
                chooseThree = s.CreateObject("Level3Button").AddComponent<UiButton>();
                // The two clicks work as a pair: this one stores level 3, and the Go button
                // changes to the loading scene, which reads the stored level.
                chooseThree.onClick = new UiClickBinding { target = levels, method = "GameValue", argument = 3 };
                toLoading = s.CreateObject("GoButton").AddComponent<UiButton>();
                toLoading.onClick = new UiClickBinding { target = levels, method = "SceneChanger", argument = BuildOrder.SecondFlowLoading };
            },
            loading: s => s.CreateObject("Loader").AddComponent<LoadingMenu>().levelLoad = BuildOrder.SecondFlowLevelBase,
            win: s => s.CreateObject("Win").AddComponent<WinLevel>());
        engine.Scenes.LoadNow(BuildOrder.SecondFlowLockScreen);
        engine.RunFrames(1, FlowBuild.Frame);

        chooseThree.Click();
        toLoading.Click();
        engine.RunFrames(1, FlowBuild.Frame);
        Assert.Equal(BuildOrder.SecondFlowLoading, engine.Scenes.ActiveIndex);
        // At 1/16 s a frame, ten seconds take 160 frames. After at most 156 the loading screen
        // must still be up; ten more pass the mark, and level 3 opens at index 6 + 3 = 9.
        engine.RunFrames(155, FlowBuild.Frame);
        Assert.Equal(BuildOrder.SecondFlowLoading, engine.Scenes.ActiveIndex);
        engine.RunFrames(10, FlowBuild.Frame);
        Assert.Equal(BuildOrder.SecondFlowLevel(3), engine.Scenes.ActiveIndex);

        // The win screen is loaded directly, with levelValue still 3 from the button, so it stores
        // Lock4.
        engine.Scenes.LoadNow(BuildOrder.SecondFlowFinishedRun);
        engine.RunFrames(1, FlowBuild.Frame);
        engine.Scenes.LoadNow(BuildOrder.SecondFlowLockScreen);
        engine.RunFrames(1, FlowBuild.Frame);

        Assert.False(locks[2].ActiveSelf);
        Assert.All(locks.Where((_, i) => i != 2), l => Assert.True(l.ActiveSelf));
    }

    /// <summary>
    /// The scene to load is levelLoad + levelValue, as in 5 + 3 = 8 and 6 + 10 = 16. Levels 0 and
    /// 11 lie outside 1 to 10, and -1 marks that the loading screen stays.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 8)]
    [InlineData(10, 6, 16)]
    [InlineData(0, 6, -1)]
    [InlineData(11, 6, -1)]
    public void The_loading_bar_fills_in_ten_seconds_and_then_loads_the_chosen_level_if_there_is_one(int levelValue, int levelLoad, int loaded)
    {
        LoadingMenu loader = null!;
        UiImage bar = null!;
        GameObject bug = null!;
        var engine = FlowBuild.Engine(loading: s =>
        {
            loader = s.CreateObject("Loader").AddComponent<LoadingMenu>();
            loader.levelLoad = levelLoad;
            // A preset that must not survive the start: the first frame is expected to show only
            // its own share of the bar.
            loader.timmer = 0.9f;
            loader.loadingbar = bar = s.CreateObject("Bar").AddComponent<UiImage>();
            loader.bug = bug = FlowBuild.Shown(s, "Bug");
        });
        LevelManager.levelValue = levelValue;
        engine.Scenes.LoadNow(BuildOrder.SecondFlowLoading);
        Assert.True(bug.ActiveSelf);

        engine.RunFrames(1, FlowBuild.Frame);
        // One frame adds 1/16 s of ten seconds: 0.0625 / 10 = 0.00625.
        Assert.Equal(0.00625f, bar.fillAmount, 5);
        Assert.True(bug.ActiveSelf);
        engine.RunFrames(170, FlowBuild.Frame);

        Assert.Equal(loaded < 0 ? BuildOrder.SecondFlowLoading : loaded, engine.Scenes.ActiveIndex);
        // The timer stops at exactly 1 though the frames run past ten seconds, and the next check
        // shows that no scene was asked for.
        if (loaded < 0) Assert.Equal(1f, loader.timmer);
        Assert.DoesNotContain(engine.Log.Lines, l => l.Contains("no scene"));
    }

    [Fact]
    public void A_full_bar_asks_once_for_a_level_the_build_list_lacks_and_says_so_once()
    {
        // The index asked for is 40 + 2 = 42, while the build list ends at 16.
        var engine = FlowBuild.Engine(loading: s => s.CreateObject("Loader").AddComponent<LoadingMenu>().levelLoad = 40);
        LevelManager.levelValue = 2;
        engine.Scenes.LoadNow(BuildOrder.SecondFlowLoading);

        // This makes 12.5 seconds, so the bar stays full for many frames and a request repeated on
        // each of them would log more than one line.
        engine.RunFrames(200, FlowBuild.Frame);

        Assert.Equal(BuildOrder.SecondFlowLoading, engine.Scenes.ActiveIndex);
        Assert.Single(engine.Log.Lines, l => l.Contains("no scene at build index 42"));
    }

    [Fact]
    public void At_time_scale_zero_the_loading_bar_stands_still()
    {
        UiImage bar = null!;
        var engine = FlowBuild.Engine(loading: s =>
        {
            var loader = s.CreateObject("Loader").AddComponent<LoadingMenu>();
            loader.loadingbar = bar = s.CreateObject("Bar").AddComponent<UiImage>();
            loader.levelLoad = BuildOrder.SecondFlowLevelBase;
        });
        LevelManager.levelValue = 1;
        engine.Scenes.LoadNow(BuildOrder.SecondFlowLoading);
        // Set after loading but before the first frame, so the bar never gets any scaled time; 400
        // frames would otherwise be 25 seconds.
        engine.Time.TimeScale = 0f;

        engine.RunFrames(400, FlowBuild.Frame);

        Assert.Equal(0f, bar.fillAmount);
        Assert.Equal(BuildOrder.SecondFlowLoading, engine.Scenes.ActiveIndex);
    }

    /// <summary>
    /// Winning level n stores 1 under Lock(n + 1) for levels 1 to 9. Level 10 has no next lock and
    /// shows the upcoming panel; 0 and -4 store nothing and show the normal one.
    /// </summary>
    [Theory]
    [InlineData(1, "Lock2", false)]
    [InlineData(3, "Lock4", false)]
    [InlineData(9, "Lock10", false)]
    [InlineData(10, "", true)]
    [InlineData(0, "", false)]
    [InlineData(-4, "", false)]
    public void The_win_screen_opens_the_next_level_and_shows_the_upcoming_panel_after_the_last(int levelValue, string stored, bool upcoming)
    {
        GameObject norm = null!, upcome = null!;
        var engine = FlowBuild.Engine(win: s =>
        {
            var win = s.CreateObject("Win").AddComponent<WinLevel>();
            // Both panels start opposite to what an ordinary win shows, so the screen has to
            // switch each of them.
            win.normPanel = norm = FlowBuild.Hidden(s, "Norm");
            win.upcomePanel = upcome = FlowBuild.Shown(s, "Upcome");
        });
        LevelManager.levelValue = levelValue;
        engine.Scenes.LoadNow(BuildOrder.SecondFlowFinishedRun);
        engine.RunFrames(1, FlowBuild.Frame);

        // Collects every lock key from 2 to 10 that is not zero, so a key stored by mistake fails
        // the test as well as a missing one.
        var set = string.Join(",", Enumerable.Range(2, 9).Select(ProgressKeys.Lock).Where(k => engine.Store.GetInt(k) != 0));
        Assert.Equal(stored, set);
        if (stored != "") Assert.Equal(1, engine.Store.GetInt(stored));
        Assert.Equal(upcoming, upcome.ActiveSelf);
        Assert.Equal(!upcoming, norm.ActiveSelf);
    }

    /// <summary>
    /// The button's argument is the base index and the chosen level is added to it: 6 + 3 = 9. With
    /// level 0 or 11 the click leaves the lose screen up.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 9)]
    [InlineData(10, 6, 16)]
    [InlineData(0, 6, -1)]
    [InlineData(11, 6, -1)]
    public void Retry_on_the_lose_screen_reloads_the_lost_level_only_when_one_was_chosen(int levelValue, int restartLevel, int loaded)
    {
        UiButton retry = null!;
        var engine = FlowBuild.Engine(lose: s =>
        {
            var screen = s.CreateObject("Lose");
            screen.AddComponent<LooseMenu>();
            retry = s.CreateObject("Retry").AddComponent<UiButton>();
            retry.onClick = new UiClickBinding { target = screen, method = "LoadScene", argument = restartLevel };
        });
        LevelManager.levelValue = levelValue;
        engine.Scenes.LoadNow(BuildOrder.SecondFlowLostRun);
        engine.RunFrames(1, FlowBuild.Frame);

        retry.Click();
        engine.RunFrames(1, FlowBuild.Frame);

        Assert.Equal(loaded < 0 ? BuildOrder.SecondFlowLostRun : loaded, engine.Scenes.ActiveIndex);
    }

    [Theory]
    [InlineData("https://store.example.com/vessa", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData(null, false)]
    public void The_link_button_opens_only_a_web_address_from_the_settings(string? address, bool opened)
    {
        Menu menu = null!;
        var engine = FlowBuild.Engine(lockScreen: s => menu = s.CreateObject("Menu").AddComponent<Menu>());
        // MoreGamesUrl holds a different, well-formed address, so using it in place of a refused
        // or missing LinkGameUrl would show up in the launcher's list.
        engine.Services.Add(new Settings { LinkGameUrl = address, MoreGamesUrl = "https://other.example.com/" });
        var launcher = new RecordingLauncher();
        UrlOpener.Of(engine).Launcher = launcher;
        engine.Scenes.LoadNow(BuildOrder.SecondFlowLockScreen);

        menu.LinkGame();

        Assert.Equal(opened ? new[] { address! } : Array.Empty<string>(), launcher.Opened.ToArray());
    }

    /// <summary>
    /// The timer grows by offsetTimer per second and must exceed five. At 2, frame 40 gives 2 x 2.5
    /// = 5, not yet past it, and frame 41 gives 5.125. At 0 or -1 it never gets there, even in 1000
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(2f, 40, 41)]
    [InlineData(0f, 1, 1000)]
    [InlineData(-1f, 1, 1000)]
    public void The_timed_switch_swaps_its_objects_once_its_timer_passes_five(float offsetTimer, int lastFrameBefore, int frames)
    {
        GameObject obj1 = null!, obj2 = null!;
        var engine = FlowBuild.Engine(lockScreen: s =>
        {
            var timed = s.CreateObject("Timed").AddComponent<TimeToOpen>();
            timed.offsetTimer = offsetTimer;
            // Authored the other way round from what the first check expects, so the component
            // itself must hide the first object and show the second before its timer runs out.
            timed.obj1 = obj1 = FlowBuild.Shown(s, "One");
            timed.obj2 = obj2 = FlowBuild.Hidden(s, "Two");
        });
        engine.Scenes.LoadNow(BuildOrder.SecondFlowLockScreen);

        engine.RunFrames(lastFrameBefore, FlowBuild.Frame);
        Assert.False(obj1.ActiveSelf);
        Assert.True(obj2.ActiveSelf);
        engine.RunFrames(frames - lastFrameBefore, FlowBuild.Frame);

        Assert.Equal(offsetTimer > 0f, obj1.ActiveSelf);
        Assert.Equal(offsetTimer <= 0f, obj2.ActiveSelf);
    }
}
