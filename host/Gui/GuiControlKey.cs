namespace Vessa.Host.Gui;

/// <summary>
/// Which control took a press: its container (a window id, or the screen) and its rectangle on screen.
/// Rectangles stay put from pass to pass, where call order does not (a control can appear mid-frame).
/// </summary>
internal readonly record struct GuiControlKey(int Container, Rect Rect);
