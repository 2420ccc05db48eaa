namespace Vessa.Host.Physics;

/// <summary>A collision that began this step, as the behaviour on one side sees it. A value: telling one makes nothing.</summary>
public readonly struct Collision2D
{
    public Collision2D(Collider2D collider, Collider2D otherCollider)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; }

    /// <summary>This object's own collider.</summary>
    public Collider2D otherCollider { get; }
}
