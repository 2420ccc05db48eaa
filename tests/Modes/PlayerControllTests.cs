/*
 * Checks how PlayerControll decides that it is grounded and turns the Jump button into a single
 * jump. A frame step takes the request and sets the jump flag; a later physics step carries it
 * out, logs "Jumping" and clears the flag. Standing returns a player already at rest on a floor,
 * Press installs the scripted input, and Count reads the result from the log.
 */
using System.Numerics;
using Vessa.Game.Modes;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.Modes;

public class PlayerControllTests
{
    /// <summary>The player resting on a floor of the given layer, its "GroundChk" child just below its feet.</summary>
    private static (Engine engine, PlayerControll player) Standing(string layers = "Default Ground", int floorLayer = 1, float jumpForce = 1000f)
    {
        PlayerControll player = null!;
        var engine = SceneEngine.Start("PlatformLevel", s =>
        {
            var floor = s.CreateObject("Floor");
            floor.Layer = floorLayer;
            floor.Transform.Position = new Vector3(0f, -1f, 0f);
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 1f);

            var body = s.CreateObject("Player");
            body.AddComponent<Rigidbody2D>().FreezeRotation = true;
            body.AddComponent<BoxCollider2D>();
            // The floor's top is at y = -0.5, so a check point 0.7 below the player's centre ends
            // 0.2 inside the floor, and a line to it meets the floor.
            s.CreateObject("GroundChk", body.Transform).Transform.LocalPosition = new Vector3(0f, -0.7f, 0f);
            player = body.AddComponent<PlayerControll>();
            player.moveForce = 0f;
            player.jumpForce = jumpForce;
        }, new EngineOptions { Layers = new LayerTable(layers.Split(' ')) });
        // Gives the player time to come to rest, so Grounded is settled before a test presses
        // anything.
        engine.RunFrames(30);
        return (engine, player);
    }

    /// <summary>
    /// Script frames count from when the source is installed: Standing has already run 30 frames,
    /// and frame 0 is still the next one.
    /// </summary>
    private static void Press(Engine engine, string script) =>
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(script), engine.Screen);

    private static int Count(Engine engine, string line)
    {
        int n = 0;
        foreach (var l in engine.Log.Lines) if (l == line) n++;
        return n;
    }

    [Theory]
    [InlineData("Default Ground", 1, true)]
    [InlineData("Default Ground", 0, false)] // the line cast meets only a floor of another layer
    [InlineData("Default", 31, false)]       // no "Ground" layer: nothing is ground, not layer 31
    public void Jump_works_only_over_a_floor_of_the_Ground_layer(string layers, int floorLayer, bool grounded)
    {
        var (engine, player) = Standing(layers, floorLayer);
        using var _ = engine;
        Assert.Equal(grounded, player.Grounded);
        // The grounded state is itself logged, so without input the newest line shows it.
        Assert.Equal(grounded ? "True" : "False", engine.Log.Lines[^1]);

        Press(engine, "0 button Jump 1");
        engine.RunFrames(6);

        Assert.Equal(grounded ? 1 : 0, Count(engine, "Jumping"));
        Assert.False(player.jump);
        Assert.Equal(grounded, player.GetComponent<Rigidbody2D>()!.Velocity.Y > 10f);
        // A missing "Ground" layer is reported once, not again in each of the 36 frames.
        Assert.Equal(layers == "Default" ? 1 : 0, engine.Log.ErrorCount);
    }

    [Fact]
    public void Holding_Jump_asks_for_one_jump()
    {
        var (engine, player) = Standing(jumpForce: 0f); // a jump that does not lift keeps the player on the floor
        using var _ = engine;

        // The button stays down for all 30 frames while the player stays grounded, so only the
        // press itself may ask for a jump.
        Press(engine, "0 button Jump 30");
        engine.RunFrames(30);

        Assert.True(player.Grounded);
        Assert.Equal(1, Count(engine, "Jumping"));
    }

    [Fact]
    public void A_request_made_on_the_floor_is_carried_out_once_by_the_next_physics_step_even_in_the_air()
    {
        var (engine, player) = Standing();
        using var _ = engine;
        var body = player.GetComponent<Rigidbody2D>()!;

        // Short frames: several frame steps run before the next physics step.
        Press(engine, "0 button Jump 1");
        // One frame of 1/240 s is too short to reach a physics step here, so the request is still
        // waiting.
        engine.RunFrame(1f / 240f);
        Assert.True(player.jump);
        // Lifts the player clear of the floor between request and physics step. Clearing the
        // velocity means that any rise seen later comes from the jump.
        body.Position = new Vector2(0f, 5f);
        body.Velocity = Vector2.Zero;

        // 12 / 240 = 0.05 s, long enough for the waiting jump to be carried out and for a repeated
        // one to show in the log.
        engine.RunFrames(12, 1f / 240f);

        Assert.False(player.Grounded);
        Assert.Equal(1, Count(engine, "Jumping"));
        Assert.True(body.Velocity.Y > 15f, $"rising at {body.Velocity.Y}");
    }

    [Fact]
    public void Missing_parts_are_reported_and_play_goes_on()
    {
        PlayerControll player = null!;
        using var engine = SceneEngine.Start("PlatformLevel", s =>
        {
            // This player has neither a GroundChk child nor a Rigidbody2D added here, and the bird
            // gets only its VessaFly.
            player = s.CreateObject("Player").AddComponent<PlayerControll>();
            s.CreateObject("Bird").AddComponent<VessaFly>();
        });
        Press(engine, "0 button Jump 1\n1 tap 0.5 0.5");

        engine.RunFrames(10);

        // The count is exact after ten frames with both a jump and a tap, so a missing part is not
        // reported again each frame.
        Assert.Equal(3, engine.Log.ErrorCount);
        Assert.Contains(engine.Log.Lines, l => l.Contains("Player: the player has no child named 'GroundChk'"));
        Assert.False(player.Grounded);
        Assert.Equal(0, Count(engine, "Jumping"));
    }
}
