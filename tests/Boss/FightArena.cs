/*
 * Builds a headless engine with a small fight scene and gives tests the means to drive and read
 * it. The constructor fills the build list, loads the arena and attaches the scripted input; no
 * frame runs until a test calls Run or Touch. Run advances the script and the physics together,
 * and Touch adds contacts by moving a tagged trigger onto the hero. The properties look things up
 * in the active scene on each read, so they follow a reload. Dispose ends the engine.
 */
using System.Numerics;
using Vessa.Game.Modes;
using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Media.Particles;
using Vessa.Host.Physics;
using Vessa.Host.Rendering;

namespace Vessa.Tests.Boss;

/// <summary>
/// A small den on the real headless host: ground, Vessa with <see cref="VessaFight"/>, her
/// animator and hit effect, and a build list of MainMenu, the arena and the level after it.
/// Frames are one physics step long, so each frame steps the world exactly once.
/// </summary>
internal sealed class FightArena : IDisposable
{
    public const float Frame = Time.FixedStep;
    public const int ArenaIndex = 1;

    // Screen fractions of the controls' centres (windows add their own corner).
    public const string Play = "0.5 0.8";
    /// <summary>
    /// These are constants so that tests can join them into script lines and pass them in
    /// InlineData, which takes constant values.
    /// </summary>
    public const string Left = "0.085 0.9";
    public const string Right = "0.245 0.9";
    public const string Jump = "0.755 0.9";
    public const string Attack = "0.915 0.9";
    public const string Pause = "0.165 0.7";
    public const string Resume = "0.52 0.265";
    public const string Restart = "0.52 0.465";
    public const string PauseMenu = "0.52 0.665";
    public const string LevelUpMenu = "0.275 0.9";
    public const string NextLevel = "0.725 0.9";
    public const string DeathMenu = "0.75 0.91";
    public const string Retry = "0.3 0.91";

    /// <summary>
    /// One controller is shared by all arenas, so a test that changed it would affect the others.
    /// </summary>
    public static readonly AnimatorController Controller = MakeController();

    public Engine Engine { get; }

