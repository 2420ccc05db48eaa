using System.Numerics;
using System.Runtime.CompilerServices;
using Vessa.Game.Catalogue;
using Vessa.Game.Common;
using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Host.Media.Particles;
using Vessa.Host.Physics;

namespace Vessa.Game.Modes;

/// <summary>
/// Vessa in the fox's den: walks, jumps and attacks from four on-screen buttons, wears the fox
/// down on attacking contacts, loses health to anything tagged "Frog", stores the unlock of the
/// next level once the fox is beaten, and draws the level's HUD and its four windows.
/// </summary>
public sealed class VessaFight : Behaviour
{
    private static readonly LevelRecord BossLevel = LevelCatalogue.Level(LevelCatalogue.BossLevel)!;
    private const string AttackState = "Base Layer.Attack";
    private const string BossTag = "Boss";
    private const string HurtTag = "Frog";

    public float maxSpeed = 10f;
    private bool facingRight = true;
    private Animator? anim;
    private float move;
    private bool grounded;
    public Transform? groundCheck;
    private float groundRadius = 0.2f;
    public LayerMask whatIsGround;
    public float jumpForce = 10f;
#pragma warning disable CS0169 // kept with the other hero controllers' state, unused in the den
    private bool isSlide;
    private bool doubleJump;
#pragma warning restore CS0169
    private bool attacking = true;
    private float bossHealth = 100f;
    private bool isComplete;
    private bool isDead;
    private bool isStart = true;
    private bool isPaused;
    private float deathTimer;
    private float health = 100f;
#pragma warning disable CS0414
    private int maxHealth = 100;
#pragma warning restore CS0414
    private int ihealth;
    public Transform? healthBar;
    public Transform? healthBarBoss;
    public GuiSkin? InGameSkin;
    public GuiSkin? BossLevelSkin;
    private GuiStyle? faceIcon, foxIcon, Left, Right, Jump, Attack, GameOverBG, Retry, MainMenu, LevelUpBG, NextLevel,
        Level10, Play, Pause, PauseBG, Resume, Restart, Exit, Options;
    public ParticleEffect? hit;

    private Rigidbody2D? _body;
    private bool _inBossScene;
    private readonly List<Collider2D> _colliders = new();
    private readonly Action<int> _doStartPopup, _doPause, _doLevelUp, _doDeath;
    // The HUD's rectangles for the screen size they were worked out for: both passes of every frame draw the same ones.
    private int _rectsWidth = -1, _rectsHeight = -1;
    private Rect _faceRect, _foxRect, _pageRect, _fullRect, _pauseRect, _leftRect, _rightRect, _jumpRect, _attackRect,
        _playRect, _levelUpMenuRect, _nextLevelRect, _deathMenuRect, _retryRect;

    public VessaFight()
    {
        // Window contents are handed to the GUI on every pass; one delegate each keeps that free.
        _doStartPopup = DoStartPopup;
        _doPause = DoPause;
        _doLevelUp = DoLevelUp;
        _doDeath = DoDeath;
    }

    // What the fight's HUD bars and tests read.
    internal float BossHealth => bossHealth;
    internal float Health => health;
    internal int WholeHealth => ihealth;
    internal bool IsComplete => isComplete;
    internal bool IsDead => isDead;
    internal bool IsStart => isStart;
    internal bool IsPaused => isPaused;
    internal bool Attacking => attacking;
    internal bool Grounded => grounded;
    internal bool FacingRight => facingRight;
    internal float Move => move;
    internal float DeathTimer => deathTimer;

