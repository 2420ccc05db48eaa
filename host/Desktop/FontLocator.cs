/*
 * Picks a regular and a bold font file for the text. Find tries the fonts folder under the content
 * root, then walks the system folders in order and stops at the first that holds the regular face.
 * Each success fills both faces, one standing in for the other if need be, so a result is either
 * two paths or two nulls.
 */
namespace Vessa.Host.Desktop;

/// <summary>
/// Finds the TTF files the text is drawn with: the game's own content/fonts first, then DejaVu Sans
/// in the system's font folders. None found is not an error: the built-in block font takes over.
/// </summary>
internal static class FontLocator
{
    public const string Regular = "DejaVuSans.ttf", Bold = "DejaVuSans-Bold.ttf";

    public readonly record struct Found(string? Regular, string? Bold);

    public static Found Find(string contentRoot)
    {
        var shipped = Path.Combine(contentRoot, "fonts");
        if (Directory.Exists(shipped))
        {
            // Directory listings have no promised order; the ordinal sort makes the same files
            // give the same choice on each machine.
            var files = Directory.GetFiles(shipped, "*.ttf").Order(StringComparer.Ordinal).ToArray();
            var bold = files.FirstOrDefault(f => Path.GetFileName(f).Contains("Bold", StringComparison.OrdinalIgnoreCase));
            var regular = files.FirstOrDefault(f => f != bold);
            // With A-Bold.ttf and A.ttf each face gets its own file; with A-Bold.ttf alone both
            // faces use it.
            if (regular != null || bold != null) return new Found(regular ?? bold, bold ?? regular);
        }
        foreach (var folder in SystemFolders())
        {
            if (!Directory.Exists(folder)) continue;
            var regular = Search(folder, Regular);
            if (regular == null) continue;
            // The bold face is sought beside the regular one first, so that the pair comes from
            // one installation where possible.
            var bold = Search(Path.GetDirectoryName(regular)!, Bold) ?? Search(folder, Bold);
            return new Found(regular, bold ?? regular);
        }
        return new Found(null, null);
    }

    private static IEnumerable<string> SystemFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return "/usr/share/fonts/truetype/dejavu";
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        // Without a home folder these paths would turn relative and be searched under the working
        // directory.
        if (!string.IsNullOrEmpty(home))
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library", "Fonts");
        }
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows)) yield return windows;
    }

    private static string? Search(string folder, string file)
    {
        var direct = Path.Combine(folder, file);
        if (File.Exists(direct)) return direct;
        try
        {
            // The enumeration is lazy, so FirstOrDefault has to run inside the try for its read
            // errors to be caught; it also ends the walk at the first match.
            return Directory.EnumerateFiles(folder, file, new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 4, IgnoreInaccessible = true }).FirstOrDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
