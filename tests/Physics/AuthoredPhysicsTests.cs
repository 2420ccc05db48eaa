/*
 * Loads a project and scene written as YAML text through the real content path, then checks that
 * the 2D and 3D physics components carry the authored numbers and behave by them. The values are
 * read straight after the load, before a frame runs, and then two seconds of frames let the hero
 * fall while the lift and the crate must stay put. The end positions prove that offsets, body
 * types and gravity switches reached the physics worlds and not just the properties.
 */
using System.Numerics;
using Vessa.Host.Physics;
using Vessa.Tests.Content;

namespace Vessa.Tests.Physics;

public class AuthoredPhysicsTests
{
    private const string Project = "layers: [Default, Ground, Hero]\nscenes:\n  - scenes/Level1.yaml\n";

    private const string Scene = """
        scene: Level1
        objects:
          - name: Ground
            layer: Ground
            components:
              - EdgeCollider2D: { points: [[-10, 0], [0, 0], [10, 0.5]] }
          - name: Hero
            layer: Hero
            position: [-2, 3]
            components:
              - Rigidbody2D: { mass: 2, gravityScale: 3, linearDrag: 0.5, freezeRotation: true }
              - BoxCollider2D: { size: [0.8, 1.6], offset: [0, 0.1] }
              - CircleCollider2D: { radius: 0.35, isTrigger: true, enabled: false }
          - name: Lift
            position: [5, 5]
            components:
              - Rigidbody2D: { bodyType: Kinematic }
              - BoxCollider2D: { size: [2, 0.5] }
          - name: Crate
            position: [0, 0, 4]
            components:
              - Rigidbody3D: { mass: 3, useGravity: false }
              - SphereCollider3D: { radius: 0.5, center: [0, 1, 0] }
        """;

    [Fact]
    public void Physics_components_take_their_authored_values_from_a_scene_file()
    {
        // Declared before the engine, so it is disposed after it.
        using var folder = new ContentFolderFixture(("project.yaml", Project), ("scenes/Level1.yaml", Scene));
        using var engine = folder.Engine(out _);
        // A failed load prints the engine's log lines as the assertion message, so a mistake in
        // the YAML shows its reason here.
        Assert.True(engine.Scenes.LoadNow("Level1"), string.Join("\n", engine.Log.Lines));
        var scene = engine.Scene;
        var hero = scene.Find("Hero")!;
        var body = hero.GetComponent<Rigidbody2D>()!;
        var sensor = hero.GetComponent<CircleCollider2D>()!;

        Assert.Equal((2f, 3f, 0.5f, true), (body.Mass, body.GravityScale, body.LinearDrag, body.FreezeRotation));
        Assert.Equal(new Vector2(0.8f, 1.6f), hero.GetComponent<BoxCollider2D>()!.Size);
        Assert.True(sensor.IsTrigger);
        // A collider authored with enabled false still takes its other values, such as isTrigger,
        // but has no shape in the physics world.
        Assert.False(sensor.IsInWorld);
        Assert.True(scene.Find("Lift")!.GetComponent<Rigidbody2D>()!.IsKinematic);
        Assert.Equal(3, scene.Find("Ground")!.GetComponent<EdgeCollider2D>()!.Points.Length);
        var crate = scene.Find("Crate")!.GetComponent<SphereCollider3D>()!;
        Assert.Equal(new Vector3(0f, 1f, 0f), crate.Center);

        engine.RunFrames(120);

        // Dropped onto the edge line: the box's bottom (offset 0.1, half height 0.8) rests on y = 0.
        Assert.InRange(hero.Transform.Position.Y, 0.65f, 0.75f);
        Assert.Equal(new Vector3(5f, 5f, 0f), scene.Find("Lift")!.Transform.Position);
        // The crate sits at (0, 0, 4) with its sphere's centre offset by (0, 1, 0), so the probe
        // is at (0, 1, 4). It is still there after the frames because useGravity is false.
        Assert.Equal(1, scene.Physics3D.OverlapSphere(new Vector3(0f, 1f, 4f), 0.1f, new List<Collider3D>()));
    }
}
