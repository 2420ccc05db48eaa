using System.Runtime.CompilerServices;

namespace Vessa.Host.Gui;

/// <summary>A button the repaint drew, with what its reach depends on; it becomes a spot when reported.</summary>
internal readonly record struct DrawnButton(ControlId Id, string Name, string? Action, bool Focusable, bool Modal, Rect Clip)
{
    /// <summary>The same button to the bit: the spot it makes and its reach are then the same too.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool SameAs(in ControlId id, string name, string? action, bool focusable, bool modal, in Rect clip) =>
        Id.SameBits(id) && ReferenceEquals(Name, name) && ReferenceEquals(Action, action) && Focusable == focusable
        && Modal == modal && Clip.SameBits(clip);
}
