namespace Vessa.Tools.FaultProbe;

/// <summary>
/// A working copy of the content folder: the YAML files copied (they are what gets broken), the pictures,
/// sounds and fonts linked, so a copy costs a few milliseconds. Removed with everything in it.
/// </summary>
public sealed class ContentCopy : IDisposable
{
    public ContentCopy(string source)
    {
        Source = Path.GetFullPath(source);
        Root = Path.Combine(Path.GetTempPath(), "vessa-fault-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        foreach (var entry in Directory.EnumerateFileSystemEntries(Source))
        {
            var target = Path.Combine(Root, Path.GetFileName(entry));
            if (File.Exists(entry)) File.Copy(entry, target);
            else if (Directory.EnumerateFiles(entry, "*.yaml", SearchOption.AllDirectories).Any()) CopyFolder(entry, target);
            else Directory.CreateSymbolicLink(target, entry);
        }
    }

    public string Source { get; }

    public string Root { get; }

    /// <summary>Every YAML file of the content, as paths relative to its root: scenes, templates, skins, animations, effects, the project file.</summary>
    public IReadOnlyList<string> YamlFiles() => Directory.EnumerateFiles(Root, "*.yaml", SearchOption.AllDirectories)
        .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToArray();

    /// <summary>Puts a file back as it was in the source folder.</summary>
    public void Restore(string file) => File.Copy(Path.Combine(Source, file), Path.Combine(Root, file), overwrite: true);

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.EnumerateDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
