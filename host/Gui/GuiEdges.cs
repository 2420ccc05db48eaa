namespace Vessa.Host.Gui;

/// <summary>Four edge widths in pixels: a nine-slice border (of the picture) or a padding (of the control).</summary>
public readonly record struct GuiEdges(float Left, float Top, float Right, float Bottom)
{
    public static readonly GuiEdges None = default;

    public static GuiEdges All(float width) => new(width, width, width, width);

    public bool IsZero => Left == 0f && Top == 0f && Right == 0f && Bottom == 0f;
}
