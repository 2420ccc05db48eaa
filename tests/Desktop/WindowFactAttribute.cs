namespace Vessa.Tests.Desktop;

/// <summary>
/// A test that needs a virtual X screen (xvfb-run) and xdotool. Without them it is skipped with the
/// reason, except under CI (CI=true), where it runs and fails so that a missing install shows.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase)) return;
        var missing = MissingTool();
        if (missing != null) Skip = $"needs {missing} on PATH for the real-window test (apt-get install xvfb xauth xdotool)";
    }

    internal static string? MissingTool()
    {
        foreach (var tool in new[] { "xvfb-run", "xdotool", "xauth" })
            if (FindOnPath(tool) == null) return tool;
        return null;
    }

    internal static string? FindOnPath(string tool)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
