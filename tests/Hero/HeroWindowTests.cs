/*
 * Checks the hero's windows, pause button and counters on a headless level, and what clicks and
 * Escape do to the clock, the pause flag and the loaded scene. A test opens a HeroLevel, usually
 * clicks Play to leave the start window, sets hero fields such as points or health directly, runs
 * frames and then reads what the last repaint drew. The frames in between matter, because the hero
 * reacts to those fields only while the engine runs. Click and Script each replace the input
 * source, so an earlier script ends where a later one starts.
 */
using Vessa.Host.Gui;
using Vessa.Tests.Content;

namespace Vessa.Tests.Hero;

public class HeroWindowTests
{
    // Button centres as screen fractions (y downward), windows' offsets included.
    private const float PlayX = 0.5f, PlayY = 0.8f;
    private const float PauseX = 0.92f, PauseY = 0.89f;

    /// <summary>
    /// The click runs two frames, press and release, so the level comes back with the start window
    /// closed and the clock running.
    /// </summary>
    private static HeroLevel Playing(string scene = "Level1")
    {
        var level = HeroLevel.Open(scene);
        level.Click(PlayX, PlayY);
        return level;
    }

    /// <summary>
    /// Level15 is expected to show the Lvl7 picture; the test skin has no Lvl15 style. The names
    /// are compared as one joined string, so order and repeats count too.
    /// </summary>
    [Theory]
    // scene, state, styles of windows and the pause button drawn (in drawing order, HUD icons left out)
    [InlineData("Level1", "start", "Lvl1,Play")]
    [InlineData("Level15", "start", "Lvl7,Play")]
    [InlineData("Level1", "playing", "Pause")]
    [InlineData("Level1", "paused", "PauseBG,Resume,Restart,MainMenu,Options")]
    [InlineData("Level1", "dead 100 frames", "")]
    [InlineData("Level1", "dead 121 frames", "DeathBG,MainMenu,Retry")]
    [InlineData("Level1", "complete 4 frames", "Pause")]
    [InlineData("Level1", "complete 10 frames", "Pause,GameOverBG,MainMenu,NextLevel")]
    [InlineData("Level1", "dead after complete", "GameOverBG,MainMenu,NextLevel")]
    public void The_windows_and_the_pause_button_follow_the_heros_state(string scene, string state, string drawn)
    {
        var level = HeroLevel.Open(scene);
        level.Run(2);
        if (state != "start") level.Click(PlayX, PlayY);
        switch (state)
        {
            case "paused":
                level.Click(PauseX, PauseY);
                Assert.Equal(0f, level.Engine.Time.TimeScale);
                Assert.True(level.Hero.isPaused);
                break;
            case "dead 100 frames":
            case "dead 121 frames":
                // The delay is counted once per GUI pass, two passes a frame: 4 seconds in 120 frames.
                level.Hero.health = 0f;
                // Each frame adds 2/60 s to the delay: 100 frames make 3.33 s, short of 4, and 121
                // make 4.03 s, just past it.
                level.Run(state == "dead 100 frames" ? 100 : 121);
                break;
            case "complete 4 frames":
            case "complete 10 frames":
                // 0.2 seconds in 6 frames, counted from the physics step that meets the goal.
                level.Hero.points = 50;
                // At the same 2/60 s a frame, 4 frames give 0.13 s and 10 give 0.33 s, either side
                // of the wait.
                level.Run(state == "complete 4 frames" ? 4 : 10);
                break;
            case "dead after complete":
                level.Hero.points = 50;
                // Three frames count at most 0.1 s, so the hero dies with the goal met but its
                // window not yet up. The 200 frames that follow outlast the death delay, and still
                // the completion window is the one that shows.
                level.Run(3);
                level.Hero.health = 0f;
                level.Run(200);
                break;
        }

        var windows = level.DrawnStyles().Where(s => s is not ("FaceIcon" or "Coin" or "Sword" or "Shrimp" or "O2" or "Crystal"));
        Assert.Equal(drawn, string.Join(",", windows));
    }

    [Fact]
    public void Play_starts_the_clock_and_clears_the_briefing()
    {
        var level = HeroLevel.Open("Level1");
        level.Run(5);
        // Without this check, a clock that had been running all along would pass the test.
        Assert.Equal(0f, level.Engine.Time.TimeScale);

        level.Click(PlayX, PlayY);

        Assert.Equal(1f, level.Engine.Time.TimeScale);
        Assert.False(level.Hero.isStart);
    }

    [Fact]
    public void Resume_closes_the_pause_window_and_restarts_the_clock()
    {
        var level = Playing();
        level.Click(PauseX, PauseY);

        // Centre of Resume; Restart and Main Menu follow below it in steps of 0.2 of the screen
        // height, at 0.465 and 0.665.
        level.Click(0.52f, 0.265f);

        Assert.False(level.Hero.isPaused);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
        Assert.Equal("Pause", string.Join(",", level.DrawnStyles().Where(s => s == "Pause" || s == "PauseBG")));
    }

