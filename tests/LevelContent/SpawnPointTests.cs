/*
 * Checks PropsGenerate, which fills a spawn point with the item its object's name selects. Point
 * builds a spawn point with its templates, and the tests then run frames and read the point's
 * children and the "deleting" log lines. The first tests cover what happens when a point wakes
 * empty, holding things, or again after being switched off. The last ones use KeyLevel, where key
 * points also depend on the scene name and on the hero's points, which the test sets after the
 * first frame.
 */
using System.Numerics;
using Vessa.Game.Content;
using Vessa.Game.Hero;
using Vessa.Host.Core;

namespace Vessa.Tests.LevelContent;

public class SpawnPointTests
{
    private static readonly Vector3 PointAt = new(3f, 2f, 0f);

    /// <summary>
    /// Each item carries an ActivationCounter, so a test can tell that a placed copy was activated
    /// exactly once.
    /// </summary>
    private static Template Item(string name) => new CodeTemplate(name, o => o.AddComponent<ActivationCounter>());

    /// <summary>A spawn point with every template set, each named after its field; the spider is left unset.</summary>
    private static PropsGenerate Point(Scene scene, string name, int heldChildren = 0)
    {
        var point = scene.CreateObject(name);
        point.Transform.Position = PointAt;
        // The turn lets a test tell an item placed upright in the world from one that takes over
        // its parent's rotation.
        point.Transform.Rotation = Euler.FromZ(30f);
        point.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The held children are made before the component is added, so they are already there when
        // it wakes.
        for (int i = 0; i < heldChildren; i++) scene.CreateObject($"Held{i}", point.Transform);
        var props = point.AddComponent<PropsGenerate>();
        props.coin = new List<Template> { Item("coin0"), Item("coin1") };
        props.health = Item("health");
        props.mushroom = Item("mushroom");
        props.snake = Item("snake");
        props.bee = Item("bee");
        props.hen = Item("hen");
        props.sword = Item("sword");
        props.ant = Item("ant");
        props.frog = Item("frog");
        props.blow = Item("blow");
        props.bug = Item("bug");
        props.shrimp = Item("shrimp");
        props.oxy = Item("oxy");
        props.crystal = Item("crystal");
        props.eel = Item("eel");
        props.key = Item("key");
        return props;
    }

    /// <summary>
    /// Names must match exactly: "GenCoins" and "genbee" place nothing. "GenSpider" places nothing
    /// because its template is unset, and "GenKey" places nothing in Level1 although its template
    /// is set.
    /// </summary>
    [Theory]
    [InlineData("GenCoin", "coin0")]
    [InlineData("GenCoin2", "coin1")]
    [InlineData("GenHealth", "health")]
    [InlineData("GenBee", "bee")]
    [InlineData("GenO2", "oxy")]
    [InlineData("GenBlow", "blow")]
    [InlineData("GenEel", "eel")]
    [InlineData("GenCoins", null)]
    [InlineData("genbee", null)]
    [InlineData("GenSpider", null)]
    [InlineData("GenKey", null)]
    public void A_spawn_point_places_what_its_name_selects(string name, string? placed)
    {
        PropsGenerate point = null!;
        var engine = LevelFixture.Start("Level1", scene => point = Point(scene, name));

        // A second frame would show an item being placed again in the child count below.
        engine.RunFrames(2, LevelFixture.Frame);

        Assert.Equal(placed == null ? 0 : 1, point.Transform.ChildCount);
        if (placed == null) return;
        var item = point.Transform.GetChild(0);
        Assert.Equal(placed, item.GameObject.Name);
        Assert.True(Vector3.Distance(PointAt, item.Position) < 1e-5f);
        // A quaternion and its negative are the same rotation, hence the absolute value. An item
        // that kept the point's 30 degrees would give cos 15° = 0.966 and fail.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, item.Rotation)) > 0.99999f);
        Assert.Equal(1, item.GameObject.GetComponent<ActivationCounter>()!.activations);
    }

    /// <summary>
    /// With three held children, Held1 and Held2 go and each logs "deleting". With one, nothing is
    /// deleted, and in both cases no bee is added.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void A_spawn_point_woken_holding_things_keeps_only_the_first(int held, int deleted)
    {
        PropsGenerate point = null!;
        var engine = LevelFixture.Start("Level1", scene => point = Point(scene, "GenBee", held));

        engine.RunFrames(1, LevelFixture.Frame);

        Assert.Equal(1, point.Transform.ChildCount);
        Assert.Equal("Held0", point.Transform.GetChild(0).GameObject.Name);
        Assert.Equal(deleted, LevelFixture.Lines(engine, "deleting"));
    }

