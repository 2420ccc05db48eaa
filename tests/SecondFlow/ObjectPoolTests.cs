/*
 * Checks how an object pool hands out, takes back and loses instances of a template. PoolScene
 * starts an engine whose scene holds one pool; the tests then spawn and despawn Crate and compare
 * the pool's counts with the scene's objects. Crate counts its activations and carries a child, so
 * a test can tell reuse from a fresh copy and see that children follow their root. Each test
 * builds its own engine, so their order doesn't matter.
 */
using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Pooling;
using Vessa.Tests.LevelContent;

namespace Vessa.Tests.SecondFlow;

public class ObjectPoolTests
{
    private static readonly CodeTemplate Crate = new("Crate", o =>
    {
        o.AddComponent<ActivationCounter>();
        o.Scene.CreateObject("Lid", o.Transform).Transform.LocalPosition = new Vector3(0f, 1f, 0f);
    });

    /// <summary>
    /// The pool is made inside the scene callback, so SceneEngine.Start has to run that callback
    /// before it returns, or the tuple would carry null. Template and preload are set there too,
    /// while the scene is still being built.
    /// </summary>
    private static (Engine Engine, ObjectPool Pool) PoolScene(int preload = 0, string name = "PoolBG")
    {
        ObjectPool pool = null!;
        var engine = SceneEngine.Start("Level1", scene =>
        {
            var holder = scene.CreateObject(name);
            pool = holder.AddComponent<ObjectPool>();
            pool.templates.Add(Crate);
            pool.preload = preload;
        });
        return (engine, pool);
    }

    [Fact]
    public void A_given_back_instance_comes_out_again_at_the_origin_awake_and_with_its_children()
    {
        var (engine, pool) = PoolScene();
        var first = pool.Spawn(Crate);
        first.Transform.Position = new Vector3(5f, 2f, 0f);
        first.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        Assert.True(pool.Despawn(first));
        Assert.False(first.ActiveInHierarchy);
        Assert.False(first.Transform.Find("Lid")!.GameObject.ActiveInHierarchy);
        // Counted while the crate lies parked; the same count after the next Spawn shows that
        // neither a crate nor a lid was created.
        int objects = engine.Scene.Objects.Count;

        var again = pool.Spawn(Crate);

        Assert.Same(first, again);
        Assert.Equal(objects, engine.Scene.Objects.Count);
        Assert.True(again.ActiveInHierarchy);
        Assert.True(again.Transform.Find("Lid")!.GameObject.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, again.Transform.Position);
        Assert.Equal(Quaternion.Identity, again.Transform.Rotation);
        // One activation for each of the two spawns.
        Assert.Equal(2, again.GetComponent<ActivationCounter>()!.activations);
        Assert.Equal(1, pool.SpawnedCount);
    }

    [Fact]
    public void An_instance_given_back_twice_is_handed_out_once()
    {
        var (_, pool) = PoolScene();
        var crate = pool.Spawn(Crate);
        Assert.True(pool.Despawn(crate));
        // Giving back a parked instance still reports true but must not add a second free entry,
        // or both spawns below would get this crate.
        Assert.True(pool.Despawn(crate));

        Assert.Equal(1, pool.FreeCount(Crate));
        Assert.NotSame(pool.Spawn(Crate), pool.Spawn(Crate));
    }

    [Fact]
    public void Objects_the_pool_did_not_make_are_refused_and_left_alone()
    {
        var (engine, pool) = PoolScene();
        var stranger = engine.Scene.CreateObject("Stranger");
        var otherPool = engine.Scene.CreateObject("PoolFG").AddComponent<ObjectPool>();
        // Comes from the same template but another pool, so ownership has to go by the pool that
        // made the instance.
        var theirs = otherPool.Spawn(Crate);

        Assert.False(pool.Despawn(stranger));
        Assert.False(pool.Despawn(theirs));
        Assert.True(stranger.ActiveInHierarchy);
        Assert.True(theirs.ActiveInHierarchy);
        Assert.Equal(0, pool.FreeCount(Crate));
    }

    [Fact]
    public void A_destroyed_instance_is_never_handed_out()
    {
        var (engine, pool) = PoolScene(preload: 1);
        Assert.Equal(1, pool.FreeCount(Crate));
        var kept = engine.Scene.Objects.First(o => o.Name == "Crate");
        Assert.False(kept.ActiveSelf);

        // Destroyed through the scene and not through the pool, so Spawn has to pass over the dead
        // instance, and it must not stay in the free count either.
        engine.Scene.DestroyImmediate(kept);
        var fresh = pool.Spawn(Crate);

        Assert.NotSame(kept, fresh);
        Assert.False(fresh.IsDestroyed);
        Assert.Equal(0, pool.FreeCount(Crate));
    }

    [Fact]
    public void Pools_are_found_by_exact_name_in_the_loaded_scene_only_and_a_load_releases_their_objects()
    {
        var (engine, pool) = PoolScene();
        var pools = ObjectPools.Of(engine);
        var crate = pool.Spawn(Crate);
        Assert.Same(pool, pools.Find("PoolBG"));
        Assert.Null(pools.Find("poolbg"));

        ObjectPool next = null!;
        engine.Scenes.LoadNow(new CodeSceneSource("Level2", s => next = s.CreateObject("Holder").AddComponent<ObjectPool>()));
        // The holder is called "Holder", so this match can come from poolName alone, while the
        // first pool was found without the test setting one.
        next.poolName = "PoolBG";

        Assert.True(crate.IsDestroyed);
        Assert.Same(next, pools.Find("PoolBG"));
        Assert.NotSame(crate, next.Spawn(Crate));
        engine.Scenes.LoadNow(new CodeSceneSource("Level3", _ => { }));
        Assert.Null(pools.Find("PoolBG"));
    }
}
