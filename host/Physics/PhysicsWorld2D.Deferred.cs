/*
 * Holds back changes to bodies and colliders until the library's world is unlocked. A changing
 * method asks Defer first and returns if it says true; RunDeferred later calls the same method
 * again, in the order asked. Only the kind of change and its target are stored, so the replay
 * works from the target's state at that time.
 */
using Vessa.Host.Core;

namespace Vessa.Host.Physics;

// Changes asked for while the library's world is locked (inside its step) wait here and are made after it.
public sealed partial class PhysicsWorld2D
{
    private readonly List<(DeferredChange Change, Component Target)> _deferred = new();

    private enum DeferredChange { RefreshCollider, RebuildCollider, DestroyCollider, AddBody, DisableBody, RemoveBody, BodyType }

    private bool Defer(DeferredChange change, Component target)
    {
        if (!_world.IsLocked) return false;
        _deferred.Add((change, target));
        return true;
    }

    private void RunDeferred()
    {
        // Must run with the world unlocked: otherwise each call would defer itself again and the
        // list would grow as fast as it is walked. Count is read on every pass, so entries added
        // meanwhile are also run.
        for (int i = 0; i < _deferred.Count; i++)
        {
            var (change, target) = _deferred[i];
            switch (change)
            {
                case DeferredChange.RefreshCollider when target is Collider2D c:
                    Refresh(c, rebuild: false);
                    break;
                case DeferredChange.DestroyCollider when target is Collider2D c:
                    DestroyCollider(c);
                    break;
                case DeferredChange.RebuildCollider when target is Collider2D c:
                    Refresh(c, rebuild: true);
                    break;
                case DeferredChange.AddBody when target is Rigidbody2D rb:
                    AddBody(rb);
                    break;
                case DeferredChange.DisableBody when target is Rigidbody2D rb:
                    DisableBody(rb);
                    break;
                case DeferredChange.RemoveBody when target is Rigidbody2D rb:
                    RemoveBody(rb);
                    break;
                case DeferredChange.BodyType when target is Rigidbody2D rb:
                    ApplyBodyType(rb);
                    break;
            }
        }
        _deferred.Clear();
    }
}
