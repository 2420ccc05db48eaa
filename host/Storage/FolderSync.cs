using System.Runtime.InteropServices;

namespace Vessa.Host.Storage;

/// <summary>Flushes a folder's entries (renames, new files) to disk where the platform lets a folder be opened.</summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return; // NTFS journals the rename; a folder cannot be opened for this.
        int handle = Open(folder, ReadOnly);
        if (handle < 0) return;
        try
        {
            Fsync(handle);
        }
        finally
        {
            Close(handle);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int handle);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int handle);
}
