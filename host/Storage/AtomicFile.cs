namespace Vessa.Host.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old contents or the new, whole:
/// the bytes go to a temporary file beside it, reach the disk, and are renamed over the old file.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// The temporary file that <see cref="Write"/> uses for <paramref name="path"/>. It carries the process id
    /// so that two copies of the game writing one store can never rename each other's half-written file.
    /// </summary>
    public static string TemporaryPathOf(string path) => path + "." + Environment.ProcessId + ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        if (Vessa.Host.Core.FileOpening.IsSystemPath(path)) throw new IOException(path + " is a system device; it is never replaced");
        string temporary = TemporaryPathOf(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        // The rename itself lives in the folder; without this a power cut could still bring back the old file.
        FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Removes temporary files left by a crash between writing and renaming; the real file is intact.</summary>
    public static void RemoveLeftovers(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return;
        foreach (string leftover in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*.tmp")) TryDelete(leftover);
    }

    private static void TryDelete(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: it is never read, and the next write of that process truncates it.
        }
    }
}
