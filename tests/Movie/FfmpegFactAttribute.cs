using Vessa.Tests.Desktop;

namespace Vessa.Tests.Movie;

/// <summary>
/// A test that decodes with the system's ffmpeg. Without ffmpeg on PATH it is skipped, except under
/// CI (CI=true), where it runs and fails so that a missing install shows.
/// </summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public FfmpegFactAttribute()
    {
        if (Reason() is { } reason) Skip = reason;
    }

    internal static string? Reason()
    {
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase)) return null;
        if (!OperatingSystem.IsLinux()) return "the movie checks read /proc for leftover decoders (Linux only)";
        return WindowFactAttribute.FindOnPath("ffmpeg") == null ? "needs ffmpeg on PATH (apt-get install ffmpeg)" : null;
    }
}
