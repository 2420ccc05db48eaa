using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vessa.Host.Core;

/// <summary>
/// Opens files that may be anything a user put at a path: on Linux without waiting, so a named pipe
/// with nobody at its other end gives an empty read or a refusal instead of hanging the game.
/// </summary>
public static partial class FileOpening
{
    private const int ReadOnly = 0, WriteOnly = 1, Append = 0x400, NonBlocking = 0x800, CloseOnExec = 0x80000;

    /// <summary>A stream reading the file; a pipe or device reads what it has now.</summary>
    public static FileStream OpenRead(string path)
    {
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        return new FileStream(Open(path, ReadOnly | NonBlocking | CloseOnExec), FileAccess.Read, 1);
    }

    /// <summary>
    /// Why a file the run will write at its end (or all along) cannot be written, or null when it can:
    /// a folder, a file the system refuses, a pipe nobody reads. A missing folder is made.
    /// </summary>
    public static string? WriteProblem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder";
            // /dev takes writes where it should (/dev/null, /dev/stdout); /proc and /sys are the kernel's own files.
            if (IsSystemPath(full) && !full.StartsWith("/dev/", StringComparison.Ordinal)) return "it is one of the system's own files";
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (!File.Exists(full))
            {
                using (File.Create(full)) { }
                File.Delete(full);
                return null;
            }
            if (OperatingSystem.IsLinux()) Open(full, WriteOnly | Append | NonBlocking | CloseOnExec).Dispose();
            else using (new FileStream(full, FileMode.Append, FileAccess.Write)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// True for a path in the system's device, process or kernel folders (also through linked folders):
    /// a file there is never renamed, replaced or rotated, whatever the user points the game at.
    /// </summary>
    public static bool IsSystemPath(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
        if (OperatingSystem.IsLinux())
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder) && RealPath(folder) is { } real) full = Path.Combine(real, Path.GetFileName(full));
        }
        return full is "/dev" or "/proc" or "/sys" || full.StartsWith("/dev/", StringComparison.Ordinal)
            || full.StartsWith("/proc/", StringComparison.Ordinal) || full.StartsWith("/sys/", StringComparison.Ordinal);
    }

    private static string? RealPath(string path)
    {
        IntPtr resolved = ResolvePath(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(resolved); }
        finally { FreeMemory(resolved); }
    }

    [LibraryImport("libc", EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr ResolvePath(string path, IntPtr into);

    [LibraryImport("libc", EntryPoint = "free")]
    private static partial void FreeMemory(IntPtr memory);

    private static SafeFileHandle Open(string path, int flags)
    {
        int fd = OpenFile(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            string why = Marshal.GetPInvokeErrorMessage(errno);
            if (errno is 2 or 20) throw new FileNotFoundException(path + ": " + why, path);
            if (errno is 1 or 13 or 30) throw new UnauthorizedAccessException(path + ": " + why);
            throw new IOException(path + ": " + why, errno);
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags);
}
