using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Game.Modes;

/// <summary>
/// The tap-to-fly hero: every tap sets the rising speed to <see cref="tapForce"/>, gravity pulls her down
/// between taps, she tilts nose-up after a tap and nose-down while falling, and a steady push carries her
/// right. The first solid collision (or <see cref="Die"/>) ends the taps; the push and the falling tilt go on.
/// </summary>
public sealed class VessaFly : Behaviour
{
    private const float NoseUp = 90f;
    private const float NoseDown = -90f;
    // Below this vertical speed she counts as falling; compared in double, as the float is widened.
    private const double FallingBelow = -0.05;
    private static readonly Vector2 ForwardPush = new(10f, 0f);

    public float tapForce;
    public GameManager? manager;
    private bool isDead;

    private Rigidbody2D? _body;

    internal bool IsDead => isDead;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody2D>();
        if (_body == null) Log.Error($"{Name}: the flying hero has no Rigidbody2D; taps and the push do nothing");
    }

    protected override void Update()
    {
        if (_body == null) return;

        // A desktop addition: the bound jump key or pad button flies too.
        if (FlyPress.Happened(Input, Engine.Controls) && !isDead)
        {
            _body.Velocity = new Vector2(0f, tapForce);
            Transform.Rotation = TurnFromUpright(NoseUp, _body.Velocity.Y / 2f);
        }
        else
        {
            float rising = _body.Velocity.Y;
            if ((double)rising < FallingBelow) Transform.Rotation = TurnFromUpright(NoseDown, -rising);
        }

        // Once per frame step, not per second: the push grows with the frame rate.
        _body.AddForce(ForwardPush);
    }

    protected override void OnCollisionBegin(Collision2D collision) => isDead = true;

    /// <summary>Ends the flight control, as a solid collision does; for scene events.</summary>
    public void Die() => isDead = true;

    /// <summary>
    /// The rotation reached from upright toward a quarter turn (<paramref name="target"/> is +90 or -90) by at most
    /// <paramref name="degrees"/>; a negative step turns the other way, never past the opposite quarter turn.
    /// </summary>
    private static Quaternion TurnFromUpright(float target, float degrees)
    {
        float step = Math.Clamp(degrees, -90f, 90f);
        return Euler.FromZ(target > 0f ? step : -step);
    }
}