    protected override void Start()
    {
        Time.TimeScale = 0f;
        anim = GetComponent<Animator>();
        _body = GetComponent<Rigidbody2D>();
        // The loaded scene cannot change under a running behaviour, so one comparison serves the whole run.
        _inBossScene = string.Equals(Scenes.ActiveName, BossLevel.SceneName, StringComparison.Ordinal);

        faceIcon = BossLevelSkin?.GetStyle("VessaFace");
        foxIcon = BossLevelSkin?.GetStyle("FoxFace");
        Left = BossLevelSkin?.GetStyle("Left");
        Right = BossLevelSkin?.GetStyle("Right");
        Jump = BossLevelSkin?.GetStyle("Jump");
        Attack = BossLevelSkin?.GetStyle("Attack");
        GameOverBG = BossLevelSkin?.GetStyle("GameOverBG");
        Retry = BossLevelSkin?.GetStyle("Retry");
        MainMenu = BossLevelSkin?.GetStyle("MainMenu");
        LevelUpBG = BossLevelSkin?.GetStyle("LevelUpBG");
        NextLevel = BossLevelSkin?.GetStyle("NextLevel");
        Play = InGameSkin?.GetStyle("Play");
        Pause = InGameSkin?.GetStyle("Pause");
        Level10 = InGameSkin?.GetStyle(BossLevel.StartWindowStyle);
        PauseBG = InGameSkin?.GetStyle("PauseBG");
        Resume = InGameSkin?.GetStyle("Resume");
        Restart = InGameSkin?.GetStyle("Restart");
        Exit = InGameSkin?.GetStyle("Exit");
        // Ours: the pause window's way to the options.
        Options = InGameSkin?.GetStyle("Options");
    }

    protected override void FixedUpdate()
    {
        anim?.SetFloat("Speed", MathF.Abs(move));

        grounded = false;
        if (groundCheck != null)
        {
            var feet = groundCheck.Position;
            grounded = Physics.OverlapCircle(new Vector2(feet.X, feet.Y), groundRadius, whatIsGround) != null;
        }
        Log.Info(grounded ? "GroundedTrue" : "GroundedFalse");

        if (_body != null) _body.Velocity = new Vector2(move * maxSpeed, _body.Velocity.Y);

        if ((move > 0f && !facingRight) || (move < 0f && facingRight)) Flip();
    }

    public void Flip()
    {
        facingRight = !facingRight;
        var scale = Transform.LocalScale;
        scale.X = -scale.X;
        Transform.LocalScale = scale;
    }

    protected override void Update()
    {
        attacking = anim != null && string.Equals(anim.CurrentStateFullName, AttackState, StringComparison.Ordinal);
        if (attacking) Log.Info("Attacking");

        Log.Info(bossHealth);

        if (bossHealth <= 0f)
        {
            isComplete = true;
            LevelCatalogue.RecordCompletion(Store, BossLevel);
        }

        ihealth = (int)health;
        if (health <= 0f) death();
    }

    public void death()
    {
        Log.Info("death");
        isDead = true;
        // Nothing in the den collides any more: Vessa drops out of the level, and so does anything made later.
        Physics.FindAllColliders(_colliders);
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].IsTrigger = true;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (string.Equals(other.Tag, BossTag, StringComparison.Ordinal) && attacking && facingRight)
            bossHealth -= 0.1f;

