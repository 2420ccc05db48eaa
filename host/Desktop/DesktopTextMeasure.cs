using System.Numerics;
using Vessa.Host.Gui;

namespace Vessa.Host.Desktop;

/// <summary>The GUI's layout measured with the font the window really draws, in design pixels.</summary>
internal sealed class DesktopTextMeasure : IGuiTextMeasure
{
    private readonly TextDrawer _text;

    public DesktopTextMeasure(TextDrawer text) => _text = text;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var size = _text.Measure(text, fontSize, GuiRenderer.Bold);
        return new Vector2(size.X, size.Y);
    }
}
