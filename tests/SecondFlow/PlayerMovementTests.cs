/*
 * Plays a runner level through PlayerMovement's visible effects: buttons, health, coins, sounds,
 * camera and the win and lose screens. Each test builds a RunnerLevel and runs one frame so that
 * set-up is done, then clicks buttons or calls Meet to bring a tagged trigger to the hero. Clicks
 * act at once, while Meet costs one frame, so the frame sums in the timing tests have to include
 * it. A frame is 1/16 s, which makes a two second wait 32 frames.
 */
using Vessa.Game.Modes;
using Vessa.Host.Core;

namespace Vessa.Tests.SecondFlow;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because
/// PlayerMovement.coins is static, so a parallel test could change it between a step and its check.
/// </summary>
[Collection(SecondFlowStatics.Name)]
public class PlayerMovementTests
{
    private static void Click(GameObject button) => RunnerLevel.Click(button);

    [Fact]
    public void Set_up_shows_only_the_slide_button_hides_the_hit_mark_zeroes_the_coins_and_takes_the_camera()
    {
        // A leftover from an earlier level, so that reading 0 below proves the reset.
        PlayerMovement.coins = 7;
        var level = new RunnerLevel();
        level.Run(1);

        Assert.False(level.JumpButton.ActiveSelf);
        Assert.False(level.DoubleJumpButton.ActiveSelf);
        Assert.True(level.SlipButton.ActiveSelf);
        Assert.False(level.HitPart.ActiveSelf);
        Assert.Equal(0, PlayerMovement.coins);
        Assert.Equal("0", level.CoinText.Text);
        Assert.Equal(1f, level.Healthbar.fillAmount);
        // RunnerLevel doesn't assign the runner's camera, so she must have found it herself.
        Assert.Same(level.Cam, level.Runner.cam);
    }

    /// <summary>
    /// The distance is 10 frames times 0.3 times the time scale: 3, 3, 1.5 and 0. Neither the frame
    /// length nor the authored speed enters into it, as set-up overwrites the speed with 0.3.
    /// </summary>
    [Theory]
    [InlineData(1f / 16f, 1f, 0.1f, 3f)]
    [InlineData(1f / 60f, 1f, 2f, 3f)]
    [InlineData(1f / 16f, 0.5f, 0.1f, 1.5f)]
    [InlineData(1f / 16f, 0f, 0.1f, 0f)]
    public void She_runs_the_same_step_every_frame_whatever_its_length_or_the_authored_speed_scaled_by_the_time_scale(
        float frame, float timeScale, float authored, float distance)
    {
        var level = new RunnerLevel(authored);
        level.Run(1);
        float x = level.Hero.Transform.Position.X;
        level.Engine.Time.TimeScale = timeScale;

        level.Engine.RunFrames(10, frame);

        Assert.Equal(0.3f, level.Runner.playerSpeed);
        Assert.Equal(x + distance, level.Hero.Transform.Position.X, 3);
    }

    [Fact]
    public void A_jump_needs_the_ground_and_a_double_jump_exactly_one_jump_before_it()
    {
        var level = new RunnerLevel();
        level.Run(1);
        int sounds = level.Engine.Audio.PlayedCount;

        // No ground has been met yet, so the click has to change neither the count nor the sounds.
        Click(level.JumpButton);
        Assert.Equal(0, level.Runner.clickCount);
        Assert.Equal(sounds, level.Engine.Audio.PlayedCount);

        // The ground trigger is removed again at the end of Meet, yet she stays grounded until she
        // jumps.
        level.Meet("Ground");
        Assert.True(level.JumpButton.ActiveSelf);
        Click(level.JumpButton);
        Assert.Equal(1, level.Runner.clickCount);
        Assert.False(level.Runner.grounded);
        Assert.False(level.JumpButton.ActiveSelf);
        // Three frames are 0.1875 s and the fourth makes 0.25 s; the double jump button has to
        // appear between the two.
        level.Run(3);
        Assert.True(level.Body.Velocity.Y > 0f);
        Assert.False(level.DoubleJumpButton.ActiveSelf);
        level.Run(1);
        Assert.True(level.DoubleJumpButton.ActiveSelf);

        Click(level.DoubleJumpButton);
        Assert.Equal(2, level.Runner.clickCount);
        Assert.False(level.DoubleJumpButton.ActiveSelf);
        Assert.True(level.Body.IsKinematic);
        // 0.1 s is 1.6 frames and is rounded up to 2; by then the body has to be back under
        // physics.
        level.RunSeconds(0.1f);
        Assert.False(level.Body.IsKinematic);

        sounds = level.Engine.Audio.PlayedCount;
        // The button is hidden by now, so the method is called directly; with the count at 2 it
        // has to refuse.
        level.Runner.DoubleJumpUp();
        Assert.Equal(2, level.Runner.clickCount);
        Assert.Equal(sounds, level.Engine.Audio.PlayedCount);
    }

