/*
 * Checks that VessaFly, PlayerControll and GameManager can be written in a scene file and work
 * together in play. The project and scene texts are written to a content folder, loaded by name
 * through an engine that knows the game assembly, and then driven by scripted input.
 */
using Vessa.Game;
using Vessa.Game.Modes;
using Vessa.Host.Content;
using Vessa.Host.Core;
using Vessa.Tests.Content;

namespace Vessa.Tests.Modes;

public class ModesContentTests
{
    private const string Project = "layers: [Default, Ground]\nscenes:\n  - scenes/FlyLevel.yaml\n";

    /// <summary>
    /// The floor's top is at y = -0.5 and the runner's GroundChk at -0.7, so the check reaches 0.2
    /// into the floor. Vessa has no gravity, so the speed a tap gives her is not worn away by
    /// falling.
    /// </summary>
    private const string Scene = """
        scene: FlyLevel
        objects:
          - name: Floor
            layer: Ground
            position: [0, -1]
            components:
              - BoxCollider2D: { size: [40, 1] }
          - name: Manager
            components:
              - GameManager: {}
          - name: Vessa
            tag: Player
            position: [-10, 6]
            components:
              - Rigidbody2D: { gravityScale: 0, freezeRotation: true }
              - BoxCollider2D: {}
              - VessaFly: { tapForce: 6, manager: /Manager }
          - name: Runner
            components:
              - Rigidbody2D: { freezeRotation: true }
              - BoxCollider2D: {}
              - PlayerControll: { moveForce: 0, jumpForce: 600 }
            children:
              - { name: GroundChk, position: [0, -0.7] }
        """;

    [Fact]
    public void Both_controllers_author_from_a_scene_file_and_play()
    {
        using var folder = new ContentFolderFixture(("project.yaml", Project), ("scenes/FlyLevel.yaml", Scene));
        using var engine = folder.Engine(out _, GameAssembly.Assembly);
        Assert.True(engine.Scenes.LoadNow("FlyLevel"), string.Join("\n", engine.Log.Lines));
        var fly = engine.Scene.Find("Vessa")!.GetComponent<VessaFly>()!;
        var runner = engine.Scene.Find("Runner")!.GetComponent<PlayerControll>()!;

        // Lets the runner settle on the floor first, since a jump is accepted only when grounded.
        engine.RunFrames(30);
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse("0 tap 0.5 0.5\n0 button Jump 1"), engine.Screen);
        engine.RunFrames(3);

        // The path "/Manager" in the file must resolve to the very component in the scene.
        Assert.Same(engine.Scene.Find("Manager")!.GetComponent<GameManager>(), fly.manager);
        // The manager logs its four level values, all 0 in a fresh store, before anything else is
        // logged.
        Assert.Equal(new[] { "0", "0", "0", "0" }, engine.Log.Lines.Take(4));
        Assert.True(fly.GameObject.GetComponent<Vessa.Host.Physics.Rigidbody2D>()!.Velocity.Y > 5f);
        Assert.Contains("Jumping", engine.Log.Lines);
        Assert.Equal(0, engine.Log.ErrorCount);
    }
}
