/*
 * Checks the rules of the fight itself: walking, jumping, attacking, the damage both sides take,
 * and death. Input comes from arena scripts, and contacts come from Touch with a "Boss" or "Frog"
 * trigger. Each script taps Play first, since the den starts frozen behind its start window.
 * Results are read from the physics body, the fight's state, the animator, the store and the log.
 */
using Vessa.Host.Physics;
using static Vessa.Tests.Boss.FightArena;

namespace Vessa.Tests.Boss;

public class VessaFightTests
{
    /// <summary>
    /// The factor 3 is the hero's GravityScale in FightArena, and the two must stay equal.
    /// </summary>
    private const float Gravity = 9.81f * 3f;

    [Theory]
    [InlineData("5 hold " + Left + " 40", -10f, false)]
    [InlineData("5 hold " + Right + " 40", 10f, true)]
    [InlineData("", 0f, true)]
    public void The_walk_buttons_set_speed_and_facing(string walk, float speed, bool facingRight)
    {
        // The walk is held from frame 5 for 40 frames, so it is still on when the run stops at 30.
        using var arena = new FightArena("0 tap " + Play + "\n" + walk);
        arena.Run(30);

        Assert.Equal(speed, arena.Body.Velocity.X);
        Assert.Equal(facingRight, arena.Fight.FacingRight);
        Assert.Equal(facingRight ? 1f : -1f, arena.Hero.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(800, 450)]
    [InlineData(1280, 450)] // the height alone
    [InlineData(800, 720)] // the width alone
    public void The_buttons_follow_the_screen_when_its_size_changes_in_play(int width, int height)
    {
        // The hold starts after the resize at frame 10 and is still on at frame 25, so the finger
        // must meet the button at its new place.
        using var arena = new FightArena("0 tap " + Play + "\n20 hold " + Right + " 10");
        arena.Run(10);
        (arena.Engine.Screen.Width, arena.Engine.Screen.Height) = (width, height);
        arena.Run(15);

        Assert.Equal(10f, arena.Body.Velocity.X);
    }

    [Fact]
    public void Letting_go_stops_the_walk_at_the_next_physics_step_and_leaves_the_fall_alone()
    {
        // From a height of 30 she is in the air throughout, so the floor never changes her
        // vertical speed.
        using var arena = new FightArena("0 tap " + Play + "\n5 hold " + Right + " 10", heroY: 30f);
        arena.Run(16); // the release is read in frame 15's GUI passes
        Assert.Equal(10f, arena.Body.Velocity.X);
        float falling = arena.Body.Velocity.Y;

        arena.Run(1);

        Assert.Equal(0f, arena.Body.Velocity.X);
        Assert.Equal(falling - Gravity * Frame, arena.Body.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(1.3f, true)]  // standing on the ground
    [InlineData(3f, false)]   // still falling onto it
    public void A_jump_click_pushes_and_triggers_only_when_grounded(float heroY, bool jumps)
    {
        // From 3 the check point starts at 2.15, too far above the floor's top at 0.5 to reach it
        // in 12 frames.
        using var arena = new FightArena("0 tap " + Play + "\n10 tap " + Jump, heroY: heroY);
        arena.Run(12); // clicked in the pass of the release, the 12th frame
        Assert.Equal(jumps, arena.Fight.Grounded);
        float before = arena.Body.Velocity.Y;

        arena.Run(1); // pushed in the next step, shown by that frame's animator tick

        // A force of 700 acts for one step and adds 700 times the step length to the speed, as for
        // a body of mass 1. Gravity pulls in the same step and is taken off below.
        float push = jumps ? 700f * Frame : 0f;
        Assert.Equal(before + push - Gravity * Frame, arena.Body.Velocity.Y, 1);
        Assert.Equal(jumps ? "Base Layer.Jump" : "Base Layer.Idle", arena.Animator.CurrentStateFullName);
    }

    [Theory]
    [InlineData(true, false, 100f - 0.1f)]
    [InlineData(false, false, 100f)]  // not in the attack state
    [InlineData(true, true, 100f)]    // attacking, but facing left
    public void The_fox_is_hurt_only_by_an_attack_facing_right(bool attack, bool faceLeft, float bossHealth)
    {
        // The short walk left ends before the attack begins at 20, and she keeps facing left. The
        // attack is held long enough to cover the contact after frame 40.
        var script = "0 tap " + Play + "\n"
            + (faceLeft ? "5 hold " + Left + " 3\n" : "")
            + (attack ? "20 hold " + Attack + " 400\n" : "");
        using var arena = new FightArena(script, extra: s => Toucher(s, "Boss"));
        arena.Run(40);
        Assert.Equal(attack, arena.Fight.Attacking);

        arena.Touch("Boss");

        Assert.Equal(bossHealth, arena.Fight.BossHealth);
        // Touching the fox costs the hero nothing, whether she attacks or not.
        Assert.Equal(100f, arena.Fight.Health);
    }

    [Fact]
    public void The_fox_falls_on_the_thousand_and_first_blow_and_the_next_level_opens()
    {
        using var arena = new FightArena("0 tap " + Play + "\n5 hold " + Attack + " 3000", extra: s => Toucher(s, "Boss"));
        arena.Run(20);
        float left = 100f;
        // Subtracted one blow at a time because 0.1f is not exact: the rounding adds up and leaves
        // a little above zero after 1000 blows, where plain arithmetic gives 0. The same steps
        // give the same float, so it can be compared exactly.
        for (int i = 0; i < 1000; i++) left -= 0.1f;

        arena.Touch("Boss", 1000);
        Assert.Equal(left, arena.Fight.BossHealth);
        Assert.True(left > 0f);
        Assert.False(arena.Fight.IsComplete);
        Assert.Equal(0, arena.Engine.Store.GetInt("lvl11"));

        // The small rest is used up by this one blow, which also writes lvl11 to the store.
        arena.Touch("Boss");
        Assert.True(arena.Fight.IsComplete);
        Assert.Equal(1, arena.Engine.Store.GetInt("lvl11"));
    }

    [Theory]
    [InlineData(1, 90f, 90, false)]
    [InlineData(10, 0f, 0, true)]
    [InlineData(11, -10f, -10, true)] // never clamped
    public void Frog_contacts_cost_ten_and_the_tenth_kills(int contacts, float health, int whole, bool dead)
    {
        using var arena = new FightArena("0 tap " + Play, extra: s => Toucher(s, "Frog"));
        // Passes the Play click in frame 2, so time is running when the contacts begin.
        arena.Run(5);

        arena.Touch("Frog", contacts);
        arena.Run(1);

        Assert.Equal((health, whole, dead), (arena.Fight.Health, arena.Fight.WholeHealth, arena.Fight.IsDead));
        Assert.True(arena.Hero.GetComponentInChildren<Vessa.Host.Media.Particles.ParticleEffect>()!.IsPlaying);
        var ground = arena.Engine.Scene.Find("Ground")!.GetComponent<BoxCollider2D>()!;
        // On death the ground turns into a trigger, which no longer holds a body up.
        Assert.Equal(dead, ground.IsTrigger);
        Assert.Equal(dead, arena.Engine.Log.Lines.Contains("death"));
    }
}
