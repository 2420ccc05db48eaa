using Vessa.Host.Core;
using Vessa.Host.Rendering;

namespace Vessa.Host.Gui;

/// <summary>
/// One thing to draw, in design pixels (1280 × 720, origin top-left, y downward); the window
/// maps the design area into its letterbox. What each field means depends on <see cref="Kind"/>.
/// </summary>
public readonly struct GuiDrawCommand
{
    public GuiDrawKind Kind { get; init; }

    /// <summary>Where to draw: the picture's rectangle, the text's box, or the clip area.</summary>
    public Rect Rect { get; init; }

    /// <summary>The picture; null draws a plain rectangle of <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>The part of the picture to draw, as fractions of it (y downward); (0, 0, 1, 1) for all of it.</summary>
    public Rect Source { get; init; }

    /// <summary>Nine-slice border in picture pixels; zero stretches the picture plainly.</summary>
    public GuiEdges Border { get; init; }

    /// <summary>Tint of the picture or colour of the text, with the opacity already multiplied in.</summary>
    public Color Color { get; init; }

    /// <summary>Text height in design pixels.</summary>
    public float FontSize { get; init; }

    public GuiAlignment Alignment { get; init; }

    internal int TextStart { get; init; }

    internal int TextLength { get; init; }
}
