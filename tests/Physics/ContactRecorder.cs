using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.Physics;

/// <summary>Counts the contacts the host tells an object about.</summary>
public sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Triggers = new();
    public readonly List<string> Collisions = new();

    /// <summary>When set, every trigger entry of every recorder sharing it, in the order told: "self&lt;other".</summary>
    public List<string>? Shared;

    protected internal override void OnTriggerEnter(Collider2D other)
    {
        Triggers.Add(other.Name);
        Shared?.Add($"{Name}<{other.Name}");
    }

    protected internal override void OnCollisionBegin(Collision2D collision)
    {
        Assert.Same(GameObject, collision.otherCollider.GameObject);
        Collisions.Add(collision.collider.Name);
    }
}
