using System.Text.RegularExpressions;
using Vessa.App;

namespace Vessa.Tests.Bot;

/// <summary>
/// The bot's recorded play of each run and swim level and of both extras, replayed through the game's
/// headless mode from the start window's Play button to the goal: the level's unlock key (an extra's
/// won key) must be in the store, with no error.
/// Re-record with `dotnet run -c Release --project tools/LevelBot` after changing a level.
/// </summary>
public partial class BotReplayTests
{
    [Theory]
    [InlineData("Level1", "lvl2")]
    [InlineData("Level2", "lvl3")]
    [InlineData("Level3", "lvl4")]
    [InlineData("Level4", "lvl5")]
    [InlineData("Level5", "lvl6")]
    [InlineData("Level6", "lvl7")]
    [InlineData("Level7", "lvl8")]
    [InlineData("Level8", "lvl9")]
    [InlineData("Level9", "lvl10")]
    [InlineData("Level11", "lvl12")]
    [InlineData("Level12", "lvl13")]
    [InlineData("Level13", "lvl14")]
    [InlineData("Level14", "lvl15")]
    [InlineData("Level15", "lvl16")]
    [InlineData("ExtraFly", "extraFly")]
    [InlineData("ExtraPlatform", "extraPlatform")]
    public void The_recorded_play_wins_the_level(string scene, string unlockKey)
    {
        var script = Path.Combine(Folder, scene + ".txt");
        int frames = int.Parse(FramesLine().Match(File.ReadLines(script).First()).Groups[1].Value);
        var work = Directory.CreateTempSubdirectory("vessa-bot-");
        try
        {
            var report = Path.Combine(work.FullName, "report.json");
            int code = GameLauncher.Run(new LaunchOptions
            {
                Headless = true, Scene = scene, Frames = frames, InputFile = script, ReportFile = report,
                ContentFolder = GameContent.Root,
                SettingsFile = Path.Combine(work.FullName, "settings.json"),
            });
            Assert.Equal(GameLauncher.Ok, code);
            var text = File.ReadAllText(report);
            Assert.Contains($"\"{unlockKey}\": 1", text);
            Assert.Contains("\"errors\": 0", text);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_recorded_play_wins_level_1_with_keys_alone()
    {
        // The bot clicks the briefing's Play (pressed in frame 9, clicked as it lifts in frame 10); Enter
        // on the focused Play in frame 10 starts the level in the same frame, and the rest is keys already.
        var lines = File.ReadAllLines(Path.Combine(Folder, "Level1.txt"));
        int frames = int.Parse(FramesLine().Match(lines[0]).Groups[1].Value);
        var keys = lines.Select(l => l == "9 hold 0.5 0.8 1" ? "10 key Enter" : l).ToArray();
        Assert.All(keys.Where(l => !l.StartsWith('#')), l => Assert.Matches(@"^\d+ (key|keyhold) ", l));
        var work = Directory.CreateTempSubdirectory("vessa-keys-");
        try
        {
            var script = Path.Combine(work.FullName, "keys.txt");
            File.WriteAllLines(script, keys);
            var report = Path.Combine(work.FullName, "report.json");
            int code = GameLauncher.Run(new LaunchOptions
            {
                Headless = true, Scene = "Level1", Frames = frames, InputFile = script, ReportFile = report,
                ContentFolder = GameContent.Root,
            });
            Assert.Equal(GameLauncher.Ok, code);
            var text = File.ReadAllText(report);
            Assert.Contains("\"lvl2\": 1", text);
            Assert.Contains("\"errors\": 0", text);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static string Folder { get; } = RepositoryPaths.BotRuns;

    [GeneratedRegex(@"--frames (\d+)")]
    private static partial Regex FramesLine();
}
