using System.Globalization;
using System.Runtime.InteropServices;

namespace Vessa.Bench.Levels;

/// <summary>
/// Where a process's resident memory is, as Linux and the C allocator see it: the resident set split into
/// anonymous, file-backed and shared pages (a software-drawn window's images shared with the X server), the managed heap, and what the C allocator holds in use and free.
/// </summary>
public readonly record struct ProcessMemory(long Resident, long Anonymous, long FileBacked, long Shared, long ManagedHeap,
    long ManagedCommitted, long ManagedFragmented, long NativeInUse, long NativeFree)
{
    private const long MB = 1024 * 1024;

    public static ProcessMemory Read()
    {
        long resident = 0, anonymous = 0, file = 0, shared = 0;
        if (File.Exists("/proc/self/status"))
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:")) resident = Kilobytes(line);
                else if (line.StartsWith("RssAnon:")) anonymous = Kilobytes(line);
                else if (line.StartsWith("RssFile:")) file = Kilobytes(line);
                else if (line.StartsWith("RssShmem:")) shared = Kilobytes(line);
            }
        var gc = GC.GetGCMemoryInfo();
        long inUse = 0, free = 0;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var info = mallinfo2();
                inUse = (long)(info.uordblks + info.hblkhd);
                free = (long)info.fordblks;
            }
            catch (EntryPointNotFoundException) { }
        }
        return new ProcessMemory(resident, anonymous, file, shared, gc.HeapSizeBytes, gc.TotalCommittedBytes, gc.FragmentedBytes, inUse, free);
    }

    /// <summary>Hands the C allocator's free pages back to the system (glibc's malloc_trim).</summary>
    public static void TrimNative()
    {
        if (OperatingSystem.IsLinux()) malloc_trim(0);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"resident {Resident / MB} MB (anonymous {Anonymous / MB}, files {FileBacked / MB}, shared {Shared / MB}); managed heap {ManagedHeap / MB} MB of {ManagedCommitted / MB} committed ({ManagedFragmented / MB} free in it); C allocator {NativeInUse / MB} MB in use, {NativeFree / MB} MB free");

    private static long Kilobytes(string line) =>
        long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [DllImport("libc")]
    private static extern MallInfo2 mallinfo2();

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
