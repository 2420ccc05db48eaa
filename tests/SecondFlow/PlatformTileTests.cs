/*
 * Checks how platform tiles are chained end to end, retired when the runner reaches them and
 * appended again from the pool, and when a resting platform starts to fall. Most tests build a
 * TileChain with the anchors, start tile, colliders or pool they need, call Reach and compare
 * positions and spawn counts. The falling platform has its own small scene, since it needs no
 * chain.
 */
using System.Numerics;
using Vessa.Game.Content;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.SecondFlow;

public class PlatformTileTests
{
    [Fact]
    public void The_first_stretch_starts_at_the_origin_and_each_tile_joins_the_last_ones_end()
    {
        var chain = new TileChain(TileChain.Tile(), maxPlatform: 3);

        var xs = chain.PooledTiles().Select(t => t.Transform.Position.X).ToArray();

        // Each tile is 2 long from start to end, so three of them begin at 0, 2 and 4.
        Assert.Equal(new[] { 0f, 2f, 4f }, xs);
    }

    [Fact]
    public void A_turned_end_anchor_gives_the_next_tile_its_rotation_and_puts_its_start_on_that_end()
    {
        var chain = new TileChain(TileChain.Tile(endDegrees: 10f), maxPlatform: 2);
        var tiles = chain.PooledTiles();
        var end = tiles[0].Transform.Find("End")!;
        var start = tiles[1].Transform.Find("Start")!;

        Assert.Equal(10f, tiles[1].Transform.Angle, 4);
        // Compared in world space with a small tolerance, because placing a turned tile goes
        // through rotation arithmetic and needn't land on the exact floats.
        Assert.True(Vector3.Distance(end.Position, start.Position) < 1e-5f, $"start {start.Position} end {end.Position}");
    }

    [Fact]
    public void Without_an_end_anchor_the_next_tile_stays_at_the_origin()
    {
        var chain = new TileChain(TileChain.Tile(endDegrees: null), maxPlatform: 2);

        Assert.All(chain.PooledTiles(), t => Assert.Equal(Vector3.Zero, t.Transform.Position));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void With_no_first_stretch_reaching_the_start_tile_still_retires_it_and_appends_one(int maxPlatform)
    {
        var chain = new TileChain(TileChain.Tile(), maxPlatform, withStartTile: true);
        Assert.Empty(chain.PooledTiles());
        var startTile = chain.StartTile!;

        chain.Reach(startTile);

        // The start tile is not one of the pool's instances, so it is destroyed, whereas a pooled
        // tile is given back for reuse.
        Assert.True(startTile.IsDestroyed);
        var appended = Assert.Single(chain.PooledTiles());
        // The chain goes on from the start tile, at -8; with no first stretch there is no tile at
        // the origin to follow.
        Assert.Equal(new Vector3(-8f, 0f, 0f), appended.Transform.Position);
    }

    [Fact]
    public void Reaching_a_pooled_tile_gives_it_back_and_it_comes_again_at_the_far_end()
    {
        var chain = new TileChain(TileChain.Tile(), maxPlatform: 3);
        var first = chain.PooledTiles()[0];
        int objects = chain.Engine.Scene.Objects.Count;

        chain.Reach(first);

        Assert.True(first.ActiveInHierarchy);
        // The last tile began at 4, so the next place is 6. The reached tile is given back before
        // the new one is taken, which is why the same object turns up there and the scene's object
        // count stays as it was.
        Assert.Equal(new Vector3(6f, 0f, 0f), first.Transform.Position);
        Assert.Equal(3, chain.Pool.SpawnedCount);
        Assert.Equal(objects, chain.Engine.Scene.Objects.Count);
        // Sorted by place, so the check doesn't rest on the order in which the tiles are listed.
        Assert.Equal(new[] { 2f, 4f, 6f }, chain.PooledTiles().Select(t => t.Transform.Position.X).OrderBy(x => x).ToArray());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tile_met_by_two_of_the_runners_colliders_at_once_is_retired_once(bool startTile)
    {
        var chain = new TileChain(TileChain.Tile(), maxPlatform: 2, withStartTile: startTile, twoColliders: true);
        var reached = startTile ? chain.StartTile! : chain.PooledTiles()[0];
        int tiles = chain.PooledTiles().Count;

        chain.Reach(reached);

        // Retiring a pooled tile returns one and takes one, so 2 stays 2. The start tile returns
        // nothing to the pool, so 2 becomes 3. A second retirement would append one tile too many.
        Assert.Equal(tiles + (startTile ? 1 : 0), chain.Pool.SpawnedCount);
    }

    [Fact]
    public void Only_a_collider_tagged_Trigger_retires_a_tile()
    {
        var chain = new TileChain(TileChain.Tile(), maxPlatform: 2);
        var first = chain.PooledTiles()[0];
        // The tag sits on the tile's Zone child, so it is changed there, before the runner
        // arrives.
        first.Transform.Find("Zone")!.GameObject.Tag = "Ground";

        chain.Reach(first);

        Assert.True(first.ActiveInHierarchy);
        Assert.Equal(2, chain.Pool.SpawnedCount);
    }

    [Fact]
    public void A_scene_without_the_pool_says_so_once_and_keeps_running()
    {
        var chain = new TileChain(TileChain.Tile(), maxPlatform: 3, withPool: false);
        chain.Engine.RunFrames(5, TileChain.Frame);

        // One line in total, though three tiles were wanted and five frames ran.
        Assert.Single(chain.Engine.Log.Lines, l => l.Contains("no object pool named 'PoolBG'"));
    }

    [Theory]
    [InlineData("Pokko", false)]
    [InlineData("Player", true)]
    public void A_resting_platform_falls_only_when_Pokko_touches_it(string tag, bool staysKinematic)
    {
        Rigidbody2D platform = null!;
        GameObject toucher = null!;
        var engine = SceneEngine.Start("Level1", scene =>
        {
            var slab = scene.CreateObject("Slab");
            platform = slab.AddComponent<Rigidbody2D>();
            platform.IsKinematic = true;
            var top = slab.AddComponent<BoxCollider2D>();
            top.Size = new Vector2(2f, 0.5f);
            // A trigger doesn't push the toucher away, so the platform's reaction depends on the
            // contact and the tag alone.
            top.IsTrigger = true;
            slab.AddComponent<PlatformFall>();
            toucher = scene.CreateObject("Hero");
            toucher.Tag = tag;
            // Starts well clear of the slab and without gravity, so the first frame passes with no
            // contact and the touch happens when the test moves it. Its name is the same in both
            // cases; the tag is what differs.
            toucher.Transform.Position = new Vector3(0f, 5f, 0f);
            toucher.AddComponent<Rigidbody2D>().GravityScale = 0f;
            toucher.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        });
        engine.RunFrames(1, TileChain.Frame);

        toucher.Transform.Position = Vector3.Zero;
        engine.RunFrames(2, TileChain.Frame);

        Assert.Equal(staysKinematic, platform.IsKinematic);
    }
}
