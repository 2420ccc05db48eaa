namespace Vessa.Host.Core;

/// <summary>
/// The last stretch of trace lines, as the text they make: the newest <see cref="Characters"/> characters of
/// "prefix text\n" lines, less the cut first line. Behaviours write several a frame and the text is read only for
/// a crash or a request, so a line is kept as its time and its text or number, and its time and number are
/// written out as text only when read. Nothing is allocated while lines come; the oldest fall off.
/// </summary>
internal sealed class TraceRing
{
    private enum Kind : byte { Text, Single, Integer, Labelled }

    /// <summary>One line: its time, its text in the text ring (the label, for a labelled number), its number.</summary>
    private struct Line
    {
        public long Ticks;
        public long TextAt;
        public int TextLength;
        public int Number;
        public Kind Kind;
    }

    private readonly Line[] _lines;
    private readonly char[] _texts;
    private int _newest = -1, _count;
    private long _textWritten;
    // Where the next text goes in the text ring: _textWritten wrapped, kept apart so a line divides nothing.
    private int _textAt;

    public TraceRing(int characters)
    {
        Characters = characters;
        // Every line takes at least a prefix and a line break, so this many of the newest always cover the kept text.
        _lines = new Line[characters / (LogLine.PrefixLength + 1) + 2];
        // Their texts: at most the kept characters and the one line cut at the oldest end.
        _texts = new char[characters + MaxText + LogLine.PrefixLength + 1];
    }

    /// <summary>How many characters of lines are kept.</summary>
    public int Characters { get; }

    // One line never takes more than a quarter of the kept text, so a burst cannot push out everything else.
    private int MaxText => Characters / 4;

    public void AddText(long ticks, ReadOnlySpan<char> text)
    {
        if (text.Length > MaxText) text = text[..MaxText];
        ref var line = ref Next(ticks, Kind.Text);
        line.TextAt = _textWritten;
        line.TextLength = text.Length;
        PutText(text);
    }

    public void AddNumber(long ticks, float value) => Next(ticks, Kind.Single).Number = BitConverter.SingleToInt32Bits(value);

    public void AddNumber(long ticks, int value) => Next(ticks, Kind.Integer).Number = value;

    /// <summary>"label value": the label is taken as it is, so it must need no escaping.</summary>
    public void AddLabelled(long ticks, ReadOnlySpan<char> label, float value)
    {
        if (label.Length + 1 + NumberRoom > MaxText)
        {
            // Long enough to be cut: cut it as the text it makes.
            Span<char> text = stackalloc char[label.Length + 1 + NumberRoom];
            AddText(ticks, text[..Labelled(label, value, text)]);
            return;
        }
        ref var line = ref Next(ticks, Kind.Labelled);
        line.TextAt = _textWritten;
        line.TextLength = label.Length;
        line.Number = BitConverter.SingleToInt32Bits(value);
        PutText(label);
    }

    /// <summary>The whole lines held, oldest first, each ending in a line break.</summary>
    public string Text()
    {
        Span<char> number = stackalloc char[NumberRoom];
        // The newest lines, back until they cover the kept characters (or there are no more).
        long length = 0;
        int taken = 0;
        while (taken < _count && length < Characters) length += LineLength(LineAt(taken++), number);

        var all = new char[length];
        int at = 0;
        for (int i = taken - 1; i >= 0; i--)
        {
            ref var line = ref LineAt(i);
            at += LogLine.WritePrefix(all.AsSpan(at), new DateTime(line.Ticks, DateTimeKind.Utc), LogLevel.Trace);
            CopyText(line, all.AsSpan(at, line.TextLength));
            at += line.TextLength;
            if (line.Kind != Kind.Text)
            {
                if (line.Kind == Kind.Labelled) all[at++] = ' ';
                int written = FormatNumber(line, number);
                number[..written].CopyTo(all.AsSpan(at));
                at += written;
            }
            all[at++] = '\n';
        }
        if (length < Characters) return new string(all);
        // The oldest line is cut where the kept characters begin: only whole lines are given.
        var kept = all.AsSpan((int)(length - Characters));
        return new string(kept[(kept.IndexOf('\n') + 1)..]);
    }

    private const int NumberRoom = 32;

    private ref Line Next(long ticks, Kind kind)
    {
        _newest = _newest + 1 == _lines.Length ? 0 : _newest + 1;
        if (_count < _lines.Length) _count++;
        ref var line = ref _lines[_newest];
        line = default;
        line.Ticks = ticks;
        line.Kind = kind;
        return ref line;
    }

    /// <summary>The line <paramref name="back"/> places before the newest.</summary>
    private ref Line LineAt(int back) => ref _lines[(_newest - back + _lines.Length) % _lines.Length];

    private int LineLength(in Line line, Span<char> number)
    {
        int text = line.TextLength;
        if (line.Kind == Kind.Labelled) text++;
        if (line.Kind != Kind.Text) text += FormatNumber(line, number);
        return LogLine.PrefixLength + text + 1;
    }

    private static int FormatNumber(in Line line, Span<char> into)
    {
        int written;
        if (line.Kind == Kind.Integer) line.Number.TryFormat(into, out written, default, System.Globalization.CultureInfo.InvariantCulture);
        else BitConverter.Int32BitsToSingle(line.Number).TryFormat(into, out written, default, System.Globalization.CultureInfo.InvariantCulture);
        return written;
    }

    /// <summary>"label value", as a labelled number reads.</summary>
    internal static int Labelled(ReadOnlySpan<char> label, float value, Span<char> into)
    {
        label.CopyTo(into);
        int at = label.Length;
        into[at++] = ' ';
        value.TryFormat(into[at..], out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        return at + written;
    }

    private void PutText(ReadOnlySpan<char> text)
    {
        while (text.Length > 0)
        {
            int room = Math.Min(text.Length, _texts.Length - _textAt);
            text[..room].CopyTo(_texts.AsSpan(_textAt));
            text = text[room..];
            _textWritten += room;
            _textAt += room;
            if (_textAt == _texts.Length) _textAt = 0;
        }
    }

    private void CopyText(in Line line, Span<char> into)
    {
        long from = line.TextAt;
        while (into.Length > 0)
        {
            int start = (int)(from % _texts.Length);
            int room = Math.Min(into.Length, _texts.Length - start);
            _texts.AsSpan(start, room).CopyTo(into);
            into = into[room..];
            from += room;
        }
    }
}
