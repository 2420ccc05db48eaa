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
        var report = Path.Combine(content.Root, "out", "deep", "report.json");
        var record = Path.Combine(content.Root, "rec", "input.txt");
        var log = Path.Combine(content.Root, "logs", "game.log");
        int code = GameLauncher.Run(new LaunchOptions { Headless = true, ContentFolder = content.Root, Frames = 5, ReportFile = report, RecordFile = record, LogFile = log });
        Assert.Equal(GameLauncher.Ok, code);
        Assert.True(File.Exists(report) && File.Exists(record) && File.Exists(log));
    }
}
