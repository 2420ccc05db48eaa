using Vessa.Host.Storage;

namespace Vessa.Host.Desktop;

/// <summary>How the window starts and what it does on the way out. The app fills it from its settings and command line.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Window size and mode, vsync, pause when unfocused, volume, mute and key bindings. The window
    /// writes the size and fullscreen it ends with back into this object; volume and mute are read
    /// at every sound, so changing them here takes effect at once.
    /// </summary>
    public Settings Settings { get; init; } = new();

    /// <summary>Saves the picture of the last frame here when the run ends (after <see cref="Frames"/> frames, or when the game quits).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Feeds every frame this length instead of the clock's, so a scripted run plays in the window
    /// exactly as it does headless; null follows the clock.
    /// </summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Frames to run before quitting; 0 runs until the game quits or the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Where F12 puts its pictures; the user's pictures folder when not given.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>
    /// Loads the first scene while the window opens, on another thread; the window waits for it before it
    /// first touches the engine, and runs no frame when it returns false. Null when the scene is loaded already.
    /// </summary>
    public Func<bool>? LoadFirstScene { get; init; }

    /// <summary>Called when the player changed the window (size, fullscreen), so the app can store the settings.</summary>
    public Action<Settings>? SaveSettings { get; init; }
}
