using System.Diagnostics;

namespace Vessa.Tests.Packaging;

/// <summary>Programs the packaging tests start: builds from the checkout, and the installed game in a clean environment.</summary>
internal static class ChildProcess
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

    public sealed record Result(int ExitCode, string Output);

    /// <summary>Runs a program to its end (or kills it at the timeout) and returns its exit code and both outputs.</summary>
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
            return new Result(-1, $"{start.FileName} did not end within {timeout.TotalSeconds} s\n{output.Result}\n{errors.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result + errors.Result);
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
