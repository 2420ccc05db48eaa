/*
 * Stands between YamlDotNet's parser and its tree loader and refuses content while the events
 * stream past. ContentYaml hands it to YamlStream.Load, which pulls events through MoveNext; each
 * event goes through Check first, so a throw ends the load at that point. A stack of the open
 * lists and mappings tells whether the next node is a key or a value. The stack and the node count
 * belong to one text, so each parse needs a new instance.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using Vessa.Host.Core;

namespace Vessa.Host.Content;

/// <summary>
/// The parser the content reader builds its tree from, checking each event before the tree takes it:
/// anchors and aliases refused, nesting and the node count limited, keys single and written once.
/// The tree is never built past a fault, so a file is read in one pass.
/// </summary>
internal sealed class CheckedParser : IParser
{
    private readonly Parser _inner;
    private readonly string _file;
    private readonly Stack<Level> _levels = new();
    private int _nodes;

    public CheckedParser(TextReader text, string file)
    {
        _inner = new Parser(text);
        _file = file;
    }

    /// <summary>The line of the last event read.</summary>
    public int Line { get; private set; } = 1;

    public ParsingEvent? Current => _inner.Current;

    public bool MoveNext()
    {
        if (!_inner.MoveNext()) return false;
        Check(_inner.Current!);
        return true;
    }

    private sealed class Level
    {
        public bool IsMapping;
        /// <summary>
        /// A mapping opens waiting for a key, and each finished child flips this. In 'a: [1]' the
        /// key makes it false, the 1 touches only the list's level, and the end of the list makes
        /// it true again.
        /// </summary>
        public bool AtKey = true;
        public HashSet<string>? Keys;
    }

    private void Check(ParsingEvent current)
    {
        // Line is set before anything can throw, because ContentYaml reads it to place exceptions
        // that carry no line.
        int line = Line = (int)current.Start.Line;
        switch (current)
        {
            case AnchorAlias alias:
                throw new ContentException(_file, line, $"aliases (*{alias.Value}) are not read in content files; write the value out");
            case NodeEvent { Anchor.IsEmpty: false } anchored:
                throw new ContentException(_file, line, $"anchors (&{anchored.Anchor}) are not read in content files; write the value out where it is used");
            case Scalar scalar:
                Count(line);
                if (_levels.TryPeek(out var owner) && owner.IsMapping && owner.AtKey)
                {
                    // Keys compare by their exact text: 1 and "1" collide, while Name and name are
                    // two keys.
                    owner.Keys ??= new HashSet<string>(StringComparer.Ordinal);
                    if (!owner.Keys.Add(scalar.Value)) throw new ContentException(_file, line, $"key '{scalar.Value}' is written twice in one mapping");
                }
                Completed();
                break;
            case SequenceStart or MappingStart:
                Count(line);
                if (_levels.TryPeek(out var parent) && parent.IsMapping && parent.AtKey)
                    throw new ContentException(_file, line, "a key must be a single value, not a list or a mapping");
                // Tested before the push, so 64 levels may be open and the 65th is refused.
                if (_levels.Count >= ContentYaml.MaxDepth) throw new ContentException(_file, line, $"values nest deeper than {ContentYaml.MaxDepth} levels");
                _levels.Push(new Level { IsMapping = current is MappingStart });
                break;
            case SequenceEnd or MappingEnd:
                // Popped first, so the flip in Completed lands on the level that holds the
                // finished list or mapping.
                _levels.Pop();
                Completed();
                break;
        }
    }

    private void Count(int line)
    {
        // Keys, values, lists and mappings count alike across the whole stream; exactly MaxNodes
        // still passes.
        if (++_nodes > ContentYaml.MaxNodes) throw new ContentException(_file, line, $"the file holds more than {ContentYaml.MaxNodes} values");
    }

    private void Completed()
    {
        if (_levels.TryPeek(out var level) && level.IsMapping) level.AtKey = !level.AtKey;
    }
}
