/*
 * Plays the fight's windows through scripted taps: start, pause, level-up and game over. Each test
 * writes its whole script up front, runs the arena to a frame between two taps, and checks the
 * time scale, the fight's flags and the active scene. Frame counts in Run and frame numbers in the
 * script must therefore be changed together.
 */
using Vessa.Host.Core;
using static Vessa.Tests.Boss.FightArena;

namespace Vessa.Tests.Boss;

/// <summary>
/// A tap written at frame N clicks in frame N + 2: Play at 0 clicks in frame 2, and a pause at 5 in
/// frame 7.
/// </summary>
public class FightWindowTests
{
    [Theory]
    [InlineData("Level10", 1f, false, true)]
    [InlineData("Level9", 0f, true, false)] // no start window, so no Play and never a pause button
    public void The_start_window_opens_only_in_the_den(string scene, float timeScale, bool waiting, bool paused)
    {
        using var arena = new FightArena("0 tap " + Play + "\n5 tap " + Pause, sceneName: scene);
        arena.Run(4);
        Assert.Equal((timeScale, waiting), (arena.Engine.Time.TimeScale, arena.Fight.IsStart));

        // This passes the pause click in frame 7. Time stands still afterwards in both cases: the
        // den is paused, and Level9 was never set going.
        arena.Run(4);

        Assert.Equal(paused, arena.Fight.IsPaused);
        Assert.Equal(0f, arena.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(Resume, "Level10", false, 1f)]
    [InlineData(Restart, "Level10", true, 0f)] // the new run starts frozen behind its own start window
    [InlineData(PauseMenu, "MainMenu", true, 1f)]
    public void The_pause_window_resumes_restarts_or_leaves(string button, string scene, bool left, float timeScale)
    {
        using var arena = new FightArena("0 tap " + Play + "\n5 tap " + Pause + "\n10 tap " + button);
        arena.Run(8);
        // Kept in a local because a restart replaces the component; the old one can then be asked
        // whether it was destroyed.
        var fight = arena.Fight;
        Assert.True(fight.IsPaused);

        arena.Run(6);

        Assert.Equal(scene, arena.Engine.Scenes.ActiveName);
        Assert.Equal(left, fight.IsDestroyed);
        Assert.Equal(timeScale, arena.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_pause_window_is_laid_out_on_the_den_screen_whatever_screen_was_measured_before()
    {
        // Another engine's screen, of the design size, left in use on this thread.
        Vessa.Game.Common.ScreenRect.Use(new Screen());
        using var arena = new FightArena("0 tap " + Play + "\n5 tap " + Pause + "\n10 tap " + Resume);
        (arena.Engine.Screen.Width, arena.Engine.Screen.Height) = (800, 450);
        // The taps are fractions of the new 800 by 450 screen, so they miss the buttons if the
        // windows are laid out by the other screen's size.
        arena.Run(8);
        Assert.True(arena.Fight.IsPaused);

        arena.Run(6);

        Assert.False(arena.Fight.IsPaused);
        Assert.Equal(1f, arena.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(NextLevel, true, "Level11")]
    [InlineData(LevelUpMenu, true, "MainMenu")]
    [InlineData(NextLevel, false, "Level10")] // outside the build list there is no next level (index 0 is the intro)
    public void After_the_win_the_level_up_window_leads_on_and_a_late_death_never_counts(string button, bool inBuildList, string scene)
    {
        // The hold outlasts the fight: 20 frames, then 2002 for the blows on the fox and 20 for
        // the frogs, end at frame 2042, before the hold runs out near 2045.
        using var arena = new FightArena("0 tap " + Play + "\n5 hold " + Attack + " 2040\n3000 tap " + button, extra: s =>
        {
            Toucher(s, "Boss");
            Toucher(s, "Frog");
        }, inBuildList: inBuildList);
        arena.Run(20);
        arena.Touch("Boss", 1001);
        arena.Touch("Frog", 10);
        arena.Run(400);
        Assert.True(arena.Fight.IsDead);
        // The hero is dead, but 400 frames later the game-over timer has not begun, because the
        // win came first.
        Assert.Equal(0f, arena.Fight.DeathTimer);
        Assert.Equal("Level10", arena.Engine.Scenes.ActiveName);

        arena.Run(3000 + 2 - arena.Engine.Time.FrameCount);

        Assert.Equal(scene, arena.Engine.Scenes.ActiveName);
        // With no next level to find, the click logs one error and the arena stays loaded.
        Assert.Equal(inBuildList ? 0 : 1, arena.Engine.Log.ErrorCount);
    }

    [Fact]
    public void Game_over_counts_every_gui_pass_and_waits_while_paused()
    {
        using var arena = new FightArena("0 tap " + Play + "\n40 tap " + Pause + "\n80 tap " + Resume + "\n200 tap " + Retry,
            extra: s => Toucher(s, "Frog"));
        arena.Run(5);
        arena.Touch("Frog", 10);
        arena.Run(1);
        // Five frames, ten contacts of two frames and one more make 26, well before the pause
        // clicks in frame 42.
        int deathFrame = arena.Engine.Time.FrameCount;
        var fight = arena.Fight;

        Assert.True(deathFrame < 30, $"the hero died late, at frame {deathFrame}");
        float before = fight.DeathTimer;
        arena.Run(3);
        // Three frames without input: a layout and a repaint pass each.
        Assert.Equal(3 * 2 * FightArena.Frame, fight.DeathTimer - before, 3);

        // Runs to frame 45 whatever came before, between the pause click at 42 and the resume
        // click at 82.
        arena.Run(45 - arena.Engine.Time.FrameCount);
        Assert.True(fight.IsPaused);
        float paused = fight.DeathTimer;
        arena.Run(10);
        Assert.Equal(paused, fight.DeathTimer);

        arena.Run(120 - arena.Engine.Time.FrameCount);
        Assert.True(fight.DeathTimer < 4f);
        // Frame 199 is before the retry click at 202: the time is up, yet the scene waits for the
        // player.
        arena.Run(199 - arena.Engine.Time.FrameCount);
        Assert.True(fight.DeathTimer >= 4f);
        Assert.False(fight.IsDestroyed);

        arena.Run(202 - arena.Engine.Time.FrameCount);
        // The reloaded scene has the same name, so the destroyed component is what proves the
        // restart.
        Assert.True(fight.IsDestroyed);
        Assert.Equal("Level10", arena.Engine.Scenes.ActiveName);
    }
}
