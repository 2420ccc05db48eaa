using System.Runtime.InteropServices;

namespace Vessa.Host.Desktop;

/// <summary>
/// The C allocator under the drawing libraries. Pictures are drawn on many threads, and glibc gives each its
/// own arena, which keeps the pages freed into it; trimming hands them back to the system.
/// </summary>
internal static class NativeHeap
{
    private static bool _missing = !OperatingSystem.IsLinux();

    /// <summary>Returns the allocator's free pages to the system where it can (glibc); elsewhere does nothing.</summary>
    public static void Trim()
    {
        if (_missing) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library (musl) has no such call and keeps less anyway.
            _missing = true;
        }
    }

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
