/*
 * Checks that an interface written in YAML loads, draws and calls its bound method, and that a bad
 * binding stops the scene from loading. Each test writes the project and scene into a temporary
 * content folder and starts an engine on it. The engine looks up behaviours in the calling test
 * assembly, which is how the scene can name LevelButtonsProbe.
 */
using Vessa.Host.Ui;
using Vessa.Tests.Content;
using Vessa.Tests.Gui;

namespace Vessa.Tests.Ui;

public class UiContentTests
{
    /// <summary>
    /// The scene's path and the UI layer that its canvas names are both listed here, and must stay
    /// in step with the scene text.
    /// </summary>
    private const string Project = "layers: [Default, UI]\nscenes:\n  - scenes/LevelLock.yaml\n";

    private const string Scene = """
        scene: LevelLock
        objects:
          - name: LevelManager
            components:
              - LevelButtonsProbe: {}
          - name: Canvas
            layer: UI
            components:
              - UiCanvas: { sortOrder: 1 }
            children:
              - name: Level3
                components:
                  - UiRect: { x: 0.1, y: 0.1, width: 0.2, height: 0.2 }
                  - UiImage: { color: "#ffcc00", fillAmount: 0.5 }
                  - UiText: { text: "3", fontSize: 40, alignment: MiddleLeft }
                  - UiButton: { onClick: { target: /LevelManager, method: GameValue, argument: 3 } }
        """;

    [Fact]
    public void A_scene_file_authors_the_interface_and_its_button_bindings()
    {
        using var folder = new ContentFolderFixture(("project.yaml", Project), ("scenes/LevelLock.yaml", Scene));
        using var engine = folder.Engine(out _);
        var pointer = new PointerSteps(engine.Screen).Tap(2, 200, 100);
        engine.Loop.InputSource = pointer;
        Assert.True(engine.Scenes.LoadNow("LevelLock"), string.Join("\n", engine.Log.Lines));

        engine.RunFrames(2);

        var list = UiCanvasList.Of(engine).Canvases.Single().DrawList;
        // The image and the text, then the frame of the focus, which the only button has.
        Assert.Equal(2 + 8, list.Count);
        // The full rectangle would be 256 wide (0.2 of 1280); fillAmount 0.5 halves that to 128
        // and leaves the height at 144.
        Assert.Equal(new Vessa.Host.Gui.Rect(128, 72, 128, 144), list[0].Rect);
        Assert.Equal("3", list.TextOf(list[1]).ToString());
        Assert.Equal(new[] { "GameValue(3)" }, engine.Scene.Find("LevelManager")!.GetComponent<LevelButtonsProbe>()!.Calls);
    }

    [Fact]
    public void A_button_bound_to_a_missing_method_refuses_the_scene_at_its_line()
    {
        var misspelt = Scene.Replace("method: GameValue", "method: GameValu");
        using var folder = new ContentFolderFixture(("project.yaml", Project), ("scenes/LevelLock.yaml", misspelt));
        using var engine = folder.Engine(out _);
        Assert.False(engine.Scenes.LoadNow("LevelLock"));
        Assert.Contains(engine.Log.Lines, l => l.Contains("scenes/LevelLock.yaml:16:") && l.Contains("GameValu"));
    }
}
