using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.Physics;

public class WorldChangeTests
{
    /// <summary>A platform that drops when the player lands on its trigger, and a pick-up that removes itself.</summary>
    private sealed class Reactions : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider2D other)
        {
            if (other.Tag != "Pokko") return;
            var body = GetComponent<Rigidbody2D>();
            if (body != null) body.IsKinematic = false;
            else DestroyImmediate(GameObject);
        }
    }

    [Fact]
    public void Contact_handlers_may_retype_bodies_and_destroy_objects_at_once()
    {
        GameObject hero = null!, platform = null!, gem = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            platform = PhysicsScene.Box(scene, "Platform", new Vector2(0f, 0f), BodyType2D.Kinematic);
            var sensor = platform.AddComponent<BoxCollider2D>();
            sensor.Size = new Vector2(1f, 0.2f);
            sensor.Offset = new Vector2(0f, 0.55f);
            sensor.IsTrigger = true;
            platform.AddComponent<Reactions>();

            gem = scene.CreateObject("Gem");
            gem.Transform.Position = new Vector3(0f, 2f, 0f);
            gem.AddComponent<CircleCollider2D>().IsTrigger = true;
            gem.AddComponent<Reactions>();

            hero = PhysicsScene.Box(scene, "Hero", new Vector2(0f, 3f), size: 0.8f);
            hero.Tag = "Pokko";
        });

        engine.RunFrames(60);

        Assert.True(gem.IsDestroyed);
        Assert.False(platform.GetComponent<Rigidbody2D>()!.IsKinematic);
        Assert.True(platform.Transform.Position.Y < -0.5f, $"platform at {platform.Transform.Position.Y}");
        Assert.True(hero.Transform.Position.Y > platform.Transform.Position.Y + 0.5f, "the hero rides the falling platform");
    }

    [Fact]
    public void A_collider_on_a_child_moves_with_the_parent_body_and_reports_itself()
    {
        GameObject hero = null!, feet = null!, coin = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            hero = PhysicsScene.Box(scene, "Hero", new Vector2(-3f, 0f), size: 0.8f);
            hero.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
            hero.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(6f, 0f);
            feet = scene.CreateObject("Feet", hero.Transform);
            feet.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
            feet.AddComponent<CircleCollider2D>().IsTrigger = true;
            feet.AddComponent<ContactRecorder>();
            hero.AddComponent<ContactRecorder>();
            coin = scene.CreateObject("Coin");
            coin.Transform.Position = new Vector3(0f, -2f, 0f);
            coin.AddComponent<CircleCollider2D>().IsTrigger = true;
            coin.AddComponent<ContactRecorder>();
        });

        engine.RunFrames(90);

        Assert.Same(hero.GetComponent<Rigidbody2D>(), feet.GetComponent<Collider2D>()!.AttachedRigidbody);
        Assert.Equal(new[] { "Coin" }, feet.GetComponent<ContactRecorder>()!.Triggers);
        Assert.Equal(new[] { "Coin" }, hero.GetComponent<ContactRecorder>()!.Triggers); // the body's object hears it too
        Assert.Equal(new[] { "Feet" }, coin.GetComponent<ContactRecorder>()!.Triggers);
    }

    [Fact]
    public void A_new_scene_starts_a_fresh_world_and_objects_kept_across_the_load_keep_working()
    {
        GameObject keeper = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            PhysicsScene.Ground(scene);
            keeper = PhysicsScene.Box(scene, "Keeper", new Vector2(0f, 1f));
            scene.KeepAcrossLoads(keeper);
        });
        engine.RunFrames(30);
        var oldWorld = engine.Scene.Physics2D;

        engine.Scenes.LoadNow(new CodeSceneSource("Level2", scene => PhysicsScene.Ground(scene, y: -5f)));
        engine.RunFrames(120);

        Assert.NotSame(oldWorld, engine.Scene.Physics2D);
        Assert.Null(oldWorld.OverlapCircle(Vector2.Zero, 10f, PhysicsWorld2D.AllLayers));
        Assert.InRange(keeper.Transform.Position.Y, -4.05f, -3.95f);
    }
}
