/*
 * Holds credits.yaml to two promises: its entries are complete, and the packages in the game's
 * restored dependency graph are named in it. Both tests read the list through Entries, which walks
 * the raw YAML nodes instead of using the engine's loader, so gaps reach the assertions as absent
 * or empty strings. Problems are gathered first and reported together in one failure.
 */
using System.Text.Json;
using YamlDotNet.RepresentationModel;

namespace Vessa.Tests.Content;

/// <summary>The credits list names every package the game is built from, and each shipped entry's licence text is there.</summary>
public class CreditsTests
{
    private static readonly string[] Fields = ["name", "version", "licence", "use", "shipped"];

    /// <summary>
    /// The casts demand a list of flat mappings at the top; another shape throws here. Values stay
    /// text, so shipped is the string "true", not a bool.
    /// </summary>
    private static List<Dictionary<string, string>> Entries()
    {
        var stream = new YamlStream();
        using (var reader = File.OpenText(Path.Combine(GameContent.Root, "credits.yaml"))) stream.Load(reader);
        return ((YamlSequenceNode)stream.Documents[0].RootNode).Children
            .Select(n => ((YamlMappingNode)n).Children.ToDictionary(p => ((YamlScalarNode)p.Key).Value!, p => ((YamlScalarNode)p.Value).Value ?? ""))
            .ToList();
    }

    [Fact]
    public void Every_entry_is_complete_and_every_shipped_one_has_its_licence_text()
    {
        var problems = new List<string>();
        var entries = Entries();
        foreach (var entry in entries)
        {
            var name = entry.GetValueOrDefault("name", "?");
            problems.AddRange(Fields.Where(f => string.IsNullOrWhiteSpace(entry.GetValueOrDefault(f))).Select(f => $"{name}: no {f}"));
            if (entry.GetValueOrDefault("shipped") is not ("true" or "false")) problems.Add($"{name}: shipped is true or false");
            if (entry.GetValueOrDefault("shipped") == "true"
                && (!entry.TryGetValue("text", out var text) || !File.Exists(Path.Combine(GameContent.Root, text))))
                problems.Add($"{name}: shipped without a licence text in content/");
        }
        problems.AddRange(entries.GroupBy(e => e.GetValueOrDefault("name")).Where(g => g.Count() > 1).Select(g => $"{g.Key}: listed twice"));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_package_the_game_is_built_from_is_credited()
    {
        // The restore's record of the game's package graph: what a publish copies in.
        var assets = Path.Combine(Vessa.Tests.Support.RepositoryPaths.Root, "app", "obj", "project.assets.json");
        using var json = JsonDocument.Parse(File.ReadAllText(assets));
        // Name and use are joined, so a package also counts as credited when another entry's use
        // text mentions it.
        var credited = string.Join("\n", Entries().Select(e => e["name"] + " " + e["use"]));
        // Library keys read id/version, and entries of another type, such as project references,
        // are passed over. Foo.NativeAssets.Linux/1.0 is cut to Foo, so the platform packages of
        // one library need a single credit.
        var missing = json.RootElement.GetProperty("libraries").EnumerateObject()
            .Where(p => p.Value.GetProperty("type").GetString() == "package")
            .Select(p => p.Name.Split('/')[0])
            .Select(id => id.Split(".NativeAssets.")[0])
            .Distinct()
            .Where(id => !credited.Contains(id, StringComparison.OrdinalIgnoreCase))
            .ToList();
        Assert.True(missing.Count == 0, "not in content/credits.yaml: " + string.Join(", ", missing));
    }
}
