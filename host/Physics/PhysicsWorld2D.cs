using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Host.Physics;

/// <summary>The 2D physics of one scene. (Being built: the Aether adapter replaces this outline.)</summary>
public sealed class PhysicsWorld2D : IDisposable
{
    internal PhysicsWorld2D(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Any enabled collider of the mask's layers overlapping the circle.</summary>
    public bool OverlapCircle(Vector2 center, float radius, int layerMask) => false;

    /// <summary>The first enabled collider of the mask's layers crossed by the segment from a to b.</summary>
    public RaycastHit2D Linecast(Vector2 from, Vector2 to, int layerMask) => default;

    /// <summary>Every 2D collider of the scene's active objects.</summary>
    public void FindAllColliders(List<Collider2D> into) { }

    internal void Step(float seconds) { }

    internal void DeliverContacts() { }

    public void Dispose() { }
}
