namespace Vessa.Host.Gui;

/// <summary>Where a window of the last pass lay; controls beneath it do not get the pointer.</summary>
internal readonly record struct GuiWindowArea(int Id, Rect Rect, bool Modal);
