using System.Diagnostics;
using System.Globalization;

namespace Vessa.Bench.Levels;

/// <summary>
/// Figures of whole runs of the game as the README builds it (app/bin/Release): a recorded level played
/// headless from process start against the time it plays for, and the window's first frame after start
/// (from the line the window logs). `probe start [NAME]`; the window half needs a display (xvfb-run).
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
            var firsts = new List<double>();
            for (int i = 0; i < Runs; i++)
            {
                var log = Path.Combine(work.FullName, $"window{i}.log");
                Time(game, $"--scene {level.Name} --frames 30 --screenshot {Path.Combine(work.FullName, "shot.png")} --settings {settings} --store {Path.Combine(work.FullName, "store.json")} --log {log}");
                var line = File.ReadLines(log).FirstOrDefault(l => l.Contains("window: first frame", StringComparison.Ordinal));
                if (line == null) continue;
                var words = line[(line.IndexOf("first frame", StringComparison.Ordinal) + 12)..].Split(' ');
                firsts.Add(double.Parse(words[0], CultureInfo.InvariantCulture));
            }
            if (firsts.Count > 0)
                Console.WriteLine(F($"{level.Name} window, start to first frame: best {firsts.Min():0} ms, median {Median(firsts):0} ms"));
        }
        finally
        {
            work.Delete(recursive: true);
        }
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
