/*
 * Regenerates level scenes, runner tiles and README tables in memory and compares each, as an
 * exact string, with the committed file. A hand edit, or a plan changed without regenerating,
 * therefore fails even when it differs by one character. Neither test writes anything; the tool
 * named in the failure messages does that.
 */
using Vessa.LevelForge;
using Vessa.LevelForge.Runner;

namespace Vessa.Tests.Bot;

/// <summary>The committed level scenes, and the README's tables of them, are exactly what the level generator writes from its plans.</summary>
public class GeneratedLevelTests
{
    [Fact]
    public void Every_generated_level_matches_its_plan()
    {
        // Names are gathered over both loops before the assertion, so one failure lists all that
        // is out of date.
        var stale = new List<string>();
        foreach (var plan in Levels.All())
        {
            var file = Path.Combine(GameContent.Root, "scenes", plan.Scene + ".yaml");
            if (!File.Exists(file) || File.ReadAllText(file) != SceneWriter.Write(plan)) stale.Add(plan.Scene);
        }
        foreach (var plan in RunnerLevels.All())
        {
            var file = Path.Combine(GameContent.Root, "scenes", plan.Scene + ".yaml");
            if (!File.Exists(file) || File.ReadAllText(file) != RunnerSceneWriter.Write(plan)) stale.Add(plan.Scene);
            foreach (var tile in plan.Tiles)
            {
                var path = Path.Combine(GameContent.Root, RunnerSceneWriter.TilePath(tile));
                if (!File.Exists(path) || File.ReadAllText(path) != RunnerSceneWriter.WriteTile(tile)) stale.Add(tile.Scene);
            }
        }
        Assert.True(stale.Count == 0, "regenerate with `dotnet run --project tools/LevelForge`: " + string.Join(", ", stale));
    }

    [Fact]
    public void The_content_readme_holds_the_level_tables_the_generator_writes()
    {
        // WriteInto gets the current text and returns it with fresh tables, so equality means they
        // were already up to date.
        var readme = File.ReadAllText(Path.Combine(GameContent.Root, "README.md"));
        Assert.True(readme == LevelTables.WriteInto(readme, RepositoryPaths.BotRuns),
            "the level tables of content/README.md are stale: regenerate with `dotnet run --project tools/LevelForge`");
    }
}
