/*
 * Redraws the art in a temporary copy of content/art and compares the resulting SVG files byte by
 * byte with the committed ones. The scripts named in build.sh run first, then ArtOutline.dll is
 * given the files that hold text, and Pictures maps both folders by relative path for the
 * comparison. The committed folder is only read, and the copy is deleted even when a step fails.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Vessa.Tests.Art;

/// <summary>The committed pictures are what the art scripts draw: content/art/tools/build.sh, run on a copy.</summary>
public sealed partial class ArtFilesTests
{
    [ArtToolsFact]
    public void Every_committed_picture_is_what_the_scripts_draw()
    {
        var committed = RepositoryPaths.InContent("art");
        var copy = Directory.CreateTempSubdirectory("vessa-art-");
        try
        {
            CopyFolder(committed, copy.FullName);
            var tools = Path.Combine(copy.FullName, "tools");
            // The order comes from build.sh, and a script that fails ends the test here through
            // the assertion in Run.
            foreach (var script in Scripts(File.ReadAllText(Path.Combine(tools, "build.sh"))))
                Run("python3", tools, script + ".py");
            // Collected after the scripts have run, because they decide which pictures hold text
            // elements.
            var lettered = Directory.EnumerateFiles(copy.FullName, "*.svg", SearchOption.AllDirectories)
                .Where(f => File.ReadAllText(f).Contains("<text ", StringComparison.Ordinal)).ToList();
            Run("dotnet", tools, [Path.Combine(AppContext.BaseDirectory, "ArtOutline.dll"), ArtToolsFactAttribute.FontFolder, .. lettered]);

            var drawn = Pictures(copy.FullName);
            // The names are compared first, so each key looked up in the committed folder below
            // has a file there.
            Assert.Equal(Pictures(committed).Keys.Order(), drawn.Keys.Order());
            var differing = drawn.Where(p => !File.ReadAllBytes(p.Value).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(committed, p.Key)))).Select(p => p.Key).ToList();
            Assert.True(differing.Count == 0, "drawn again, these differ from the committed files (run content/art/tools/build.sh): " + string.Join(", ", differing));
        }
        finally
        {
            copy.Delete(recursive: true);
        }
    }

    /// <summary>The scripts build.sh runs, in its order, so the list is kept in one place.</summary>
    private static string[] Scripts(string buildScript)
    {
        var loop = ScriptLoop().Match(buildScript);
        Assert.True(loop.Success, "build.sh has no 'for script in ...; do' loop");
        return loop.Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    }

    private static Dictionary<string, string> Pictures(string folder) =>
        Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => f);

    private static void CopyFolder(string from, string to)
    {
        // Folders are made before files, since File.Copy does not create a missing target folder.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            if (!dir.Contains("__pycache__", StringComparison.Ordinal)) Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            if (!file.Contains("__pycache__", StringComparison.Ordinal)) File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    private static void Run(string program, string folder, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { WorkingDirectory = folder };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        // The scripts' byte-code caches would land in the copy; nothing needs them.
        start.Environment["PYTHONDONTWRITEBYTECODE"] = "1";
        var run = ChildProcess.Run(start, TimeSpan.FromMinutes(5));
        // The message names two arguments at most, as the outliner is given a whole list of
        // pictures.
        Assert.True(run.ExitCode == 0, $"{program} {string.Join(' ', arguments.Take(2))} failed ({run.ExitCode}): {run.StandardError}{run.StandardOutput}");
    }

    /// <summary>
    /// Takes word characters and spaces: "for script in a b; do" captures "a b", which Scripts
    /// splits into two names. A name with a hyphen would not match, and Scripts would then fail the
    /// test.
    /// </summary>
    [GeneratedRegex(@"for script in ([\w ]+); do")]
    private static partial Regex ScriptLoop();
}
