/*
 * Drops a box on the ground and checks that it settles there and that each object is told of the
 * collision once, with the other's name. The recorders are added after the scene starts but before
 * any frame runs, while the box is still in the air, so they miss nothing.
 */
using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.Physics;

public class ContactDeliveryTests
{
    [Fact]
    public void A_falling_box_comes_to_rest_on_the_ground_and_both_sides_hear_one_collision()
    {
        GameObject box = null!, ground = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            ground = PhysicsScene.Ground(scene);
            box = PhysicsScene.Box(scene, "Box", new Vector2(0f, 3f));
        });
        var onBox = box.AddComponent<ContactRecorder>();
        var onGround = ground.AddComponent<ContactRecorder>();

        engine.RunFrames(180);

        Assert.InRange(box.Transform.Position.Y, 0.95f, 1.05f);
        // Comparing the whole list also catches a repeated report, since a second begin during the
        // three seconds would add another entry.
        Assert.Equal(new[] { "Ground" }, onBox.Collisions);
        Assert.Equal(new[] { "Box" }, onGround.Collisions);
        Assert.Empty(onBox.Triggers);
    }
}
