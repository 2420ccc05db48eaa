/*
 * Checks the level catalogue and the second flow's progress against hand-written expectations,
 * then against the scene list of a real engine. Scene names, build indices and unlock keys have to
 * agree with each other, because moving to the next level goes by index while opening it goes by a
 * stored key. The progress tests use an in-memory store, so each case starts with nothing saved.
 */
using Vessa.Game.Catalogue;
using Vessa.Host.Core;
using Vessa.Tests.Content;

namespace Vessa.Tests.Catalogue;

public class LevelCatalogueTests
{
    /// <summary>
    /// The match is exact: a lower-case letter or a trailing space finds nothing. Level15 takes the
    /// style Lvl7, so a style can't be worked out from the level's number.
    /// </summary>
    [Theory]
    [InlineData("Level1", 1, "Lvl1", "lvl2")]
    [InlineData("Level10", 10, "Lvl10", "lvl11")]
    [InlineData("Level14", 14, "Lvl14", "lvl15")]
    [InlineData("Level15", 15, "Lvl7", "lvl16")]
    [InlineData("level1", 0, null, null)]
    [InlineData("Level1 ", 0, null, null)]
    [InlineData("Level16", 0, null, null)]
    [InlineData("MainMenu", 0, null, null)]
    public void A_level_is_found_only_by_its_exact_scene_name(string scene, int number, string? style, string? key)
    {
        var record = LevelCatalogue.Find(scene);

        // A missing record reads as 0 and two nulls, which lets found and unfound rows share the
        // same assertions.
        Assert.Equal(number, record?.Number ?? 0);
        Assert.Equal(style, record?.StartWindowStyle);
        Assert.Equal(key, record?.UnlockKey);
    }

    [Fact]
    public void The_levels_sit_at_consecutive_build_indices_so_Next_Level_opens_the_next_one()
    {
        foreach (var level in LevelCatalogue.Levels)
        {
            Assert.Equal(level.Number, BuildOrder.LevelAt(level.BuildIndex));
            int next = level.BuildIndex + 1;
            // Level 15 is followed by the ending instead of a level. With Level1 at 17,
            // consecutive indices put Level15 at 31 and the ending at 32.
            Assert.Equal(level.Number == 15 ? BuildOrder.Ending : LevelCatalogue.Level(level.Number + 1)!.BuildIndex, next);
        }
        Assert.Equal(17, LevelCatalogue.Find("Level1")!.BuildIndex);
        Assert.Equal(0, BuildOrder.LevelAt(BuildOrder.LevelChoose));
    }

    [Theory]
    // keys stored before, the levels open afterwards
    [InlineData("", "1")]
    [InlineData("lvl4", "1,4")]
    [InlineData("lvl2,lvl3,lvl16", "1,2,3")]
    [InlineData("lvl1", "1")]
    public void Level_1_is_always_open_and_level_N_once_its_key_holds_anything_but_0(string stored, string open)
    {
        var store = new MemoryProgressStore();
        // Dropping empty entries turns the row with no stored keys into an empty store.
        foreach (var key in stored.Split(',', StringSplitOptions.RemoveEmptyEntries)) store.SetInt(key, 1);

        // This query is lazy: the store is read when string.Join runs it, so that must happen
        // before DeleteAll.
        var opened = Enumerable.Range(1, 15).Where(n => LevelCatalogue.IsOpen(store, n));

        Assert.Equal(open, string.Join(",", opened));
        store.DeleteAll();
        Assert.Equal(new[] { 1 }, Enumerable.Range(1, 15).Where(n => LevelCatalogue.IsOpen(store, n)));
    }

    [Theory]
    // finished second-flow level, the lock key written (none: nothing)
    [InlineData(1, "Lock2")]
    [InlineData(9, "Lock10")]
    [InlineData(10, null)]
    [InlineData(0, null)]
    [InlineData(-3, null)]
    public void A_finished_run_opens_only_the_next_second_flow_level(int finished, string? key)
    {
        var store = new MemoryProgressStore();

        bool wrote = SecondFlowProgress.UnlockAfter(store, finished);

        Assert.Equal(key != null, wrote);
        // Comparing the whole key list also catches an extra key written beside the expected one.
        Assert.Equal(key == null ? Array.Empty<string>() : new[] { key }, store.Snapshot().Keys);
        if (key != null) Assert.True(SecondFlowProgress.IsUnlocked(store, finished + 1));
        Assert.True(SecondFlowProgress.IsUnlocked(store, 1));
    }

    [Fact]
    public void The_games_build_list_puts_every_scene_where_the_catalogue_says()
    {
        using var engine = GameContent.Engine();
        var scenes = engine.Scenes;

        Assert.Equal(BuildOrder.Introl, scenes.IndexOf(SceneNames.Introl));
        Assert.Equal(BuildOrder.MainMenu, scenes.IndexOf(SceneNames.MainMenu));
        Assert.Equal(BuildOrder.LevelChoose, scenes.IndexOf(SceneNames.LevelChoose));
        foreach (var level in LevelCatalogue.Levels) Assert.Equal(level.BuildIndex, scenes.IndexOf(level.SceneName));
        // These scenes must come at or after BuildOrder.Count, or they would shift the fixed
        // indices checked above.
        foreach (var own in new[] { SceneNames.Extras, SceneNames.ExtraFly, SceneNames.ExtraPlatform })
            Assert.True(scenes.IndexOf(own) >= BuildOrder.Count, $"{own} sits among the fixed indices");
    }
}
