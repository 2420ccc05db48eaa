/*
 * Resolves the content folder, accepting only one that holds the library's project file, and
 * throws DirectoryNotFoundException otherwise. A given folder is taken or refused as it stands,
 * with no search.
 */
using Vessa.Host.Content;

namespace Vessa.App;

/// <summary>Finds the authored content: the flag, else beside the game, else up from it (a source checkout).</summary>
public static class ContentFolder
{
    public static string Locate(string? given)
    {
        if (given != null)
        {
            if (!File.Exists(Path.Combine(given, ContentLibrary.ProjectFile)))
                throw new DirectoryNotFoundException($"no {ContentLibrary.ProjectFile} in the content folder '{given}'");
            return Path.GetFullPath(given);
        }
        // The program folder's whole chain of parents is tried before the working directory's.
        // From /a/bin that is /a/bin/content, /a/content, then /content.
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, ContentLibrary.ProjectFile))) return candidate;
            }
        throw new DirectoryNotFoundException("the game's content folder was not found; pass --content FOLDER");
    }
}
