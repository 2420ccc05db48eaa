using Vessa.Host.Core;

namespace Vessa.Game.Content;

/// <summary>Removes its object once it has fallen below the level (y under −10).</summary>
public sealed class Destroy : Behaviour
{
    private const float FloorY = -10f;

    protected override void Update()
    {
        if (Transform.Position.Y < FloorY) base.Destroy(GameObject);
    }
}
