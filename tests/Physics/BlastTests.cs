/*
 * Checks 3D forces on bodies: an explosion over an overlap query, the four force modes, and
 * gravity against a static floor. Each test builds its scene in the callback given to
 * PhysicsScene.Start, applies forces from outside, then runs frames, because the forces show in
 * the velocity after the next step. Ball makes bodies without gravity, so a measured velocity
 * comes from the applied forces alone unless a test turns gravity on.
 */
using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.Physics;

public class BlastTests
{
    private const float Step = Time.FixedStep;

    /// <summary>
    /// With withBody false the object has a collider only, which makes it a fixed obstacle whose
    /// AttachedRigidbody is null.
    /// </summary>
    private static GameObject Ball(Scene scene, string name, Vector3 at, float radius, bool withBody = true)
    {
        var ball = scene.CreateObject(name);
        ball.Transform.Position = at;
        if (withBody) ball.AddComponent<Rigidbody3D>().UseGravity = false;
        ball.AddComponent<SphereCollider3D>().Radius = radius;
        return ball;
    }

    // What the boss's blast does: every collider in the sphere, explosion force then a plain force on its body.
    private static void Blast(Scene scene, Vector3 centre, float power, float radius)
    {
        var found = new List<Collider3D>();
        scene.Physics3D.OverlapSphere(centre, radius, found);
        foreach (var c in found)
        {
            var body = c.AttachedRigidbody;
            // The query also returns colliders that have no body, and there is nothing to push on
            // those.
            if (body == null) continue;
            body.AddExplosionForce(power, centre, radius, 3f);
            body.AddForce(new Vector3(0f, -1f, 0f));
        }
    }

    [Theory]
    [InlineData(3f, 0.5f, 0.5f)]    // nearest point 2.5 away: half strength
    [InlineData(7f, 3f, 0.2f)]      // a big body whose surface reaches within the radius
    [InlineData(8f, 0.5f, 0f)]      // entirely outside: untouched
    public void A_blast_pushes_bodies_within_its_radius_with_a_linear_falloff(float x, float radius, float falloff)
    {
        GameObject ball = null!;
        using var engine = PhysicsScene.Start(scene => ball = Ball(scene, "Ball", new Vector3(x, 0f, 0f), radius));

        Blast(engine.Scene, Vector3.Zero, power: 100f, radius: 5f);
        engine.RunFrame(Step);

        // The strength is 1 - distance / 5, measured to the ball's nearest point: for x = 7 and
        // radius 3 the distance is 4, giving 0.2. The upward modifier of 3 lowers the push's
        // origin to (0, -3, 0), so the direction is (x, 3, 0) normalised. The plain force of -1
        // adds -Step to Y. A ball out of reach gets neither force, as the query does not return
        // it.
        var expected = falloff == 0f
            ? Vector3.Zero
            : Vector3.Normalize(new Vector3(x, 3f, 0f)) * (100f * falloff * Step) + new Vector3(0f, -Step, 0f);
        var v = ball.GetComponent<Rigidbody3D>()!.Velocity;
        Assert.Equal(expected.X, v.X, 3);
        Assert.Equal(expected.Y, v.Y, 3);
        Assert.Equal(0f, v.Z, 3);
        if (falloff > 0f) Assert.True(ball.Transform.Position.X > x);
    }

    [Fact]
    public void A_blast_finds_no_2D_object_and_skips_3D_colliders_without_a_body()
    {
        GameObject box2D = null!, wall = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            box2D = PhysicsScene.Box(scene, "Crate", new Vector2(1f, 0f));
            box2D.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
            wall = Ball(scene, "Wall", new Vector3(-1f, 0f, 0f), 0.5f, withBody: false);
        });
        var found = new List<Collider3D>();

        // The 2D crate at x = 1 lies well inside the sphere, so a count of one shows that the 3D
        // query does not see 2D colliders.
        Assert.Equal(1, engine.Scene.Physics3D.OverlapSphere(Vector3.Zero, 5f, found));
        Assert.Same(wall, found[0].GameObject);
        Assert.Null(found[0].AttachedRigidbody);

        Blast(engine.Scene, Vector3.Zero, 100f, 5f);
        engine.RunFrames(10);
        Assert.Equal(Vector2.Zero, box2D.GetComponent<Rigidbody2D>()!.Velocity);
        Assert.Equal(new Vector3(-1f, 0f, 0f), wall.Transform.Position);
    }

    /// <summary>
    /// With a push of 10 and a mass of 2, Force gives 10 × Step / 2, Impulse 10 / 2 = 5,
    /// Acceleration 10 × Step and VelocityChange 10. Only the first two divide by mass, and only
    /// Force and Acceleration scale with the step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode3D.Force, 2f, 10f * Step / 2f)]
    [InlineData(ForceMode3D.Impulse, 2f, 5f)]
    [InlineData(ForceMode3D.Acceleration, 2f, 10f * Step)]
    [InlineData(ForceMode3D.VelocityChange, 2f, 10f)]
    public void A_3D_force_changes_the_velocity_in_the_next_step_by_the_mode_formula(ForceMode3D mode, float mass, float expected)
    {
        Rigidbody3D body = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            body = Ball(scene, "Ball", Vector3.Zero, 0.5f).GetComponent<Rigidbody3D>()!;
            body.Mass = mass;
        });

        body.AddForce(new Vector3(0f, 10f, 0f), mode);
        engine.RunFrame(Step);
        Assert.Equal(expected, body.Velocity.Y, 4);

        // A second step with no new call shows that the pending force was used up by the first.
        engine.RunFrame(Step);
        Assert.Equal(expected, body.Velocity.Y, 4); // no damping, nothing more added
    }

    [Fact]
    public void A_3D_body_falls_under_gravity_and_lands_on_a_static_box()
    {
        GameObject ball = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            var floor = scene.CreateObject("Floor");
            floor.AddComponent<BoxCollider3D>().Size = new Vector3(10f, 1f, 10f);
            ball = Ball(scene, "Ball", new Vector3(0f, 3f, 0f), 0.5f);
            ball.GetComponent<Rigidbody3D>()!.UseGravity = true;
        });

        engine.RunFrames(180);

        // The floor is 1 thick around y = 0, so its top is at 0.5, and a ball of radius 0.5 rests
        // with its centre at 1.
        Assert.InRange(ball.Transform.Position.Y, 0.9f, 1.1f);
    }
}
