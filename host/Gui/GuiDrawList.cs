namespace Vessa.Host.Gui;

/// <summary>What the repaint pass asked to draw, in order. (Being built.)</summary>
public sealed class GuiDrawList
{
}
