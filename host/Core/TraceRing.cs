namespace Vessa.Host.Core;

/// <summary>
/// The last stretch of trace lines, kept in a fixed ring of characters: behaviours write several a frame,
/// so keeping them costs a copy and never an allocation, and the oldest fall off as new ones come.
/// </summary>
internal sealed class TraceRing
{
    private readonly char[] _ring;
    private int _at;
    private bool _wrapped;

    public TraceRing(int characters) => _ring = new char[characters];

    public void Add(ReadOnlySpan<char> prefix, ReadOnlySpan<char> text)
    {
        // One line never takes more than a quarter of the ring, so a burst cannot push out everything else.
        if (text.Length > _ring.Length / 4) text = text[..(_ring.Length / 4)];
        Put(prefix);
        Put(text);
        Put("\n");
    }

    private void Put(ReadOnlySpan<char> part)
    {
        while (part.Length > 0)
        {
            int room = Math.Min(part.Length, _ring.Length - _at);
            part[..room].CopyTo(_ring.AsSpan(_at));
            part = part[room..];
            _at += room;
            if (_at == _ring.Length)
            {
                _at = 0;
                _wrapped = true;
            }
        }
    }

    /// <summary>The whole lines held, oldest first, each ending in a line break.</summary>
    public string Text()
    {
        if (!_wrapped) return new string(_ring, 0, _at);
        var text = string.Concat(_ring.AsSpan(_at), _ring.AsSpan(0, _at));
        int firstWhole = text.IndexOf('\n') + 1;
        return text[firstWhole..];
    }

    public void Clear()
    {
        _at = 0;
        _wrapped = false;
    }
}
