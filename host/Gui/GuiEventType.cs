namespace Vessa.Host.Gui;

/// <summary>What the current GUI pass is for. A frame runs Layout, then one pass per input event, then Repaint.</summary>
public enum GuiEventType
{
    Layout,
    PointerDown,
    PointerUp,
    KeyDown,
    Repaint,
}
