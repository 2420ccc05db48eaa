using YamlDotNet.RepresentationModel;

namespace Vessa.Host.Content;

/// <summary>
/// Parses the files a run's first scene is built from on a thread of its own, while the run sets itself
/// up: the project file, the scene's file, and every content file they name, and the files those name.
/// Readers then find the trees parsed (or wait for one under way). Nothing is told from here: a file
/// that fails is read again by its reader, which reports it as always.
/// </summary>
public static class ContentPrefetch
{
    private const int StackBytes = 8 << 20;

    /// <summary>Starts parsing ahead for the scene named or numbered <paramref name="scene"/> (null: the first of the build list).</summary>
    public static Thread Start(string contentRoot, string? scene)
    {
        var root = Path.GetFullPath(contentRoot);
        var thread = new Thread(() =>
        {
            try { Run(root, scene); }
            catch (Exception) { }
        }, StackBytes) { Name = "content ahead", IsBackground = true };
        thread.Start();
        return thread;
    }

    private static void Run(string root, string? scene)
    {
        if (ContentYaml.ParseAhead(Path.Combine(root, ContentLibrary.ProjectFile)) is not YamlMappingNode project) return;
        if (SceneFile(project, scene) is not { } first) return;
        var waiting = new Queue<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { first };
        waiting.Enqueue(first);
        while (waiting.TryDequeue(out var file))
        {
            var full = Path.GetFullPath(Path.Combine(root, file));
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            if (ContentYaml.ParseAhead(full) is not { } tree) continue;
            foreach (var named in NamedFiles(tree))
                if (seen.Add(named)) waiting.Enqueue(named);
        }
    }

    private static string? SceneFile(YamlMappingNode project, string? scene)
    {
        if (!project.Children.TryGetValue(new YamlScalarNode("scenes"), out var node) || node is not YamlSequenceNode list) return null;
        if (scene == null || int.TryParse(scene, out _))
        {
            int index = scene == null ? 0 : int.Parse(scene, System.Globalization.CultureInfo.InvariantCulture);
            return index >= 0 && index < list.Children.Count ? (list.Children[index] as YamlScalarNode)?.Value : null;
        }
        foreach (var item in list.Children)
            if (item is YamlScalarNode { Value: { } file } && Path.GetFileNameWithoutExtension(file) == scene) return file;
        return null;
    }

    // Every value that names a content file of the same kind: templates, animations, skins, effects.
    private static IEnumerable<string> NamedFiles(YamlNode node)
    {
        var stack = new Stack<YamlNode>();
        stack.Push(node);
        while (stack.TryPop(out var current))
        {
            switch (current)
            {
                case YamlScalarNode { Value: { } value } when value.EndsWith(".yaml", StringComparison.Ordinal):
                    yield return value;
                    break;
                case YamlMappingNode map:
                    foreach (var (_, child) in map.Children) stack.Push(child);
                    break;
                case YamlSequenceNode list:
                    foreach (var child in list.Children) stack.Push(child);
                    break;
            }
        }
    }
}
