using System.Collections.Concurrent;
using YamlDotNet.Core;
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

    // Texts being parsed ahead on another thread (ContentPrefetch); a reader of the same text waits for that.
    private static readonly ConcurrentDictionary<string, Task<YamlNode?>> Parsing = new(StringComparer.Ordinal);

    private static YamlNode? ParseNode(string text, string file)
    {
        if (Parsed.TryGetValue(text, out var known)) return known;
        // A text that failed ahead is parsed again here, so its fault is told under this reader's name.
        if (Parsing.TryGetValue(text, out var ahead) && ahead.Wait(Timeout.Infinite) && Parsed.TryGetValue(text, out known)) return known;
        var root = ParseUncached(text, file);
        Keep(text, root);
        return root;
    }

    /// <summary>Reads and parses a file ahead of its first reader, on the calling thread; any fault waits for that reader.</summary>
    internal static YamlNode? ParseAhead(string fullPath)
    {
        string text;
        try { text = BoundedFile.ReadAllText(fullPath, MaxBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (Parsed.TryGetValue(text, out var known)) return known;
        var parsing = new TaskCompletionSource<YamlNode?>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!Parsing.TryAdd(text, parsing.Task)) return null;
        YamlNode? root = null;
        try
        {
            root = ParseUncached(text, fullPath);
            Keep(text, root);
        }
        catch (Exception e) when (e is ContentException or InsufficientExecutionStackException) { }
        finally
        {
            parsing.SetResult(root);
            Parsing.TryRemove(text, out _);
        }
        return root;
    }

    private static void Keep(string text, YamlNode? root)
    {
        if (Interlocked.Add(ref _cachedChars, text.Length) > MaxCachedChars)
        {
            Parsed.Clear();
            Interlocked.Exchange(ref _cachedChars, text.Length);
        }
        Parsed.TryAdd(text, root);
    }

    private static YamlNode? ParseUncached(string text, string file)
    {
        var parser = new CheckedParser(new StringReader(text), file);
        var stream = new YamlStream();
        try { stream.Load(parser); }
        catch (YamlException e) { throw new ContentException(file, (int)e.Start.Line, "not valid YAML: " + e.Message); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or InvalidCastException)
        {
            throw new ContentException(file, parser.Line, "not valid YAML: " + e.Message);
        }
        return stream.Documents.Count == 0 ? null : stream.Documents[0].RootNode;
    }
}
