namespace Vessa.Tests.Support;

/// <summary>The checkout's folders, found by walking up from the running binary (or the current folder) to the solution.</summary>
public static class RepositoryPaths
{
    public const string SolutionFile = "Vessa.sln";

    public static string Root { get; } = Find();

    public static string Content => Path.Combine(Root, "content");

    /// <summary>The bot's recorded runs, one input script per level.</summary>
    public static string BotRuns => Path.Combine(Root, "tests", "Bot");

    public static string InContent(params string[] parts) => Path.Combine([Content, .. parts]);

    private static string Find()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, SolutionFile))) return dir.FullName;
        throw new DirectoryNotFoundException($"no {SolutionFile} above {AppContext.BaseDirectory} or {Environment.CurrentDirectory}");
    }
}
