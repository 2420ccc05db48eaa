using System.Reflection;
using Vessa.Game.Hero;
using Vessa.Game.Modes;
using Vessa.Host.Core;
using Vessa.Tests.Content;

namespace Vessa.Tests.Input;

/// <summary>Where the focus starts on each screen of the shipped game, and where the arrows take it; keys only.</summary>
public class FocusTableTests
{
    private static (Engine, DeviceSteps) Open(string scene, IProgressStore? store = null)
    {
        var engine = GameContent.Engine(store);
        Assert.True(engine.Scenes.LoadNow(scene), string.Join("\n", GameContent.Errors(engine)));
        var keys = new DeviceSteps(engine);
        engine.RunFrames(3);
        return (engine, keys);
    }

    private static void Set(object target, string field, object value) =>
        target.GetType().GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(target, value);

    [Theory]
    // scene, what the keys do on it, the control focused then
    [InlineData("MainMenu", "", "Play")]
    [InlineData("MainMenu", "Down", "Load")]
    [InlineData("MainMenu", "Down Down Enter", "Back")]          // the credits page
    [InlineData("MainMenu", "Down Down Enter Enter", "Play")]    // back on the menu page
    [InlineData("MainMenu", "Down Down Down Enter", "Back")]     // the help page
    [InlineData("MainMenu", "Left", "Story")]
    [InlineData("MainMenu", "Right", "MoreGames")]
    [InlineData("LevelChoose", "", "Lvl1")]
    [InlineData("LevelChoose", "Down", "Back")]                  // levels 7 and 13 are locked: labels, passed by
    [InlineData("LevelChoose", "Down Up", "Lvl1")]
    [InlineData("Level1", "", "Play")]                           // the briefing
    [InlineData("Level1", "Space", "Play")]                      // Space jumps there, as the rules say; it presses nothing
    [InlineData("MainMenu", "Space", "Lvl1")]                    // on a menu Space presses
    [InlineData("Level1", "Enter Escape", "Resume")]
    [InlineData("Level1", "Enter Escape Down", "Restart")]
    [InlineData("Level1", "Enter Escape Down Down", "MainMenu")]
    [InlineData("Level1", "Enter", null)]                        // playing: nothing on screen takes the focus
    [InlineData("Level10", "", "Play")]
    [InlineData("Level10", "Enter Escape", "Resume")]
    [InlineData("Level10", "Enter", null)]                       // the den's buttons answer their own keys
    [InlineData("MainMenu", "Down Down Down Down", "Extras")]     // the door: the second flow, the extras, the options
    [InlineData("MainMenu", "Down Down Down Down Left", "FrostTrail")]
    [InlineData("MainMenu", "Down Down Down Down Right", "Options")]
    [InlineData("Options", "", "Less")]                          // the master volume's first step
    [InlineData("Options", "Right", "More")]
    [InlineData("RunnerLocks", "", "Level1")]                    // the later levels lie under their locks
    [InlineData("RunnerLocks", "Down", "Back")]
    [InlineData("RunnerWin", "", "Next")]
    [InlineData("RunnerLose", "", "Retry")]
    [InlineData("Runner1", "", "Play")]                          // the start panel
    [InlineData("Runner1", "Enter", null)]                       // running: the three buttons answer their keys
    [InlineData("Extras", "", "Play")]
    public void Each_screen_opens_on_its_control_and_arrows_move_it(string scene, string keys, string? focused)
    {
        var (engine, device) = Open(scene);
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) device.Press(Enum.Parse<Key>(key));
        engine.RunFrames(2);
        Assert.Equal(focused, device.Focused);
        Assert.Empty(GameContent.Errors(engine));
    }

    [Fact]
    public void The_grid_steps_over_locked_levels_and_never_lands_on_the_cells_that_never_open()
    {
        var store = new MemoryProgressStore();
        for (int n = 2; n <= 15; n++) store.SetInt("lvl" + n, n == 3 ? 0 : 1);
        var (engine, device) = Open("LevelChoose", store);
        // Below level 10 is a cell that never opens: Down goes on to Back, and Up from Back to level 15;
        // right of level 15 the focus goes anywhere but into the cells that never open.
        var steps = new (Key Key, string Focused)[]
        {
            (Key.Right, "Lvl2"), (Key.Right, "Lvl4"), (Key.Down, "lvl10"), (Key.Down, "Back"), (Key.Up, "lvl15"),
        };
        foreach (var (key, focused) in steps)
        {
            device.Press(key);
            Assert.Equal(focused, device.Focused);
        }
        device.Press(Key.Right);
        Assert.NotEqual("Lock", device.Focused);
        foreach (var key in new[] { Key.Left, Key.Down, Key.Up }) device.Press(key);
        Assert.Equal("lvl15", device.Focused);
        device.Press(Key.Enter);
        engine.RunFrames(1);
        Assert.Equal("Level15", engine.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_end_windows_open_on_Next_Level_and_Retry_and_Escape_opens_no_pause_under_them(bool won)
    {
        var (engine, device) = Open("Level1");
        device.Press(Key.Enter);
        var hero = engine.Scene.FindWithTag("Player")!.GetComponent<VessaContoll>()!;
        if (won) hero.points = 50;
        else hero.Death();
        engine.RunFrames(150);
        Assert.Equal(won ? "NextLevel" : "Retry", device.Focused);

        device.Press(Key.Escape);
        Assert.False(hero.isPaused);
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.Equal(won ? "NextLevel" : "Retry", device.Focused);
        device.Press(Key.Enter);
        engine.RunFrames(1);
        Assert.Equal(won ? "Level2" : "Level1", engine.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_dens_level_up_and_game_over_windows_open_on_their_buttons_and_Escape_leaves_them_be(bool won)
    {
        var (engine, device) = Open("Level10");
        device.Press(Key.Enter);
        var fight = engine.Scene.FindWithTag("Player")!.GetComponent<VessaFight>()!;
        if (won) Set(fight, "bossHealth", 0f);
        else Set(fight, "health", 0f);
        engine.RunFrames(150);
        Assert.Equal(won ? "NextLevel" : "Retry", device.Focused);

        device.Press(Key.Escape);
        Assert.False(fight.IsPaused);
        Assert.Equal(1f, engine.Time.TimeScale);
        device.Press(Key.Enter);
        engine.RunFrames(1);
        Assert.Equal(won ? "Level11" : "Level10", engine.Scenes.ActiveName);
    }

    [Fact]
    public void The_runners_buttons_answer_the_jump_slide_and_pause_keys_and_the_pad()
    {
        var (engine, device) = Open("Runner1");
        device.Press(Key.Enter);
        var runner = engine.Scene.Find("Runner")!.GetComponent<PlayerMovement>()!;
        for (int i = 0; i < 120 && !runner.grounded; i++) engine.RunFrame(1f / 60f);
        Assert.True(runner.grounded);

        // On the ground Space goes to the jump button (the first in reading order), in the air to double jump.
        device.Press(Key.Space);
        Assert.Equal(1, runner.clickCount);
        engine.RunFrames(15);
        device.Press(PadButton.A);
        Assert.Equal(2, runner.clickCount);

        // Pad Start works the pause button; on the pause panel, the focus is on Resume and A presses it.
        device.Press(PadButton.Start);
        engine.RunFrames(2);
        Assert.Equal(0f, engine.Time.TimeScale);
        Assert.Equal("Resume", device.Focused);
        device.Press(PadButton.A);
        engine.RunFrames(1);
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.Empty(GameContent.Errors(engine));
    }
}
