namespace Vessa.Host.Gui;

/// <summary>
/// A row of the focus table: on this scene (null: any), a screen showing a control of this name
/// (its style for the immediate-mode GUI, its object for the retained interface) opens focused on it.
/// </summary>
public readonly record struct FocusRule(string? Scene, string Control, string Screen);
