/*
 * Runs small physics scenes and checks what holds when the world changes under the simulation:
 * bodies retyped or objects destroyed inside a contact handler, bodies handed on after their owner
 * is gone, a collider below the body's object, and a scene load that keeps an object. Each test
 * builds its objects in the callback of PhysicsScene.Start or straight on engine.Scene, steps the
 * engine, then asserts on the outcome. The frame counts matter, because they must leave time for
 * the falls and contacts that the assertions read.
 */
using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.Physics;

public class WorldChangeTests
{
    /// <summary>A platform that drops when the player lands on its trigger, and a pick-up that removes itself.</summary>
    private sealed class Reactions : Behaviour
    {
        /// <summary>
        /// One component serves both objects: the platform has a Rigidbody2D and turns dynamic,
        /// while the gem has none and is destroyed while its own handler is still running.
        /// </summary>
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
            // With a height of 0.2 the sensor spans 0.45 to 0.65 above the platform's centre, so
            // the hero enters it on landing.
            sensor.Offset = new Vector2(0f, 0.55f);
            sensor.IsTrigger = true;
            platform.AddComponent<Reactions>();

            gem = scene.CreateObject("Gem");
            gem.Transform.Position = new Vector3(0f, 2f, 0f);
            gem.AddComponent<CircleCollider2D>().IsTrigger = true;
            gem.AddComponent<Reactions>();

            // Starting at height 3, the hero falls through the gem at 2 before it reaches the
            // platform at 0, so one run covers both branches of the handler.
            hero = PhysicsScene.Box(scene, "Hero", new Vector2(0f, 3f), size: 0.8f);
            hero.Tag = "Pokko";
        });

        engine.RunFrames(60);

        Assert.True(gem.IsDestroyed);
        Assert.False(platform.GetComponent<Rigidbody2D>()!.IsKinematic);
        // The platform started at 0 and could not fall while kinematic, so a drop of more than 0.5
        // shows that the retyped body really moves.
        Assert.True(platform.Transform.Position.Y < -0.5f, $"platform at {platform.Transform.Position.Y}");
        Assert.True(hero.Transform.Position.Y > platform.Transform.Position.Y + 0.5f, "the hero rides the falling platform");
    }

    [Fact]
    public void A_body_left_by_a_destroyed_object_serves_a_new_one_exactly_as_a_new_body_would()
    {
        using var engine = PhysicsScene.Start(scene => PhysicsScene.Ground(scene));
        // Made in play, as the creatures whose bodies are kept are.
        var sleeper = PhysicsScene.Box(engine.Scene, "Sleeper", new Vector2(-6f, 2f));
        // This body is left moving and turning, the opposite of the sleeper's, so that both kinds
        // of leftover state are there to leak into a new owner.
        var spinner = PhysicsScene.Box(engine.Scene, "Spinner", new Vector2(6f, 3f), BodyType2D.Kinematic);
        var spin = spinner.GetComponent<Rigidbody2D>()!;
        spin.FreezeRotation = false;
        spin.Velocity = new Vector2(5f, 0f);
        spin.AngularVelocity = 200f;
        engine.RunFrames(240);
        Assert.False(sleeper.GetComponent<Rigidbody2D>()!.IsAwake);
        // Taken while both owners still exist, so the bodies can be recognised by identity once
        // new boxes hold them.
        var leftBodies = new[] { sleeper.GetComponent<Rigidbody2D>()!.Body, spinner.GetComponent<Rigidbody2D>()!.Body };
        sleeper.SetActive(false); // its body is switched off when it goes
        engine.Scene.Destroy(sleeper);
        engine.Scene.Destroy(spinner);
        engine.RunFrame(1f / 60f);

        // Two boxes made alike, side by side: the first ones take the bodies left behind, the last is new.
        var boxes = new List<Rigidbody2D>();
        for (int i = 0; i < 3; i++)
        {
            // Centres 1 apart leave room to spin: a box of side 0.5 reaches only about 0.35 from
            // its centre at the corners, so no box disturbs its neighbour.
            var box = PhysicsScene.Box(engine.Scene, "Box" + i, new Vector2(2f + i, 3f), size: 0.5f);
            var body = box.GetComponent<Rigidbody2D>()!;
            body.FreezeRotation = false;
            body.AngularVelocity = 90f;
            boxes.Add(body);
        }
        // Which of the two bodies goes to which box is left open; only membership is checked.
        Assert.Contains(boxes[0].Body, leftBodies);
        Assert.Contains(boxes[1].Body, leftBodies);
        engine.RunFrames(100);

        var fresh = boxes[2];
        for (int i = 0; i < 2; i++)
        {
            var reused = boxes[i];
            Assert.Equal(fresh.IsAwake, reused.IsAwake);
            Assert.Equal(fresh.Transform.Position.Y, reused.Transform.Position.Y, 3);
            // Each X is taken relative to its own start, which is 4 for the new box and 2 + i for
            // the others. For i = 1 this compares X - 4 with X - 3.
            Assert.Equal(fresh.Transform.Position.X - 4f, reused.Transform.Position.X - (2f + i), 3);
            Assert.Equal(fresh.Transform.Angle, reused.Transform.Angle, 2);
            Assert.Equal(fresh.Velocity.X, reused.Velocity.X, 3);
        }
        // What a kept body is set back from: everything the library keeps on one but its list of shapes.
        Assert.Equal(new[] { "FixtureList" }, typeof(nkast.Aether.Physics2D.Dynamics.Body)
            .GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic)
            .Where(f => f.IsInitOnly).Select(f => f.Name));
    }

    [Fact]
    public void A_collider_on_a_child_moves_with_the_parent_body_and_reports_itself()
    {
        GameObject hero = null!, feet = null!, coin = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            hero = PhysicsScene.Box(scene, "Hero", new Vector2(-3f, 0f), size: 0.8f);
            hero.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
            // Without gravity the hero keeps its height, and 90 frames at 6 units a second carry
            // it about 9 units, from -3 past the coin at 0.
            hero.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(6f, 0f);
            feet = scene.CreateObject("Feet", hero.Transform);
            // The feet hang at the coin's height while the hero's own box passes 2 above it, so
            // the contact comes through the child's collider.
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
        // The coin hears of the collider's own object, Feet, and not of Hero, which owns the body.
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
        // Held on to so that the world can still be queried after its scene has been replaced.
        var oldWorld = engine.Scene.Physics2D;

        engine.Scenes.LoadNow(new CodeSceneSource("Level2", scene => PhysicsScene.Ground(scene, y: -5f)));
        engine.RunFrames(120);

        Assert.NotSame(oldWorld, engine.Scene.Physics2D);
        // The old ground and the keeper's old collider would both lie within 10 of the origin, so
        // finding nothing shows that the old world was emptied.
        Assert.Null(oldWorld.OverlapCircle(Vector2.Zero, 10f, PhysicsWorld2D.AllLayers));
        // The keeper comes to rest 1 above the y given to the ground, here -5 + 1 = -4, which
        // shows that it collides in the new world.
        Assert.InRange(keeper.Transform.Position.Y, -4.05f, -3.95f);
    }
}
