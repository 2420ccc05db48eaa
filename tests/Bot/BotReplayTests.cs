using System.Text.RegularExpressions;
using Vessa.App;

namespace Vessa.Tests.Bot;

/// <summary>
/// The bot's recorded play of each run and swim level, replayed through the game's headless mode from
/// the start window's Play button to the goal: the level's unlock key must be in the store, with no error.
/// Re-record with `dotnet run -c Release --project tools/LevelBot` after changing a level.
/// </summary>
public partial class BotReplayTests
{
    [Theory]
    [InlineData("Level1", "lvl2")]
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
                ContentFolder = Content.GameContent.Root,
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

    private static string Folder { get; } = Path.Combine(Path.GetDirectoryName(Content.GameContent.Root)!, "tests", "Bot");

    [GeneratedRegex(@"--frames (\d+)")]
    private static partial Regex FramesLine();
}
