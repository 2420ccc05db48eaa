/*
 * Scans project.yaml line by line: a line starting with scenes: opens the list, dash entries fill
 * it, and an unindented line without a dash closes it.
 */
using System.Text.RegularExpressions;

namespace Vessa.Tools.FaultProbe;

/// <summary>The scenes of the project file's build list, read as text so a broken project file cannot stop the tool.</summary>
public static partial class BuildList
{
    public static IReadOnlyList<(int Index, string Name, string File)> Scenes(string contentRoot)
    {
        var scenes = new List<(int, string, string)>();
        bool inList = false;
        int index = 0;
        foreach (var raw in File.ReadLines(Path.Combine(contentRoot, "project.yaml")))
        {
            var line = raw.Split('#')[0].TrimEnd();
            if (line.StartsWith("scenes:", StringComparison.Ordinal)) { inList = true; continue; }
            if (!inList) continue;
            var item = Entry().Match(line);
            if (!item.Success) { if (line.Length > 0 && !char.IsWhiteSpace(line[0])) inList = false; continue; }
            var file = item.Groups[1].Value;
            // A ~ entry is left out but still uses up its index, so a, ~, b come out as 0 and 2.
            if (file != "~") scenes.Add((index, Path.GetFileNameWithoutExtension(file), file));
            index++;
        }
        return scenes;
    }

    [GeneratedRegex(@"^\s*-\s*(\S+)")]
    private static partial Regex Entry();
}
