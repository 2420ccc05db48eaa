using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Game.Cosmetics;

/// <summary>Turns a decoration by <see cref="angle"/> degrees about its own axes every frame, so it turns faster at higher frame rates.</summary>
public sealed class RotationScript : Behaviour
{
    public Vector3 angle;

    protected override void Update() => Transform.Rotate(angle);
}
