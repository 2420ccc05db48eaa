/*
 * Checks how a 2D body answers to forces, impulses, set velocities, type changes and poses set by
 * code. Each test builds its scene through PhysicsScene, changes a body or its object from
 * outside, and runs either one fixed step, where the exact velocity matters, or many frames, where
 * the body must settle, sleep or fall. Several tests let a body come to rest first, because a
 * change made by code must reach a body that the simulation has stopped moving.
 */
using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.Physics;

public class BodyMotionTests
{
    private const float Step = Time.FixedStep;

    // Continuous force: velocity change = force × step ÷ mass, in the next step; gravity × scale adds on top.
    [Theory]
    [InlineData(1f, 700f, 1, 0f, 700f * Step)]
    [InlineData(2.5f, 700f, 1, 0f, 700f * Step / 2.5f)]
    [InlineData(1f, 100f, 3, 0f, 3 * 100f * Step)]          // several pushes before one step add up
    [InlineData(1f, 700f, 1, 3f, 700f * Step - 9.81f * 3f * Step)]
    [InlineData(4f, 0f, 0, 1f, -9.81f * Step)]              // gravity does not depend on mass
    public void A_continuous_force_changes_the_velocity_by_force_times_step_over_mass(float mass, float force, int pushes, float gravityScale, float expected)
    {
        Rigidbody2D body = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            body = PhysicsScene.Box(scene, "Hero", new Vector2(0f, 10f)).GetComponent<Rigidbody2D>()!;
            body.Mass = mass;
            body.GravityScale = gravityScale;
        });
        for (int i = 0; i < pushes; i++) body.AddForce(new Vector2(0f, force));
        // The pushes are only collected here; the velocity changes when the step runs.
        Assert.Equal(0f, body.Velocity.Y);

        engine.RunFrame(Step);
        Assert.Equal(expected, body.Velocity.Y, 3);

        engine.RunFrame(Step);
        // Only gravity may add to the velocity now. In the row with scale 3 it drops by another
        // 9.81 × 3 × Step, and in the rows with scale 0 it stays as it was.
        Assert.Equal(expected - 9.81f * gravityScale * Step, body.Velocity.Y, 3); // the force acted once
    }

    [Fact]
    public void An_impulse_changes_the_velocity_at_once_and_a_kinematic_body_takes_no_force()
    {
        Rigidbody2D dynamic = null!, kinematic = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            dynamic = PhysicsScene.Box(scene, "A", new Vector2(0f, 10f)).GetComponent<Rigidbody2D>()!;
            kinematic = PhysicsScene.Box(scene, "B", new Vector2(5f, 10f), BodyType2D.Kinematic).GetComponent<Rigidbody2D>()!;
        });
        dynamic.Mass = 2f;
        dynamic.GravityScale = 0f;

        dynamic.AddForce(new Vector2(6f, 0f), ForceMode2D.Impulse);
        kinematic.AddForce(new Vector2(0f, 700f));
        // Read before any frame runs: 6 / 2 = 3. An impulse does not wait for the step as a
        // continuous force does.
        Assert.Equal(3f, dynamic.Velocity.X, 4);

        engine.RunFrame(Step);
        Assert.Equal(3f, dynamic.Velocity.X, 3);
        Assert.Equal(Vector2.Zero, kinematic.Velocity);
        Assert.Equal(10f, kinematic.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_set_velocity_moves_the_body_and_its_object_and_wakes_a_sleeping_body()
    {
        Rigidbody2D body = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            PhysicsScene.Ground(scene);
            body = PhysicsScene.Box(scene, "Hero", new Vector2(0f, 1f)).GetComponent<Rigidbody2D>()!;
        });
        engine.RunFrames(120);
        // This precondition matters: if the body were still awake, the test would not show that
        // setting a velocity wakes it.
        Assert.False(body.IsAwake);

        body.Velocity = new Vector2(8f, body.Velocity.Y);
        engine.RunFrames(15); // a quarter second, under friction

        // Without friction, 8 units a second for a quarter second would be 2 units, so the limit
        // of 1 leaves room for the ground's drag.
        Assert.True(body.Transform.Position.X > 1f, $"moved only to {body.Transform.Position.X}");
        Assert.Equal(body.Position.X, body.Transform.Position.X, 5);
    }

    [Fact]
    public void Switching_a_resting_kinematic_platform_to_dynamic_starts_its_fall()
    {
        Rigidbody2D platform = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            platform = PhysicsScene.Box(scene, "Platform", new Vector2(0f, 5f), BodyType2D.Kinematic).GetComponent<Rigidbody2D>()!;
        });
        // Two seconds as a kinematic body give it time to come to rest before the switch, which
        // must set it moving again.
        engine.RunFrames(120);
        Assert.Equal(5f, platform.Transform.Position.Y, 4);

        platform.IsKinematic = false;
        engine.RunFrames(30);

        // Half a second of free fall is about 0.5 × 9.81 × 0.25 = 1.2 units, which takes it from 5
        // to about 3.8.
        Assert.True(platform.Transform.Position.Y < 4f, $"still at {platform.Transform.Position.Y}");
        Assert.Equal(1f, platform.Mass);
    }

    [Fact]
    public void Gravity_scale_zero_floats_and_a_mass_keeps_its_value_when_the_body_changes_type()
    {
        Rigidbody2D body = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            body = PhysicsScene.Box(scene, "Hero", new Vector2(0f, 5f)).GetComponent<Rigidbody2D>()!;
            body.Mass = 4f;
            body.GravityScale = 0f;
        });
        engine.RunFrames(30);
        Assert.Equal(5f, body.Transform.Position.Y, 4);

        // The round trip through kinematic must not lose the mass of 4. The push then gives 400 ×
        // Step / 4; a mass fallen back to 1 would give four times as much.
        body.IsKinematic = true;
        body.IsKinematic = false;
        body.AddForce(new Vector2(400f, 0f));
        engine.RunFrame(Step);

        Assert.Equal(400f * Step / 4f, body.Velocity.X, 3);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("inactive")]
    [InlineData("switched off")]
    public void A_sleeping_body_falls_when_what_it_rests_on_goes_away(string how)
    {
        GameObject ledge = null!;
        Rigidbody2D box = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            // The ledge is 3 wide, so moving it to x = 10 clears the space under the box at x = 0.
            // The second ground, 10 lower, catches the box.
            ledge = PhysicsScene.Ground(scene, y: 0f, width: 3f);
            PhysicsScene.Ground(scene, y: -10f);
            box = PhysicsScene.Box(scene, "Box", new Vector2(0f, 1f)).GetComponent<Rigidbody2D>()!;
        });
        engine.RunFrames(120);
        Assert.False(box.IsAwake);

        if (how == "moved") ledge.Transform.Position = new Vector3(10f, 0f, 0f);
        else if (how == "inactive") ledge.SetActive(false);
        else ledge.GetComponent<Collider2D>()!.Enabled = false;
        engine.RunFrames(120);

        // The box rests one unit above its ground's y, so it ends at -9. The fall of 10 units
        // takes about 1.4 seconds, within the two seconds run.
        Assert.InRange(box.Transform.Position.Y, -9.05f, -8.95f);
    }

    [Theory]
    [InlineData(BodyType2D.Kinematic)]
    [InlineData(BodyType2D.Dynamic)]
    public void A_body_moved_and_grown_by_code_in_one_frame_is_found_at_its_new_size(BodyType2D type)
    {
        GameObject box = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            box = PhysicsScene.Box(scene, "Crate", new Vector2(0f, 5f), type);
            // Without gravity the dynamic case stays where it is put, so both body types can share
            // the same probes.
            box.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        });
        // The body is simulated at its old pose and size first, so the change below has to update
        // a shape already in the world.
        engine.RunFrames(5);

        box.Transform.Position = new Vector3(4f, 5f, 0f);
        box.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        engine.RunFrames(2);

        var world = engine.Scene.Physics2D;
        // The probe is 1.3 from the new centre. At scale 3 the box reaches it; a box that had
        // moved but kept its old size would not.
        Assert.Same(box.GetComponent<BoxCollider2D>(), world.OverlapCircle(new Vector2(5.3f, 5f), 0.1f, PhysicsWorld2D.AllLayers));
        // Nothing may be left behind at the old place.
        Assert.Null(world.OverlapCircle(new Vector2(0f, 5f), 0.1f, PhysicsWorld2D.AllLayers));
    }
}
