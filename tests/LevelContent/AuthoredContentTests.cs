/*
 * Hands a project, one level and its templates to a content folder fixture as YAML text, loads the
 * level with the game's assembly and runs it for one second. The constants and Item supply the
 * text, and the paths inside them have to match the file names given to the fixture. The asserts
 * then look objects up by name and check what their behaviours have done by then, so a renamed
 * object has to be renamed there too.
 */
using Vessa.Game;
using Vessa.Game.Content;
using Vessa.Game.Cosmetics;
using Vessa.Host.Content;
using Vessa.Host.Core;
using Vessa.Tests.Content;

namespace Vessa.Tests.LevelContent;

/// <summary>The level content and cosmetics written the way the level files write them.</summary>
public class AuthoredContentTests
{
    private const string Project = "layers: [Default]\nscenes:\n  - scenes/Level3.yaml\n";

    /// <summary>
    /// References with a leading slash, /Hero and /Wolf, name objects of this same scene, while
    /// templates are given as paths into the content folder. The hero is tagged Pokko and no object
    /// is tagged Player.
    /// </summary>
    private const string Level = """
        scene: Level3
        objects:
          - name: Hero
            tag: Pokko
            children:
              - { name: AntPos, position: [-3, 0] }
              - { name: BeePos, position: [0, 1] }
          - name: Camera
            tag: MainCamera
            position: [6, 0, -10]
            components:
              - Camera: {}
              - SmoothCam: { player: /Hero }
          - name: Sky
            components:
              - SpriteRenderer: {}
              - BGScroll: { MoveInX: 0.1, MoveInY: 0 }
          - { template: templates/spawn-point.yaml, name: GenCoin2, position: [12, 1.5] }
          - name: Wolf
          - name: Den
            components:
              - EnemyAct: { actEnemy: /Wolf }
          - name: Tree
            position: [40, 0]
            components:
              - MonkeyGen: { enemies: [templates/ant.yaml] }
          - name: Flower
            components:
              - RotationScript: { angle: [0, 0, 2] }
              - WinRotationScript: { rotateAngle: [0, 0, 90], speed: 1, timeEnd: 2 }
          - name: Puff
            components:
              - DestroyInSecond: { second: 0.5 }
              - Destroy: {}
          - name: Frame
            keepAcrossLoads: true
            components:
              - FPSDisplayScript: {}
        """;

    private const string SpawnPoint = """
        template: SpawnPoint
        object:
          name: SpawnPoint
          components:
            - PropsGenerate:
                coin: [templates/coin.yaml, templates/big-coin.yaml]
                ant: templates/ant.yaml
                key: templates/coin.yaml
        """;

    /// <summary>
    /// The extra text lands directly after the collider, so it has to be whole lines indented by
    /// four spaces to continue the components list. Doubled braces come out as single ones in the
    /// interpolated string.
    /// </summary>
    private static string Item(string name, string tag, string extra = "") =>
        $"template: {name}\nobject:\n  name: {name}\n  tag: {tag}\n  components:\n    - CircleCollider2D: {{ radius: 0.35, isTrigger: true }}\n{extra}";

    [Fact]
    public void A_level_file_authors_every_content_and_cosmetic_behaviour()
    {
        using var folder = new ContentFolderFixture(("project.yaml", Project), ("scenes/Level3.yaml", Level),
            ("templates/spawn-point.yaml", SpawnPoint), ("templates/coin.yaml", Item("Coin", "Coin")),
            ("templates/big-coin.yaml", Item("BigCoin", "Coin")),
            ("templates/ant.yaml", Item("Ant", "Ant", "    - Rigidbody2D: { gravityScale: 0 }\n    - AntAttack: {}\n")));
        using var engine = folder.Engine(out _, GameAssembly.Assembly);

        Assert.True(engine.Scenes.LoadNow("Level3"), string.Join("\n", engine.Log.Lines));
        // Sixteen frames of 1/16 s add up to one second, which takes Puff well past its 0.5 s.
        engine.RunFrames(16, 1f / 16f);

        var scene = engine.Scene;
        // The spawn point lists two coins and the object is called GenCoin2: its first child has
        // to be the second entry, BigCoin.
        Assert.Equal("BigCoin", scene.Find("GenCoin2")!.Transform.GetChild(0).GameObject.Name);
        Assert.False(scene.Find("Wolf")!.ActiveSelf);
        // The hero stands at x 0, yet the camera that follows her still has its authored x of 6
        // after a second.
        Assert.Equal(6f, scene.Find("Camera")!.Transform.Position.X);
        Assert.Null(scene.Find("Puff"));
        Assert.NotNull(scene.Find("Frame")!.GetComponent<FPSDisplayScript>());
        Assert.Equal(0.1f, scene.Find("Sky")!.GetComponent<BGScroll>()!.MoveInX);
        Assert.NotNull(scene.Find("Tree")!.GetComponent<MonkeyGen>());
    }
}
