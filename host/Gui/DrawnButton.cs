namespace Vessa.Host.Gui;

/// <summary>A button the repaint drew, with what its reach depends on; it becomes a spot when reported.</summary>
internal readonly record struct DrawnButton(ControlId Id, string Name, string? Action, bool Focusable, bool Modal, Rect Clip)
{
    /// <summary>The same button to the bit: the spot it makes and its reach are then the same too.</summary>
    public bool SameAs(in ControlId id, string name, string? action, bool focusable, bool modal, in Rect clip) =>
        ReferenceEquals(Id.Element, id.Element) && Id.Container == id.Container && SameBits(Id.Rect, id.Rect)
        && ReferenceEquals(Name, name) && ReferenceEquals(Action, action) && Focusable == focusable
        && Modal == modal && SameBits(Clip, clip);

    public static bool SameBits(in Rect a, in Rect b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Width) == BitConverter.SingleToInt32Bits(b.Width)
        && BitConverter.SingleToInt32Bits(a.Height) == BitConverter.SingleToInt32Bits(b.Height);
}
