using System.Diagnostics;

namespace Vessa.Host.Media.Movie;

/// <summary>Every decoder process still running, so that none outlives the game, however it ends.</summary>
internal static class DecoderProcesses
{
    private static readonly HashSet<Process> Live = new();

    static DecoderProcesses() => AppDomain.CurrentDomain.ProcessExit += (_, _) => KillAll();

    public static void Add(Process process)
    {
        lock (Live) Live.Add(process);
    }

    public static void Remove(Process process)
    {
        lock (Live) Live.Remove(process);
    }

    public static void Kill(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(1000);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // Already gone, or never started.
        }
    }

    private static void KillAll()
    {
        Process[] running;
        lock (Live) running = Live.ToArray();
        foreach (var p in running) Kill(p);
    }
}
