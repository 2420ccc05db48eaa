using Vessa.Host.Core;

namespace Vessa.Host.Physics;

/// <summary>The small 3D physics of one scene. (Being built: the Jitter2 adapter replaces this outline.)</summary>
public sealed class PhysicsWorld3D : IDisposable
{
    internal PhysicsWorld3D(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    internal void Step(float seconds) { }

    public void Dispose() { }
}
