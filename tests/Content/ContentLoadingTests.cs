/*
 * Takes one scene and one template through the loader and checks the objects that result, then
 * checks the messages for single faults. The scene places the template with an override and refers
 * to it from another object, so value conversion, merging and reference lookup are all covered in
 * one load. Later copies of the template show that instances do not share state.
 */
using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Tests.Content;

public class ContentLoadingTests
{
    /// <summary>
    /// A layer's number is its position in this list: Ground is 2 and Hero is 3.
    /// </summary>
    private const string Project = "layers: [Default, TransparentFX, Ground, Hero]\nscenes:\n  - scenes/Level1.yaml\n";

    /// <summary>
    /// Hero refers to Coin, which comes later in the file, so references can be resolved only once
    /// the objects exist. The three path forms are ./Feet for a child, /Coin from the root and a
    /// bare Coin.
    /// </summary>
    private const string Scene = """
        scene: Level1
        objects:
          - name: Hero
            tag: Player
            layer: Hero
            position: [1, 2]
            components:
              - Authored:
                  speed: 7.5
                  count: 3
                  flag: true
                  label: "Lvl1"
                  offset: [0.5, -1]
                  tint: "#ff000080"
                  mood: Angry
                  ground: [Ground, Hero]
                  steps: [1, 2, 3]
                  target: ./Feet
                  other: /Coin
                  peer: Coin
                  spawn: templates/coin.yaml
            children:
              - { name: Feet, position: [0, -0.8] }
          - template: templates/coin.yaml
            position: [5, 1]
            components:
              - Authored: { count: 9 }
        """;

    /// <summary>
    /// The scene's coin overrides count alone; label, steps, names and target must come from here.
    /// </summary>
    private const string CoinTemplate = """
        template: Coin
        object:
          name: Coin
          tag: Coin
          components:
            - Authored: { count: 1, label: coin, target: ./Shine, steps: [4, 5], names: [a, b] }
          children:
            - { name: Shine }
        """;

    [Fact]
    public void A_scene_file_builds_objects_with_every_kind_of_authored_value()
    {
        using var folder = new ContentFolderFixture(("project.yaml", Project), ("scenes/Level1.yaml", Scene), ("templates/coin.yaml", CoinTemplate));
        using var engine = folder.Engine(out _);
        Assert.True(engine.Scenes.LoadNow("Level1"), string.Join("\n", engine.Log.Lines));

        var hero = engine.Scene.FindWithTag("Player")!;
        var a = hero.GetComponent<Authored>()!;
        // Two authored coordinates are enough: z stays 0.
        Assert.Equal((3, new Vector3(1, 2, 0)), (hero.Layer, hero.Transform.Position));
        Assert.Equal((7.5f, 3, true, "Lvl1", Mood.Angry), (a.speed, a.count, a.flag, a.label, a.mood));
        Assert.Equal(new Vector2(0.5f, -1), a.offset);
        // The colour's last two hex digits are alpha: 80 is 128, so 128/255, about 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), a.tint);
        // One bit per layer number: Ground gives 4 and Hero gives 8, so the mask is 12.
        Assert.Equal((1 << 2) | (1 << 3), a.ground.Value);
        Assert.Equal(new[] { 1f, 2f, 3f }, a.steps);
        Assert.Same(hero.Transform.Find("Feet"), a.target);
        Assert.Equal(3f, a.Secret);

        var coin = engine.Scene.FindWithTag("Coin")!;
        var coinBehaviour = coin.GetComponent<Authored>()!;
        Assert.Same(coin, a.other);
        Assert.Same(coinBehaviour, a.peer);
        // The count of 9 and the position come from the scene, the label from the template, so an
        // override merges field by field.
        Assert.Equal((9, "coin", new Vector3(5, 1, 0)), (coinBehaviour.count, coinBehaviour.label, coin.Transform.Position));
        Assert.Same(coin.Transform.Find("Shine"), coinBehaviour.target);
        // The override must change the template's Authored, not add a second one beside it.
        Assert.Single(coin.Components);

        // Copies made in play: each has its own lists and its own references, whatever an earlier one did to its own.
        var first = engine.Scene.Instantiate(a.spawn!, new Vector3(9, 9, 0), Quaternion.Identity).GetComponent<Authored>()!;
        first.steps[0] = 99;
        first.names.Add("c");
        first.count = 2;
        var copy = engine.Scene.Instantiate(a.spawn!, new Vector3(9, 9, 0), Quaternion.Identity);
        var made = copy.GetComponent<Authored>()!;
        // A new copy has the template's count of 1, neither the 9 given to the scene's coin nor
        // the 2 set on the first copy.
        Assert.Equal((1, "coin"), (made.count, made.label));
        Assert.Equal(new[] { 4f, 5f }, made.steps);
        Assert.Equal(new[] { "a", "b" }, made.names);
        // ./Shine is looked up inside each copy, so the target is this copy's own child.
        Assert.Same(copy.Transform.Find("Shine"), made.target);
    }