    [Theory]
    // scene, its counters (points, second, third), the texts drawn top to bottom
    [InlineData("Level1", 12, 0, 0, "12/50")]
    [InlineData("Level14", 12, 0, 0, "12,10")]
    [InlineData("Level5", 3, 2, 0, "3,2/8")]
    [InlineData("Level8", 12, 4, 0, "12/150,4")]
    [InlineData("Level12", 1, 2, 3, "1,2/25,3")]
    [InlineData("Level13", 0, 7, 0, "0,7/25")]
    [InlineData("Level7", 149, 0, 0, "149/150")]
    public void The_HUD_shows_each_levels_counters_and_targets(string scene, int points, int second, int third, string texts)
    {
        var level = HeroLevel.Open(scene);
        var hero = level.Hero;
        hero.points = points;
        // Which field second and third go to depends on the scene; the scenes without a case set
        // points alone. In the expected string a comma parts two drawn texts, while a slash is
        // inside one: Level5 with 3 points and sword at 2 gives "3" and "2/8".
        switch (scene)
        {
            case "Level5": hero.sword = second; break;
            case "Level8": hero.ganda = second; break;
            case "Level12": hero.shrimp = second; hero.oxy = third; break;
            case "Level13": hero.crystal = second; break;
        }

        level.Run(1);

        Assert.Equal(texts, string.Join(",", level.DrawnTexts()));
    }

    [Theory]
    // how the level ends, the button's centre, the scene loaded, the time scale after the frame of the click
    [InlineData("complete", 0.725f, 0.9f, "Level2", 1f)]
    [InlineData("complete", 0.275f, 0.9f, "MainMenu", 1f)]
    [InlineData("dead", 0.3f, 0.91f, "Level1", 1f)]
    [InlineData("dead", 0.75f, 0.91f, "MainMenu", 1f)]
    [InlineData("paused", 0.52f, 0.465f, "Level1", 1f)]
    [InlineData("paused", 0.52f, 0.665f, "MainMenu", 1f)]
    public void The_windows_buttons_load_by_build_index_or_the_main_menu_by_name(string ending, float x, float y, string loaded, float timeScale)
    {
        var level = HeroLevel.OpenInBuild();
        level.Click(PlayX, PlayY);
        // Restart and Retry load the scene that is already active, so its name and index cannot
        // show a reload; only a different hero object can.
        var first = level.Hero;
        switch (ending)
        {
            case "complete": first.points = 50; level.Run(10); break;
            case "dead": first.health = 0f; level.Run(125); break;
            case "paused": level.Click(PauseX, PauseY); break;
        }

        level.Click(x, y);

        var scenes = level.Engine.Scenes;
        Assert.Equal(loaded, scenes.ActiveName);
        Assert.Equal(loaded == "MainMenu" ? 1 : loaded == "Level1" ? 17 : 18, scenes.ActiveIndex);
        Assert.Equal(timeScale, level.Engine.Time.TimeScale);
        // The MainMenu scene is built empty, so looking up a hero there would fail.
        if (loaded != "MainMenu") Assert.NotSame(first, level.Hero);
    }

    [Fact]
    public void Next_Level_in_a_scene_outside_the_build_list_loads_nothing()
    {
        var level = Playing();
        level.Hero.points = 50;
        level.Run(10);

        // This point loads Level2 when the scene comes from the build list. Here the scene was
        // loaded from its source alone and has no following index.
        level.Click(0.725f, 0.9f);

        Assert.Equal("Level1", level.Engine.Scenes.ActiveName);
        Assert.Contains(level.Engine.Log.Lines, line => line.Contains("no next level"));
    }

    [Fact]
    public void The_games_in_game_skin_has_every_style_the_hero_draws_with()
    {
        // This engine only supplies the skin, while the level runs on its own. Each has its own
        // log, so both are checked at the end.
        using var content = GameContent.Engine();
        var skin = content.Assets.Load<GuiSkin>("skins/ingame.yaml");

        var level = HeroLevel.Open("Level1", skin: skin);
        level.Run(2);

        Assert.Empty(GameContent.Errors(content));
        Assert.Empty(GameContent.Errors(level.Engine));
    }

    [Theory]
    [InlineData("Sandbox")]
    [InlineData("Level10")]
    public void A_hero_in_a_scene_without_a_briefing_plays_at_once_instead_of_staying_frozen(string scene)
    {
        var level = HeroLevel.Open(scene);
        level.Run(30);

        Assert.Equal(1f, level.Engine.Time.TimeScale);
        Assert.True(level.HeroObject.Transform.Position.X > 1f);
        Assert.Equal("Pause", string.Join(",", level.DrawnStyles().Where(s => s is "Pause" || s.StartsWith("Lvl"))));
        // One matching error over all those frames: the report must not repeat with every GUI
        // pass.
        Assert.Single(GameContent.Errors(level.Engine), e => e.Contains("no start window"));
    }

    [Theory]
    // keys pressed one after another from the start window on: whether the game ends paused
    [InlineData("Escape", false)]              // behind the briefing Escape does nothing
    [InlineData("Play Escape", true)]
    [InlineData("Play Escape Escape", false)]
    public void Escape_pauses_and_resumes_like_the_buttons(string steps, bool paused)
    {
        var level = HeroLevel.Open("Level1");
        level.Run(2);
        foreach (var step in steps.Split(' '))
        {
            if (step == "Play") level.Click(PlayX, PlayY);
            else
            {
                // Two frames let the key come up again, so the next Escape counts as a new press.
                level.Script("0 key Escape");
                level.Run(2);
            }
        }
        Assert.Equal(paused, level.Hero.isPaused);
        // The clock stands still for two reasons: after a lone Escape the hero is not paused, yet
        // the start window still holds the scale at 0.
        Assert.Equal(paused || level.Hero.isStart ? 0f : 1f, level.Engine.Time.TimeScale);
    }
}
