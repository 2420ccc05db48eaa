using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Game.Content;

/// <summary>A hen keeps track of how far the hero is; it stands still and hurts only on contact.</summary>
public sealed class HenAttack : Behaviour
{
    private GameObject? Player;
    private float Range;

    protected override void Start() => Player = FindWithTag("Pokko");

    protected override void Update()
    {
        if (Player == null || Player.IsDestroyed) return;
        var own = Transform.Position;
        var target = Player.Transform.Position;
        Range = Vector2.Distance(new Vector2(own.X, own.Y), new Vector2(target.X, target.Y));
    }
}
