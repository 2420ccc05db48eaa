using System.Numerics;
using Vessa.Game.Content;
using Vessa.Host.Core;

namespace Vessa.Tests.LevelContent;

public class SpawnPointTests
{
    private static readonly Vector3 PointAt = new(3f, 2f, 0f);

    private static Template Item(string name) => new CodeTemplate(name, o => o.AddComponent<ActivationCounter>());

    /// <summary>A spawn point with every template set, each named after its field; the spider is left unset.</summary>
    private static PropsGenerate Point(Scene scene, string name, int heldChildren = 0)
    {
        var point = scene.CreateObject(name);
        point.Transform.Position = PointAt;
        point.Transform.Rotation = Euler.FromZ(30f);
        point.Transform.LocalScale = new Vector3(2f, 2f, 1f);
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

        engine.RunFrames(2, LevelFixture.Frame);

        Assert.Equal(placed == null ? 0 : 1, point.Transform.ChildCount);
        if (placed == null) return;
        var item = point.Transform.GetChild(0);
        Assert.Equal(placed, item.GameObject.Name);
        Assert.True(Vector3.Distance(PointAt, item.Position) < 1e-5f);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, item.Rotation)) > 0.99999f);
        Assert.Equal(1, item.GameObject.GetComponent<ActivationCounter>()!.activations);
    }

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

        point.GameObject.SetActive(false);
        point.GameObject.SetActive(true);
        engine.RunFrames(1, LevelFixture.Frame);
        Assert.Same(first, point.Transform.GetChild(0).GameObject);
        Assert.Equal(1, point.Transform.ChildCount);

        engine.Scene.DestroyImmediate(first);
        point.GameObject.SetActive(false);
        point.GameObject.SetActive(true);
        engine.RunFrames(1, LevelFixture.Frame);
        Assert.Equal(1, point.Transform.ChildCount);
        Assert.NotSame(first, point.Transform.GetChild(0).GameObject);
        Assert.Equal("sword", point.Transform.GetChild(0).GameObject.Name);
        Assert.Equal(0, LevelFixture.Lines(engine, "deleting"));
    }
}
