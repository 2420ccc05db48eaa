using System.Collections.Concurrent;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;
using Vessa.Host.Core;

namespace Vessa.Host.Content;

/// <summary>
/// The one way content files (the project file, scenes, templates, skins, animations) are read: with a
/// size limit, a nesting limit and a node count, anchors and aliases refused (an alias bomb or a list
/// holding itself would run the readers out of memory or stack), and every key a single value, so the
/// readers after it can take keys as text. Every fault is a <see cref="ContentException"/> at its line.
/// </summary>
public static class ContentYaml
{
    public const int MaxBytes = 4 << 20;
    public const int MaxDepth = 64;
    public const int MaxNodes = 250_000;

    /// <summary>The top-level mapping of the file at <paramref name="fullPath"/>, told as <paramref name="file"/>.</summary>
    public static YamlMappingNode LoadRoot(string fullPath, string file, string notAMapping = "the file must hold a mapping at its top")
    {
        return Parse(ReadText(fullPath, file), file, notAMapping);
    }

    /// <summary>The top-level list of the file at <paramref name="fullPath"/> (the credits), told as <paramref name="file"/>.</summary>
    public static YamlSequenceNode LoadList(string fullPath, string file)
    {
        if (ParseNode(ReadText(fullPath, file), file) is YamlSequenceNode list) return list;
        throw new ContentException(file, 1, "the file must hold a list at its top");
    }

    /// <summary>As <see cref="LoadRoot"/>, from text already read.</summary>
    public static YamlMappingNode Parse(string text, string file, string notAMapping = "the file must hold a mapping at its top")
    {
        if (ParseNode(text, file) is YamlMappingNode root) return root;
        throw new ContentException(file, 1, notAMapping);
    }

    private static string ReadText(string fullPath, string file)
    {
        try { return BoundedFile.ReadAllText(fullPath, MaxBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, 0, "cannot read the file: " + e.Message);
        }
    }

    // Files are read again by every fresh library (each test, each benchmark engine); the tree is a pure
    // function of the text and nothing writes to it after the load, so one tree serves every reader of
    // the same text. Only trees that passed are kept, and the cache is dropped whole when it grows large.
    private const long MaxCachedChars = 32L << 20;
    private static readonly ConcurrentDictionary<string, YamlNode?> Parsed = new(StringComparer.Ordinal);
    private static long _cachedChars;

    private static YamlNode? ParseNode(string text, string file)
    {
        if (Parsed.TryGetValue(text, out var known)) return known;
        var root = ParseUncached(text, file);
        if (Interlocked.Add(ref _cachedChars, text.Length) > MaxCachedChars)
        {
            Parsed.Clear();
            Interlocked.Exchange(ref _cachedChars, text.Length);
        }
        Parsed.TryAdd(text, root);
        return root;
    }

    private static YamlNode? ParseUncached(string text, string file)
    {
        int line = Check(text, file);
        var stream = new YamlStream();
        try { stream.Load(new StringReader(text)); }
        catch (YamlException e) { throw new ContentException(file, (int)e.Start.Line, "not valid YAML: " + e.Message); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or InvalidCastException)
        {
            throw new ContentException(file, line, "not valid YAML: " + e.Message);
        }
        return stream.Documents.Count == 0 ? null : stream.Documents[0].RootNode;
    }

    private sealed class Level
    {
        public bool IsMapping;
        public bool AtKey = true;
        public HashSet<string>? Keys;
    }

    // Walks the parser's events once before anything is built; returns the last line seen.
    private static int Check(string text, string file)
    {
        var levels = new Stack<Level>();
        int nodes = 0, line = 1;
        var parser = new Parser(new StringReader(text));
        try
        {
            while (parser.MoveNext())
            {
                var current = parser.Current!;
                line = (int)current.Start.Line;
                switch (current)
                {
                    case AnchorAlias alias:
                        throw new ContentException(file, line, $"aliases (*{alias.Value}) are not read in content files; write the value out");
                    case NodeEvent { Anchor.IsEmpty: false } anchored:
                        throw new ContentException(file, line, $"anchors (&{anchored.Anchor}) are not read in content files; write the value out where it is used");
                    case Scalar scalar:
                        Count(ref nodes, file, line);
                        if (levels.TryPeek(out var owner) && owner.IsMapping && owner.AtKey)
                        {
                            owner.Keys ??= new HashSet<string>(StringComparer.Ordinal);
                            if (!owner.Keys.Add(scalar.Value)) throw new ContentException(file, line, $"key '{scalar.Value}' is written twice in one mapping");
                        }
                        Completed(levels);
                        break;
                    case SequenceStart or MappingStart:
                        Count(ref nodes, file, line);
                        if (levels.TryPeek(out var parent) && parent.IsMapping && parent.AtKey)
                            throw new ContentException(file, line, "a key must be a single value, not a list or a mapping");
                        if (levels.Count >= MaxDepth) throw new ContentException(file, line, $"values nest deeper than {MaxDepth} levels");
                        levels.Push(new Level { IsMapping = current is MappingStart });
                        break;
                    case SequenceEnd or MappingEnd:
                        levels.Pop();
                        Completed(levels);
                        break;
                }
            }
        }
        catch (YamlException e) { throw new ContentException(file, (int)e.Start.Line, "not valid YAML: " + e.Message); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or InvalidCastException)
        {
            throw new ContentException(file, line, "not valid YAML: " + e.Message);
        }
        return line;
    }

    private static void Count(ref int nodes, string file, int line)
    {
        if (++nodes > MaxNodes) throw new ContentException(file, line, $"the file holds more than {MaxNodes} values");
    }

    private static void Completed(Stack<Level> levels)
    {
        if (levels.TryPeek(out var level) && level.IsMapping) level.AtKey = !level.AtKey;
    }
}
