/*
 * Opens a named level, brings the hero into contact with tagged items, the ground or the goal, and
 * checks health, counters, stored keys and logged lines. Items are added in the callback given to
 * HeroLevel.Open, the hero's fields are set after Begin, and Run then lets the contacts happen.
 * The level's name is part of each case, because damage and goal thresholds depend on it.
 */
using System.Numerics;

namespace Vessa.Tests.Hero;

public class HeroContactTests
{
    private static readonly Vector2 AtHero = new(0f, 1f);

    /// <summary>
    /// Health adds 40 and stops at 100: 59 gives 99, 61 gives 100. Mushroom adds 10 with the same
    /// limit, so 95 gives 100. The other three add 1 to their own counter.
    /// </summary>
    [Theory]
    // tag, starting health or mushroom power, value after the pick-up, whether ping sounds
    [InlineData("Health", 60f, 100f, false)]
    [InlineData("Health", 61f, 100f, false)]
    [InlineData("Health", 59f, 99f, false)]
    [InlineData("Health", 10f, 50f, false)]
    [InlineData("Mushroom", 90f, 100f, false)]
    [InlineData("Mushroom", 95f, 100f, false)]
    [InlineData("Mushroom", 0f, 10f, false)]
    [InlineData("Coin", 0f, 1f, true)]
    [InlineData("Sword", 0f, 1f, true)]
    [InlineData("Crystal", 0f, 1f, true)]
    public void A_pick_up_raises_its_value_once_and_is_destroyed(string tag, float start, float expected, bool pings)
    {
        var level = HeroLevel.Open("Level2", scene => HeroLevel.Item(scene, tag, AtHero)).Begin();
        var hero = level.Hero;
        hero.health = tag == "Health" ? start : hero.health;
        // Cleared for the other tags, so a power left over from the start cannot affect their
        // cases.
        hero.mPower = tag == "Mushroom" ? start : 0f;

        level.Run(10);

        float value = tag switch
        {
            "Health" => hero.health,
            "Mushroom" => hero.mPower,
            "Coin" => hero.points,
            "Sword" => hero.sword,
            _ => hero.crystal,
        };
        // The mushroom power counts down in every frame step after the pick-up.
        Assert.Equal(expected, value, tag == "Mushroom" ? 0.2f : 0.001f);
        Assert.Null(level.Engine.Scene.FindWithTag(tag));
        // Exactly one sound for a coin, sword or crystal, and none for health or a mushroom.
        Assert.Equal(pings ? 1 : 0, level.Engine.Audio.PlayedCount);
    }

    /// <summary>
    /// Immunity depends on the creature: sliding spares the hero from the Bee in Level2 but not
    /// from the Monkey in Level4, which costs 6 either way, while mushroom power of 0.5 does stop
    /// the Monkey.
    /// </summary>
    [Theory]
    // level, creature tag, sliding, mushroom power, health lost
    [InlineData("Level1", "Enemy", false, 0f, 1f)]
    [InlineData("Level2", "Bee", false, 0f, 2.5f)]
    [InlineData("Level2", "Bee", true, 0f, 0f)]
    [InlineData("Level3", "Hen", false, 0f, 0.4f)]
    [InlineData("Level3", "Bee", false, 0f, 0f)]
    [InlineData("Level4", "Monkey", false, 0f, 6f)]
    [InlineData("Level4", "Monkey", false, 0.5f, 0f)]
    [InlineData("Level4", "Monkey", true, 0f, 6f)]
    [InlineData("Level5", "Cow", true, 0f, 0f)]
    [InlineData("Level13", "Fish", false, 0f, 0.5f)]
    [InlineData("Level14", "Eel", false, 0f, 15f)]
    [InlineData("Level14", "Cloud", false, 0f, 2f)]
    [InlineData("Level15", "Spider", false, 5f, 0f)]
    [InlineData("Level15", "Bug", false, 0f, 0f)]
    public void A_creature_hurts_only_in_its_levels_and_not_while_its_immunity_holds(string scene, string tag, bool sliding, float power, float loss)
    {
        var level = HeroLevel.Open(scene, s => HeroLevel.Item(s, tag, AtHero).Name = "Biter").Begin();
        level.Hero.isSlide = sliding;
        level.Hero.mPower = power;

        level.Run(5);

        Assert.Equal(100f - loss, level.Hero.health, 0.001f);
        Assert.Equal(loss > 0f, level.Hero.hit!.IsPlaying);
        Assert.NotNull(level.Engine.Scene.FindWithTag(tag));
        // A creature that counts in the level is logged by name even when immunity cancels the
        // damage. Rows with no loss, no slide and no power are those where it does not count, and
        // there the name must be absent. A new row has to fit this rule.
        bool judged = loss > 0f || sliding || power > 0f;
        Assert.Equal(judged, level.Engine.Log.Lines.Contains("Biter"));
    }

