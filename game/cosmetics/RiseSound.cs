using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Media;
using Vessa.Host.Physics;

namespace Vessa.Game.Cosmetics;

/// <summary>
/// Plays a sound when its object's body is thrown upward (its vertical speed rises by at least
/// <see cref="minRise"/> in one physics step) while its animator stands in one of <see cref="whileIn"/>:
/// the air jump made while still rising, a swimmer's stroke, where no animation state changes to carry
/// a sound. At most one every <see cref="cooldown"/> seconds.
/// </summary>
public sealed class RiseSound : Behaviour
{
    public SoundClip? clip;

    public float volume = 0.6f;

    /// <summary>Units per second the vertical speed must gain within one physics step.</summary>
    public float minRise = 3f;

    /// <summary>Names of the animator states in which a rise sounds; none means any.</summary>
    public string[] whileIn = Array.Empty<string>();

    public float cooldown = 0.25f;

    private Rigidbody2D? _body;
    private Animator? _animator;
    private float _lastSpeed;
    private float _sinceLast = float.MaxValue;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody2D>();
        _animator = GetComponent<Animator>();
        if (_body != null) _lastSpeed = _body.Velocity.Y;
    }

    protected override void FixedUpdate()
    {
        if (_body == null) return;
        _sinceLast += Time.FixedDeltaTime;
        float speed = _body.Velocity.Y;
        bool thrown = speed - _lastSpeed >= minRise;
        _lastSpeed = speed;
        if (!thrown || _sinceLast < cooldown || !InState()) return;
        _sinceLast = 0f;
        Audio.PlayClipAtPoint(clip, Transform.Position, volume);
    }

    private bool InState()
    {
        if (whileIn.Length == 0) return true;
        var state = _animator?.CurrentStateName ?? "";
        foreach (var name in whileIn)
            if (name == state) return true;
        return false;
    }
}
