/*
 * Runs the launcher without a window on a small one-scene project and compares the reports it
 * writes. One test repeats a seeded run; the other records a run's input and plays the recording
 * back. Both compare whole report files as text, so any value that varies between equal runs
 * breaks them.
 */
using Vessa.App;
using Vessa.Host.Core;
using Vessa.Tests.Content;

namespace Vessa.Tests.App;

public class HeadlessRunTests
{
    private static ContentFolderFixture Content() => new(
        ("project.yaml", "layers: [Default]\nscenes:\n  - scenes/Field.yaml\n"),
        ("scenes/Field.yaml", "scene: Field\nobjects:\n  - name: W\n    components:\n      - Wanderer\n"));

    [Fact]
    public void Two_runs_with_the_same_arguments_write_the_same_report()
    {
        using var content = Content();
        var script = Path.Combine(content.Root, "input.txt");
        // Each line is a frame number, an action and its arguments; the line starting with # is a
        // remark. The two taps are the ones the report must count.
        File.WriteAllText(script, "# two taps and a key\n10 tap 0.5 0.5\n40 tap 0.1 0.9\n50 key Space\n");

        string RunOnce(string name)
        {
            var report = Path.Combine(content.Root, name);
            // Only the report's name differs between the runs; the seed, script and frame count
            // stay fixed.
            int code = GameLauncher.Run(new LaunchOptions
            {
                Headless = true, ContentFolder = content.Root, Frames = 300, InputFile = script, ReportFile = report, Seed = 7,
            });
            Assert.Equal(0, code);
            return File.ReadAllText(report);
        }

        var first = RunOnce("a.json");
        Assert.Equal(first, RunOnce("b.json"));
        Assert.Contains("\"scene\": \"Field\"", first);
        Assert.Contains("\"taps\": 2", first);
        Assert.Contains("\"timeScale\": 0.5", first);
        Assert.Contains("\"errors\": 0", first);
    }

    [Fact]
    public void Recorded_input_replays_to_the_same_end()
    {
        using var content = Content();
        var script = Path.Combine(content.Root, "input.txt");
        var recorded = Path.Combine(content.Root, "recorded.txt");
        File.WriteAllText(script, "5 hold 0.2 0.2 3\n20 keyhold Space 4\n30 swipe 0.5 0.5 0 -0.2 5\n40 pad DPadDown 3\n");
        // Sixty frames leave room for the last input, a pad press at frame 40 held for 3.
        var baseRun = new LaunchOptions { Headless = true, ContentFolder = content.Root, Frames = 60 };

        // This run must come first, as it writes the recording that the next one reads.
        GameLauncher.Run(baseRun with { InputFile = script, RecordFile = recorded, ReportFile = Path.Combine(content.Root, "a.json") });
        GameLauncher.Run(baseRun with { InputFile = recorded, ReportFile = Path.Combine(content.Root, "b.json") });

        Assert.Equal(File.ReadAllText(Path.Combine(content.Root, "a.json")), File.ReadAllText(Path.Combine(content.Root, "b.json")));
        // Held input comes back as one line with its start and length, as it was written in the
        // script.
        Assert.Contains("20 keyhold Space 4", File.ReadAllText(recorded));
        Assert.Contains("40 pad DPadDown 3", File.ReadAllText(recorded));
    }
}