    [Fact]
    public void A_re_activated_spawn_point_is_refilled_once_emptied_and_left_alone_while_holding()
    {
        PropsGenerate point = null!;
        var engine = LevelFixture.Start("Level1", scene => point = Point(scene, "GenSword"));
        engine.RunFrames(1, LevelFixture.Frame);
        var first = point.Transform.GetChild(0).GameObject;

        // Switching off and on wakes the point again. It still holds its sword, so the same object
        // must remain, without a second one beside it.
        point.GameObject.SetActive(false);
        point.GameObject.SetActive(true);
        engine.RunFrames(1, LevelFixture.Frame);
        Assert.Same(first, point.Transform.GetChild(0).GameObject);
        Assert.Equal(1, point.Transform.ChildCount);

        // Destroyed at once rather than at the end of a frame, so the point is already empty when
        // it wakes again.
        engine.Scene.DestroyImmediate(first);
        point.GameObject.SetActive(false);
        point.GameObject.SetActive(true);
        engine.RunFrames(1, LevelFixture.Frame);
        Assert.Equal(1, point.Transform.ChildCount);
        Assert.NotSame(first, point.Transform.GetChild(0).GameObject);
        Assert.Equal("sword", point.Transform.GetChild(0).GameObject.Name);
        Assert.Equal(0, LevelFixture.Lines(engine, "deleting"));
    }

    /// <summary>
    /// Builds two key points and a bee point beside a hero tagged "Player". One frame has run on
    /// return, so a test changes the hero's points only after the spawn points have woken.
    /// </summary>
    private static (Engine Engine, VessaContoll Hero, PropsGenerate[] Points) KeyLevel(string level)
    {
        VessaContoll hero = null!;
        var points = new PropsGenerate[3];
        var engine = LevelFixture.Start(level, scene =>
        {
            var player = scene.CreateObject("Vessa");
            player.Tag = "Player";
            hero = player.AddComponent<VessaContoll>();
            points[0] = Point(scene, "GenKey");
            points[1] = Point(scene, "GenKey");
            points[2] = Point(scene, "GenBee");
        });
        engine.RunFrames(1, LevelFixture.Frame);
        return (engine, hero, points);
    }

    /// <summary>
    /// Counts by name, because a child may also be another item, such as the bee on the third
    /// point.
    /// </summary>
    private static int Keys(PropsGenerate point)
    {
        int keys = 0;
        for (int i = 0; i < point.Transform.ChildCount; i++)
            if (point.Transform.GetChild(i).GameObject.Name == "key") keys++;
        return keys;
    }

    /// <summary>
    /// 149 points bring nothing and 150 bring a key. In Level13 even 500 points bring none, so the
    /// scene matters as well as the score.
    /// </summary>
    [Theory]
    [InlineData("Level14", 149, 0)]
    [InlineData("Level14", 150, 1)]
    [InlineData("Level13", 500, 0)]
    public void Key_points_of_the_key_level_bring_out_one_key_each_from_150_points(string level, int heroPoints, int keys)
    {
        var (engine, hero, points) = KeyLevel(level);

        hero.points = heroPoints;

        // From the first frame step with the points on, and never more than one each.
        for (int frame = 0; frame < 3; frame++)
        {
            engine.RunFrames(1, LevelFixture.Frame);
            Assert.Equal(keys, Keys(points[0]));
            Assert.Equal(keys, Keys(points[1]));
            Assert.Equal(0, Keys(points[2]));
        }
        // The bee point has done its ordinary work, so its zero keys do not come from an idle
        // component.
        Assert.Equal("bee", points[2].Transform.GetChild(0).GameObject.Name);
    }

    [Fact]
    public void A_key_taken_while_the_points_hold_is_back_on_the_next_frame_step()
    {
        var (engine, hero, points) = KeyLevel("Level14");
        hero.points = 150;
        engine.RunFrames(1, LevelFixture.Frame);
        var taken = points[0].Transform.GetChild(0).GameObject;

        // Taking the key needs no new waking of the point: the next frame step alone must replace
        // it while the hero still has 150 points.
        engine.Scene.DestroyImmediate(taken);
        Assert.Equal(0, points[0].Transform.ChildCount);
        engine.RunFrames(1, LevelFixture.Frame);

        Assert.Equal(1, Keys(points[0]));
        Assert.NotSame(taken, points[0].Transform.GetChild(0).GameObject);
        // The other point still holds its own key and must not receive a second one when its
        // neighbour is refilled.
        Assert.Equal(1, Keys(points[1]));
    }
}
