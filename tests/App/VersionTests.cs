/*
 * Invokes the real command line with --version and compares the printed line with the version read
 * from Directory.Build.props and with GameVersion.Line.
 */
using Vessa.Tests.Support;
using System.CommandLine;
using System.Text.RegularExpressions;
using Vessa.App;

namespace Vessa.Tests.App;

/// <summary>--version gives the version set in Directory.Build.props and the commit, and nothing else runs.</summary>
public class VersionTests
{
    [Fact]
    public void The_version_flag_prints_the_one_version_and_the_commit_without_starting_the_game()
    {
        var props = File.ReadAllText(Path.Combine(RepositoryPaths.Root, "Directory.Build.props"));
        var version = Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        var output = new StringWriter();
        bool started = false;

        // The callback takes the place of the game's start and returns 0 as a good run would, so
        // the exit code alone could not tell the two apart; started does.
        int code = CommandLine.Build(_ => { started = true; return 0; }).Parse(["--version"]).Invoke(new InvocationConfiguration { Output = output });

        Assert.Equal(0, code);
        Assert.False(started);
        Assert.Matches($@"^Vessa Run {Regex.Escape(version)} \(commit ([0-9a-f]{{12}}|unknown)\)$", output.ToString().Trim());
        Assert.Equal(output.ToString().Trim(), GameVersion.Line);
    }
}