    [Fact]
    public void Every_new_entry_is_a_new_bite_and_seven_eels_take_the_hero_below_zero()
    {
        var level = HeroLevel.Open("Level14", s =>
        {
            // Stands the eels at x 2, 4 and so on up to 14, apart from one another, so that each
            // is entered on its own.
            for (int i = 0; i < 7; i++) HeroLevel.Item(s, "Eel", new Vector2(2f + 2f * i, 1f));
        }).Begin();

        level.Run(150);

        // 100 - 105 is -5: health is not held at zero.
        Assert.Equal(100f - 7 * 15f, level.Hero.health, 0.001f);
        Assert.True(level.Hero.isDead);
    }

    [Theory]
    [InlineData("Level7", 2f)]
    [InlineData("Level12", 2f)]
    [InlineData("Level14", 0f)]
    [InlineData("Level1", 0f)]
    public void Landing_on_the_ground_hurts_only_in_Level7_and_Level12(string scene, float loss)
    {
        var level = HeroLevel.Open(scene).Begin();
        // Lifts the hero off the ground so that it falls and lands during the run; one landing
        // costs 2.
        level.HeroObject.Transform.Position = new Vector3(0f, 2f, 0f);

        level.Run(40);

        Assert.Equal(100f - loss, level.Hero.health, 0.001f);
    }

    /// <summary>
    /// Each level has its own counter and threshold: Level1 needs 50 points, so 49 stores nothing,
    /// and Level5 goes by swords, so 500 points do nothing there. The key carries the number of the
    /// level after.
    /// </summary>
    [Theory]
    // level, counter, value, the key written (none: nothing stored)
    [InlineData("Level1", "points", 49, null)]
    [InlineData("Level1", "points", 50, "lvl2")]
    [InlineData("Level5", "points", 500, null)]
    [InlineData("Level5", "sword", 8, "lvl6")]
    [InlineData("Level7", "points", 150, "lvl8")]
    [InlineData("Level12", "shrimp", 25, "lvl13")]
    [InlineData("Level13", "crystal", 24, null)]
    [InlineData("Level13", "crystal", 25, "lvl14")]
    [InlineData("Level14", "points", 500, null)]
    [InlineData("Level15", "points", 150, "lvl16")]
    public void The_goal_completes_the_level_at_its_threshold_and_writes_only_the_next_levels_key(string scene, string counter, int value, string? key)
    {
        var level = HeroLevel.Open(scene).Begin();
        var hero = level.Hero;
        switch (counter)
        {
            case "points": hero.points = value; break;
            case "sword": hero.sword = value; break;
            case "shrimp": hero.shrimp = value; break;
            case "crystal": hero.crystal = value; break;
        }

        level.Run(3);

        Assert.Equal(key != null, hero.isComplete);
        var stored = level.Engine.Store.Snapshot();
        // Compares the whole set of keys, so an extra key fails the test as surely as a missing
        // one.
        Assert.Equal(key == null ? Array.Empty<string>() : new[] { key }, stored.Keys);
        if (key != null) Assert.Equal(1, stored[key]);
    }

    [Fact]
    public void A_goal_met_after_death_still_completes_the_level_and_further_coins_change_nothing()
    {
        var level = HeroLevel.Open("Level1").Begin();
        level.Hero.Death();
        level.Hero.points = 50;
        level.Run(3);
        Assert.Equal(new[] { "lvl2" }, level.Engine.Store.Snapshot().Keys);
        // Emptied so that a second write of the key would show. The points then rise to 80, still
        // over the threshold of 50, and the store must stay empty.
        level.Engine.Store.DeleteAll();

        level.Hero.points = 80;
        level.Run(3);

        Assert.True(level.Hero.isComplete);
        Assert.Empty(level.Engine.Store.Snapshot());
    }

    /// <summary>
    /// Three different levels, one of them with a dead hero, all write the same key, unlike the
    /// goal, whose key follows the level.
    /// </summary>
    [Theory]
    [InlineData("Level3", false)]
    [InlineData("Level14", false)]
    [InlineData("Level1", true)]
    public void A_key_completes_whichever_level_it_is_touched_in_and_writes_lvl15(string scene, bool dead)
    {
        var level = HeroLevel.Open(scene, s => HeroLevel.Item(s, "Key", new Vector2(0f, 1f))).Begin();
        if (dead) level.Hero.Death();

        level.Run(5);

        Assert.True(level.Hero.isComplete);
        Assert.Equal(new[] { "lvl15" }, level.Engine.Store.Snapshot().Keys);
        Assert.Null(level.Engine.Scene.FindWithTag("Key"));
    }

    [Fact]
    public void A_pick_up_touching_both_the_body_and_the_trigger_counts_once()
    {
        // A coin dropped across the hero's box and its trigger enters both in one step.
        var level = HeroLevel.Open("Level1", s => HeroLevel.Item(s, "Coin", new Vector2(0f, 1f), radius: 0.8f)).Begin();

        level.Run(5);

        // Counting both entries would give 2.
        Assert.Equal(1, level.Hero.points);
    }
}
