/*
 * Checks that overlap and line queries honour a layer mask, where bit n stands for layer n, and
 * that they test exact shapes. Level builds the same scene for each test and MaskOf turns a layer
 * name into a mask. The queries run straight after building, with no frame played.
 */
using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.Physics;

public class QueryMaskTests
{
    // Ground on layer 1 below x = 0, a thing on the top layer (31) below x = 10; the probes sit just above each.
    private static Engine Level(out Scene built)
    {
        // A lambda cannot assign an out parameter, so the scene goes through this local first.
        Scene s = null!;
        var engine = PhysicsScene.Start(scene =>
        {
            s = scene;
            PhysicsScene.Ground(scene, y: 0f, width: 4f);
            var top = scene.CreateObject("TopThing");
            top.Layer = 31;
            top.Transform.Position = new Vector3(10f, 0f, 0f);
            top.AddComponent<CircleCollider2D>().Radius = 0.5f;
        });
        built = s;
        return engine;
    }

    /// <summary>
    /// For "Water" the index is -1, and -1 % 32 is still -1; C# takes the low five bits of a shift
    /// count, which gives 31.
    /// </summary>
    private static int MaskOf(Engine engine, string layer) =>
        layer switch { "all" => PhysicsWorld2D.AllLayers, "none" => 0, _ => 1 << (engine.Layers.NameToLayer(layer) % 32) };

    [Theory]
    [InlineData("Ground", 0f, "Ground")]
    [InlineData("Ground", 10f, null)]
    [InlineData("Top", 10f, "TopThing")]
    [InlineData("Top", 0f, null)]
    [InlineData("Water", 10f, "TopThing")]   // an absent layer is -1; 1 << -1 is the top layer's bit
    [InlineData("all", 10f, "TopThing")]
    [InlineData("all", 0f, "Ground")]
    [InlineData("none", 0f, null)]
    [InlineData("Hero", 0f, null)]
    public void Queries_find_only_colliders_of_the_mask_layers(string layer, float x, string? expected)
    {
        using var engine = Level(out var scene);
        int mask = MaskOf(engine, layer);

        // The probe reaches down to 0.4 and both shapes have their top at 0.5, so it dips into
        // whichever is there.
        var overlap = scene.Physics2D.OverlapCircle(new Vector2(x, 0.6f), 0.2f, mask);
        var line = scene.Physics2D.Linecast(new Vector2(x, 2f), new Vector2(x, -2f), mask);

        Assert.Equal(expected, overlap?.Name);
        Assert.Equal(expected, line.collider?.Name);
        Assert.Equal(expected != null, line.Hit);
    }

    [Fact]
    public void A_line_cast_reports_the_nearest_hit_with_its_point_and_normal()
    {
        using var engine = Level(out var scene);
        var upper = scene.CreateObject("Upper");
        upper.Layer = 1;
        upper.Transform.Position = new Vector3(0f, 3f, 0f);
        upper.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);

        var hit = scene.Physics2D.Linecast(new Vector2(0f, 6f), new Vector2(0f, -2f), PhysicsWorld2D.AllLayers);

        Assert.Equal("Upper", hit.collider!.Name);
        // The box is centred on 3 and 1 high, so its top is at 3.5. The ground's top at 0.5 is on
        // the line too, but farther from its start.
        Assert.Equal(3.5f, hit.point.Y, 2);
        Assert.Equal(1f, hit.normal.Y, 3);
    }

    [Fact]
    public void The_circle_probe_is_exact_not_a_bounding_box_test()
    {
        using var engine = Level(out var scene);
        // The corner of the thing's bounding box, outside the circle itself.
        Assert.Null(scene.Physics2D.OverlapCircle(new Vector2(10.55f, 0.55f), 0.1f, PhysicsWorld2D.AllLayers));
        // About 0.42 from the circle's centre, inside its radius of 0.5; the probe before is about
        // 0.78 away, beyond 0.5 + 0.1.
        Assert.NotNull(scene.Physics2D.OverlapCircle(new Vector2(10.3f, 0.3f), 0.1f, PhysicsWorld2D.AllLayers));
    }

    [Fact]
    public void Moving_an_object_to_another_layer_changes_what_finds_it()
    {
        using var engine = Level(out var scene);
        var ground = scene.Find("Ground")!;
        int groundMask = MaskOf(engine, "Ground");

        ground.Layer = 2;
        // No frame runs after the change, so the new layer must count at once.
        Assert.Null(scene.Physics2D.OverlapCircle(new Vector2(0f, 0.6f), 0.2f, groundMask));
        Assert.NotNull(scene.Physics2D.OverlapCircle(new Vector2(0f, 0.6f), 0.2f, 1 << 2));
    }
}
