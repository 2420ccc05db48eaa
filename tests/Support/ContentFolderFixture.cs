using System.Reflection;
using System.Runtime.CompilerServices;
using Vessa.Host.Content;
using Vessa.Host.Core;

namespace Vessa.Tests.Support;

/// <summary>A throwaway content folder written by a test, with an engine reading from it.</summary>
public sealed class ContentFolderFixture : IDisposable
{
    public ContentFolderFixture(params (string path, string text)[] files)
    {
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

    /// <summary>
    /// An engine on this folder whose scenes may name the behaviours of <paramref name="behaviours"/>; by default
    /// the assembly that calls, so a test's own behaviours can stand in the files it writes.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public Engine Engine(out ContentLibrary library, Assembly? behaviours = null)
    {
        var engine = new Engine(new EngineOptions { ContentRoot = Root, Layers = ContentLibrary.ReadLayers(Root) });
        library = ContentLibrary.Install(engine, behaviours ?? Assembly.GetCallingAssembly());
        return engine;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
