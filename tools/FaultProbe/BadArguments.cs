/*
 * Feeds the game random command lines (RunArguments) and random input files (RunScripts), and
 * counts the outcomes in a Tally. Both methods follow the same path: make a temporary work folder,
 * build one case from its own Random, hand it to GameRun.Run, record the outcome with a printable
 * label, and delete the folder at the end. The flag, value and word tables are drawn from by
 * position, so changing their order or length changes what a given seed produces.
 */
using Vessa.Host.Core;

namespace Vessa.Tools.FaultProbe;

/// <summary>Seeded hostile command lines and input scripts; each must run or refuse with one line, never crash or hang.</summary>
public sealed class BadArguments
{
    private static readonly string[] Flags = { "--scene", "--frames", "--dt", "--input", "--record", "--store", "--settings", "--log", "--report", "--screenshot", "--content", "--seed", "--log-level" };

    private static readonly string[] Values =
    {
        "", "-1", "0", "abc", "1e9", "NaN", "Infinity", "-0", "99999999999999999999", "../../etc/passwd", "/dev/zero", "/dev/null", "/proc/version",
        "/", "/tmp", "/nonexistent/dir/file", "Level1", "999", "-5", "MainMenu", "\u202eLevel1", "Level1\n--frames", "\u0000", new string('x', 5000),
        "%s%s%n", "$(rm -rf /)", "`id`", "trace", "TRACE", "info", "1/60", "0.0001", "2", "3.5",
    };

    private readonly string _contentRoot;
    private readonly GameRun _game;

    public BadArguments(string contentRoot, GameRun game)
    {
        _contentRoot = contentRoot;
        _game = game;
    }

    public Tally RunArguments(int seed, int count, Action<string>? progress = null)
    {
        var tally = new Tally("bad argument lists");
        var work = Directory.CreateTempSubdirectory("vessa-args-");
        try
        {
            for (int i = 0; i < count; i++)
            {
                // Each case has its own generator, so it does not depend on the cases before it:
                // seed 2 and case 5 give 67 every time.
                var random = new Random(seed * 31 + i);
                var args = new List<string> { "--headless" };
                int flags = 1 + random.Next(4);
                // Half the lists are well formed (each flag once, with a value) so the game's own checks are reached,
                // not only the parser's.
                bool wellFormed = i % 2 == 0;
                // Sorting by random keys and taking the first few gives one to four different
                // flags. The other branch may repeat a flag or make up an unknown one, and draws
                // each flag only as the loop reaches it, between the draws for values.
                foreach (var flag in wellFormed ? Flags.OrderBy(_ => random.Next()).Take(flags) : Enumerable.Range(0, flags).Select(_ => RandomFlag(random)))
                {
                    args.Add(flag);
                    // A malformed list drops the value about one time in six, so the next flag
                    // stands where a value is expected.
                    if (wellFormed || random.Next(6) != 0) args.Add(Values[random.Next(Values.Length)]);
                }
                // Without a frame count a headless run plays for ever; give every list one unless it names its own.
                if (!args.Contains("--frames")) args.AddRange(new[] { "--frames", "30" });
                if (!args.Contains("--content")) args.AddRange(new[] { "--content", _contentRoot });
                // Files the game writes stay in the work folder: a relative path (climbing ones too) is taken from
                // four folders down in it, and a missing folder is made there. What is left are the system's own
                // special places, which the game must refuse or write harmlessly (/dev/null, /proc/version, /).
                for (int a = 0; a + 1 < args.Count; a++)
                {
                    if (args[a] is not ("--record" or "--report" or "--log" or "--store" or "--settings" or "--screenshot" or "--input")) continue;
                    var value = args[a + 1];
                    // This is the next flag and not a path, because the value was left out.
                    if (value.StartsWith("--", StringComparison.Ordinal)) continue;
                    if (value.StartsWith("/nonexistent", StringComparison.Ordinal)) args[a + 1] = Path.Combine(work.FullName, "missing", "dir", "file");
                    else if (!Path.IsPathRooted(value)) args[a + 1] = Path.Combine(work.FullName, "x" + i, "a", "b", "c", value.Length == 0 ? "empty" : value);
                }
                var (outcome, said) = _game.Run(args);
                // Only the label is shortened and escaped; the game has already been given the
                // full values.
                var shown = string.Join(' ', args.Select(a => a.Length > 40 ? a[..40] + "…" : a).Select(LogText.Escape));
                tally.Add(outcome, $"#{i} {shown}", said);
                progress?.Invoke($"#{i} {outcome} {shown}");
            }
        }
        finally
        {
            try { work.Delete(recursive: true); } catch (IOException) { }
        }
        return tally;
    }

