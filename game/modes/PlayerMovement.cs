using System.Numerics;
using Vessa.Game.Catalogue;
using Vessa.Game.Cosmetics;
using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Media;
using Vessa.Host.Media.Particles;
using Vessa.Host.Physics;
using Vessa.Host.Rendering;
using Vessa.Host.Ui;

namespace Vessa.Game.Modes;

/// <summary>
/// The second flow's hero: she runs right by a fixed step every frame (none while the time scale is 0) and the player has three
/// on-screen buttons, jump (<see cref="JumpUp"/>), double jump (<see cref="DoubleJumpUp"/>) and slide
/// (<see cref="SlipDown"/>), each shown only while its move is allowed. Trigger contacts do the rest.
/// Two seconds after the end zone the win screen loads, two seconds after death the lose screen.
/// </summary>
public sealed partial class PlayerMovement : Behaviour
{
    private const float SoundVolume = 0.6f;
    private const float ForcePerJump = 100f;
    private const float RunStep = 0.3f;
    private const float JumpButtonDelay = 0.2f;
    private const float AirPause = 0.1f;
    private const float SlideTime = 1f;
    private const float HurtTime = 0.2f;
    private const float EndWait = 2f;

    private static readonly Color HurtTint = new(1f, 0f, 0f);

#pragma warning disable CS0169, CS0414 // declared with the hero's other state; no rule of this runner reads them
    private Animator? anim;
    private Rigidbody2D? rig;
    private CircleCollider2D? circleCollider;
    private AudioSource? audios;
    private SpriteRenderer? spRenderer;
    private BoxCollider2D? boxCol;

    public float playerSpeed = 0.1f;
    public bool grounded;
    public float jumpForce = 1f;
    public bool isSlide;
    public bool isJump;
    public bool doubleJump;
    public GameObject? hitPart;
    public ParticleEffect? BubbleParticle;
    public ParticleEffect? coinParticle;
    private bool sendMessage;
    public GameObject? msghit, msgbub, msgcoin, msggo;
    private int SwipeID = -1;
    public bool isStart;
    public bool isDead;
    public bool isComplete;
    public bool isBitten;
    public static int points;
    public static int coins;
    public UiText? coinText;
    public UiImage? healthbar;
    private float health;
    private float maxHealth = 1f;
    public float tapForce;
    public SoundClip? pingAudio;
    public SoundClip? hitAudio;
    public SoundClip? deathAudio;
    public SoundClip? coinAudio;
    public SoundClip? jumpAudio;
    public SoundClip? doubleJumpAudio;
    public int clickCount;
    public GameObject? jumpButton;
    public GameObject? doubleJumpButton;
    public GameObject? SlipButton;
    public SmoothCam? cam;
    private bool once;
#pragma warning restore CS0169, CS0414

    private bool _dying;

    private readonly Action _showDoubleJump;
    private readonly Action _landAfterAirPause;
    private readonly Action _endSlide;
    private readonly Action _endHurt;
    private readonly Action _loadWin;
    private readonly Action _loadLose;

    public PlayerMovement()
    {
        _showDoubleJump = () => doubleJumpButton?.SetActive(true);
        _landAfterAirPause = LandAfterAirPause;
        _endSlide = EndSlide;
        _endHurt = EndHurt;
        _loadWin = LoadWin;
        _loadLose = () => Scenes.LoadScene(BuildOrder.SecondFlowLostRun);
    }

