using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Game.Content;

/// <summary>
/// Puts a falling platform back where it rested, and resting, each time its tile is shown again: a pooled
/// tile comes back with whatever state it kept, and a platform that fell on its last trip would leave the
/// tile's gap open. The first showing only notes the resting place.
/// </summary>
public sealed class PlatformRest : Behaviour
{
    private Vector3 _restingPlace;
    private bool _known;

    protected override void OnActivate()
    {
        if (!_known)
        {
            _restingPlace = Transform.LocalPosition;
            _known = true;
            return;
        }
        var body = GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
        }
        Transform.LocalPosition = _restingPlace;
    }
}
