using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vessa.Host.Media.Movie;

/// <summary>Every decoder process still running, so that none outlives the game, however it ends.</summary>
internal static partial class DecoderProcesses
{
    private const int SigKill = 9;
    private static readonly HashSet<Process> Live = new();

    static DecoderProcesses() => AppDomain.CurrentDomain.ProcessExit += (_, _) => KillAll();

    private static readonly HashSet<int> Groups = new();

    public static void Add(Process process, bool grouped = false)
    {
        lock (Live)
        {
            Live.Add(process);
            if (grouped) Groups.Add(process.Id);
        }
    }

    public static void Remove(Process process)
    {
        lock (Live)
        {
            Live.Remove(process);
            Groups.Remove(process.Id);
        }
    }

    /// <summary>Kills the process and everything it started, without waiting.</summary>
    public static void Kill(Process process, bool grouped = false)
    {
        try
        {
            if (process.HasExited) return;
            // A guarded decoder leads its own group: one signal ends it, its watchdog and every child, even one that moved away.
            if (grouped && OperatingSystem.IsLinux())
            {
                SendKill(-process.Id, SigKill);
                return;
            }
            // Walking the whole process table (what Kill(entireProcessTree) does) takes a tenth of a
            // second on a busy machine; on Linux the kernel lists a process's own children directly.
            if (!OperatingSystem.IsLinux() || !KillLinuxDescendants(process.Id))
            {
                process.Kill(entireProcessTree: true);
                return;
            }
            process.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // Already gone, or never started.
        }
    }

    /// <summary>False when the kernel does not list children, so the caller must take the slow way.</summary>
    private static bool KillLinuxDescendants(int pid)
    {
        string tasks = $"/proc/{pid}/task";
        if (!Directory.Exists(tasks)) return true; // gone already
        foreach (var task in Directory.EnumerateDirectories(tasks))
        {
            var file = Path.Combine(task, "children");
            if (!File.Exists(file)) return false;
            string text;
            try { text = File.ReadAllText(file); }
            catch (IOException) { continue; }
            foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!int.TryParse(part, out int child)) continue;
                if (!KillLinuxDescendants(child)) return false;
                SendKill(child, SigKill);
            }
        }
        return true;
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int SendKill(int pid, int signal);

    private static void KillAll()
    {
        Process[] running;
        lock (Live) running = Live.ToArray();
        foreach (var p in running)
        {
            bool grouped;
            lock (Live) grouped = Groups.Contains(p.Id);
            Kill(p, grouped);
        }
        foreach (var p in running) Wait(p);
    }

    public static void Wait(Process process)
    {
        try
        {
            process.WaitForExit(1000);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
        }
    }
}
