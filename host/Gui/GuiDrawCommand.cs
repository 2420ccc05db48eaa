using Vessa.Host.Core;
using Vessa.Host.Rendering;

namespace Vessa.Host.Gui;

/// <summary>
/// One thing to draw, in design pixels (1280 × 720, origin top-left, y downward); the window
/// maps the design area into its letterbox. What each field means depends on <see cref="Kind"/>.
/// Only the draw list writes one, field by field into its own slot, so recording copies nothing twice.
/// </summary>
public struct GuiDrawCommand
{
    public GuiDrawKind Kind { get; internal set; }

    /// <summary>Where to draw: the picture's rectangle, the text's box, or the clip area.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>The picture; null draws a plain rectangle of <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; internal set; }

    /// <summary>The part of the picture to draw, as fractions of it (y downward); (0, 0, 1, 1) for all of it.</summary>
    public Rect Source { get; internal set; }

    /// <summary>Nine-slice border in picture pixels; zero stretches the picture plainly.</summary>
    public GuiEdges Border { get; internal set; }

    /// <summary>Tint of the picture or colour of the text, with the opacity already multiplied in.</summary>
    public Color Color { get; internal set; }

    /// <summary>Text height in design pixels.</summary>
    public float FontSize { get; internal set; }

    public GuiAlignment Alignment { get; internal set; }

    internal int TextStart { get; set; }

    internal int TextLength { get; set; }

    /// <summary>Writes every field, so a slot written over holds nothing of what it held.</summary>
    internal void Set(GuiDrawKind kind, in Rect rect, Sprite? sprite, in Rect source, in GuiEdges border, in Color color,
        float fontSize = 0f, GuiAlignment alignment = default, int textStart = 0, int textLength = 0)
    {
        Kind = kind;
        Rect = rect;
        // The list's slots are written over frame after frame, mostly with the same picture.
        if (!ReferenceEquals(Sprite, sprite)) Sprite = sprite;
        Source = source;
        Border = border;
        Color = color;
        FontSize = fontSize;
        Alignment = alignment;
        TextStart = textStart;
        TextLength = textLength;
    }
}
