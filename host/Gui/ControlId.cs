using System.Runtime.CompilerServices;

namespace Vessa.Host.Gui;

/// <summary>
/// Which on-screen control: a retained button by reference, an immediate-mode one by its container
/// (window id, or the screen) and rectangle, which stay put from frame to frame where call order may not.
/// </summary>
public readonly record struct ControlId(object? Element, int Container, Rect Rect)
{
    /// <summary>The same element by reference, the same container and the rectangle to the bit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool SameBits(in ControlId other) =>
        ReferenceEquals(Element, other.Element) && Container == other.Container && Rect.SameBits(other.Rect);
}
