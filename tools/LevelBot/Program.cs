using Vessa.LevelBot;
using Vessa.Tests.Support;

// Plays run and swim levels and the two extras with the bot and writes each won one's input to tests/Bot/NAME.txt.
// Usage: dotnet run -c Release --project tools/LevelBot [-- Level1 Level2 ...]   (no names: every level)
var names = args.Length > 0 ? args : new[]
{
    "Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "Level7", "Level8", "Level9",
    "Level11", "Level12", "Level13", "Level14", "Level15", "ExtraFly", "ExtraPlatform",
};
var outDir = RepositoryPaths.BotRuns;
Directory.CreateDirectory(outDir);
int failed = 0;
foreach (var name in names)
{
    if (ExtraRun.IsExtra(name))
    {
        var e = ExtraRun.Play(name, RepositoryPaths.Content, 60 * 60 * 3);
        Console.WriteLine($"{e.Scene}: {(e.Won ? "won" : "LOST")} ({e.State}) in {e.Frames} frames ({e.Frames / 60f:0.0} s), " +
                          $"at x {e.X:0.0}, {e.Presses} presses; took {e.Took.TotalSeconds:0.0} s");
        if (e.Won) File.WriteAllText(Path.Combine(outDir, name + ".txt"), e.Script);
        else failed++;
        continue;
    }
    var r = BotRun.Play(name, RepositoryPaths.Content, 60 * 60 * 4);
    Console.WriteLine($"{r.Scene}: {(r.Won ? "won" : "LOST")} in {r.Frames} frames ({r.Frames / 60f:0.0} s of play), " +
                      $"points {r.Points}, hero at x {r.HeroX:0.0}, jumps {r.Jumps}, slides {r.Slides}, strokes {r.Strokes}{r.Ending}; took {r.Took.TotalSeconds:0.0} s");
    if (r.Won) File.WriteAllText(Path.Combine(outDir, name + ".txt"), r.Script);
    else failed++;
}
return failed == 0 ? 0 : 1;
