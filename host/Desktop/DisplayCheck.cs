namespace Vessa.Host.Desktop;

/// <summary>
/// Whether a window can be seen at all. Without a display the window library quietly falls back to
/// drawing off screen, and the game would run with nobody able to see it; that is refused instead.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can be shown, or null when it can. A chosen video driver is trusted as it is.</summary>
    public static string? Missing(Func<string, string?> environment, bool isLinux)
    {
        if (!isLinux) return null;
        if (!string.IsNullOrEmpty(environment("SDL_VIDEODRIVER"))) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set";
    }
}
