/*
 * Follows one pooled tile through two trips to show that a fallen bridge is put back when its tile
 * is spawned again. The first trip lets the bridge drop, then the tile is despawned, respawned and
 * placed elsewhere; the same bridge reference serves both trips because the pool returns the same
 * instance.
 */
using System.Numerics;
using Vessa.Game.Content;
using Vessa.Host.Core;
using Vessa.Host.Physics;
using Vessa.Host.Pooling;

namespace Vessa.Tests.SecondFlow;

public class PlatformRestTests
{
    [Fact]
    public void A_bridge_that_fell_on_its_tiles_last_trip_rests_in_its_place_again_when_the_tile_comes_back()
    {
        var engine = new Engine();
        ObjectPool pool = null!;
        var tile = new CodeTemplate("Tile", root =>
        {
            var bridge = root.Scene.CreateObject("Crumble", root.Transform);
            bridge.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
            bridge.AddComponent<Rigidbody2D>().IsKinematic = true;
            bridge.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 0.5f);
            bridge.AddComponent<PlatformFall>();
            bridge.AddComponent<PlatformRest>();
        });
        engine.Scenes.LoadNow(new CodeSceneSource("Endless", scene => pool = scene.CreateObject("PoolBG").AddComponent<ObjectPool>()));

        var first = pool.Spawn(tile);
        first.Transform.Position = new Vector3(50f, 0f, 0f);
        engine.RunFrames(1, Time.FixedStep);
        var bridge = first.Transform.Find("Crumble")!;
        // Freed by hand instead of by a touch, so the fall doesn't depend on a contact.
        bridge.GameObject.GetComponent<Rigidbody2D>()!.IsKinematic = false;
        engine.RunFrames(30, Time.FixedStep);
        Assert.True(bridge.Position.Y < -1f, $"the bridge fell to {bridge.Position.Y}");

        pool.Despawn(first);
        var again = pool.Spawn(tile);
        again.Transform.Position = new Vector3(90f, 0f, 0f);
        engine.RunFrames(1, Time.FixedStep);

        Assert.Same(first, again);
        Assert.True(bridge.GameObject.GetComponent<Rigidbody2D>()!.IsKinematic);
        Assert.Equal(new Vector3(3f, 0f, 0f), bridge.LocalPosition);
        // The tile's 90 plus the bridge's local 3. Restoring the old world position would give 53,
        // from the first trip's 50.
        Assert.Equal(93f, bridge.Position.X, 3);
        // The same time that made it fall before; staying at height 0 shows that the bridge is at
        // rest and not merely moved back.
        engine.RunFrames(30, Time.FixedStep);
        Assert.Equal(0f, bridge.Position.Y, 3);
    }
}