    [Fact]
    public void Landing_leaves_the_double_jump_button_up_useless_on_the_ground_and_ready_at_once_after_the_next_jump()
    {
        var level = new RunnerLevel();
        level.Run(1);
        level.Meet("Ground");
        Click(level.JumpButton);
        // Long enough for the double jump button to appear, which the landing then leaves visible.
        level.RunSeconds(0.25f);
        level.Meet("Ground");

        Assert.True(level.DoubleJumpButton.ActiveSelf);
        Click(level.DoubleJumpButton);
        Assert.Equal(0, level.Runner.clickCount);

        Click(level.JumpButton);
        // No frame runs between the two clicks. The button is still up from the previous jump, so
        // the wait for it to appear doesn't hold the second jump back.
        Click(level.DoubleJumpButton);
        Assert.Equal(2, level.Runner.clickCount);
    }

    [Fact]
    public void A_slide_takes_the_box_away_for_a_second_and_a_jump_ends_only_its_flag()
    {
        var level = new RunnerLevel();
        level.Run(1);
        var box = level.Hero.GetComponent<Vessa.Host.Physics.BoxCollider2D>()!;
        var animator = level.Hero.GetComponent<Vessa.Host.Animation.Animator>()!;
        // Still in the air, so the slide is refused and the box stays.
        Click(level.SlipButton);
        Assert.True(box.Enabled);

        level.Meet("Ground");
        Click(level.SlipButton);
        level.Run(1);
        Assert.False(box.Enabled);
        Assert.False(level.SlipButton.ActiveSelf);
        Assert.True(animator.GetBool("IsSlide"));

        Click(level.JumpButton);
        level.Run(1);
        Assert.False(level.Runner.isSlide);
        Assert.True(animator.GetBool("IsJump"));
        // The jump clears isSlide but not the slide's own timer, so the box stays off until the
        // second is over.
        Assert.False(box.Enabled);

        level.RunSeconds(1f);
        Assert.True(box.Enabled);
        Assert.True(level.SlipButton.ActiveSelf);
    }

    /// <summary>
    /// An enemy costs 0.3 and a cow 0.1, so three enemies or nine cows leave about 0.1 and one more
    /// kills. The sliding cow case stops at 3 hits because each round takes 5 frames: the contacts
    /// fall on frames 1, 6 and 11, inside the slide's 16.
    /// </summary>
    [Theory]
    [InlineData("Enemy", 3, false, false)]
    [InlineData("Enemy", 4, false, true)]
    [InlineData("Cow", 9, false, false)]
    [InlineData("Cow", 10, false, true)]
    [InlineData("Cow", 3, true, false)]
    [InlineData("Enemy", 4, true, true)]
    public void Creatures_wear_health_down_to_death_and_a_slide_passes_under_cows(string tag, int hits, bool sliding, bool dies)
    {
        var level = new RunnerLevel();
        level.Run(1);
        if (sliding)
        {
            level.Meet("Ground");
            level.Runner.SlipDown();
        }
        for (int i = 0; i < hits; i++)
        {
            level.Meet(tag);
            // Outlasts the fifth of a second in which further hits are ignored, so each contact
            // counts.
            level.RunSeconds(0.25f);
        }

        Assert.Equal(dies, level.Runner.isDead);
        if (sliding && tag == "Cow") Assert.Equal(1f, level.Runner.Health);
        // The upper bound leaves room for rounding, since repeated subtraction of 0.3 or 0.1
        // needn't give exactly 0.1.
        if (!dies && !sliding) Assert.True(level.Runner.Health > 0f && level.Runner.Health < 0.1001f, $"health {level.Runner.Health}");
    }

    [Fact]
    public void Two_hits_within_a_fifth_of_a_second_cost_only_the_first_while_she_shows_hurt()
    {
        var level = new RunnerLevel();
        level.Run(1);
        var sprite = level.Hero.GetComponent<Vessa.Host.Rendering.SpriteRenderer>()!;

        level.Meet("Enemy");
        // Comes one frame, 0.0625 s, after the enemy, so its 0.1 is not taken and health stays at
        // 0.7.
        level.Meet("Cow");
        Assert.Equal(0.7f, level.Runner.Health, 5);
        Assert.True(level.HitPart.ActiveSelf);
        Assert.Equal(new Color(1f, 0f, 0f), sprite.color);

        // 0.2 s is 3.2 frames and is rounded up to 4, so the hurt state is over and the next cow
        // takes health to 0.6.
        level.RunSeconds(0.2f);
        Assert.False(level.HitPart.ActiveSelf);
        Assert.Equal(Color.White, sprite.color);
        level.Meet("Cow");
        Assert.Equal(0.6f, level.Runner.Health, 5);
    }