    /// <summary>
    /// The rows cover unknown names, wrong value types, unresolved references, broken YAML and
    /// values a component does not accept, such as a mass of 0 or an edge with one point.
    /// </summary>
    [Theory]
    [InlineData("      - Missing: {}", 5, "unknown component 'Missing'")]
    [InlineData("      - Authored: { sped: 1 }", 5, "Authored has no authored field 'sped'")]
    [InlineData("      - Authored: { _secret: 1 }", 5, "Authored has no authored field '_secret'")]
    [InlineData("      - Authored: { speed: fast }", 5, "Authored.speed: expected a number, got 'fast'")]
    [InlineData("      - Authored: { mood: Sleepy }", 5, "Authored.mood: 'Sleepy' is not a Mood")]
    [InlineData("      - Authored: { ground: [Water] }", 5, "Authored.ground: no layer named 'Water'")]
    [InlineData("      - Authored: { target: ./Nose }", 5, "Authored.target: no object at './Nose'")]
    [InlineData("      - Authored: { spawn: templates/none.yaml }", 5, "template 'templates/none.yaml' not found")]
    [InlineData("      - Authored: { flag: [1, 2 }", 5, "not valid YAML")]
    [InlineData("      - Rigidbody2D: { mass: 0 }", 5, "Rigidbody2D.mass: a body's mass is a positive number")]
    [InlineData("      - EdgeCollider2D: { points: [[0, 0]] }", 5, "EdgeCollider2D.points: an edge collider needs at least two points")]
    [InlineData("      - Rigidbody2D: { bodyType: Floating }", 5, "'Floating' is not a BodyType2D")]
    public void A_faulty_scene_is_refused_with_its_file_and_line(string componentLine, int line, string message)
    {
        var text = $"scene: Level1\nobjects:\n  - name: Hero\n    components:\n{componentLine}\n";
        using var folder = new ContentFolderFixture(("project.yaml", Project), ("scenes/Level1.yaml", text));
        using var engine = folder.Engine(out _);

        Assert.False(engine.Scenes.LoadNow("Level1"));
        // Other log lines may be present; just those starting with error: are counted, and there
        // must be one.
        var error = Assert.Single(engine.Log.Lines, l => l.StartsWith("error:"));
        Assert.Contains($"scenes/Level1.yaml:{line}:", error);
        Assert.Contains(message, error);
    }

    [Fact]
    public void A_missing_scene_file_refuses_only_that_scene()
    {
        // Gone is put ahead of Level1 in the list, so the engine must start despite the missing
        // file and still reach the scene after it.
        using var folder = new ContentFolderFixture(("project.yaml", Project.Replace("  - scenes/Level1.yaml", "  - scenes/Gone.yaml\n  - scenes/Level1.yaml")),
            ("scenes/Level1.yaml", "scene: Level1\n"));
        using var engine = folder.Engine(out _);
        // The missing file is reported when its scene is asked for, not when the engine is made.
        Assert.False(engine.Scenes.LoadNow("Gone"));
        Assert.Contains(engine.Log.Lines, l => l.Contains("scene file 'scenes/Gone.yaml' not found"));
        // Level1 has no objects key here, and a scene without one still loads.
        Assert.True(engine.Scenes.LoadNow("Level1"));
    }
}
