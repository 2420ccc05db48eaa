/*
 * Checks when colliders enter triggers, and what switching, moving, resizing, reparenting and
 * destroying them does to those entries and to the shapes behind them. Most tests build a scene in
 * the callback given to PhysicsScene.Start, keep its objects in captured locals, play frames, and
 * then read the names a ContactRecorder gathered on each side. The recorders' lists grow over the
 * whole test, so an expected list states how many entries there were as well as their order. Other
 * tests look at the colliders' fixtures or ask the physics world directly.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// A coin has no Rigidbody2D, so it stands for the static trigger that something else has to
    /// move into.
    /// </summary>
    private static GameObject Coin(Scene scene, string name, float x, float y = 0f)
    {
        var coin = scene.CreateObject(name);
        coin.Transform.Position = new Vector3(x, y, 0f);
        coin.AddComponent<CircleCollider2D>().IsTrigger = true;
        coin.AddComponent<ContactRecorder>();
        return coin;
    }

    /// <summary>
    /// Starts at x = -3 with gravity off, so it keeps to the line y = 0 and passes over whatever is
    /// put at x = 0. With speed 0 it stays where it is placed.
    /// </summary>
    private static GameObject Runner(Scene scene, BodyType2D type, float speed)
    {
        var hero = PhysicsScene.Box(scene, "Hero", new Vector2(-3f, 0f), type, size: 0.8f);
        var body = hero.GetComponent<Rigidbody2D>()!;
        body.GravityScale = 0f;
        body.Velocity = new Vector2(speed, 0f);
        hero.AddComponent<ContactRecorder>();
        return hero;
    }

    [Theory]
    [InlineData(BodyType2D.Dynamic)]
    [InlineData(BodyType2D.Kinematic)] // the library pairs no kinematic body with a static trigger
    public void A_body_crossing_a_trigger_tells_both_sides_once_and_an_untouched_trigger_hears_nothing(BodyType2D type)
    {
        GameObject hero = null!, coin = null!, far = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            hero = Runner(scene, type, speed: 6f);
            coin = Coin(scene, "Coin", 0f);
            far = Coin(scene, "FarCoin", 0f, y: 5f);
        });

        engine.RunFrames(120);

        // Shows that the hero really went past the coin at 0 and was not held up by it; otherwise
        // the single entry below could come from a body stuck inside.
        Assert.True(hero.Transform.Position.X > 3f);
        // Comparing the whole list checks the count too: a second entry of the same coin would
        // fail here.
        Assert.Equal(new[] { "Coin" }, hero.GetComponent<ContactRecorder>()!.Triggers);
        Assert.Equal(new[] { "Hero" }, coin.GetComponent<ContactRecorder>()!.Triggers);
        Assert.Empty(far.GetComponent<ContactRecorder>()!.Triggers);
        // Meeting a trigger must not be told as a solid collision as well.
        Assert.Empty(hero.GetComponent<ContactRecorder>()!.Collisions);
    }

    [Fact]
    public void Each_new_entry_is_told_again_but_a_long_line_of_touching_segments_counts_once()
    {
        GameObject hero = null!, strip = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            hero = Runner(scene, BodyType2D.Dynamic, speed: 6f);
            strip = scene.CreateObject("Strip");
            var edge = strip.AddComponent<EdgeCollider2D>();
            // Four points make three segments, from -2 to 1. The hero is 0.8 wide, so around x =
            // -1 and x = 0 it touches two of them at once, and passing from one to the next must
            // not count as a new entry.
            edge.Points = new[] { new Vector2(-2f, 0f), new Vector2(-1f, 0f), new Vector2(0f, 0f), new Vector2(1f, 0f) };
            edge.IsTrigger = true;
            strip.AddComponent<ContactRecorder>();
        });
        var heard = hero.GetComponent<ContactRecorder>()!;

        engine.RunFrames(60);
        Assert.Equal(new[] { "Strip" }, heard.Triggers);

        // By now the hero has left the strip on the far side, so turning back brings a true second
        // entry, which both recorders must hear.
        hero.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-6f, 0f);
        engine.RunFrames(60);
        Assert.Equal(new[] { "Strip", "Strip" }, heard.Triggers);
        Assert.Equal(new[] { "Hero", "Hero" }, strip.GetComponent<ContactRecorder>()!.Triggers);
    }

    [Theory]
    [InlineData(true)]   // a body moved by code
    [InlineData(false)]  // a bare collider moved by code
    public void Objects_moved_by_setting_their_position_still_enter_triggers(bool withBody)
    {
        GameObject mover = null!, coin = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            mover = scene.CreateObject("Bee");
            mover.Transform.Position = new Vector3(-3f, 0f, 0f);
            // Without this body the box is a bare collider, and the move has to reach the physics
            // world through the Transform alone.
            if (withBody) mover.AddComponent<Rigidbody2D>().BodyType = BodyType2D.Kinematic;
            mover.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            mover.AddComponent<ContactRecorder>();
            coin = Coin(scene, "Coin", 0f);
        });

        for (int i = 0; i < 60; i++)
        {
            // Sixty steps of 0.1 carry it from -3 to 3, right across the coin at 0. The position
            // is set before each frame, so the frame's physics sees the new place.
            mover.Transform.Position += new Vector3(0.1f, 0f, 0f);
            engine.RunFrame(1f / 60f);
        }

        Assert.Equal(new[] { "Coin" }, mover.GetComponent<ContactRecorder>()!.Triggers);
        Assert.Equal(new[] { "Bee" }, coin.GetComponent<ContactRecorder>()!.Triggers);
    }

    [Fact]
    public void A_body_moved_by_code_enters_a_trigger_again_once_it_has_left_and_enters_one_put_where_a_destroyed_one_was()
    {
        GameObject bee = null!, coin = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            bee = scene.CreateObject("Bee");
            bee.Transform.Position = new Vector3(-3f, 0f, 0f);
            bee.AddComponent<Rigidbody2D>().BodyType = BodyType2D.Kinematic;
            bee.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            bee.AddComponent<ContactRecorder>();
            coin = Coin(scene, "Coin", 0f);
        });
        // Jumps straight to x with nothing swept in between. The two frames let the physics take
        // up the new pose, so an entry or an exit is settled before the next jump.
        void MoveTo(float x)
        {
            bee.Transform.Position = new Vector3(x, 0f, 0f);
            engine.RunFrames(2);
        }

        // In, out and in again: the two "Coin" entries expected below come from the first and the
        // third jump.
        MoveTo(0f);
        MoveTo(3f);
        MoveTo(0f);
        // Destroyed while the bee is in it, then another put in its place.
        engine.Scene.Destroy(coin);
        // Plays the destruction through before another coin is made, so the old pair is gone when
        // the new trigger appears in the same spot.
        engine.RunFrames(2);
        var next = Coin(engine.Scene, "Coin2", 0f);
        // The bee stands still here; "Coin2" is entered because it was put around the bee.
        engine.RunFrames(2);
        MoveTo(3f);

        Assert.Equal(new[] { "Coin", "Coin", "Coin2" }, bee.GetComponent<ContactRecorder>()!.Triggers);
        Assert.Equal(new[] { "Bee" }, next.GetComponent<ContactRecorder>()!.Triggers);
    }

    [Fact]
    public void A_bare_collider_follows_a_moved_parent_and_one_moved_while_switched_off_is_found_where_it_is_now()
    {
        GameObject carrier = null!, coin = null!;
        BoxCollider2D sting = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            carrier = scene.CreateObject("Swarm");
            carrier.Transform.Position = new Vector3(-3f, 0f, 0f);
            // The box sits on the child while the test moves the parent alone, so the collider has
            // to follow a position that is never set on its own object.
            var bee = scene.CreateObject("Bee", carrier.Transform);
            sting = bee.AddComponent<BoxCollider2D>();
            sting.Size = new Vector2(0.5f, 0.5f);
            bee.AddComponent<ContactRecorder>();
            coin = Coin(scene, "Coin", 0f);
        });

        for (int i = 0; i < 60; i++)
        {
            carrier.Transform.Position += new Vector3(0.1f, 0f, 0f);
            engine.RunFrame(1f / 60f);
        }
        // The collider is off while its parent jumps from 3 to 10, so the move has to be taken up
        // when it is switched on again.
        sting.Enabled = false;
        carrier.Transform.Position = new Vector3(10f, 0f, 0f);
        engine.RunFrame(1f / 60f);
        sting.Enabled = true;
        engine.RunFrame(1f / 60f);

        // One entry, from the pass over x = 0; switching off and on far from the coin adds none.
        Assert.Equal(new[] { "Bee" }, coin.GetComponent<ContactRecorder>()!.Triggers);
        Assert.Same(sting, engine.Scene.Physics2D.OverlapCircle(new Vector2(10f, 0f), 0.1f, PhysicsWorld2D.AllLayers));
        // At 3 the sting was last in the world; a hit here would mean its old shape had been left
        // behind.
        Assert.Null(engine.Scene.Physics2D.OverlapCircle(new Vector2(3f, 0f), 0.1f, PhysicsWorld2D.AllLayers));
    }

    [Fact]
    public void A_collider_switched_on_again_puts_back_its_own_shapes_unless_it_was_resized_or_moved_on_its_body()
    {
        BoxCollider2D hitbox = null!;
        GameObject fox = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            fox = PhysicsScene.Box(scene, "Fox", Vector2.Zero, BodyType2D.Kinematic);
            // The hitbox is on a child without a body of its own, and belongs to the fox's body
            // next to the fox's own box.
            var spot = scene.CreateObject("Spot", fox.Transform);
            hitbox = spot.AddComponent<BoxCollider2D>();
            hitbox.IsTrigger = true;
        });
        // Kept to compare by reference: the test is about whether the very same fixture comes
        // back, not an equal one.
        var first = hitbox.Fixtures[0];

        // Six flips, an even number, leave the hitbox switched on, so its fixtures can be read
        // afterwards.
        for (int i = 0; i < 6; i++)
        {
            hitbox.Enabled = !hitbox.Enabled;
            engine.RunFrame(1f / 60f);
        }
        Assert.Same(first, hitbox.Fixtures[0]);

        hitbox.Enabled = false;
        // Changed while switched off, so the shape that was put aside no longer fits and a new one
        // has to be made.
        hitbox.Size = new Vector2(2f, 2f);
        hitbox.Enabled = true;
        Assert.NotSame(first, hitbox.Fixtures[0]);
        var resized = hitbox.Fixtures[0];

        hitbox.Enabled = false;
        // A move relative to the body changes where the shape sits on it, so here too the fixture
        // put aside cannot be used again.
        hitbox.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        hitbox.Enabled = true;
        Assert.NotSame(resized, hitbox.Fixtures[0]);
        // The hitbox is 2 wide and now centred on 1, so it spans 0 to 2 and 1.9 is inside. Left in
        // its old place it would end at 1, and the fox's own box ends at 0.5.
        Assert.Same(hitbox, engine.Scene.Physics2D.OverlapCircle(new Vector2(1.9f, 0f), 0.05f, PhysicsWorld2D.AllLayers));
    }

    [Fact]
    public void A_hitbox_switched_on_and_off_stands_once_among_its_bodys_colliders_and_leaves_them_when_it_moves_to_another()
    {
        BoxCollider2D hitbox = null!;
        GameObject fox = null!, hound = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            fox = PhysicsScene.Box(scene, "Fox", Vector2.Zero, BodyType2D.Kinematic);
            hound = PhysicsScene.Box(scene, "Hound", new Vector2(5f, 0f), BodyType2D.Kinematic);
            var spot = scene.CreateObject("Spot", fox.Transform);
            hitbox = spot.AddComponent<BoxCollider2D>();
            hitbox.IsTrigger = true;
        });
        // Counts by reference rather than asking whether it is there, so a hitbox listed twice
        // after repeated switching shows as 2.
        int Bound(GameObject o) => o.GetComponent<Rigidbody2D>()!.BoundColliders.Count(c => ReferenceEquals(c, hitbox));

        // Seven flips, an odd number, leave the hitbox switched off, which is why the first count
        // expected below is 0.
        for (int i = 0; i < 7; i++)
        {
            hitbox.Enabled = !hitbox.Enabled;
            engine.RunFrame(1f / 60f);
        }
        int whileOff = Bound(fox);
        hitbox.Enabled = true;
        engine.RunFrame(1f / 60f);
        int onFox = Bound(fox);
        // The collider keeps its object and changes the body it belongs to: after the next frame
        // the fox must have let go of it and the hound must hold it once.
        hitbox.Transform.SetParent(hound.Transform, false);
        engine.RunFrame(1f / 60f);

        // Read in order: none while off, one on the fox when on, then none on the fox and one on
        // the hound after the move.
        Assert.Equal((0, 1, 0, 1), (whileOff, onFox, Bound(fox), Bound(hound)));
    }

    [Fact]
    public void A_shape_made_in_play_serves_a_later_collider_with_that_ones_own_settings_and_a_parked_one_is_never_lent()
    {
        GameObject parked = null!, fromLoad = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            PhysicsScene.Ground(scene);
            parked = Coin(scene, "Parked", -5f, y: 3f);
            fromLoad = Coin(scene, "FromLoad", 8f, y: 3f);
            // A radius that Parked and Sting do not have, so this shape can be asked for by itself
            // at the end of the test.
            fromLoad.GetComponent<CircleCollider2D>()!.Radius = 0.7f;
        });
        // Made after Start has returned, so it counts as made in play, unlike the two coins from
        // the build callback.
        var sting = Coin(engine.Scene, "Sting", 5f, y: 3f);
        sting.Layer = 3;
        // Layer, bounciness and the trigger flag are set away from what the ball will have, so any
        // setting carried over with the shape shows in the check on the fixture.
        sting.GetComponent<CircleCollider2D>()!.Bounciness = 0.9f;
        var stingShape = sting.GetComponent<CircleCollider2D>()!.Fixtures[0];
        var parkedCollider = parked.GetComponent<CircleCollider2D>()!;
        var parkedShape = parkedCollider.Fixtures[0];
        // Both reference shapes are read before the objects are destroyed, while the colliders
        // still hold them.
        var loadedShape = fromLoad.GetComponent<CircleCollider2D>()!.Fixtures[0];
        engine.Scene.Destroy(sting);
        engine.Scene.Destroy(fromLoad);
        // The frame carries out the destruction, after which Sting's shape is free for another
        // collider.
        engine.RunFrame(1f / 60f);
        parkedCollider.Enabled = false;

        // Same shape as both: it gets the destroyed one's, not the one kept while switched off.
        var ball = engine.Scene.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<Rigidbody2D>().FreezeRotation = true;
        var ballCollider = ball.AddComponent<CircleCollider2D>();
        ball.AddComponent<ContactRecorder>();
        Assert.Same(stingShape, ballCollider.Fixtures[0]);
        var fixture = ballCollider.Fixtures[0];
        // The ball's own values: solid, no bounce, and the first category for layer 0. Sting was a
        // trigger with 0.9 bounciness on layer 3.
        Assert.Equal((false, 0f, Category.Cat1), (fixture.IsSensor, fixture.Restitution, fixture.CollisionCategories));

        engine.RunFrames(120);
        // The ground's top is at 0.5 and the ball's centre rests about half a unit above it, near
        // 1.
        Assert.InRange(ball.Transform.Position.Y, 0.9f, 1.1f); // solid and not bouncing: it rests on the ground
        Assert.Empty(ball.GetComponent<ContactRecorder>()!.Triggers);
        parkedCollider.Enabled = true;
        // Parked gets its own shape back, which also shows that the ball was not given it.
        Assert.Same(parkedShape, parkedCollider.Fixtures[0]);
        Assert.Same(parkedCollider, engine.Scene.Physics2D.OverlapCircle(new Vector2(-5f, 3f), 0.1f, PhysicsWorld2D.AllLayers));

        // A shape only the loading scene made is not kept: play that never made it would only pile them up.
        var wide = Coin(engine.Scene, "Wide", 12f, y: 3f).GetComponent<CircleCollider2D>()!;
        // The same radius as FromLoad, so that coin's shape would fit here if it had been kept.
        wide.Radius = 0.7f;
        Assert.NotSame(loadedShape, wide.Fixtures[0]);
    }

    [Fact]
    public void An_inactive_trigger_is_out_of_the_world_until_it_is_active_again()
    {
        GameObject hero = null!, coin = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            hero = Runner(scene, BodyType2D.Dynamic, speed: 6f);
            coin = Coin(scene, "Coin", 0f);
        });
        var heard = hero.GetComponent<ContactRecorder>()!;
        var physics = engine.Scene.Physics2D;

        coin.SetActive(false);
        // Asked before any frame runs: SetActive has to take the shape out of the world at once,
        // and put it back just as promptly below.
        Assert.Null(physics.OverlapCircle(Vector2.Zero, 0.1f, PhysicsWorld2D.AllLayers));
        // The hero passes x = 0 while the coin is inactive, and must hear nothing.
        engine.RunFrames(60);
        Assert.Empty(heard.Triggers);

        coin.SetActive(true);
        Assert.NotNull(physics.OverlapCircle(Vector2.Zero, 0.1f, PhysicsWorld2D.AllLayers));
        // The hero is beyond the coin by now, so it has to turn round to meet it; the single entry
        // expected comes from the way back.
        hero.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-6f, 0f);
        engine.RunFrames(60);
        Assert.Equal(new[] { "Coin" }, heard.Triggers);

        engine.Scene.DestroyImmediate(coin);
        // No frame runs after DestroyImmediate either, so the shape must already be gone.
        Assert.Null(physics.OverlapCircle(Vector2.Zero, 0.1f, PhysicsWorld2D.AllLayers));
    }

    [Theory]
    [InlineData(BodyType2D.Dynamic)]
    [InlineData(BodyType2D.Kinematic)] // paired by our own sweep, which only forgetting the pair can end
    public void A_body_switched_off_inside_a_trigger_enters_it_again_when_switched_back_on(BodyType2D type)
    {
        GameObject hero = null!, coin = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            hero = Runner(scene, type, speed: 0f);
            // Put right onto the coin with speed 0, so a second entry cannot come from moving out
            // and in again, only from switching.
            hero.Transform.Position = Vector3.Zero;
            coin = Coin(scene, "Coin", 0f);
        });
        var heard = hero.GetComponent<ContactRecorder>()!;

        engine.RunFrames(10);
        // Switching off has to end the pair. If it were still remembered when the hero returns,
        // the second "Coin" would be missing.
        hero.SetActive(false);
        engine.RunFrames(10);
        hero.SetActive(true);
        engine.RunFrames(10);

        Assert.Equal(new[] { "Coin", "Coin" }, heard.Triggers);
    }

    [Fact]
    public void A_switched_off_collider_takes_no_part_until_switched_on()
    {
        GameObject hero = null!, coin = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            hero = Runner(scene, BodyType2D.Dynamic, speed: 6f);
            coin = Coin(scene, "Coin", 0f);
        });
        var collider = coin.GetComponent<Collider2D>()!;

        // Switches off the component alone; the coin's object stays active, unlike in the test
        // with SetActive.
        collider.Enabled = false;
        engine.RunFrames(60);
        Assert.Empty(hero.GetComponent<ContactRecorder>()!.Triggers);

        collider.Enabled = true;
        hero.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-6f, 0f);
        engine.RunFrames(60);
        Assert.Equal(new[] { "Coin" }, hero.GetComponent<ContactRecorder>()!.Triggers);
    }

    [Fact]
    public void Making_every_collider_a_trigger_drops_a_sleeping_body_through_the_ground()
    {
        GameObject hero = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            PhysicsScene.Ground(scene);
            hero = PhysicsScene.Box(scene, "Hero", new Vector2(0f, 1f));
            hero.AddComponent<BoxCollider2D>().Enabled = false; // switched off, still found and changed
        });
        engine.RunFrames(120);
        // The hero must really be asleep here, as the test is about a change that has to set a
        // resting body moving again.
        Assert.False(hero.GetComponent<Rigidbody2D>()!.IsAwake);

        var all = new List<Collider2D>();
        engine.Scene.Physics2D.FindAllColliders(all);
        // The ground's box and the hero's two; the one switched off counts as well.
        Assert.Equal(3, all.Count);
        foreach (var c in all) c.IsTrigger = true;
        engine.RunFrames(60);

        // The ground reaches from -0.5 to 0.5, so below -2 the hero has fallen right through it.
        Assert.True(hero.Transform.Position.Y < -2f, $"still at {hero.Transform.Position.Y}");
    }

    [Fact]
    public void Asking_for_every_collider_again_gives_the_colliders_there_are_now_in_the_list_it_is_handed()
    {
        GameObject hero = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            PhysicsScene.Ground(scene);
            hero = PhysicsScene.Box(scene, "Hero", new Vector2(0f, 1f));
        });
        var world = engine.Scene.Physics2D;
        // Joins the names in list order, so the comparison covers the order as well as which
        // colliders are there.
        string Names(List<Collider2D> list) => string.Join(" ", list.Select(c => c.GameObject.Name));
        var all = new List<Collider2D>();

        world.FindAllColliders(all);
        string first = Names(all);
        // The list still holds the first answer; asking again must replace it, not add to it.
        world.FindAllColliders(all);
        string again = Names(all);
        var coin = Coin(engine.Scene, "Coin", 3f);
        world.FindAllColliders(all);
        string grown = Names(all);
        // Hero and coin go inactive and the hero comes back, so two colliders are left. Those on
        // inactive objects are left out, while a collider that is merely disabled is still found.
        hero.SetActive(false);
        coin.SetActive(false);
        hero.SetActive(true);
        world.FindAllColliders(all);
        string swapped = Names(all);
        // The list now reads Hero, Hero: its length is right, so a check of the count alone would
        // leave it wrong.
        all[0] = all[1]; // as many as there are, but not the same ones
        world.FindAllColliders(all);

        Assert.Equal(("Ground Hero", "Ground Hero", "Ground Hero Coin", "Ground Hero"), (first, again, grown, swapped));
        Assert.Equal("Ground Hero", Names(all));
    }

    [Fact]
    public void Flipping_or_resizing_a_collider_does_not_enter_again_what_it_is_already_in()
    {
        GameObject hero = null!;
        using var engine = PhysicsScene.Start(scene =>
        {
            PhysicsScene.Ground(scene);
            // The coin is put where the hero will stand: the hero's box is 1 high and rests on the
            // ground's top at 0.5, so its centre stays near 1, inside the coin.
            Coin(scene, "Coin", 0f, y: 1f);
            hero = PhysicsScene.Box(scene, "Hero", new Vector2(0f, 1f));
            hero.AddComponent<ContactRecorder>();
        });
        var heard = hero.GetComponent<ContactRecorder>()!;
        engine.RunFrames(30);
        Assert.Equal(new[] { "Ground" }, heard.Collisions);
        Assert.Equal(new[] { "Coin" }, heard.Triggers);

        // A negative scale mirrors the box while it is touching both ground and coin. Neither
        // contact has really ended, so neither list may grow.
        hero.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        engine.RunFrames(10);
        // The height stays 1, so the hero keeps its footing; a lower box would fall and truly land
        // again.
        hero.GetComponent<BoxCollider2D>()!.Size = new Vector2(0.7f, 1f); // narrower, still standing
        engine.RunFrames(30);

        Assert.Equal(new[] { "Ground" }, heard.Collisions);
        Assert.Equal(new[] { "Coin" }, heard.Triggers);
    }
}
