using System.Numerics;
using Vessa.Game.Content;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.Boss;

public class FoxBlowTests
{
    private static readonly Template Blow = new CodeTemplate("Blow", o =>
    {
        o.Tag = "Frog";
        o.AddComponent<Rigidbody2D>().GravityScale = 0f;
        o.AddComponent<CircleCollider2D>().IsTrigger = true;
    });

    private static Engine Den(Vector2 foxAt, Vector2 foxVelocity, Template? blow, bool foxBody = true)
    {
        var engine = SceneEngine.Start("Level10", s =>
        {
            var fox = s.CreateObject("Fox");
            fox.Transform.Position = new Vector3(foxAt, 0f);
            if (foxBody)
            {
                var body = fox.AddComponent<Rigidbody2D>();
                body.BodyType = BodyType2D.Kinematic;
                body.Velocity = foxVelocity;
            }
            fox.AddComponent<FoxBlow>().blow = blow;
        });
        return engine;
    }

    private static GameObject[] Blows(Engine engine) => engine.Scene.FindAllWithTag("Frog").ToArray();

    [Theory]
    [InlineData(0.0625f, 1, 1)]   // the first leaves at once
    [InlineData(0.0625f, 32, 1)]
    [InlineData(0.0625f, 33, 2)]  // 32 frames later: 2 s gathered
    [InlineData(0.0625f, 65, 3)]
    [InlineData(0.09375f, 23, 2)] // 2.0625 s: the next leaves, the extra 0.0625 s is dropped...
    [InlineData(0.09375f, 44, 2)] // ...so the one after waits the full 22 frames again
    [InlineData(0.09375f, 45, 3)]
    public void A_blow_leaves_on_the_first_frame_and_then_each_time_two_seconds_gather(float frame, int frames, int launched)
    {
        using var engine = Den(new Vector2(50f, 0f), Vector2.Zero, Blow);
        engine.Time.TimeScale = 1f;

        engine.RunFrames(frames, frame);

        Assert.Equal(launched, Blows(engine).Length);
    }

    [Theory]
    [InlineData(0f)]   // a standing fox throws level
    [InlineData(3.5f)] // a rising one throws upward with its own speed
    public void A_blow_flies_left_at_ten_with_the_fox_vertical_speed(float foxRise)
    {
        using var engine = Den(new Vector2(4f, 2f), new Vector2(0f, foxRise), Blow);
        engine.Time.TimeScale = 0f; // launched, but no step moves anything yet

        engine.RunFrames(1);

        var blow = Assert.Single(Blows(engine));
        Assert.Equal(new Vector3(4f, 2f, 0f), blow.Transform.Position);
        Assert.Equal(new Vector2(-10f, foxRise), blow.GetComponent<Rigidbody2D>()!.Velocity);
        Assert.Null(blow.Transform.Parent);
    }

    [Theory]
    [InlineData(-100f, false)] // exactly on the line stays
    [InlineData(-100.01f, true)]
    [InlineData(-99.9f, true)] // thrown from just right of it, gone once a step has carried it across
    public void The_latest_blow_goes_once_it_is_past_the_left_line(float x, bool gone)
    {
        using var engine = Den(new Vector2(x, 0f), Vector2.Zero, Blow);
        engine.Time.TimeScale = x > -100f ? 1f : 0f;

        engine.RunFrames(2, Time.FixedStep); // launched and watched in the same frame step

        Assert.Equal(gone ? 0 : 1, Blows(engine).Length);
    }

    [Theory]
    [InlineData(false, true, true, "FoxBlow has no blow")]
    [InlineData(true, false, true, "has no Rigidbody2D, so it cannot fly")]
    [InlineData(true, true, false, "blows leave level")]
    public void A_den_with_a_faulty_fox_says_so_once_and_plays_on(bool withBlow, bool blowBody, bool foxBody, string message)
    {
        var bodiless = new CodeTemplate("Blow", o => o.Tag = "Frog");
        using var engine = Den(Vector2.Zero, Vector2.Zero, withBlow ? blowBody ? Blow : bodiless : null, foxBody);
        engine.Time.TimeScale = 1f;

        engine.RunFrames(150); // 2.5 s: launches at 0 s and 2 s

        Assert.Equal(withBlow ? 2 : 0, Blows(engine).Length);
        var error = Assert.Single(engine.Log.Lines, l => l.StartsWith("error:"));
        Assert.Contains(message, error);
    }
}
