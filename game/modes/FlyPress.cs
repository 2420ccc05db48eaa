using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Game.Modes;

/// <summary>
/// What counts as one tap of the flier: the primary pointer going down, or, on the desktop, the bound
/// "Jump" button. A press on an on-screen control (the pause button) is that control's, not a wing beat.
/// </summary>
internal static class FlyPress
{
    public const string JumpButton = "Jump";

    public static bool Happened(InputState input, ScreenControls controls) =>
        (input.PointerDown && !OnControl(input, controls)) || input.GetButtonDown(JumpButton);

    private static bool OnControl(InputState input, ScreenControls controls)
    {
        var at = input.GuiPointerPosition;
        // By index: a foreach over the list's interface would box its enumerator on every tap.
        var shown = controls.Shown;
        for (int i = 0; i < shown.Count; i++)
            if (shown[i].Reachable && shown[i].Rect.Contains(at)) return true;
        return false;
    }
}
