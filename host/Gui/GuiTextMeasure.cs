using System.Numerics;

namespace Vessa.Host.Gui;

/// <summary>
/// Text size without a font: an average glyph width and a line height, close to the game's font,
/// so headless layout lands where the window's would within a few pixels.
/// </summary>
public sealed class GuiTextMeasure : IGuiTextMeasure
{
    public static readonly GuiTextMeasure Approximate = new();

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize * 1.25f);
}