    /// <summary>
    /// The default heroY stands the hero on the floor: the ground box is centred at 0 and 1 high,
    /// so its top is at 0.5, and half of the hero's 1.6 makes 1.3. The extra action runs after
    /// Build, with the ground and the hero already there.
    /// </summary>
    public FightArena(string script, string sceneName = "Level10", float heroY = 1.3f, Action<Scene>? extra = null, bool inBuildList = true)
    {
        // A layer's number is its place in this list: Ground is 3 and Player is 6, the numbers
        // Build uses.
        var layers = new LayerTable(new[] { "Default", "TransparentFX", "Ignore Raycast", "Ground", "Water", "UI", "Player" });
        Engine = new Engine(new EngineOptions { Layers = layers });
        Engine.Scenes.AddToBuild(new CodeSceneSource("MainMenu", s => s.CreateObject("Menu")));
        // The scene is built by this callback, so a restart gets a new hero and new touchers from
        // the same steps.
        var arena = new CodeSceneSource(sceneName, s =>
        {
            Build(s, heroY);
            extra?.Invoke(s);
        });
        // The empty entry keeps the arena's place, so Level11 stays at index 2 whether or not the
        // arena is listed.
        Engine.Scenes.AddToBuild(inBuildList ? arena : null);
        Engine.Scenes.AddToBuild(new CodeSceneSource("Level11", s => s.CreateObject("Next")));
        if (inBuildList) Engine.Scenes.LoadNow(ArenaIndex);
        else Engine.Scenes.LoadNow(arena);
        Engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(script), Engine.Screen);
    }

    /// <summary>
    /// Found anew on each read: after a restart this is the new hero, and in MainMenu there is
    /// none, so Fight, Body and Animator cannot be read there. Keep the component in a local to
    /// watch the old one.
    /// </summary>
    public GameObject Hero => Engine.Scene.FindWithTag("Player")!;

    public VessaFight Fight => Hero.GetComponent<VessaFight>()!;

    public Rigidbody2D Body => Hero.GetComponent<Rigidbody2D>()!;

    public Animator Animator => Hero.GetComponent<Animator>()!;

    public void Run(int frames) => Engine.RunFrames(frames, Frame);

    /// <summary>Puts a trigger with this tag on Vessa for one step, then takes it away for one: one contact.</summary>
    public void Touch(string tag, int times = 1)
    {
        // The trigger must already be in the scene, put there by Toucher. Each contact takes two
        // frames, so 1001 contacts use up 2002 frames of the input script.
        var toucher = Engine.Scene.FindWithTag(tag)!;
        for (int i = 0; i < times; i++)
        {
            toucher.Transform.Position = Hero.Transform.Position;
            Run(1);
            // Moving it away ends the contact, so the next arrival counts as a new one.
            toucher.Transform.Position = new Vector3(500f, 500f, 0f);
            Run(1);
        }
    }

    /// <summary>A bare trigger with a tag, parked far away until <see cref="Touch"/> brings it.</summary>
    public static void Toucher(Scene scene, string tag)
    {
        var thing = scene.CreateObject(tag);
        thing.Tag = tag;
        thing.Transform.Position = new Vector3(500f, 500f, 0f);
        var trigger = thing.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(0.5f, 0.5f);
        trigger.IsTrigger = true;
    }

    private static void Build(Scene scene, float heroY)
    {
        var ground = scene.CreateObject("Ground");
        ground.Layer = 3;
        var floor = ground.AddComponent<BoxCollider2D>();
        floor.Size = new Vector2(60f, 1f);
        floor.Friction = 0f; // walking speeds read back exactly

        var hero = scene.CreateObject("Vessa");
        hero.Tag = "Player";
        hero.Layer = 6;
        hero.Transform.Position = new Vector3(0f, heroY, 0f);
        var body = hero.AddComponent<Rigidbody2D>();
        body.GravityScale = 3f;
        body.FreezeRotation = true;
        hero.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 1.6f);
        hero.AddComponent<Animator>().controller = Controller;
        var feet = scene.CreateObject("GroundCheck", hero.Transform);
        // With the hero at 1.3 the check point lies at 0.45, just inside the floor, whose top is
        // at 0.5.
        feet.Transform.LocalPosition = new Vector3(0f, -0.85f, 0f);
        var hit = scene.CreateObject("Hit", hero.Transform).AddComponent<ParticleEffect>();
        // Silent until played, so a test that finds the effect playing knows that a hit started
        // it.
        hit.playOnAwake = false;
        hit.burst = 8;
        hit.rate = 0f;

        var fight = hero.AddComponent<VessaFight>();
        fight.groundCheck = feet.Transform;
        // Bit 3 is the ground's layer. The hero is on layer 6, so her own collider does not count
        // as ground.
        fight.whatIsGround = new LayerMask(1 << 3);
        fight.jumpForce = 700f;
        fight.hit = hit;
    }

    /// <summary>
    /// Transitions name states and parameters by their index in the arrays below: state 0 is Idle,
    /// 1 Jump and 2 Attack, while parameter 1 is Jump and 2 Attack. Reordering either array means
    /// renumbering the transitions.
    /// </summary>
    private static AnimatorController MakeController()
    {
        // Names count from 1: "idle" with 2 gives idle1.svg and idle2.svg.
        Sprite[] Frames(string name, int count) =>
            Enumerable.Range(1, count).Select(i => new Sprite($"{name}{i}.svg", new Vector2(256, 256))).ToArray();
        var parameters = new[]
        {
            new AnimatorParameter("Speed", AnimatorParameterType.Float, 0f),
            new AnimatorParameter("Jump", AnimatorParameterType.Trigger, 0f),
            new AnimatorParameter("Attack", AnimatorParameterType.Trigger, 0f),
        };
        var states = new[]
        {
            new AnimatorState("Idle", "Base Layer.Idle", Frames("idle", 2), 4f, true, 1f),
            new AnimatorState("Jump", "Base Layer.Jump", Frames("jump", 1), 12f, true, 1f),
            new AnimatorState("Attack", "Base Layer.Attack", Frames("attack", 3), 12f, false, 1f),
        };
        var transitions = new[]
        {
            new AnimatorTransition(0, 2, new[] { new AnimatorCondition(2, AnimatorConditionKind.If, 0f) }, null),
            new AnimatorTransition(0, 1, new[] { new AnimatorCondition(1, AnimatorConditionKind.If, 0f) }, null),
            // Held, the attack swings again at its end, so the attack state never lapses.
            new AnimatorTransition(2, 2, new[] { new AnimatorCondition(2, AnimatorConditionKind.If, 0f) }, 1f),
            new AnimatorTransition(2, 0, Array.Empty<AnimatorCondition>(), 1f),
        };
        return new AnimatorController("fight-test", "Base Layer", parameters, states, transitions);
    }

    /// <summary>
    /// Tests declare the arena with using, so the engine ends with the test even when an assertion
    /// fails.
    /// </summary>
    public void Dispose() => Engine.Dispose();
}
