/*
 * Checks the packaging sources in the checkout, not an installed copy. One test runs two external
 * validators through ChildProcess and is skipped where PackagingFact finds a reason; the other
 * only reads the metainfo as text.
 */
using Vessa.Tests.Support;
using System.Diagnostics;
using Vessa.App;
using Vessa.Tests.Desktop;

namespace Vessa.Tests.Packaging;

/// <summary>The desktop entry and the store description pass the freedesktop checkers, and name this version.</summary>
public sealed class DesktopFilesTests
{
    private static readonly string Packaging = Path.Combine(RepositoryPaths.Root, "packaging");

    [PackagingFact]
    public void The_desktop_entry_and_the_metainfo_validate()
    {
        foreach (var (tool, args) in new[]
                 {
                     ("desktop-file-validate", new[] { Path.Combine(Packaging, "net.vessarun.VessaRun.desktop") }),
                     ("appstreamcli", new[] { "validate", "--no-net", Path.Combine(Packaging, "net.vessarun.VessaRun.metainfo.xml") }),
                 })
        {
            var start = new ProcessStartInfo(tool);
            foreach (var a in args) start.ArgumentList.Add(a);
            // A tool that overruns the minute comes back with exit code -1, so a hang fails the
            // assertion like a rejected file.
            var result = ChildProcess.Run(start, TimeSpan.FromMinutes(1));
            Assert.True(result.ExitCode == 0, $"{tool}:\n{result.Output}");
        }
    }

    [Fact]
    public void The_metainfo_lists_a_release_of_this_version()
    {
        var metainfo = File.ReadAllText(Path.Combine(Packaging, "net.vessarun.VessaRun.metainfo.xml"));
        // The closing quote is part of the search, so a release whose number merely starts with
        // this one does not match.
        Assert.Contains($"<release version=\"{GameVersion.Number}\"", metainfo);
    }
}
