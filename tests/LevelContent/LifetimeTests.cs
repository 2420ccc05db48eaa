/*
 * Checks when Destroy, DestroyInSecond and CoinManager remove their objects and when ResetProgress
 * empties the store. Each test builds its scene in the callback given to LevelFixture.Start, which
 * fills captured locals that are read once Start has returned. The engine is then stepped in exact
 * 1/16 s frames, and the objects or the store are read between the steps.
 */
using System.Numerics;
using Vessa.Game.Catalogue;
using Vessa.Game.Content;
using Vessa.Host.Core;

namespace Vessa.Tests.LevelContent;

public class LifetimeTests
{
    /// <summary>
    /// The limit itself is kept: at -10 the crate stays, at -10.01 it is gone after a single frame.
    /// </summary>
    [Theory]
    [InlineData(-10f, false)]
    [InlineData(-10.01f, true)]
    public void A_fallen_object_goes_strictly_below_the_level(float y, bool gone)
    {
        GameObject fallen = null!;
        var engine = LevelFixture.Start("Level1", scene =>
        {
            fallen = scene.CreateObject("Crate");
            fallen.Transform.Position = new Vector3(0f, y, 0f);
            fallen.AddComponent<Destroy>();
        });

        engine.RunFrames(1, LevelFixture.Frame);

        Assert.Equal(gone, fallen.IsDestroyed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void A_timed_object_lives_its_seconds_from_its_first_frame_step(float second)
    {
        GameObject timed = null!;
        var engine = LevelFixture.Start("Level1", scene =>
        {
            timed = scene.CreateObject("Puff");
            timed.AddComponent<DestroyInSecond>().second = second;
        });
        // 3 s / (1/16 s) = 48 frames, and 0 s gives 0. Both are exact in binary, so the cast loses
        // nothing. The object must be alive after frame 48 and gone after frame 49.
        int lastAliveFrame = (int)(second / LevelFixture.Frame);

        engine.RunFrames(lastAliveFrame, LevelFixture.Frame);
        Assert.False(timed.IsDestroyed);
        engine.RunFrames(1, LevelFixture.Frame);
        Assert.True(timed.IsDestroyed);
    }

    [Fact]
    public void A_coin_group_goes_whenever_it_wakes_with_at_most_one_child()
    {
        GameObject lone = null!, pair = null!;
        var engine = LevelFixture.Start("Level1", scene =>
        {
            lone = scene.CreateObject("Lone");
            lone.AddComponent<CoinManager>();
            scene.CreateObject("Coin", lone.Transform);
            pair = scene.CreateObject("Pair");
            pair.AddComponent<CoinManager>();
            scene.CreateObject("Coin", pair.Transform);
            scene.CreateObject("Coin", pair.Transform);
        });
        // Taken before the first frame, because the lone group and its coin are both destroyed in
        // it.
        var loneCoin = lone.Transform.GetChild(0).GameObject;

        engine.RunFrames(1, LevelFixture.Frame);
        Assert.True(lone.IsDestroyed);
        Assert.True(loneCoin.IsDestroyed);
        Assert.False(pair.IsDestroyed);

        // One coin of the pair is taken; the group goes the next time it wakes.
        engine.Scene.DestroyImmediate(pair.Transform.GetChild(0).GameObject);
        engine.RunFrames(1, LevelFixture.Frame);
        Assert.False(pair.IsDestroyed);
        // Losing a coin changed nothing in the frame above, since the children are counted on
        // waking. Switching the object off and on wakes it again, now with one child.
        pair.SetActive(false);
        pair.SetActive(true);
        engine.RunFrames(1, LevelFixture.Frame);
        Assert.True(pair.IsDestroyed);
    }

    [Fact]
    public void Every_start_of_the_reset_scene_erases_all_progress()
    {
        var engine = LevelFixture.Start("Level1", _ => { });
        // The extra key shows that the whole store is emptied, not just the listed keys.
        var keys = ProgressKeys.All.Append("somethingElse").ToList();
        var reset = new CodeSceneSource("MainMenu", scene => scene.CreateObject("Reset").AddComponent<ResetProgress>());

        // The second round fills the store again and reloads the same source, so a reset that
        // worked only once would fail.
        for (int round = 0; round < 2; round++)
        {
            foreach (var key in keys) engine.Store.SetInt(key, 1);
            engine.Scenes.LoadNow(reset);
            engine.RunFrames(1, LevelFixture.Frame);
            Assert.Empty(engine.Store.Snapshot());
            Assert.All(keys, key => Assert.Equal(0, engine.Store.GetInt(key)));
        }
    }
}
