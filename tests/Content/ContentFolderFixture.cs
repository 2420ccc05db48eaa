/*
 * Writes the given files into a temporary folder, builds engines that read from it and deletes it
 * on disposal. Engines should be disposed before the fixture, which using declarations in that
 * order ensure.
 */
using Vessa.Host.Content;
using Vessa.Host.Core;

namespace Vessa.Tests.Content;

/// <summary>A throwaway content folder written by a test, with an engine reading from it.</summary>
public sealed class ContentFolderFixture : IDisposable
{
    public ContentFolderFixture(params (string path, string text)[] files)
    {
        // The GUID keeps tests that run at the same time out of each other's folders.
        Root = Path.Combine(Path.GetTempPath(), "vessa-content-" + Guid.NewGuid().ToString("N"));
        foreach (var (path, text) in files) Write(path, text);
    }

    public string Root { get; }

    public void Write(string path, string text)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public Engine Engine(out ContentLibrary library)
    {
        // Layers are an engine option, so they are read from the project file before the library
        // is installed.
        var engine = new Engine(new EngineOptions { ContentRoot = Root, Layers = ContentLibrary.ReadLayers(Root) });
        library = ContentLibrary.Install(engine, typeof(ContentFolderFixture).Assembly);
        return engine;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
