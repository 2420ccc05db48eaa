using System.Globalization;

namespace Vessa.Host.Storage;

/// <summary>Moves a file that could not be read out of the way, under a name that tells when, so nothing is lost.</summary>
public static class DamagedFile
{
    /// <summary>Renames <paramref name="path"/> to "path.damaged-UTC time" and returns the new path.</summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        if (Vessa.Host.Core.FileOpening.IsSystemPath(path)) throw new IOException(path + " is a system device; it is never moved");
        string stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = path + ".damaged-" + stamp;
        // Two damaged files within one second keep both.
        for (int n = 2; File.Exists(aside); n++) aside = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Across file systems a move is a copy and a delete; when the delete is refused the copy is a stray.
            if (File.Exists(path) && File.Exists(aside)) TryDelete(aside);
            throw;
        }
        return aside;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
