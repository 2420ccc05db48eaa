/*
 * Sets off a BombScript in a scene with a 3D ball, a bodiless 3D wall and a 2D crate, then reads
 * which of them moved. The ball's distance and size vary by case, while the wall and the crate
 * must stay untouched in all of them.
 */
using System.Numerics;
using Vessa.Game.Content;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.Boss;

public class BombScriptTests
{
    /// <summary>
    /// The ball's nearest point is its x less its radius: 2.5, 4.5 and 5.1, so just the last case
    /// lies beyond 5.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.5f, true)]
    [InlineData(7f, 2.5f, true)]   // its centre is outside, but its surface reaches within 5
    [InlineData(5.6f, 0.5f, false)] // entirely farther away
    public void A_blast_throws_3D_bodies_reaching_into_its_radius(float x, float ballRadius, bool pushed)
    {
        GameObject ball = null!, crate = null!, wall = null!;
        using var engine = SceneEngine.Start("Level10", s =>
        {
            ball = s.CreateObject("Ball");
            ball.Transform.Position = new Vector3(x, 0f, 0f);
            // Without gravity, any speed the ball has at the end comes from the blast.
            ball.AddComponent<Rigidbody3D>().UseGravity = false;
            ball.AddComponent<SphereCollider3D>().Radius = ballRadius;
            wall = s.CreateObject("Wall"); // a 3D collider with no body is passed over
            wall.Transform.Position = new Vector3(-1f, 0f, 0f);
            wall.AddComponent<SphereCollider3D>().Radius = 0.5f;
            crate = s.CreateObject("Crate"); // a 2D-only body is no part of the blast
            crate.Transform.Position = new Vector3(1f, 0f, 0f);
            crate.AddComponent<Rigidbody2D>().GravityScale = 0f;
            crate.AddComponent<BoxCollider2D>();
            s.CreateObject("Blast").AddComponent<BombScript>();
        });

        engine.RunFrames(10, Time.FixedStep);

        var v = ball.GetComponent<Rigidbody3D>()!.Velocity;
        Assert.Equal(pushed, v.X > 0f);
        // The ball lies level with the origin on the x axis, so a vertical speed shows that the
        // blast also lifts.
        Assert.Equal(pushed, v.Y != 0f);
        if (!pushed) Assert.Equal(Vector3.Zero, v);
        Assert.Equal(Vector2.Zero, crate.GetComponent<Rigidbody2D>()!.Velocity);
        Assert.Equal(new Vector3(-1f, 0f, 0f), wall.Transform.Position);
    }
}
