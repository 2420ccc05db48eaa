using System.Numerics;

namespace Vessa.Game.Hero;

/// <summary>Reads a touch's offset (pixels, y upward) as a swipe.</summary>
public static class SwipeReading
{
    /// <summary>A swipe once the offset is longer than <paramref name="minMovement"/> (exactly that is not enough).</summary>
    public static SwipeDirection Of(Vector2 offset, float minMovement)
    {
        if (!(offset.Length() > minMovement)) return SwipeDirection.None;
        if (MathF.Abs(offset.X) > MathF.Abs(offset.Y)) return SwipeDirection.Sideways;
        return offset.Y > 0f ? SwipeDirection.Up : SwipeDirection.Down;
    }
}
