/*
 * Checks what the launcher does with its report, input recording and log files: an unusable path
 * is refused with an exit code, missing folders are made, and a crash still leaves the report and
 * log behind. The tests go through GameLauncher.Run and judge it by its return code and the files
 * on disk. The crash comes from BreaksAtFrameTen, a behaviour that the scene file names as a
 * component.
 */
using Vessa.App;
using Vessa.Tests.Content;

namespace Vessa.Tests.App;

/// <summary>Files a run writes are checked before it starts, so no run is played only to be lost at its end.</summary>
public class RunOutputTests
{
    private static ContentFolderFixture Content() => new(
        ("project.yaml", "layers: [Default]\nscenes:\n  - scenes/Field.yaml\n"),
        ("scenes/Field.yaml", "scene: Field\nobjects:\n  - name: W\n"));

    [Theory]
    [InlineData("report")]
    [InlineData("record")]
    [InlineData("log")]
    public void An_output_onto_a_folder_refuses_the_start(string which)
    {
        using var content = Content();
        var options = new LaunchOptions { Headless = true, ContentFolder = content.Root, Frames = 5 };
        // The content root is a folder that exists, so none of the three outputs can be opened
        // there as a file. Each case sets one output and leaves the others unset, which ties the
        // refusal to that one.
        options = which switch
        {
            "report" => options with { ReportFile = content.Root },
            "record" => options with { RecordFile = content.Root },
            _ => options with { LogFile = content.Root },
        };
        Assert.Equal(GameLauncher.BadStart, GameLauncher.Run(options));
    }

    [Fact]
    public void Outputs_into_missing_folders_are_written_there()
    {
        using var content = Content();
        // Two levels are missing here, so creating only the last folder would not be enough.
        var report = Path.Combine(content.Root, "out", "deep", "report.json");
        var record = Path.Combine(content.Root, "rec", "input.txt");
        var log = Path.Combine(content.Root, "logs", "game.log");
        int code = GameLauncher.Run(new LaunchOptions { Headless = true, ContentFolder = content.Root, Frames = 5, ReportFile = report, RecordFile = record, LogFile = log });
        Assert.Equal(GameLauncher.Ok, code);
        Assert.True(File.Exists(report) && File.Exists(record) && File.Exists(log));
    }

    [Fact]
    public void A_crash_in_play_still_writes_the_log_with_its_stack_and_the_report()
    {
        // The component is found by its class name, so renaming BreaksAtFrameTen means changing
        // this text and the stack check below.
        using var content = new ContentFolderFixture(
            ("project.yaml", "layers: [Default]\nscenes:\n  - scenes/Field.yaml\n"),
            ("scenes/Field.yaml", "scene: Field\nobjects:\n  - name: W\n    components:\n      - BreaksAtFrameTen\n"));
        var report = Path.Combine(content.Root, "report.json");
        var log = Path.Combine(content.Root, "game.log");

        // Sixty frames are asked for, so the run ends early through the exception and not by
        // reaching its limit.
        int code = GameLauncher.Run(new LaunchOptions { Headless = true, ContentFolder = content.Root, Frames = 60, ReportFile = report, LogFile = log });

        Assert.Equal(GameLauncher.Failed, code);
        Assert.Contains("\"crash\": \"InvalidOperationException: a rule broke\"", File.ReadAllText(report));
        // Parsing the lines back lets the checks tell the level from the text.
        var lines = File.ReadAllLines(log).Select(Vessa.Host.Core.LogLine.Parse).ToArray();
        Assert.Contains(lines, l => l.Level == Vessa.Host.Core.LogLevel.Error && l.Text.Contains("unhandled System.InvalidOperationException"));
        Assert.Contains(lines, l => l.Text.Contains("BreaksAtFrameTen.Update"));
        // The last tick before the throw must be in the file, so lines logged just before a crash
        // are not lost. What the behaviour writes with Log.Info reads back at Trace level.
        Assert.Contains(lines, l => l.Level == Vessa.Host.Core.LogLevel.Trace && l.Text == "tick 9");
    }
}

/// <summary>A rule with a fault of its own (not of the content): it throws in its tenth frame.</summary>
public sealed class BreaksAtFrameTen : Vessa.Host.Core.Behaviour
{
    private int _frames;

    protected internal override void Update()
    {
        Log.Info("tick " + _frames);
        // The count goes up after the log line, so the tenth Update writes "tick 9", reaches 10
        // and throws.
        if (++_frames == 10) throw new InvalidOperationException("a rule broke");
    }
}
