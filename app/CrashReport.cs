using Vessa.Host.Core;

namespace Vessa.App;

/// <summary>
/// What an unhandled exception leaves: its stack line by line in the log, then the trace lines held in
/// memory, all flushed before the process goes. The store and settings are written whole on every change,
/// so a crash finds nothing half-written to mend.
/// </summary>
public static class CrashReport
{
    public static void Write(Log log, Exception crash)
    {
        log.Error($"the game stopped on an unhandled {crash.GetType().FullName}: {crash.Message}");
        foreach (var line in crash.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            log.Info("  " + line);
        log.WriteRecentTrace("the game stopped on an unhandled exception");
        log.Flush();
    }

    /// <summary>Writes the crash of any other thread (the log's, a decoder's reader) before the runtime ends the process.</summary>
    public static IDisposable Watch(Log log)
    {
        UnhandledExceptionEventHandler handler = (_, e) =>
        {
            if (e.ExceptionObject is Exception crash) Write(log, crash);
        };
        AppDomain.CurrentDomain.UnhandledException += handler;
        return new Unwatch(handler);
    }

    private sealed class Unwatch(UnhandledExceptionEventHandler handler) : IDisposable
    {
        public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= handler;
    }
}
