namespace Vessa.Host.Desktop;

/// <summary>How a window run ended.</summary>
/// <param name="WindowOpened">False when no window could be opened (no display); the log says why.</param>
/// <param name="Frames">Frames the engine ran in the window.</param>
/// <param name="ScreenshotSaved">False only when a picture was asked for and could not be written.</param>
/// <param name="FirstSceneLoaded">False when <see cref="DesktopOptions.LoadFirstScene"/> refused its scene; no frame ran.</param>
public sealed record DesktopRunResult(bool WindowOpened, int Frames, bool ScreenshotSaved, bool FirstSceneLoaded = true)
{
    /// <summary>0 done, 1 the asked-for picture is missing, 2 no window.</summary>
    public int ExitCode => !WindowOpened ? 2 : ScreenshotSaved ? 0 : 1;
}
