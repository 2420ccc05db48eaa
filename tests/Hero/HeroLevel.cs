using System.Numerics;
using Vessa.Game.Hero;
using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Host.Media;
using Vessa.Host.Media.Particles;
using Vessa.Host.Physics;
using Vessa.Host.Rendering;
using Vessa.Tests.Content;
using Vessa.Tests.Support;

namespace Vessa.Tests.Hero;

/// <summary>
/// A small level on the real headless host: ground, and the hero with a body, a solid box, a pick-up
/// trigger, a GroundCheck at its feet, an animator, its effects and a skin in which every style draws
/// a picture named after the style (so a test can tell from the drawing which window is up).
/// </summary>
internal sealed class HeroLevel
{
    public const int GroundLayer = TestHero.GroundLayer;
    public const int ItemLayer = 2;

    public static readonly string[] StyleNames =
    {
        "DeathBG", "FaceIcon", "Shrimp", "O2", "Crystal", "PauseBG", "Resume", "Play", "Restart", "MainMenu", "Coin",
        "Sword", "GameOverBG", "Pause", "NextLevel", "Retry", "Lvl1", "Lvl2", "Lvl3", "Lvl4", "Lvl5", "Lvl6", "Lvl7",
        "Lvl8", "Lvl9", "Lvl11", "Lvl12", "Lvl13", "Lvl14", "Options",
    };

    private HeroLevel(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    public VessaContoll Hero => Engine.Scene.FindWithTag("Player")!.GetComponent<VessaContoll>()!;

    public GameObject HeroObject => Hero.GameObject;

    public Rigidbody2D Body => HeroObject.GetComponent<Rigidbody2D>()!;

    public Animator Animator => HeroObject.GetComponent<Animator>()!;

    /// <summary>A level of this name, built outside the build list; <paramref name="extra"/> adds objects.</summary>
    public static HeroLevel Open(string sceneName, Action<Scene>? extra = null, float groundWidth = 200f, GuiSkin? skin = null)
    {
        var level = new HeroLevel(NewEngine());
        level.Engine.Scenes.LoadNow(Source(sceneName, extra, groundWidth, skin));
        level.Engine.RunFrame(1f / 60f);
        return level;
    }

    /// <summary>
    /// The game's build order with "MainMenu" at 1 and "Level1" and "Level2" at 17 and 18, other indices
    /// kept free; opens "Level1" from it.
    /// </summary>
    public static HeroLevel OpenInBuild()
    {
        var level = new HeroLevel(NewEngine());
        var scenes = level.Engine.Scenes;
        for (int i = 0; i < 17; i++)
            scenes.AddToBuild(i == 1 ? new CodeSceneSource("MainMenu", _ => { }) : null);
        scenes.AddToBuild(Source("Level1", null, 200f, null));
        scenes.AddToBuild(Source("Level2", null, 200f, null));
        scenes.LoadNow(17);
        level.Engine.RunFrame(1f / 60f);
        return level;
    }

    /// <summary>Starts play as the briefing's Play button does, without clicking it.</summary>
    public HeroLevel Begin()
    {
        Hero.isStart = false;
        Engine.Time.TimeScale = 1f;
        return this;
    }

    public void Run(int frames) => Engine.RunFrames(frames, 1f / 60f);

    /// <summary>A click (press in one frame, release in the next) at a point given as screen fractions, y downward.</summary>
    public void Click(float x, float y)
    {
        Engine.Loop.InputSource = new ScriptedInput(InputScript.Parse($"0 tap {x} {y}"), Engine.Screen);
        Run(2);
    }

    public void Script(string script) =>
        Engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(script), Engine.Screen);

    /// <summary>The styles whose pictures the last repaint drew, in drawing order.</summary>
    public List<string> DrawnStyles()
    {
        var drawn = new List<string>();
        foreach (var command in Engine.Gui.DrawList.Commands)
            if (command.Kind == GuiDrawKind.Sprite && command.Sprite != null) drawn.Add(command.Sprite.Path);
        return drawn;
    }

    /// <summary>The texts the last repaint wrote, in drawing order.</summary>
    public List<string> DrawnTexts() => DrawnGui.Texts(Engine);

    /// <summary>A trigger object with this tag at a point (on the item layer, so the ground probe ignores it).</summary>
    public static GameObject Item(Scene scene, string tag, Vector2 at, float radius = 0.3f)
    {
        var item = scene.CreateObject(tag + " item");
        item.Tag = tag;
        item.Layer = ItemLayer;
        item.Transform.Position = new Vector3(at, 0f);
        var collider = item.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        return item;
    }

    public static GameObject Wall(Scene scene, float x)
    {
        var wall = scene.CreateObject("Wall");
        wall.Layer = GroundLayer;
        wall.Transform.Position = new Vector3(x, 2f, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 3f);
        return wall;
    }

    private static Engine NewEngine() =>
        new(new EngineOptions { Layers = new LayerTable(new[] { "Default", "Ground", "Items" }) });

    private static CodeSceneSource Source(string sceneName, Action<Scene>? extra, float groundWidth, GuiSkin? skin) => new(sceneName, scene =>
    {
        // Ground top at y = 0.5; the hero's feet stand on it.
        var ground = scene.CreateObject("Ground");
        ground.Layer = GroundLayer;
        ground.Transform.Position = new Vector3(groundWidth / 2f - 20f, 0f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(groundWidth, 1f);
        BuildHero(scene, skin);
        extra?.Invoke(scene);
    });

    private static void BuildHero(Scene scene, GuiSkin? skin)
    {
        var hero = TestHero.Body(scene);
        hero.AddComponent<Animator>().controller = HeroAnimation;
        var hit = scene.CreateObject("HitEffect", hero.Transform).AddComponent<ParticleEffect>();
        hit.playOnAwake = false;
        var bubble = scene.CreateObject("Bubble", hero.Transform).AddComponent<ParticleEffect>();
        bubble.playOnAwake = false;

        var controller = TestHero.Controller(hero, skin ?? new GuiSkin("test skin",
            StyleNames.Select(name => new GuiStyle(name)
            {
                Normal = new Sprite(name, Vector2.One),
                // As the shipped skin: Escape (the pause action) works the pause button and Resume.
                Action = name is "Pause" or "Resume" ? ActionNames.Pause : null,
            })));
        controller.jumpForce = 700f;
        controller.tapForce = 5f;
        controller.hit = hit;
        controller.Bubble = bubble;
        controller.ping = new SoundClip("sounds/coin.wav");
    }

    private static readonly AnimatorController HeroAnimation = new("hero", AnimatorController.DefaultLayerName,
        new[]
        {
            new AnimatorParameter("Ground", AnimatorParameterType.Bool, 0f),
            new AnimatorParameter("Slide", AnimatorParameterType.Bool, 0f),
            new AnimatorParameter("Dead", AnimatorParameterType.Bool, 0f),
            new AnimatorParameter("vSpeed", AnimatorParameterType.Float, 0f),
        },
        new[] { new AnimatorState("Run", "Base Layer.Run", Array.Empty<Sprite>(), 10f, true, 1f) },
        Array.Empty<AnimatorTransition>());
}
