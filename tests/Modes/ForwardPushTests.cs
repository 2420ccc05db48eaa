using System.Numerics;
using Vessa.Game.Modes;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.Modes;

public class ForwardPushTests
{
    /// <summary>Half a second of play: each frame step pushes once, so twice the frame rate gives twice the speed.</summary>
    [Theory]
    [InlineData("VessaFly", 60, 10f)]
    [InlineData("VessaFly", 120, 10f)]
    [InlineData("PlayerControll", 60, 1f)]
    [InlineData("PlayerControll", 120, 1f)]
    public void The_forward_push_is_one_force_per_frame_step(string controller, int framesPerSecond, float force)
    {
        GameObject runner = null!;
        using var engine = SceneEngine.Start("PushLevel", s =>
        {
            runner = s.CreateObject("Runner");
            runner.AddComponent<Rigidbody2D>().GravityScale = 0f;
            runner.AddComponent<BoxCollider2D>();
            if (controller == "VessaFly") runner.AddComponent<VessaFly>();
            else runner.AddComponent<PlayerControll>().moveForce = force;
        });

        int frames = framesPerSecond / 2;
        engine.RunFrames(frames, 1f / framesPerSecond);

        // Velocity change = force x physics step / mass, for every push a physics step has taken up so far.
        float perPush = force * Time.FixedStep;
        Assert.InRange(runner.GetComponent<Rigidbody2D>()!.Velocity.X, perPush * (frames - 3), perPush * frames + 1e-3f);
    }
}
