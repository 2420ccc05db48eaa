using Vessa.Host.Core;

namespace Vessa.Game.Content;

/// <summary>A coin group that is not worth showing: with at most one child left it removes itself whenever it becomes active.</summary>
public sealed class CoinManager : Behaviour
{
    protected override void OnActivate()
    {
        if (Transform.ChildCount <= 1) Destroy(GameObject);
    }
}
