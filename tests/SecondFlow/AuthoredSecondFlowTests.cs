/*
 * Loads a small project of three YAML texts through the content loader and checks that the
 * objects, references and button bindings written there work once the scene runs. The project
 * names the scene, and the scene names the tile template by path, so the paths given to the folder
 * fixture must match those in the texts. The test runs two frames to let the tile chain and the
 * hero start, then clicks two buttons and checks what they changed. It shares a test collection
 * because the chosen level is held in a static field.
 */
using Vessa.Game.Content;
using Vessa.Game.Modes;
using Vessa.Game.Screens;
using Vessa.Host.Pooling;
using Vessa.Host.Ui;
using Vessa.Tests.Content;

namespace Vessa.Tests.SecondFlow;

/// <summary>The second flow's behaviours as a scene file writes them, read by the real content loader.</summary>
[Collection(SecondFlowStatics.Name)]
public class AuthoredSecondFlowTests
{
    private const string Project = "layers: [Default, UI]\nscenes:\n  - scenes/Run1.yaml\n";

    /// <summary>
    /// The raw string drops the indentation of its closing quotes, so the YAML starts at column
    /// zero. Moving those quotes changes the indentation the loader sees.
    /// </summary>
    private const string Tile = """
        template: Tile
        object:
          name: Tile
          children:
            - { name: Start, position: [-1, 0] }
            - { name: End, position: [1, 0] }
            - name: Zone
              tag: Trigger
              components:
                - BoxCollider2D: { size: [0.5, 0.5], isTrigger: true }
        """;

    /// <summary>
    /// A path such as /Hero starts at the scene root, while ./Pause is looked up below the object
    /// that holds the component. A button binding names a target object and a method, not a
    /// component: Panels carries both PauseMenu and LevelManager, and its two buttons reach one
    /// each.
    /// </summary>
    private const string Scene = """
        scene: Run1
        objects:
          - name: PoolBG
            components:
              - ObjectPool: { templates: [templates/tile.yaml], preload: 1 }
          - name: Chain
            components:
              - PlatformGenerator: { Platform: [templates/tile.yaml], maxPlatform: 3 }
          - name: Hero
            tag: Player
            components:
              - Rigidbody2D: { gravityScale: 0 }
              - BoxCollider2D: { size: [0.8, 1.6] }
              - CircleCollider2D: { radius: 0.4 }
              - PlayerMovement: { jumpForce: 2, jumpButton: /Canvas/Jump, doubleJumpButton: /Canvas/DoubleJump, SlipButton: /Canvas/Slip, coinText: /Canvas/Coins, healthbar: /Canvas/Health }
          - name: Camera
            tag: MainCamera
            components:
              - SmoothCam: { player: /Hero }
          - name: Panels
            components:
              - PauseMenu: { pausePanel: ./Pause }
              - LevelManager: {}
            children:
              - name: Pause
          - name: Canvas
            layer: UI
            components:
              - UiCanvas: {}
            children:
              - { name: Jump, components: [ UiImage: {}, UiButton: { onClick: { target: /Hero, method: JumpUp } } ] }
              - { name: DoubleJump, components: [ UiImage: {}, UiButton: { onClick: { target: /Hero, method: DoubleJumpUp } } ] }
              - { name: Slip, components: [ UiImage: {}, UiButton: { onClick: { target: /Hero, method: SlipDown } } ] }
              - { name: Coins, components: [ UiText: { text: "" } ] }
              - { name: Health, components: [ UiImage: {} ] }
              - { name: Level3, components: [ UiImage: {}, UiButton: { onClick: { target: /Panels, method: GameValue, argument: 3 } } ] }
              - { name: PauseButton, components: [ UiImage: {}, UiButton: { onClick: { target: /Panels, method: PausedGame } } ] }
        """;

    [Fact]
    public void A_runner_level_file_authors_the_pool_the_tile_chain_the_hero_and_her_buttons()
    {
        _ = typeof(PlayerMovement);
        using var folder = new ContentFolderFixture(("project.yaml", Project), ("templates/tile.yaml", Tile), ("scenes/Run1.yaml", Scene));
        using var engine = folder.Engine(out _);
        Assert.True(engine.Scenes.LoadNow("Run1"), string.Join("\n", engine.Log.Lines));

        engine.RunFrames(2, 1f / 16f);

        var pool = ObjectPools.Of(engine).Find("PoolBG")!;
        // The pool preloads one tile but the chain asks for maxPlatform, so three are spawned. The
        // next check counts the scene's objects and allows no spare fourth tile.
        Assert.Equal(3, pool.SpawnedCount);
        Assert.Equal(3, engine.Scene.Objects.Count(o => o.Name == "Tile"));
        var hero = engine.Scene.FindWithTag("Player")!.GetComponent<PlayerMovement>()!;
        // The scene text gives Hero no position and no button has been clicked; this is where two
        // frames of 1/16 s leave her.
        Assert.Equal(0.6f, hero.Transform.Position.X, 4);
        Assert.Equal(2f, hero.jumpForce);

        // Passes the authored argument 3 to GameValue, which ends up in the static
        // LevelManager.levelValue checked below.
        engine.Scene.Find("Canvas/Level3")!.GetComponent<UiButton>()!.Click();
        engine.Scene.Find("Canvas/PauseButton")!.GetComponent<UiButton>()!.Click();
        engine.RunFrames(1, 1f / 16f);
        Assert.Equal(3, LevelManager.levelValue);
        Assert.Equal(0f, engine.Time.TimeScale);
        Assert.True(engine.Scene.Find("Panels/Pause")!.ActiveSelf);
    }
}
