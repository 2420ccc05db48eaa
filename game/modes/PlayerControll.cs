using System.Numerics;
using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Game.Modes;

/// <summary>
/// A platform player moved by forces: a steady push right in every frame step, a line cast down to its
/// "GroundChk" child against the "Ground" layer, and the "Jump" button, read in the frame step, asking the
/// next physics step for one upward force through <see cref="jump"/>.
/// </summary>
public sealed class PlayerControll : Behaviour
{
    private const string GroundCheckName = "GroundChk";
    private const string GroundLayerName = "Ground";
    private const string JumpButton = "Jump";

#pragma warning disable CS0414, IDE0052 // taken at set-up for the player's animations; nothing drives them yet
    private Animator? anim;
#pragma warning restore CS0414, IDE0052
    public bool jump;
    public float moveForce = 150f;
    public float jumpForce = 1000f;
    private bool grounded;
    private Transform? groundCheck;

    private Rigidbody2D? _body;
    private bool _reportedNoGroundLayer;

    internal bool Grounded => grounded;

    protected override void Start()
    {
        groundCheck = Transform.Find(GroundCheckName);
        anim = GetComponent<Animator>();
        _body = GetComponent<Rigidbody2D>();
        if (_body == null) Log.Error($"{Name}: the player has no Rigidbody2D; it neither moves nor jumps");
        if (groundCheck == null) Log.Error($"{Name}: the player has no child named '{GroundCheckName}'; it never stands on ground");
    }

    protected override void Update()
    {
        // Once per frame step, not per second: the push grows with the frame rate.
        _body?.AddForce(new Vector2(moveForce, 0f));

        grounded = StandsOnGround();
        Log.Info(grounded ? "True" : "False");

        if (Input.GetButtonDown(JumpButton) && grounded) jump = true;
    }

    protected override void FixedUpdate()
    {
        if (!jump) return;
        Log.Info("Jumping");
        _body?.AddForce(new Vector2(0f, jumpForce));
        jump = false;
    }

    private bool StandsOnGround()
    {
        if (groundCheck == null) return false;
        int layer = Engine.Layers.NameToLayer(GroundLayerName);
        if (layer < 0)
        {
            // Without the layer nothing is ground; a mask built from -1 would pick layer 31 instead.
            if (!_reportedNoGroundLayer)
                Log.Error($"{Name}: the project has no layer named '{GroundLayerName}'; the player never stands on ground");
            _reportedNoGroundLayer = true;
            return false;
        }
        var from = Transform.Position;
        var to = groundCheck.Position;
        return Physics.Linecast(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), 1 << layer).Hit;
    }
}
