using System.Numerics;

namespace Vessa.Host.Desktop;

/// <summary>
/// How loud and from which side a sound at a world position is heard from the camera: full volume
/// across the view, fading to silence one view-width beyond its edge, panned by the horizontal offset.
/// </summary>
internal static class SoundPlacement
{
    /// <summary>The pan never goes fully to one speaker, so a sound at the edge is still heard on both.</summary>
    public const float MaxPan = 0.8f;

    public static (float Volume, float Pan) At(Vector3 position, Vector2 listener, float halfViewWidth)
    {
        halfViewWidth = MathF.Max(halfViewWidth, 0.01f);
        float dx = position.X - listener.X, dy = position.Y - listener.Y;
        float pan = Math.Clamp(dx / halfViewWidth, -1f, 1f) * MaxPan;
        float distance = MathF.Sqrt(dx * dx + dy * dy);
        float beyond = distance - halfViewWidth;
        float volume = beyond <= 0f ? 1f : MathF.Max(0f, 1f - beyond / (2f * halfViewWidth));
        return (volume, pan);
    }
}
