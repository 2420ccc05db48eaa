using System.Diagnostics;

namespace Vessa.Tests.Support;

/// <summary>Programs the tests start and wait for: builds, scripts, the game under a virtual X screen, the installed game.</summary>
public static class ChildProcess
{
    /// <summary>
    /// A build started from inside the test run must not inherit the test build's MSBuild settings,
    /// which point it at the running SDK's internals.
    /// </summary>
    public static void ScrubBuildEnvironment(ProcessStartInfo start)
    {
        foreach (var name in start.Environment.Keys.ToList())
            if (name.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase) || name is "DOTNET_HOST_PATH" or "VSTEST_HOST_DEBUG")
                start.Environment.Remove(name);
    }

    /// <summary>How a program ended; <see cref="Output"/> is both its outputs, standard output first.</summary>
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError, bool TimedOut)
    {
        public string Output => StandardOutput + StandardError;
    }

    /// <summary>Runs a program to its end (or kills it at the timeout, exit code -1) and returns its exit code and outputs.</summary>
    public static Result Run(ProcessStartInfo start, TimeSpan timeout)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new Result(-1, $"{start.FileName} did not end within {timeout.TotalSeconds} s\n{output.Result}\n", errors.Result, TimedOut: true);
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result, TimedOut: false);
    }

    /// <summary>A program with a clean environment: only what is given, nothing of the test run's.</summary>
    public static ProcessStartInfo Clean(string file, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo(file);
        start.Environment.Clear();
        foreach (var (k, v) in environment) start.Environment[k] = v;
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }
}
