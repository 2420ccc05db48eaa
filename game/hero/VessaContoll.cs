using System.Numerics;
using Vessa.Game.Catalogue;
using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Host.Media;
using Vessa.Host.Media.Particles;
using Vessa.Host.Physics;

namespace Vessa.Game.Hero;

/// <summary>
/// The hero of the main flow's run and swim levels: motion and input (this file), contacts and level
/// goals (VessaContoll.Contacts.cs), the HUD and the level's windows (VessaContoll.Gui.cs).
/// Public fields are authored on the hero; the rest is play state, internal so tests can set up a
/// moment of play, and never authored.
/// </summary>
public sealed partial class VessaContoll : Behaviour
{
    private const float RunInput = 0.8f;
    private const float FallLimit = -3.5f;
    private const float FallLoss = 5f;
    private const float SlideTime = 1.2f;
    private const float StuckWait = 0.02f;
    private const float OxygenUnitTime = 12f;

    public float maxSpeed = 10f;
    internal bool facingRight;
    private Animator? anim;
    internal bool grounded;
    public Transform? groundCheck;
    internal float groundRadius = 0.2f;
    public LayerMask whatIsGround;
    public float jumpForce = 700f;
    internal bool isSlide;
    internal bool doubleJump;
    internal float move;
    public ParticleEffect? hit;
    public ParticleEffect? Bubble;
    internal float minMovement = 20f;
    internal bool sendUpMessage = true;
    internal bool sendDownMessage = true;
    internal Vector2 StartPos;
    internal int SwipeID = -1;
    internal bool isStart = true;
    internal bool isDead;
    internal bool isPaused;
    internal bool isComplete;
    public GuiSkin? InGameSkin;
    public int points;
    internal float health = 100f;
    internal int totPoint;
    internal float mPower;
    internal int sword, ganda, shrimp, oxy, crystal;
    internal int countOxy = 10;
    public float tapForce;
    public SoundClip? ping;
    internal float _ts;

    private Rigidbody2D? _body;
    private LevelRecord? _level;
    private int _levelNumber;
    private bool _swim;
    private readonly List<Collider2D> _sceneColliders = new();
    private readonly Action _endSlide;
    private readonly Action<float> _checkStuck;

    public VessaContoll()
    {
        _endSlide = EndSlide;
        _checkStuck = CheckStuck;
        _doStartPopup = DoStartPopup;
        _doDeath = DoDeath;
        _doPause = DoPause;
        _doComplete = DoComplete;
    }

    /// <summary>The level record of the loaded scene; null outside the fifteen levels.</summary>
    public LevelRecord? Level => _level;

    // --- set-up ------------------------------------------------------------------------------------

    protected override void Start()
    {
        _level = LevelCatalogue.Find(Scenes.ActiveName);
        _levelNumber = _level?.Number ?? 0;
        _swim = _level?.Mode == LevelMode.Swim;
        _harms = HarmRules.For(_levelNumber);
        _hud = HudFor(_levelNumber);
        _ownTrigger = FindOwnTrigger();
        _body = GetComponent<Rigidbody2D>();
        if (_body == null) Log.Error($"{Name}: the hero has no Rigidbody2D; it cannot move");
        if (groundCheck == null && !_swim) Log.Error($"{Name}: the hero's groundCheck is not set; it never stands on ground");

        // The level waits behind its briefing until Play.
        Time.TimeScale = 0f;
        anim = GetComponent<Animator>();
        TakeStyles();
        totPoint = _level?.HudTarget ?? 0;

        if (_startStyleFound) return;
        // Without a briefing nothing would ever start the clock again.
        Log.Error($"{Name}: scene '{Scenes.ActiveName}' is not a run or swim level, so it has no start window; play starts at once");
        isStart = false;
        Time.TimeScale = 1f;
    }

    // --- physics step -----------------------------------------------------------------------------

    protected override void FixedUpdate()
    {
        if (_swim)
        {
            move = isDead || isComplete ? 0f : RunInput;
            CheckGoal();
            return;
        }

        grounded = groundCheck != null && Physics.OverlapCircle(Flat(groundCheck.Position), groundRadius, whatIsGround) != null;
        float verticalSpeed = _body?.Velocity.Y ?? 0f;
        anim?.SetBool("Ground", grounded);
        anim?.SetFloat("vSpeed", verticalSpeed);
        if (grounded) doubleJump = false;
        move = isDead || isComplete ? 0f : RunInput;
        if (_body != null) _body.Velocity = new Vector2(move * maxSpeed, _body.Velocity.Y);
        CheckGoal();
        if ((move > 0f && !facingRight) || (move < 0f && facingRight)) Flip();
    }