    /// <summary>The hero's health, 0 to 1 (a heart can lift it above 1 until the next frame step).</summary>
    public float Health => health;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        rig = GetComponent<Rigidbody2D>();
        audios = GetComponent<AudioSource>();
        circleCollider = GetComponent<CircleCollider2D>();
        boxCol = GetComponent<BoxCollider2D>();
        spRenderer = GetComponent<SpriteRenderer>();
        coins = 0;
        health = maxHealth;
        jumpButton?.SetActive(false);
        doubleJumpButton?.SetActive(false);
        SlipButton?.SetActive(true);
        playerSpeed = RunStep;
        cam = FindWithTag("MainCamera")?.GetComponent<SmoothCam>();
        hitPart?.SetActive(false);
    }

    protected override void Update()
    {
        if (anim != null)
        {
            anim.SetBool("IsSlide", isSlide);
            anim.SetBool("IsJump", isJump);
            anim.SetBool("IsComplete", isComplete);
        }
        coinText?.SetText(coins);
        if (healthbar != null) healthbar.fillAmount = health;
        if (health <= 0f)
        {
            health = 0f;
            Death();
            isDead = true;
        }
        if (health >= 1f) health = 1f;
        if (isDead)
        {
            Death();
            return;
        }
        if (isComplete) return;
        // A fixed step per frame, whatever the frame's length, scaled by the time scale: behind the
        // pause or start panel (time scale 0) she stands still with the rest of the world.
        Transform.Translate(new Vector3(playerSpeed * Time.TimeScale, 0f, 0f));
    }

    /// <summary>
    /// The hero gives up: her circle becomes a trigger so she drops out of the level, the death sound
    /// plays and the lose screen follows in two seconds. Called on every frame step once she is dead;
    /// only the first call acts.
    /// </summary>
    public void Death()
    {
        if (_dying) return;
        _dying = true;
        if (circleCollider != null) circleCollider.IsTrigger = true;
        Play(deathAudio);
        RestartPoint();
    }

    // --- the buttons -------------------------------------------------------------------------------

    /// <summary>The jump button: only from the ground.</summary>
    public void JumpUp()
    {
        if (!grounded) return;
        Play(jumpAudio);
        rig?.AddForce(new Vector2(0f, jumpForce * ForcePerJump));
        GroundInvoke();
        clickCount = 1;
        grounded = false;
    }

    /// <summary>The double-jump button: only in the air after exactly one jump.</summary>
    public void DoubleJumpUp()
    {
        if (grounded || clickCount != 1) return;
        Play(doubleJumpAudio);
        GoesDown();
        doubleJumpButton?.SetActive(false);
        clickCount = 2;
    }

    /// <summary>The slide button: only while grounded.</summary>
    public void SlipDown()
    {
        if (!grounded) return;
        isJump = false;
        Play(pingAudio);
        GroundSlip();
    }

    // --- waiting routines ----------------------------------------------------------------------------

    private void GroundInvoke()
    {
        jumpButton?.SetActive(false);
        isSlide = false;
        isJump = true;
        StartRoutine(JumpButtonDelay, _showDoubleJump);
    }

    /// <summary>A double jump: forces and gravity stop for a moment, then a second jump as strong as the first.</summary>
    private void GoesDown()
    {
        if (rig != null) rig.IsKinematic = true;
        StartRoutine(AirPause, _landAfterAirPause);
    }

    private void LandAfterAirPause()
    {
        if (rig == null) return;
        rig.IsKinematic = false;
        rig.AddForce(new Vector2(0f, jumpForce * ForcePerJump));
    }

    private void GroundSlip()
    {
        SlipButton?.SetActive(false);
        if (boxCol != null) boxCol.Enabled = false;
        isSlide = true;
        StartRoutine(SlideTime, _endSlide);
    }

    private void EndSlide()
    {
        if (boxCol != null) boxCol.Enabled = true;
        SlipButton?.SetActive(true);
        isSlide = false;
    }

    private void HittingOn()
    {
        if (spRenderer != null) spRenderer.color = HurtTint;
        hitPart?.SetActive(true);
        StartRoutine(HurtTime, _endHurt);
    }

    private void EndHurt()
    {
        hitPart?.SetActive(false);
        once = false;
        if (spRenderer != null) spRenderer.color = Color.White;
    }

    private void EndLevel() => StartRoutine(EndWait, _loadWin);

    private void LoadWin()
    {
        isComplete = true;
        Scenes.LoadScene(BuildOrder.SecondFlowFinishedRun);
    }

    private void RestartPoint() => StartRoutine(EndWait, _loadLose);

    private void Play(SoundClip? clip) => audios?.PlayOneShot(clip, SoundVolume);
}
