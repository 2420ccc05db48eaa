/*
 * Plays the fly and platform extras on a headless engine and checks when a run is lost or won and
 * what it leaves in the progress store. A test opens a scene, taps Play to leave the briefing in
 * which time stands still, lets the run go on or moves Vessa, then reads the course's state. Run
 * counts its script from frame 0 on each call, while the game carries on where it stood. Tests
 * about saved figures hand in a store of their own, filled before the scene opens.
 */
using Vessa.Game.Catalogue;
using Vessa.Game.Modes;
using Vessa.Host.Core;
using Vessa.Host.Physics;
using Vessa.Tests.Content;

namespace Vessa.Tests.Extras;

/// <summary>The extras' own rules, in the shipped scenes: winning, losing, the clock and the best figures.</summary>
public class ExtraRulesTests
{
    [Theory]
    [InlineData("ExtraFly", ProgressKeys.ExtraFly)]
    [InlineData("ExtraPlatform", ProgressKeys.ExtraPlatform)]
    public void Play_and_then_nothing_loses_and_never_wins(string scene, string wonKey)
    {
        using var play = ExtraPlay.Open(scene);
        play.Run("", 120);
        Assert.Equal(ExtraState.Briefing, play.Course.State);
        Assert.Equal(0f, play.Engine.Time.TimeScale);

        // Forty seconds at 60 frames a second, with no input after the tap on Play.
        play.Run(ExtraPlay.PlayTap, 60 * 40);

        Assert.Equal(ExtraState.Lost, play.Course.State);
        Assert.Equal(0, play.Engine.Store.GetInt(wonKey));
        Assert.Empty(GameContent.Errors(play.Engine));
    }

    [Theory]
    [InlineData("ExtraFly")]
    [InlineData("ExtraPlatform")]
    public void A_won_extra_writes_only_keys_of_its_own_and_carries_no_runner_controller(string scene)
    {
        var store = new MemoryProgressStore();
        using var play = ExtraPlay.Open(scene, store);
        Assert.DoesNotContain(play.Engine.Scene.Objects, o => o.GetComponent<Vessa.Game.Hero.VessaContoll>() != null);

        var recording = Path.Combine(Path.GetDirectoryName(GameContent.Root)!, "tests", "Bot", scene + ".txt");
        play.Run(File.ReadAllText(recording), 60 * 70);

        Assert.Equal(ExtraState.Won, play.Course.State);
        // The number is only a ceiling: the recorded run must pick up at least one coin, not all
        // of them.
        int placed = scene == "ExtraFly" ? 66 : 35;
        Assert.InRange(play.Vessa.GetComponent<CoinPouch>()!.Coins, 1, placed);
        Assert.All(store.Snapshot().Keys, key => Assert.StartsWith("extra", key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_crashed_flier_carried_past_the_finish_has_lost_not_won()
    {
        using var play = ExtraPlay.Open("ExtraFly");
        play.Run(ExtraPlay.PlayTap, 5);
        var fly = play.Vessa.GetComponent<VessaFly>()!;
        // Dying comes before the move past the finish; the other way round, the run could count as
        // won.
        fly.Die();
        play.MoveVessaTo(play.Engine.Scene.Find("Finish")!.Transform.Position.X + 1f, 0.5f);

        play.Run("", 120);

        Assert.Equal(ExtraState.Lost, play.Course.State);
        Assert.Equal(0, play.Engine.Store.GetInt(ProgressKeys.ExtraFly));
    }

    [Theory]
    [InlineData("ExtraFly")]
    [InlineData("ExtraPlatform")]
    public void A_pause_stops_the_clock_and_the_push_so_none_of_it_is_owed_on_resume(string scene)
    {
        using var play = ExtraPlay.Open(scene);
        // Play is tapped at frame 0, Escape pauses at 30 and resumes at 230, and 231 frames end on
        // the resuming one. About 30 frames were played, half a second; counting the paused ones
        // too would give about 3.8 seconds.
        play.Run(ExtraPlay.PlayTap + "\n30 key Escape\n230 key Escape", 231);
        var body = play.Vessa.GetComponent<Rigidbody2D>()!;
        float afterPause = body.Velocity.X;
        float seconds = play.Course.PlayedSeconds;

        Assert.False(play.Course.IsPaused);
        Assert.True(seconds < 1f, $"the clock ran on in the pause: {seconds} s");
        Assert.True(afterPause < 8f, $"the push piled up during the pause: {afterPause} units/s");
    }

    [Fact]
    public void The_longest_flight_is_kept_across_runs_and_a_shorter_one_leaves_it()
    {
        var store = new MemoryProgressStore();
        store.SetInt(ProgressKeys.ExtraFlyBestDistance, 100);
        using (var play = ExtraPlay.Open("ExtraFly", store))
        {
            // Without another tap the flight is lost within 200 frames, short of the stored 100,
            // so the record must stand.
            play.Run(ExtraPlay.PlayTap, 200);
            Assert.Equal(ExtraState.Lost, play.Course.State);
            Assert.False(play.Course.NewBest);
        }
        Assert.Equal(100, store.GetInt(ProgressKeys.ExtraFlyBestDistance));

        // With the record back at 0, the same flight is a new best.
        store.SetInt(ProgressKeys.ExtraFlyBestDistance, 0);
        using (var play = ExtraPlay.Open("ExtraFly", store))
        {
            play.Run(ExtraPlay.PlayTap, 200);
            Assert.True(play.Course.NewBest);
            Assert.Equal(play.Course.Figure, store.GetInt(ProgressKeys.ExtraFlyBestDistance));
        }
    }

    [Theory]
    [InlineData(0, true)]       // the first win sets it
    [InlineData(5000, true)]    // a faster win lowers it
    [InlineData(10, false)]     // a slower win leaves it
    public void The_fastest_platform_win_is_kept(int before, bool newBest)
    {
        var store = new MemoryProgressStore();
        // Zero stands for no earlier win, so the key is then left unset.
        if (before > 0) store.SetInt(ProgressKeys.ExtraPlatformBestTime, before);
        using var play = ExtraPlay.Open("ExtraPlatform", store);
        play.Run(ExtraPlay.PlayTap, 60); // a second of play, still on the first stretch of ground
        var goal = play.Engine.Scene.Find("Goal")!.Transform.Position;
        // Putting Vessa just past the goal wins in the next frame, after about a second of play.
        // That is near 100 hundredths: under 5000, but over 10.
        play.MoveVessaTo(goal.X + 0.5f, goal.Y);
        play.Run("", 1);

        Assert.Equal(ExtraState.Won, play.Course.State);
        Assert.Equal(1, store.GetInt(ProgressKeys.ExtraPlatform));
        Assert.Equal(newBest, play.Course.NewBest);
        Assert.Equal(newBest ? play.Course.Figure : before, store.GetInt(ProgressKeys.ExtraPlatformBestTime));
    }

    [Theory]
    [InlineData(3095, "30.95 s")]
    [InlineData(5, "0.05 s")]
    [InlineData(0, "0.00 s")]
    public void Times_show_as_seconds_with_two_decimals(int hundredths, string shown)
    {
        // Seconds writes into the buffer and returns the length used, so only that part is
        // compared. The hundredths keep two digits: 5 becomes 0.05.
        Span<char> text = stackalloc char[ExtraFigures.MaxLength];
        Assert.Equal(shown, text[..ExtraFigures.Seconds(text, hundredths)].ToString());
    }
}
