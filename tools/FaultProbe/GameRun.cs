using System.Diagnostics;
using Vessa.App;

namespace Vessa.Tools.FaultProbe;

/// <summary>
/// Runs the game with a command line, as its own process (what a player starts; a stack overflow or an
/// out-of-memory kills only it) or inside this one (fast, for the tests' slice), and tells how it ended.
/// </summary>
public sealed class GameRun
{
    private readonly bool _ownProcess;
    private readonly TimeSpan _timeout;

    public GameRun(bool ownProcess, TimeSpan timeout)
    {
        _ownProcess = ownProcess;
        _timeout = timeout;
    }

    public (RunOutcome Outcome, string Said) Run(IReadOnlyList<string> args, string? reportFile = null) =>
        _ownProcess ? OwnProcess(args, reportFile) : InProcess(args, reportFile);

    private (RunOutcome, string) InProcess(IReadOnlyList<string> args, string? reportFile)
    {
        int code = -1;
        Exception? escaped = null;
        var error = new StringWriter();
        var thread = new Thread(() =>
        {
            try { code = GameCommand(args, error); }
            catch (Exception e) { escaped = e; }
        }, 64 * 1024 * 1024) { IsBackground = true, Name = "game under attack" };
        thread.Start();
        if (!thread.Join(_timeout)) return (RunOutcome.Hung, "no end within " + _timeout.TotalSeconds + " s");
        if (escaped != null) return (RunOutcome.Crashed, escaped.ToString());
        return (Classify(code, error.ToString(), reportFile), error.ToString());
    }

    private static int GameCommand(IReadOnlyList<string> args, TextWriter error)
    {
        // The launcher writes its one line to standard error; the command line its parse errors too.
        lock (ConsoleGate)
        {
            var was = Console.Error;
            Console.SetError(error);
            try { return CommandLine.Run(args.ToArray(), GameLauncher.Run); }
            finally { Console.SetError(was); }
        }
    }

    private static readonly object ConsoleGate = new();

    private (RunOutcome, string) OwnProcess(IReadOnlyList<string> args, string? reportFile)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "vessa-run.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(_timeout))
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
            return (RunOutcome.Hung, "no end within " + _timeout.TotalSeconds + " s");
        }
        game.WaitForExit();
        string said = error.Result;
        // A process killed by the runtime (stack overflow, an exception that escaped) says so on standard error.
        if (said.Contains("Unhandled exception", StringComparison.Ordinal) || said.Contains("Stack overflow", StringComparison.Ordinal) || game.ExitCode >= 128 || game.ExitCode < 0)
            return (RunOutcome.Crashed, said);
        _ = output.Result;
        return (Classify(game.ExitCode, said, reportFile), said);
    }

    private static RunOutcome Classify(int code, string said, string? reportFile)
    {
        bool crashReported = reportFile != null && File.Exists(reportFile) && File.ReadAllText(reportFile).Contains("\"crash\"", StringComparison.Ordinal);
        if (crashReported || said.Contains("unhandled", StringComparison.Ordinal)) return RunOutcome.Crashed;
        return code switch
        {
            GameLauncher.Ok => RunOutcome.Ran,
            GameLauncher.BadStart when said.Trim().Length > 0 => RunOutcome.Refused,
            GameLauncher.BadStart => RunOutcome.RefusedSilently,
            _ => RunOutcome.Failed,
        };
    }
}
