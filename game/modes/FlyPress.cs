using Vessa.Host.Core;

namespace Vessa.Game.Modes;

/// <summary>What counts as one tap of the flier: the primary pointer going down, or, on the desktop, the bound "Jump" button.</summary>
internal static class FlyPress
{
    public const string JumpButton = "Jump";

    public static bool Happened(InputState input) => input.PointerDown || input.GetButtonDown(JumpButton);
}
