using Vessa.LevelBot;
using Vessa.LevelBot.Runner;
using Vessa.Tests.Support;

// Plays run and swim levels, the two extras and the second flow's runner levels ("Runner1" .. "Runner10", from
// the lock screen) with the bot and writes each won one's input to tests/Bot/NAME.txt.
// Usage: dotnet run -c Release --project tools/LevelBot [-- Level1 Runner3 ...] [--direct]   (no names: every level)
// --direct starts a runner level in the level itself, to try it; nothing is written then.
bool direct = args.Contains("--direct");
var names = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
if (names.Length == 0)
    names = new[]
    {
        "Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "Level7", "Level8", "Level9",
        "Level11", "Level12", "Level13", "Level14", "Level15", "ExtraFly", "ExtraPlatform",
    }.Concat(Enumerable.Range(1, 10).Select(n => $"Runner{n}")).ToArray();
var outDir = RepositoryPaths.BotRuns;
Directory.CreateDirectory(outDir);
int failed = 0;
foreach (var name in names)
{
    if (name.StartsWith("Runner", StringComparison.Ordinal))
    {
        int level = int.Parse(name["Runner".Length..]);
        var u = RunnerBotRun.Play(level, RepositoryPaths.Content, direct, 60 * 60 * 4);
        Console.WriteLine($"{name}: {(u.Won ? "won" : "LOST")} in {u.Frames} frames ({u.Frames / 60f:0.0} s), coins {u.Coins}, x {u.X:0.0}, " +
                          $"jumps {u.Jumps}, double jumps {u.Doubles}, slides {u.Slides}{u.Ending}; took {u.Took.TotalSeconds:0.0} s");
        if (u.Won && !direct) File.WriteAllText(Path.Combine(outDir, name + ".txt"), u.Script);
        if (!u.Won) failed++;
        continue;
    }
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
// The README's level tables give each recorded run's length.
var readme = Path.Combine(RepositoryPaths.Content, "README.md");
File.WriteAllText(readme, Vessa.LevelForge.LevelTables.WriteInto(File.ReadAllText(readme), outDir));
return failed == 0 ? 0 : 1;