    private static readonly string[] ScriptWords =
    {
        "key", "keyhold", "tap", "hold", "swipe", "button", "Space", "Space,Up", "99999", "-1", "200", "0", "0.5", "1.5", "nan", "1e40",
        "2147483647", "-2147483648", "Jump", "\u202e", "\u0000", "\u001b[2J", "#", "LeftShift", "Count", "None", "3000000000",
    };

    /// <summary>
    /// One time in eight this makes a flag from a value, such as --abc, to reach the handling of
    /// unknown names.
    /// </summary>
    private static string RandomFlag(Random random) =>
        random.Next(8) == 0 ? "--" + Values[random.Next(Values.Length)] : Flags[random.Next(Flags.Length)];

    public Tally RunScripts(int seed, int count, Action<string>? progress = null)
    {
        var tally = new Tally("bad input scripts");
        var work = Directory.CreateTempSubdirectory("vessa-scripts-");
        try
        {
            for (int i = 0; i < count; i++)
            {
                var random = new Random(seed * 131 + i);
                // The same file is written over for each case, so the runs must stay one after
                // another.
                var script = Path.Combine(work.FullName, "input.txt");
                string what = WriteScript(script, random);
                var (outcome, said) = _game.Run(new[] { "--headless", "--content", _contentRoot, "--scene", "Level1", "--frames", "120", "--input", script });
                tally.Add(outcome, $"#{i} {what}", said);
                progress?.Invoke($"#{i} {outcome} {what}");
            }
        }
        finally
        {
            try { work.Delete(recursive: true); } catch (IOException) { }
        }
        return tally;
    }

    /// <summary>
    /// Writes one script and returns a short label for the report. Three of the six draws give the
    /// extreme files; the other three, half of the cases, fall to default and give lines of
    /// plausible words.
    /// </summary>
    private static string WriteScript(string path, Random random)
    {
        switch (random.Next(6))
        {
            case 0:
                var noise = new byte[1 + random.Next(10_000)];
                random.NextBytes(noise);
                File.WriteAllBytes(path, noise);
                return "binary";
            case 1:
                File.WriteAllText(path, "1 key " + new string('A', 1 + random.Next(2_000_000)));
                return "one long word";
            case 2:
                // The numbers run from 0 to 149999 while the game plays 120 frames, so the load
                // lies in reading the script.
                using (var w = new StreamWriter(path))
                    for (int n = 0; n < 150_000; n++) w.Write($"{n} key Space\n");
                return "150000 events";
            default:
                var lines = new List<string>();
                // One to nineteen lines of one to seven words each, so lines come out both too
                // short and too long.
                for (int n = random.Next(1, 20); n > 0; n--)
                    lines.Add(string.Join(' ', Enumerable.Range(0, 1 + random.Next(7)).Select(_ => ScriptWords[random.Next(ScriptWords.Length)])));
                File.WriteAllText(path, string.Join(random.Next(3) == 0 ? "\r\n" : "\n", lines));
                return "words: " + LogText.Escape(string.Join(" / ", lines)).Replace("\n", " ");
        }
    }
}
