namespace Vessa.Host.Gui;

/// <summary>The kinds of drawing a GUI or interface draw list holds; see <see cref="GuiDrawCommand"/>.</summary>
public enum GuiDrawKind
{
    /// <summary>
    /// A picture in <see cref="GuiDrawCommand.Rect"/>. <see cref="GuiDrawCommand.Sprite"/> null means a plain
    /// rectangle of <see cref="GuiDrawCommand.Color"/>. Otherwise the part <see cref="GuiDrawCommand.Source"/> of the
    /// picture (fractions of it, y downward; the whole picture is 0, 0, 1, 1) is stretched into the rectangle,
    /// nine-slice when <see cref="GuiDrawCommand.Border"/> is not zero (corners keep their size in picture pixels,
    /// edges stretch one way, the middle both), and multiplied by <see cref="GuiDrawCommand.Color"/> (alpha included).
    /// </summary>
    Sprite,

    /// <summary>
    /// One line of text (<see cref="GuiDrawList.TextOf"/>) in <see cref="GuiDrawCommand.Color"/> at
    /// <see cref="GuiDrawCommand.FontSize"/> pixels, placed inside <see cref="GuiDrawCommand.Rect"/> by
    /// <see cref="GuiDrawCommand.Alignment"/>; padding is already taken off the rectangle. Not wrapped; what
    /// overflows is cut only by an enclosing clip.
    /// </summary>
    Text,

    /// <summary>From here to the matching <see cref="EndClip"/>, draw only inside <see cref="GuiDrawCommand.Rect"/>
    /// (already cut to the design area). Windows use it; clips do not nest.</summary>
    Clip,

    /// <summary>Ends the current clip.</summary>
    EndClip,
}
