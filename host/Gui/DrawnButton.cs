namespace Vessa.Host.Gui;

/// <summary>A button the repaint drew, with what its reach depends on; it becomes a spot when reported.</summary>
internal readonly record struct DrawnButton(ControlId Id, string Name, string? Action, bool Focusable, bool Modal, Rect Clip)
{
    /// <summary>The same button to the bit: the spot it makes and its reach are then the same too.</summary>
    public bool SameAs(in DrawnButton other) =>
        ReferenceEquals(Id.Element, other.Id.Element) && Id.Container == other.Id.Container && SameBits(Id.Rect, other.Id.Rect)
        && ReferenceEquals(Name, other.Name) && ReferenceEquals(Action, other.Action) && Focusable == other.Focusable
        && Modal == other.Modal && SameBits(Clip, other.Clip);

    public static bool SameBits(in Rect a, in Rect b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Width) == BitConverter.SingleToInt32Bits(b.Width)
        && BitConverter.SingleToInt32Bits(a.Height) == BitConverter.SingleToInt32Bits(b.Height);
}
