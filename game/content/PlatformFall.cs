using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Game.Content;

/// <summary>A resting platform that falls for good once the player ("Pokko") touches its trigger.</summary>
public sealed class PlatformFall : Behaviour
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!string.Equals(other.Tag, "Pokko", StringComparison.Ordinal)) return;
        var body = GetComponent<Rigidbody2D>();
        if (body != null) body.IsKinematic = false;
    }
}
