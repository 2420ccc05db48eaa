using System.Diagnostics;

namespace Vessa.Host.Media.Movie;

/// <summary>
/// Starts a decoder in a process group of its own with a watchdog beside it: when the game is gone, however
/// it went (a kill leaves no time for clean-up), the watchdog ends the whole group, the decoder's own children
/// too; when the decoder ends, whatever it left in the group goes with the watchdog; and the game can end the
/// group with one signal. Where setsid or sh is missing the decoder runs bare.
/// </summary>
internal static class DecoderLaunch
{
    private const string Script = """
        game=$1; shift
        "$@" &
        decoder=$!
        ( while kill -0 "$game" 2>/dev/null; do sleep 1; done; kill -KILL 0 ) </dev/null >/dev/null 2>&1 &
        wait "$decoder"; code=$?
        trap '' TERM
        kill -TERM 0 2>/dev/null
        exit "$code"
        """;

    /// <summary>The start of <paramref name="decoder"/> in a guarded group; <paramref name="gamePid"/> is the process it must not outlive.</summary>
    public static ProcessStartInfo Guarded(ProcessStartInfo decoder, int gamePid, out bool grouped)
    {
        grouped = false;
        if (!OperatingSystem.IsLinux() || Locate("setsid") is not { } setsid || Locate("sh") is not { } shell) return decoder;
        var start = new ProcessStartInfo(setsid)
        {
            UseShellExecute = false,
            RedirectStandardInput = decoder.RedirectStandardInput,
            RedirectStandardOutput = decoder.RedirectStandardOutput,
            RedirectStandardError = decoder.RedirectStandardError,
            CreateNoWindow = decoder.CreateNoWindow,
        };
        foreach (var a in new[] { shell, "-c", Script, "vessa-decoder", gamePid.ToString(System.Globalization.CultureInfo.InvariantCulture), decoder.FileName })
            start.ArgumentList.Add(a);
        foreach (var a in decoder.ArgumentList) start.ArgumentList.Add(a);
        grouped = true;
        return start;
    }

    /// <summary>The full path of a program: as given when it holds a slash, else the first on PATH; null when none.</summary>
    public static string? Locate(string program)
    {
        if (program.Contains('/')) return File.Exists(program) ? program : null;
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var full = Path.Combine(folder, program);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
