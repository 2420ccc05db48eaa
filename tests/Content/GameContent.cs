using Vessa.Game;
using Vessa.Host.Content;
using Vessa.Host.Core;

namespace Vessa.Tests.Content;

/// <summary>The game's own content folder, and a headless engine that reads it as the game does.</summary>
public static class GameContent
{
    public static string Root { get; } = Find();

    public static Engine Engine(IProgressStore? store = null)
    {
        var engine = new Engine(new EngineOptions { ContentRoot = Root, Layers = ContentLibrary.ReadLayers(Root), Store = store });
        ContentLibrary.Install(engine, GameAssembly.Assembly);
        engine.Controls.FocusTable = Vessa.Game.Common.FocusTable.Rows;
        return engine;
    }

    /// <summary>The log's error lines, for an assertion message that says what went wrong.</summary>
    public static string[] Errors(Engine engine) => engine.Log.Lines.Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToArray();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vessa.sln"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("the repository's content folder was not found above " + AppContext.BaseDirectory);
    }
}
