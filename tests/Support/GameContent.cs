using Vessa.Game;
using Vessa.Host.Content;
using Vessa.Host.Core;

namespace Vessa.Tests.Support;

/// <summary>The game's own content folder, and a headless engine that reads it as the game does.</summary>
public static class GameContent
{
    public static string Root => RepositoryPaths.Content;

    /// <summary>An engine with the game's behaviours and its build list, as the player's game starts.</summary>
    public static Engine Engine(IProgressStore? store = null, Log? log = null)
    {
        var engine = Bare(store, log);
        ContentLibrary.Install(engine, GameAssembly.Assembly);
        engine.Controls.FocusTable = Vessa.Game.Common.FocusTable.Rows;
        return engine;
    }

    /// <summary>An engine with the game's behaviours but no build list, for tests that load scene files themselves.</summary>
    public static Engine EngineWithoutBuildList(out ContentLibrary library, Log? log = null)
    {
        var engine = Bare(null, log);
        library = ContentLibrary.InstallWithoutBuildList(engine, GameAssembly.Assembly);
        return engine;
    }

    /// <summary>The log's error lines, for an assertion message that says what went wrong.</summary>
    public static string[] Errors(Engine engine) => engine.Log.Lines.Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToArray();

    private static Engine Bare(IProgressStore? store, Log? log) =>
        new(new EngineOptions { ContentRoot = Root, Layers = ContentLibrary.ReadLayers(Root), Store = store, Log = log });
}
