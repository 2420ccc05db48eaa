using System.Numerics;
using Vessa.Host.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Vessa.Host.Physics;

/// <summary>
/// A 2D rigid body. Colliders on its object and on children without a body of their own move with it.
/// Values authored in content are read when the object first becomes active; the setters apply at once after that.
/// </summary>
public sealed class Rigidbody2D : Component, IPlaced
{
    private BodyType2D _bodyType = BodyType2D.Dynamic;
    private float _mass = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private Vector2 _velocity;
    private float _angularVelocity;
    private bool _canSleep = true;
    private bool _continuous = true;

    internal AetherBody? Body;
    internal PhysicsWorld2D? World;
    internal readonly List<Collider2D> BoundColliders = new(2);
    internal int ListIndex = -1;
    int IPlaced.Place { get => ListIndex; set => ListIndex = value; }
    internal int SeenVersion = -1;
    internal Vector2 PendingForce;
    internal bool MovedThisStep;
    internal nkast.Aether.Physics2D.Common.Vector2 WrittenPosition;
    internal float WrittenAngle;

    /// <summary>Multiplies the world's gravity for this body; 0 floats.</summary>
    public float GravityScale { get; set; } = 1f;

    public BodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            World?.ApplyBodyType(this);
        }
    }

    /// <summary>Kinematic bodies ignore forces and gravity and keep the velocity they are given.</summary>
    public bool IsKinematic
    {
        get => _bodyType == BodyType2D.Kinematic;
        set => BodyType = value ? BodyType2D.Kinematic : BodyType2D.Dynamic;
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a body's mass is a positive number");
            _mass = value;
            if (Body != null) World!.ApplyMass(this);
        }
    }

    /// <summary>Linear damping: the share of velocity lost per second, roughly.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = value;
            if (Body != null) Body.LinearDamping = value;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            if (Body != null) Body.AngularDamping = value;
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body != null) Body.FixedRotation = value;
        }
    }

    /// <summary>Whether the body may fall asleep when it comes to rest (a sleeping body costs nothing per step).</summary>
    public bool CanSleep
    {
        get => _canSleep;
        set
        {
            _canSleep = value;
            if (Body != null) Body.SleepingAllowed = value;
        }
    }

    /// <summary>
    /// Sweeps the body between steps against static colliders, so that a fast body cannot pass through thin ground.
    /// On by default; turn it off for many slow bodies that never need it.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Body != null) Body.IgnoreCCD = !value;
        }
    }

    /// <summary>Units per second. Writing wakes the body.</summary>
    public Vector2 Velocity
    {
        get
        {
            if (Body == null) return _velocity;
            var v = Body.LinearVelocity;
            return new Vector2(v.X, v.Y);
        }
        set
        {
            _velocity = value;
            if (Body == null || _bodyType == BodyType2D.Static) return;
            Body.LinearVelocity = new nkast.Aether.Physics2D.Common.Vector2(value.X, value.Y);
            Body.Awake = true;
        }
    }

    /// <summary>Degrees per second, counter-clockwise. Writing wakes the body.</summary>
    public float AngularVelocity
    {
        get => Body == null ? _angularVelocity : Body.AngularVelocity * (180f / MathF.PI);
        set
        {
            _angularVelocity = value;
            if (Body == null || _bodyType == BodyType2D.Static) return;
            Body.AngularVelocity = value * (MathF.PI / 180f);
            Body.Awake = true;
        }
    }

    /// <summary>World position of the body; setting it moves the object there at once.</summary>
    public Vector2 Position
    {
        get
        {
            if (Body == null) { var p = Transform.Position; return new Vector2(p.X, p.Y); }
            var b = Body.Position;
            return new Vector2(b.X, b.Y);
        }
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value.X, value.Y, p.Z);
            World?.TeleportNow(this);
        }
    }

    public bool IsAwake => Body != null && Body.Awake;

    public void WakeUp()
    {
        if (Body != null && _bodyType != BodyType2D.Static) Body.Awake = true;
    }

    /// <summary>
    /// Force: continuous, acts during the next physics step (velocity change = force × step ÷ mass); several calls add up.
    /// Impulse: changes the velocity at once by impulse ÷ mass. Only dynamic bodies are pushed.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != BodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force)
        {
            PendingForce += force;
            return;
        }
        Velocity += force / _mass;
    }

    protected internal override void OnActivated() => Scene.Physics2D.AddBody(this);

    protected internal override void OnDeactivated() => World?.DisableBody(this);

    protected internal override void OnDestroyed() => World?.RemoveBody(this);

    internal AetherBodyType AetherType => _bodyType switch
    {
        BodyType2D.Kinematic => AetherBodyType.Kinematic,
        BodyType2D.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    internal Vector2 AuthoredVelocity => _velocity;

    internal float AuthoredAngularVelocity => _angularVelocity;
}
