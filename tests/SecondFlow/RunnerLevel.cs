/*
 * Builds a complete runner level that the tests can drive frame by frame. The constructor fills
 * the build list and loads the level, which calls Build; Build creates the objects, stores them in
 * the properties and wires them to PlayerMovement. After that Run and RunSeconds advance the
 * engine, Meet makes a contact and Click presses a button. Once the level has given way to the win
 * or lose screen, the stored objects belong to a scene that is no longer loaded.
 */
using System.Numerics;
using Vessa.Game.Cosmetics;
using Vessa.Game.Modes;
using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Media;
using Vessa.Host.Media.Particles;
using Vessa.Host.Physics;
using Vessa.Host.Rendering;
using Vessa.Host.Ui;

namespace Vessa.Tests.SecondFlow;

/// <summary>
/// A second-flow level on the real headless host: the hero with <see cref="PlayerMovement"/>, her two
/// colliders, sound, sprite, animator, buttons, bar and counter, a following camera, and a build list
/// whose indices 4 and 5 are the win and lose screens. The hero floats (no gravity) so contacts are
/// made by bringing tagged triggers to her. Frames of 1/16 s keep waits on exact frame counts.
/// </summary>
internal sealed class RunnerLevel
{
    /// <summary>
    /// A power of two, so sums of frame times are exact in floating point and a wait ends on a
    /// predictable frame.
    /// </summary>
    public const float Frame = 1f / 16f;
    public const int WinIndex = 4;
    public const int LoseIndex = 5;

    /// <summary>
    /// Shared, so a test can compare the last played clip with it by reference.
    /// </summary>
    public static readonly SoundClip DeathSound = new("sounds/death.wav");

    public Engine Engine { get; } = new();

    /// <summary>
    /// Build assigns this and the properties below during the load in the constructor, which is why
    /// null! is never seen by a test.
    /// </summary>
    public GameObject Hero { get; private set; } = null!;

    public PlayerMovement Runner { get; private set; } = null!;

    public SmoothCam Cam { get; private set; } = null!;

    public GameObject JumpButton { get; private set; } = null!;
    public GameObject DoubleJumpButton { get; private set; } = null!;
    public GameObject SlipButton { get; private set; } = null!;
    public GameObject HitPart { get; private set; } = null!;
    public UiText CoinText { get; private set; } = null!;
    public UiImage Healthbar { get; private set; } = null!;
    public ParticleEffect CoinParticle { get; private set; } = null!;

    public RunnerLevel(float authoredSpeed = 0.1f, float gravity = 0f)
    {
        // Build indices follow the order of adding: four empty entries take 0 to 3, so Win gets 4
        // and Lose gets 5. Anything inserted before them would break the two constants.
        for (int i = 0; i < WinIndex; i++) Engine.Scenes.AddToBuild(null);
        Engine.Scenes.AddToBuild(new CodeSceneSource("Win", _ => { }));
        Engine.Scenes.AddToBuild(new CodeSceneSource("Lose", _ => { }));
        // Loaded directly and not through the build list, so the level takes up no index there.
        Engine.Scenes.LoadNow(new CodeSceneSource("Runner1", scene => Build(scene, authoredSpeed, gravity)));
    }

    public Rigidbody2D Body => Hero.GetComponent<Rigidbody2D>()!;

    /// <summary>
    /// Goes by name, which must stay equal to the one given to the level's source in the
    /// constructor.
    /// </summary>
    public bool InLevel => Engine.Scenes.ActiveName == "Runner1";

    public void Run(int frames) => Engine.RunFrames(frames, Frame);

    /// <summary>Runs until <paramref name="seconds"/> of game time have passed since now (rounded up to whole frames).</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    /// <summary>A trigger with this tag is put on the hero for one frame, then removed if still there.</summary>
    public void Meet(string tag)
    {
        var thing = Engine.Scene.CreateObject(tag);
        thing.Tag = tag;
        // Placed where she stands before the frame. She moves 0.3 in it at normal speed, and
        // trigger and hero box together reach 0.65 from centre to centre, so they still overlap
        // after her step.
        thing.Transform.Position = Hero.Transform.Position;
        var trigger = thing.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(0.5f, 0.5f);
        trigger.IsTrigger = true;
        Run(1);
        // A pick-up may already have destroyed itself. Anything else is removed at once, so one
        // call gives one frame of contact.
        if (!thing.IsDestroyed) Engine.Scene.DestroyImmediate(thing);
    }

