namespace Vessa.Host.Gui;

/// <summary>
/// A control as the last frame showed it: where, its name (style or object), the action it carries,
/// whether focus may rest on it and whether the pointer could reach it there.
/// </summary>
public readonly record struct ControlSpot(ControlId Id, Rect Rect, string Name, string? Action, bool Focusable, bool Reachable)
{
    public bool TakesFocus => Reachable && Focusable;

    /// <summary>
    /// An immediate-mode control worked by a play action of its own outside any window (the den's walk
    /// buttons, the pause button on the HUD) is reached through that action; focus rests on the others.
    /// Retained buttons say so themselves (<see cref="Ui.UiButton.focusable"/>).
    /// </summary>
    public static bool FocusableWith(string? action, bool inWindow) =>
        action == null || inWindow || Core.ActionNames.IsMenuAction(action);
}
