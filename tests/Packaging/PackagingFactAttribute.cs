using Vessa.Tests.Support;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Vessa.Tests.Desktop;

namespace Vessa.Tests.Packaging;

/// <summary>
/// A test of the player's Linux build. Skipped with the reason off Linux x64 and where the runtime
/// packages a self-contained build needs cannot be restored; otherwise the tools it uses must be
/// there (outside CI, a missing one skips it too, as the window test does).
/// </summary>
public sealed class PackagingFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Unavailable = new(FindReason);

    public PackagingFactAttribute()
    {
        if (Unavailable.Value is { } reason) Skip = reason;
    }

    internal static readonly string[] Tools = ["bash", "tar", "gzip", "xvfb-run", "xauth", "xdotool", "xprop", "desktop-file-validate", "appstreamcli"];

    private static string? FindReason()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
            return "the player's Linux x64 build is made and run on Linux x64 only";
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!ci && Tools.FirstOrDefault(t => WindowFactAttribute.FindOnPath(t) == null) is { } missing)
            return $"needs {missing} on PATH (apt-get install xvfb xauth xdotool x11-utils desktop-file-utils appstream)";
        return RuntimePacksCannotRestore();
    }

    /// <summary>Null when the linux-x64 runtime and ReadyToRun compiler packages are in the package folder or restore.</summary>
    private static string? RuntimePacksCannotRestore()
    {
        var packages = Environment.GetEnvironmentVariable("NUGET_PACKAGES");
        if (string.IsNullOrEmpty(packages))
            packages = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        var version = Environment.Version.ToString(3);
        if (new[] { "microsoft.netcore.app.runtime.linux-x64", "microsoft.netcore.app.crossgen2.linux-x64" }
            .All(p => Directory.Exists(Path.Combine(packages, p, version))))
            return null;

        var probe = Directory.CreateTempSubdirectory("vessa-restore-probe-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in new[] { "restore", Path.Combine(RepositoryPaths.Root, "app", "Vessa.App.csproj"), "-r", "linux-x64",
                         "-p:PublishReadyToRun=true", "--artifacts-path", probe })
                start.ArgumentList.Add(arg);
            ChildProcess.ScrubBuildEnvironment(start);
            using var restore = Process.Start(start)!;
            var output = restore.StandardOutput.ReadToEndAsync();
            var errors = restore.StandardError.ReadToEndAsync();
            if (!restore.WaitForExit(TimeSpan.FromMinutes(5)))
            {
                restore.Kill(entireProcessTree: true);
                return "the linux-x64 runtime packages did not restore within 5 minutes";
            }
            if (restore.ExitCode == 0) return null;
            var last = (output.Result + errors.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
            return "the linux-x64 runtime packages cannot be restored here: " + last.Trim();
        }
        finally
        {
            Directory.Delete(probe, recursive: true);
        }
    }
}
