/*
 * Checks how VessaFly sets its speed and tilt from taps and falls, and what ends its taps. Each
 * test opens a FlyArena, sets the body or the input, runs frames and reads Body.Velocity and Tilt.
 * Tilts are in degrees and stay between -90 and 90.
 */
using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Tests.Modes;

public class VessaFlyTests
{
    /// <summary>
    /// The tilt is tapForce / 2, held within a quarter turn: 10 gives 5, 400 would give 200 and
    /// becomes 90, and -300 would give -150 and becomes -90.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f)]
    [InlineData(180f, 90f)]
    [InlineData(400f, 90f)]   // the nose never passes straight up
    [InlineData(-300f, -90f)] // an authored downward tap turns the other way, a quarter turn at most
    public void A_tap_replaces_the_velocity_with_the_rising_speed_and_tilts_by_half_of_it(float tapForce, float tilt)
    {
        var arena = FlyArena.Open(tapForce);
        arena.Body.Velocity = new Vector2(3f, 7f); // already rising and moving forward

        arena.Tap();

        // The forward speed of 3 is dropped too, as the whole velocity is replaced and not just
        // its vertical part.
        Assert.Equal(new Vector2(0f, tapForce), arena.Body.Velocity);
        Assert.Equal(tilt, arena.Tilt, 3);
    }

    [Fact]
    public void The_bound_jump_button_flies_as_a_tap_does()
    {
        var arena = FlyArena.Open(tapForce: 6f);
        arena.Engine.Loop.InputSource = new ScriptedInput(InputScript.Parse("0 button Jump 1"), arena.Engine.Screen);
        arena.Engine.RunFrames(1);
        Assert.Equal(6f, arena.Body.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(7f, 12f)]      // rising: left as it was
    [InlineData(0f, 12f)]
    [InlineData(-0.04f, 12f)]  // falling too slowly to count
    [InlineData(-0.05f, -0.05f)] // the float -0.05 is just below the double -0.05
    [InlineData(-30f, -30f)]
    [InlineData(-95f, -90f)]
    public void Without_a_tap_only_a_fall_tilts_the_nose_down_by_the_falling_speed(float vy, float tilt)
    {
        // Without gravity the vertical speed stays as given over the three frames, so the expected
        // tilt is exact.
        var arena = FlyArena.Open(tapForce: 10f, gravityScale: 0f, body: rb => rb.Velocity = new Vector2(0f, vy));
        // A starting turn of 12 degrees makes "left as it was" differ from a tilt reset to 0.
        arena.Hero.Transform.Rotation = Euler.FromZ(12f);

        arena.Engine.RunFrames(3);

        Assert.Equal(tilt, arena.Tilt, 3);
    }

    [Theory]
    [InlineData("solid", true)]
    [InlineData("trigger", false)]
    [InlineData("Die", true)]
    public void The_first_solid_collision_or_Die_ends_the_taps_but_not_the_push_or_the_falling_tilt(string ender, bool dead)
    {
        var arena = FlyArena.Open(tapForce: 8f, floor: ender == "Die" ? null : ender);
        // With a floor, 60 frames let the hero fall onto it or through it. Without one, 20 frames
        // leave her still falling when Die is called.
        arena.Engine.RunFrames(ender == "Die" ? 20 : 60);
        if (ender == "Die") arena.Fly.Die();
        Assert.Equal(dead, arena.Fly.IsDead);

        arena.Tap();

        var v = arena.Body.Velocity;
        if (dead)
        {
            // An accepted tap would have set the vertical speed to exactly 8.
            Assert.NotEqual(8f, v.Y);
            Assert.True(v.X > 0f, "the push carries on after the flight ends");
            // Checked only while she falls: a hero resting on the floor has no falling speed for
            // the tilt to follow.
            if (v.Y < -0.05f) Assert.Equal(MathF.Max(v.Y, -90f), arena.Tilt, 3);
        }
        else
        {
            // The tap also clears the forward speed, so the ten frames below must build it up from
            // 0.
            Assert.Equal(new Vector2(0f, 8f), v);
            arena.Engine.RunFrames(10);
            Assert.True(arena.Body.Velocity.X > 0f, "the push builds the forward speed again");
        }
    }
}
