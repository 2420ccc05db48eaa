namespace Vessa.Host.Desktop;

/// <summary>How the window starts and what it does on the way out. The app fills it from its settings and command line.</summary>
public sealed class DesktopOptions
{
    /// <summary>Window size and mode, volume and key bindings as the player last left them.</summary>
    public WindowSettings Settings { get; init; } = new();

    /// <summary>Saves the picture of the last frame here and exits after <see cref="Frames"/> frames.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before quitting; 0 runs until the game quits or the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Where F12 puts its pictures; the user's pictures folder when not given.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>Called when the player changed the window (size, fullscreen), so the app can store it.</summary>
    public Action<WindowSettings>? SaveSettings { get; init; }
}
