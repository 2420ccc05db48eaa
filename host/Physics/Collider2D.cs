using System.Numerics;
using Vessa.Host.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Vessa.Host.Physics;

/// <summary>
/// A 2D collider. It moves with the nearest <see cref="Rigidbody2D"/> on its object or above it; without one it is
/// static, and setting its object's position moves it. Its layer is its object's Layer.
/// </summary>
public abstract class Collider2D : Component, IPlaced
{
    private static int _nextId;

    private bool _isTrigger;
    private bool _enabled = true;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;
    private bool _followsLayer;

    internal readonly int Id = Interlocked.Increment(ref _nextId);
    internal readonly List<Fixture> Fixtures = new(1);

    /// <summary>The shapes a switched-off collider had, kept to go back on the same body in the same place.</summary>
    internal readonly List<Fixture> ParkedFixtures = new(1);
    internal AetherBody? ParkedOn;
    internal ColliderPlacement ParkedPlacement;
    internal PhysicsWorld2D? World;
    internal AetherBody? BoundBody;
    internal AetherBody? Holder;
    internal ColliderPlacement Placement;
    internal bool Activated;
    internal bool Rebuilding;
    internal Transform? OwnTransform;
    internal int RegistryIndex = -1;
    int IPlaced.Place { get => RegistryIndex; set => RegistryIndex = value; }
    internal int SeenVersion = -1;
    // The last placement worked out, and for which transform, version and body: see PhysicsWorld2D.KnownPlacementOf.
    internal ColliderPlacement KnownPlacement;
    internal Transform? KnownPlacementOn;
    internal int KnownPlacementVersion = -1;
    internal Rigidbody2D? KnownPlacementBody;
    internal int MovedStamp = -1;

    /// <summary>How many pairs of its world's contact ledger this collider is in.</summary>
    internal int LedgerPairs;

    /// <summary>A trigger reports entries but does not push. Switching wakes whatever rests on it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.ApplyTrigger(this);
        }
    }

    /// <summary>A switched-off collider takes no part in contacts or queries.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World?.Refresh(this, rebuild: false);
        }
    }

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            foreach (var f in Fixtures) f.Friction = value;
        }
    }

    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            foreach (var f in Fixtures) f.Restitution = value;
        }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody2D? AttachedRigidbody { get; internal set; }

    /// <summary>True while the collider is in its scene's physics.</summary>
    public bool IsInWorld => Fixtures.Count > 0;

    /// <summary>What this collider's one fixture was made from, when it is a kind kept for others once let go.</summary>
    internal FixtureShape MadeShape;

    /// <summary>Adds this collider's shapes, placed in the body's own space, to the body: spare ones of the same shape first.</summary>
    internal abstract void AddFixtures(AetherBody body, in ColliderPlacement placement, SpareFixtures spares);

    /// <summary>Notes the shape this collider's one fixture is made from and puts on a spare one of it, if one is kept.</summary>
    private protected bool PutSpare(AetherBody body, SpareFixtures spares, in FixtureShape shape)
    {
        MadeShape = shape;
        var spare = spares.Take(shape);
        if (spare == null) return false;
        body.Add(spare);
        Fixtures.Add(spare);
        return true;
    }

    /// <summary>Called by shapes when a size changes, so the fixtures are rebuilt.</summary>
    protected void ShapeChanged() => World?.Refresh(this, rebuild: true);

    protected internal override void OnAttached()
    {
        OwnTransform = Transform;
        _followsLayer = true;
    }

    protected internal override void OnActivated() => Scene.Physics2D.ActivateCollider(this);

    protected internal override void OnDeactivated() => World?.DeactivateCollider(this);

    protected internal override void OnDestroyed()
    {
        World?.DestroyCollider(this);
        _followsLayer = false;
    }

    protected internal override void OnLayerChanged()
    {
        if (_followsLayer) World?.ApplyLayer(this);
    }
}
