using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Game.Content;

/// <summary>A hen keeps track of how far the hero is; it stands still and hurts only on contact.</summary>
public sealed class HenAttack : Behaviour
{
    private GameObject? Player;

    /// <summary>How far the hero is now (0 without one). Nothing acts on it, so it is worked out when read, not every frame.</summary>
    internal float Range
    {
        get
        {
            if (Player == null || Player.IsDestroyed) return 0f;
            var own = Transform.Position;
            var target = Player.Transform.Position;
            return Vector2.Distance(new Vector2(own.X, own.Y), new Vector2(target.X, target.Y));
        }
    }

    protected override void Start()
    {
        Player = FindWithTag("Pokko");
        // Its frame step only kept the distance, which nothing reads: it has no effect to take.
        LeaveFrameSteps();
    }
}
