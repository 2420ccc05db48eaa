/*
 * Carries the parsed command line, fixed once built, to the launcher, the setup and the sessions.
 * Null means the flag was not given, so the reader picks the default, which can differ between
 * headless and window runs.
 */
namespace Vessa.App;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public string? Scene { get; init; }
    public int? Frames { get; init; }
    public float? FrameTime { get; init; }
    public string? InputFile { get; init; }
    public string? RecordFile { get; init; }
    public string? StoreFile { get; init; }
    public string? SettingsFile { get; init; }
    public string? LogFile { get; init; }
    public string? ReportFile { get; init; }
    public string? ScreenshotFile { get; init; }
    public string? ContentFolder { get; init; }
    public int Seed { get; init; } = 1;
    public bool LogToConsole { get; init; }
    public string? LogLevel { get; init; }
}