    private void Build(Scene scene, float authoredSpeed, float gravity)
    {
        // Has to come before the buttons, whose bindings read Hero when they are created.
        Hero = scene.CreateObject("Hero");
        Hero.Tag = "Player";
        var body = Hero.AddComponent<Rigidbody2D>();
        body.GravityScale = gravity;
        body.FreezeRotation = true;
        // Box and circle both meet a trigger, which the count-once tests rely on. A slide switches
        // off the box and leaves the circle to make contacts.
        Hero.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 1.6f);
        Hero.AddComponent<CircleCollider2D>().Radius = 0.4f;
        Hero.AddComponent<AudioSource>();
        Hero.AddComponent<SpriteRenderer>();
        Hero.AddComponent<Animator>().controller = Controller;

        // Left active here, so that hiding it is up to PlayerMovement.
        HitPart = scene.CreateObject("HitPart", Hero.Transform);
        CoinParticle = scene.CreateObject("CoinSparkle").AddComponent<ParticleEffect>();
        // The authored effect serves as the source for copies and must not play by itself.
        CoinParticle.playOnAwake = false;
        CoinParticle.burst = 4;
        var canvas = scene.CreateObject("Canvas");
        JumpButton = Button(scene, canvas, "Jump", "JumpUp");
        DoubleJumpButton = Button(scene, canvas, "DoubleJump", "DoubleJumpUp");
        SlipButton = Button(scene, canvas, "Slip", "SlipDown");
        CoinText = scene.CreateObject("Coins", canvas.Transform).AddComponent<UiText>();
        Healthbar = scene.CreateObject("Health", canvas.Transform).AddComponent<UiImage>();

        var camera = scene.CreateObject("Camera");
        // Runner.cam is left unset below, so PlayerMovement has to find the camera for itself.
        camera.Tag = "MainCamera";
        Cam = camera.AddComponent<SmoothCam>();
        Cam.player = Hero.Transform;

        Runner = Hero.AddComponent<PlayerMovement>();
        // Set-up replaces this value; it is passed in so a test can show that it has no effect.
        Runner.playerSpeed = authoredSpeed;
        Runner.hitPart = HitPart;
        Runner.coinParticle = CoinParticle;
        Runner.coinText = CoinText;
        Runner.healthbar = Healthbar;
        Runner.jumpButton = JumpButton;
        Runner.doubleJumpButton = DoubleJumpButton;
        Runner.SlipButton = SlipButton;
        Runner.deathAudio = DeathSound;
        Runner.hitAudio = new SoundClip("sounds/hit.wav");
        Runner.coinAudio = new SoundClip("sounds/coin.wav");
        Runner.jumpAudio = new SoundClip("sounds/jump.wav");
        Runner.doubleJumpAudio = new SoundClip("sounds/jump2.wav");
        Runner.pingAudio = new SoundClip("sounds/ping.wav");

        GameObject Button(Scene s, GameObject parent, string name, string method)
        {
            var button = s.CreateObject(name, parent.Transform);
            button.AddComponent<UiImage>();
            // The method is named by a string, so renaming it in PlayerMovement compiles but
            // leaves the button without its target.
            button.AddComponent<UiButton>().onClick = new UiClickBinding { target = Hero, method = method };
            return button;
        }
    }

    /// <summary>Clicks an on-screen button through its binding, as a tap would.</summary>
    public static void Click(GameObject button) => button.GetComponent<UiButton>()!.Click();

    /// <summary>
    /// One looping state and no transitions: the flags can be set and read back by the tests
    /// without changing what is played.
    /// </summary>
    private static readonly AnimatorController Controller = new(
        "runner-test", "Base Layer",
        new[]
        {
            new AnimatorParameter("IsSlide", AnimatorParameterType.Bool, 0f),
            new AnimatorParameter("IsJump", AnimatorParameterType.Bool, 0f),
            new AnimatorParameter("IsComplete", AnimatorParameterType.Bool, 0f),
        },
        new[] { new AnimatorState("Run", "Base Layer.Run", new[] { new Sprite("run1.svg", new Vector2(64, 64)) }, 8f, true, 1f) },
        Array.Empty<AnimatorTransition>());
}