    [Fact]
    public void A_heart_at_full_health_fills_the_bar_past_full_for_one_frame_then_health_is_capped()
    {
        var level = new RunnerLevel();
        level.Run(1);

        level.Meet("Heart");
        // The heart's 0.5 reaches the bar before health is cut back to 1; the bar catches up on
        // the next frame.
        Assert.Equal(1.5f, level.Healthbar.fillAmount);
        Assert.Equal(1f, level.Runner.Health);
        level.Run(1);
        Assert.Equal(1f, level.Healthbar.fillAmount);
        Assert.Empty(level.Engine.Scene.FindAllWithTag("Heart"));
    }

    [Theory]
    [InlineData("Coin")]
    [InlineData("Collectable")]
    [InlineData("Sword")]
    public void A_pick_up_met_by_both_of_her_colliders_counts_once_sparkles_and_goes(string tag)
    {
        var level = new RunnerLevel();
        level.Run(1);

        level.Meet(tag);
        level.Run(1);

        // Her box and her circle both overlap the trigger, so counting each contact would give 2.
        // Set-up has zeroed the static count, so other tests don't add to it.
        Assert.Equal(1, PlayerMovement.coins);
        Assert.Equal("1", level.CoinText.Text);
        Assert.Empty(level.Engine.Scene.FindAllWithTag(tag));
        // The name is that of a copy; the authored effect stays in the scene as its source.
        Assert.Contains(level.Engine.Scene.Objects, o => o.Name == "CoinSparkle (copy)");
    }

    [Fact]
    public void The_end_zone_stops_the_camera_and_opens_the_win_screen_two_seconds_later()
    {
        var level = new RunnerLevel();
        level.Run(1);

        level.Meet("EndZone");
        Assert.False(level.Cam.Enabled);
        float x = level.Hero.Transform.Position.X;
        // After 30 of the 32 frames the level is still open and she is still running; the next two
        // complete the wait.
        level.Run(30);
        Assert.True(level.InLevel);
        Assert.True(level.Hero.Transform.Position.X > x);
        level.Run(2);

        Assert.Equal(RunnerLevel.WinIndex, level.Engine.Scenes.ActiveIndex);
    }

    [Theory]
    [InlineData("DeadZone", 1)]
    [InlineData("Enemy", 4)]
    public void Death_stops_her_drops_her_through_the_level_sounds_once_and_opens_the_lose_screen_two_seconds_later(string cause, int contacts)
    {
        var level = new RunnerLevel();
        level.Run(1);
        var circle = level.Hero.GetComponent<Vessa.Host.Physics.CircleCollider2D>()!;
        for (int i = 0; i < contacts; i++)
        {
            // The pause goes between contacts and not after the last, so the two seconds below are
            // counted from the fatal one.
            if (i > 0) level.RunSeconds(0.25f);
            level.Meet(cause);
        }
        Assert.True(level.Runner.isDead);
        Assert.Same(RunnerLevel.DeathSound, level.Engine.Audio.LastPlayed);
        // Taken after the death sound, so an equal count 30 frames later shows that nothing is
        // played again.
        int sounds = level.Engine.Audio.PlayedCount;
        float x = level.Hero.Transform.Position.X;

        level.Run(30);

        Assert.True(circle.IsTrigger);
        Assert.Equal(x, level.Hero.Transform.Position.X);
        Assert.Equal(sounds, level.Engine.Audio.PlayedCount);
        Assert.True(level.InLevel);
        level.Run(2);
        Assert.Equal(RunnerLevel.LoseIndex, level.Engine.Scenes.ActiveIndex);
        // Compares in both directions: a dead zone has to log the word and a death by enemies must
        // not.
        Assert.Equal(cause == "DeadZone", level.Engine.Log.Lines.Contains("Dead"));
    }

    [Fact]
    public void Reaching_a_dead_zone_within_two_seconds_of_the_end_zone_still_ends_on_the_win_screen()
    {
        var level = new RunnerLevel();
        level.Run(1);
        level.Meet("EndZone");
        level.RunSeconds(0.5f);
        level.Meet("DeadZone");

        // Counted from the end zone, the win screen is due at frame 32. The dead zone is met at
        // frame 9, so its lose screen would be due at 41, and this run reaches that far to show
        // that it doesn't follow.
        level.RunSeconds(2f);

        Assert.Equal(RunnerLevel.WinIndex, level.Engine.Scenes.ActiveIndex);
    }

    [Fact]
    public void At_time_scale_zero_her_waits_and_her_run_stand_still()
    {
        var level = new RunnerLevel();
        level.Run(1);
        level.Meet("Ground");
        Click(level.JumpButton);
        // Now two waits are open, for the double jump button and for the win screen. 100 frames
        // would be 6.25 s at normal scale, enough to end both.
        level.Meet("EndZone");
        level.Engine.Time.TimeScale = 0f;
        float x = level.Hero.Transform.Position.X;

        level.Run(100);

        Assert.Equal(x, level.Hero.Transform.Position.X);
        Assert.False(level.DoubleJumpButton.ActiveSelf);
        Assert.True(level.InLevel);
    }
}