    // --- frame step --------------------------------------------------------------------------------

    protected override void Update()
    {
        RunOxygenClock();

        if (_swim)
        {
            // The physics step sets move too late for the first step of play: the hero would stand still
            // through it and the stuck check would kill it the moment the level starts.
            move = isDead || isComplete ? 0f : RunInput;
            if (_body != null)
            {
                // Keyboards and pads swim with the jump key (a pad's A and the arrows hold Space too).
                if ((Input.PointerDown || Input.GetKeyDown(Key.Space)) && !isDead) _body.Velocity = new Vector2(0f, tapForce);
                _body.Velocity = new Vector2(move * maxSpeed, _body.Velocity.Y);
            }
        }
        else
        {
            if ((grounded || !doubleJump) && Input.GetKeyDown(Key.Space)) OnSwipeUp();
            if (grounded && Input.GetKeyDown(Key.LeftShift))
            {
                anim?.SetBool("Slide", true);
                isSlide = true;
            }
            if (isSlide) ChangeSlide();
            ReadSwipes();
            if (mPower > 0f)
            {
                mPower -= Time.DeltaTime;
                Bubble?.Play();
            }
            if (Transform.Position.Y < FallLimit)
            {
                maxSpeed = 0f;
                health -= FallLoss;
                Death();
            }
        }

        if (health <= 0f) Death();
        if (!isComplete) _pos();
    }

    private void RunOxygenClock()
    {
        // It runs in every level; only the oxygen level runs out.
        _ts += Time.DeltaTime;
        Log.Info(_ts);
        if (_ts > OxygenUnitTime)
        {
            _ts = 0f;
            countOxy--;
        }
        if (_level is { HasOxygen: true } && countOxy <= 0) Death();
    }

    private void ReadSwipes()
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.phase == TouchPhase.Began && SwipeID == -1)
            {
                SwipeID = touch.fingerId;
                StartPos = touch.position;
                continue;
            }
            if (touch.fingerId != SwipeID) continue;

            var swipe = touch.phase == TouchPhase.Moved ? SwipeReading.Of(touch.position - StartPos, minMovement) : SwipeDirection.None;
            if (swipe != SwipeDirection.None)
            {
                SwipeID = -1;
                if (swipe == SwipeDirection.Up)
                {
                    if (sendUpMessage && (grounded || !doubleJump)) OnSwipeUp();
                }
                else if (swipe == SwipeDirection.Down && sendDownMessage) OnSwipeDown();
            }
            else if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) SwipeID = -1;
        }
    }

    // --- operations ---------------------------------------------------------------------------------

    /// <summary>Jump: the force acts in the next physics step. "Level5" has no air jump.</summary>
    public void OnSwipeUp()
    {
        if (_levelNumber == 5)
        {
            if (!grounded) return;
            anim?.SetBool("Ground", false);
            _body?.AddForce(new Vector2(0f, jumpForce), ForceMode2D.Force);
            return;
        }
        anim?.SetBool("Ground", false);
        _body?.AddForce(new Vector2(0f, jumpForce), ForceMode2D.Force);
        if (!doubleJump && !grounded) doubleJump = true;
    }

    /// <summary>Begin a slide; a swiped slide does not need ground.</summary>
    public void OnSwipeDown()
    {
        anim?.SetBool("Slide", true);
        isSlide = true;
    }

    public void Flip()
    {
        facingRight = !facingRight;
        var scale = Transform.LocalScale;
        scale.X = -scale.X;
        Transform.LocalScale = scale;
    }

    /// <summary>Nothing in the scene is solid any more, so the hero drops out of the level. Safe to repeat.</summary>
    public void Death()
    {
        isDead = true;
        anim?.SetBool("Dead", true);
        Physics.FindAllColliders(_sceneColliders);
        for (int i = 0; i < _sceneColliders.Count; i++) _sceneColliders[i].IsTrigger = true;
    }

    // --- waiting routines ---------------------------------------------------------------------------

    /// <summary>Ends the slide 1.2 seconds of play from now; one starts in every frame step of a slide.</summary>
    private void ChangeSlide() => StartRoutine(SlideTime, _endSlide);

    private void EndSlide()
    {
        isSlide = false;
        anim?.SetBool("Slide", false);
    }

    /// <summary>The stuck check: a hero whose x has not changed 0.02 seconds of play from now dies.</summary>
    private void _pos() => StartRoutine(StuckWait, _checkStuck, Transform.Position.X);

    private void CheckStuck(float rememberedX)
    {
        if (Transform.Position.X == rememberedX) Death();
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
