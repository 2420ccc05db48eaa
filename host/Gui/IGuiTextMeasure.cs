using System.Numerics;

namespace Vessa.Host.Gui;

/// <summary>How big a line of text is, in design pixels. The window plugs in its font's real metrics.</summary>
public interface IGuiTextMeasure
{
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);
}
