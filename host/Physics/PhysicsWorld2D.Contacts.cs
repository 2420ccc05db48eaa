using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vessa.Host.Core;

namespace Vessa.Host.Physics;

// Contacts. The library reports the pairs that touch and part during a step into the ledger; after the
// step each new pair is told to the behaviours of both objects, with the world unlocked again.
public sealed partial class PhysicsWorld2D
{
    private readonly ContactLedger _ledger = new();

    /// <summary>Tells each behaviour of both objects about the pairs that came into contact in the last step.</summary>
    internal void DeliverContacts()
    {
        try
        {
            for (int i = 0; i < _ledger.PendingCount; i++)
            {
                var entry = _ledger[i];
                if (!Alive(entry.A) || !Alive(entry.B)) continue;
                Tell(entry.A, entry.B, entry.IsTrigger);
                if (!Alive(entry.A) || !Alive(entry.B)) continue;
                Tell(entry.B, entry.A, entry.IsTrigger);
            }
        }
        finally
        {
            // A handler that throws must not get the same entries again next step.
            _ledger.ClearEntries();
        }
    }

    private static bool Alive(Collider2D c) => !c.IsDestroyed && c.GameObject.ActiveInHierarchy;

    /// <summary>
    /// While a trigger entry or collision is being told: the receiving side's own collider of the pair, so a
    /// behaviour whose object has several colliders can tell which one was entered. Null at any other time.
    /// </summary>
    public Collider2D? ContactSelf { get; private set; }

    private void Tell(Collider2D own, Collider2D other, bool trigger)
    {
        var collision = new Collision2D(other, own);
        ContactSelf = own;
        try
        {
            TellObject(own.GameObject, other, trigger, collision);
            var bodyObject = own.AttachedRigidbody?.GameObject;
            if (bodyObject != null && bodyObject != own.GameObject && !bodyObject.IsDestroyed) TellObject(bodyObject, other, trigger, collision);
        }
        finally
        {
            ContactSelf = null;
        }
    }

    private static void TellObject(GameObject target, Collider2D other, bool trigger, in Collision2D collision)
    {
        var components = target.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed) continue;
            try
            {
                if (trigger) behaviour.OnTriggerEnter(other);
                else behaviour.OnCollisionBegin(collision);
            }
            catch (ContentException fault) { behaviour.Engine.ReportContentFault(behaviour, fault); }
        }
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b) _ledger.Touch(a, b);
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b) _ledger.Untouch(a, b, a.Rebuilding || b.Rebuilding);
    }
}
