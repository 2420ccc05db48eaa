namespace Vessa.Host.Core;

/// <summary>A host component (animator, particle effect, interface element) advanced once per frame, after the routines.</summary>
public interface IFrameTicked
{
    void Tick(float deltaTime, float unscaledDeltaTime);
}