        if (string.Equals(other.Tag, HurtTag, StringComparison.Ordinal))
        {
            Log.Info("lose health");
            health -= 10f;
            hit?.Play();
        }
    }

    protected override void OnGui()
    {
        // The HUD's own rectangles are measured on the screen itself; only the pause window's buttons are
        // placed through the screen in use, so it is set just before that window is asked for.
        MeasureRects();
        var gui = Gui;
        gui.Box(_faceRect, faceIcon);
        gui.Box(_foxRect, foxIcon);

        if (isStart && _inBossScene)
            gui.Window(0, _pageRect, _doStartPopup, "", Level10);
        // Escape and pad Start press it through the action its style carries; under the modal
        // level-up and game-over windows it cannot be reached.
        if (!isStart && gui.Button(_pauseRect, Pause))
        {
            isPaused = true;
            Time.TimeScale = 0f;
        }

        if (isPaused)
        {
            ScreenRect.Use(Screen);
            gui.Window(2, _pageRect, _doPause, "", PauseBG);
        }

        if (isComplete) gui.ModalWindow(1, _fullRect, _doLevelUp, "", LevelUpBG);

        // Counted in every GUI pass, as the hero runner counts its windows' delays.
        if (isDead && !isComplete) deathTimer += Time.DeltaTime;

        if (deathTimer >= 4f) gui.ModalWindow(1, _fullRect, _doDeath, "", GameOverBG);

        if (gui.RepeatButton(_leftRect, Left))
        {
            move = -1f;
            gui.Button(_rightRect, Right);
        }
        else
        {
            move = gui.RepeatButton(_rightRect, Right) ? 1f : 0f;
        }

        if (gui.Button(_jumpRect, Jump) && grounded)
        {
            _body?.AddForce(new Vector2(0f, jumpForce));
            anim?.SetTrigger("Jump");
        }

        if (gui.RepeatButton(_attackRect, Attack)) anim?.SetTrigger("Attack");
    }

    /// <summary>Works the rectangles out again only when the screen's size changed since they were.</summary>
    // Asked four times a frame; the look at the size is kept in the callers.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MeasureRects()
    {
        var screen = Screen;
        if (screen.Width != _rectsWidth || screen.Height != _rectsHeight) MeasureRectsOf(screen);
    }

    private void MeasureRectsOf(Screen screen)
    {
        _rectsWidth = screen.Width;
        _rectsHeight = screen.Height;
        _faceRect = ScreenRect.Of(screen, 0f, 0f, 0.1f, 0.16f);
        _foxRect = ScreenRect.Of(screen, 0.89f, 0f, 0.1f, 0.16f);
        _pageRect = ScreenRect.Of(screen, -0.03f, -0.01f, 1.06f, 1.05f);
        _fullRect = ScreenRect.Of(screen, 0f, 0f, 1f, 1f);
        _pauseRect = ScreenRect.Of(screen, 0.09f, 0.6f, 0.15f, 0.2f);
        _leftRect = ScreenRect.Of(screen, 0.01f, 0.8f, 0.15f, 0.2f);
        _rightRect = ScreenRect.Of(screen, 0.17f, 0.8f, 0.15f, 0.2f);
        _jumpRect = ScreenRect.Of(screen, 0.68f, 0.8f, 0.15f, 0.2f);
        _attackRect = ScreenRect.Of(screen, 0.84f, 0.8f, 0.15f, 0.2f);
        _playRect = ScreenRect.Of(screen, 0.38f, 0.75f, 0.3f, 0.12f);
        _levelUpMenuRect = ScreenRect.Of(screen, 0.15f, 0.85f, 0.25f, 0.1f);
        _nextLevelRect = ScreenRect.Of(screen, 0.6f, 0.85f, 0.25f, 0.1f);
        _deathMenuRect = ScreenRect.Of(screen, 0.6f, 0.85f, 0.3f, 0.12f);
        _retryRect = ScreenRect.Of(screen, 0.15f, 0.85f, 0.3f, 0.12f);
    }

    public void DoStartPopup(int windowID)
    {
        MeasureRects();
        if (Gui.Button(_playRect, Play))
        {
            Time.TimeScale = 1f;
            isStart = false;
        }
    }

    public void DoPause(int windowID)
    {
        if (PauseWindowButtons.Draw(Gui, Scenes, Time, Resume, Restart, MainMenu, Options)) isPaused = false;
    }

    public void DoLevelUp(int windowID)
    {
        MeasureRects();
        if (Gui.Button(_levelUpMenuRect, MainMenu)) Scenes.LoadScene(SceneNames.MainMenu);
        if (Gui.Button(_nextLevelRect, NextLevel)) LoadNextLevel();
    }

    private void LoadNextLevel() => NextScene.Load(Scenes, Log, Name);

    public void DoDeath(int windowID)
    {
        MeasureRects();
        if (Gui.Button(_deathMenuRect, MainMenu)) Scenes.LoadScene(SceneNames.MainMenu);
        if (Gui.Button(_retryRect, Retry)) Scenes.LoadScene(Scenes.ActiveIndex);
    }

    /// <summary>A rectangle given in fractions of the screen (origin top-left, y downward), in design pixels.</summary>
    public static Rect screenRect(float tx, float ty, float tw, float th) => ScreenRect.Of(tx, ty, tw, th);
}
