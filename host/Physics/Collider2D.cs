using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Host.Physics;

/// <summary>A 2D collider. (Being built.)</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;

    public Vector2 offset;
}
