namespace Vessa.Host.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old contents or the new, whole:
/// the bytes go to a temporary file beside it, reach the disk, and are renamed over the old file.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temporary file that <see cref="Write"/> uses for <paramref name="path"/>.</summary>
    public static string TemporaryPathOf(string path) => path + ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        string temporary = TemporaryPathOf(path);
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
        // The rename itself lives in the folder; without this a power cut could still bring back the old file.
        FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Removes a temporary file left by a crash between writing and renaming; the real file is intact.</summary>
    public static void RemoveLeftover(string path)
    {
        string temporary = TemporaryPathOf(path);
        try
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
        catch (IOException)
        {
            // Harmless: the next write truncates it anyway.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
