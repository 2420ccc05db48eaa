using System.Runtime.InteropServices;

namespace Vessa.Host.Desktop;

/// <summary>
/// The C allocator under the drawing libraries (glibc on Linux). Pictures are drawn on many threads, and glibc
/// gives each its own arena, which keeps the pages freed into it; trimming hands them back to the system.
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

    /// <summary>
    /// Has every block of 128 KB or more (pictures' pixels, textures in a software renderer) mapped on its own,
    /// so freeing it gives it back at once. glibc otherwise raises that size as large blocks are freed, and
    /// keeps the textures of a scene left behind as free memory of its own (about 20 MB going from "Level14"
    /// to "Level15"). Call once, before the window makes its device.
    /// </summary>
    public static void MapLargeBlocksApart()
    {
        if (_missing) return;
        try
        {
            mallopt(MmapThreshold, 128 * 1024);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _missing = true;
        }
    }

    private const int MmapThreshold = -3;

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);

    [DllImport("libc")]
    private static extern int mallopt(int param, int value);
}
