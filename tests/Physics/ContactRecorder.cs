using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.Physics;

/// <summary>Counts the contacts the host tells an object about.</summary>
public sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Triggers = new();
    public readonly List<string> Collisions = new();

    protected internal override void OnTriggerEnter(Collider2D other) => Triggers.Add(other.Name);

    protected internal override void OnCollisionBegin(Collision2D collision)
    {
        Assert.Same(GameObject, collision.otherCollider.GameObject);
        Collisions.Add(collision.collider.Name);
    }
}
