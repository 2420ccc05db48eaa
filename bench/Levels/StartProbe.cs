using System.Diagnostics;
using System.Globalization;

namespace Vessa.Bench.Levels;

/// <summary>
/// Figures of whole runs of the game as the README builds it (app/bin/Release): a recorded level played
/// headless from process start against the time it plays for, and the window's first frame after start
/// (from the lines the window logs: its device ready, the first scene in, set up, first frame shown).
/// `probe start [NAME]`; the window half needs a display (xvfb-run).
/// </summary>
public static class StartProbe
{
    private const int Runs = 5;

    public static void Run(string levelName)
    {
        var level = ShippedLevel.Named(levelName);
        var root = Vessa.Tests.Support.RepositoryPaths.Root;
        var game = Path.Combine(root, "app", "bin", "Release", "net10.0", "vessa-run.dll");
        if (!File.Exists(game)) throw new FileNotFoundException("build the game first: dotnet build -c Release app", game);
        var work = Directory.CreateTempSubdirectory("vessa-start-");
        try
        {
            var settings = Path.Combine(work.FullName, "settings.json");
            var input = level.RecordingPath is { } path ? $"--input {path}" : "";
            var headless = new List<double>();
            for (int i = 0; i < Runs; i++)
                headless.Add(Time(game, $"--headless --scene {level.Name} --frames {level.Frames} {input} --settings {settings}"));
            double played = level.Frames / 60.0;
            Console.WriteLine(F($"{level.Name} headless, {level.Frames} frames ({played:0.0} s of play) from process start: best {headless.Min():0.000} s = {played / headless.Min():0}x real time, median {Median(headless):0.000} s"));

            if (Environment.GetEnvironmentVariable("DISPLAY") == null) return;
            // Each mark is the log's "... N ms after start" figure that follows its words.
            var marks = new (string Name, string After)[]
            {
                ("device ready", "device ready "), ("first scene in", "first scene in at "), ("set up", "set up "), ("first frame", "first frame "),
            };
            var times = marks.Select(_ => new List<double>()).ToArray();
            for (int i = 0; i < Runs; i++)
            {
                var log = Path.Combine(work.FullName, $"window{i}.log");
                Time(game, $"--scene {level.Name} --frames 30 --screenshot {Path.Combine(work.FullName, "shot.png")} --settings {settings} --store {Path.Combine(work.FullName, "store.json")} --log {log}");
                var lines = File.ReadAllLines(log);
                for (int m = 0; m < marks.Length; m++)
                    if (MsAfter(lines, marks[m].After) is { } ms) times[m].Add(ms);
            }
            for (int m = 0; m < marks.Length; m++)
                if (times[m].Count > 0)
                    Console.WriteLine(F($"{level.Name} window, start to {marks[m].Name}: best {times[m].Min():0} ms, median {Median(times[m]):0} ms"));
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static double? MsAfter(string[] lines, string words)
    {
        foreach (var line in lines)
        {
            int at = line.IndexOf(words, StringComparison.Ordinal);
            if (at < 0) continue;
            var number = line[(at + words.Length)..].Split(' ')[0];
            return double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) ? ms : null;
        }
        return null;
    }

    private static double Time(string game, string arguments)
    {
        var info = new ProcessStartInfo("dotnet", $"{game} {arguments}") { RedirectStandardOutput = true, RedirectStandardError = true };
        long start = Stopwatch.GetTimestamp();
        using var process = Process.Start(info)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
