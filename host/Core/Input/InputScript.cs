using System.Globalization;
using System.Numerics;

namespace Vessa.Host.Core;

/// <summary>
/// Scripted input for headless runs, one event per line: <c>FRAME VERB ARGS</c>, '#' starts a comment.
/// Frames count from 0, the first frame the game runs. Positions are fractions of the screen,
/// origin top-left, y downward, as GUI rectangles are written.
/// <list type="bullet">
/// <item><c>key NAME</c>: down in FRAME, up in the next.</item>
/// <item><c>keyhold NAME N</c>: held for N frames.</item>
/// <item><c>tap X Y</c>: primary pointer and finger 0 down at X,Y in FRAME, up in the next.</item>
/// <item><c>hold X Y N</c>: pointer held at X,Y for N frames.</item>
/// <item><c>swipe X Y DX DY N</c>: finger 0 down at X,Y, moving by DX,DY over N frames, then up.</item>
/// <item><c>button NAME N</c>: a named action ("Jump") held for N frames, past its bindings.</item>
/// <item><c>pad NAME N</c>: a gamepad button ("A", "DPadDown", "LeftThumbstickLeft") held for N frames, through the bindings.</item>
/// </list>
/// </summary>
public sealed class InputScript
{
    private readonly List<ScriptedEvent> _events;

    private InputScript(List<ScriptedEvent> events) => _events = events;

    public IReadOnlyList<ScriptedEvent> Events => _events;

    public static InputScript Empty { get; } = new(new List<ScriptedEvent>());

    /// <summary>Far more than any played or recorded session (a day of play is a few MB).</summary>
    public const int MaxBytes = 16 << 20;

    /// <summary>Frames and hold lengths stay below this, so a frame plus its length can never overflow.</summary>
    public const int MaxFrame = 1_000_000_000;

    /// <summary>Reads a script file; a folder, an endless device or a file past <see cref="MaxBytes"/> is an <see cref="IOException"/>.</summary>
    public static InputScript Load(string path)
    {
        string text;
        try { text = BoundedFile.ReadAllText(path, MaxBytes); }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            throw new IOException(path + ": " + e.Message, e);
        }
        return Parse(text, Path.GetFileName(path));
    }

    /// <summary>Reads a script; a bad line throws <see cref="FormatException"/> naming the file and line.</summary>
    public static InputScript Parse(string text, string fileName = "input")
    {
        int nul = text.IndexOf('\0');
        if (nul >= 0)
            throw new FormatException($"{Shown(fileName)}:{text.AsSpan(0, nul).Count('\n') + 1}: not an input script (it holds binary data)");
        var events = new List<ScriptedEvent>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            var reader = new LineReader(parts, Shown(fileName), i + 1);
            events.Add(reader.Read());
        }
        events.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return new InputScript(events);
    }

    // A word of a file from outside is shown short and with its control characters spelled out.
    private static string Shown(string word) => LogText.Escape(word.Length > 40 ? word[..40] + "…" : word);

    private readonly struct LineReader
    {
        private readonly string[] _parts;
        private readonly string _file;
        private readonly int _line;

        public LineReader(string[] parts, string file, int line)
        {
            _parts = parts;
            _file = file;
            _line = line;
        }

        public ScriptedEvent Read()
        {
            int frame = Int(0, "FRAME");
            if (frame is < 0 or > MaxFrame) throw Fail($"FRAME must be 0 to {MaxFrame}");
            if (_parts.Length < 2) throw Fail("a line is FRAME VERB ARGS");
            var verb = _parts[1];
            switch (verb)
            {
                case "key":
                    Count(3);
                    return new ScriptedEvent(frame, ScriptedVerb.Key, KeyName(2), default, default, 1, null);
                case "keyhold":
                    Count(4);
                    return new ScriptedEvent(frame, ScriptedVerb.Key, KeyName(2), default, default, Positive(3), null);
                case "tap":
                    Count(4);
                    return new ScriptedEvent(frame, ScriptedVerb.Pointer, Key.None, Point(2), default, 1, null);
                case "hold":
                    Count(5);
                    return new ScriptedEvent(frame, ScriptedVerb.Pointer, Key.None, Point(2), default, Positive(4), null);
                case "swipe":
                    Count(7);
                    return new ScriptedEvent(frame, ScriptedVerb.Swipe, Key.None, Point(2), new Vector2(Float(4, "DX"), Float(5, "DY")), Positive(6), null);
                case "button":
                    Count(4);
                    return new ScriptedEvent(frame, ScriptedVerb.Button, Key.None, default, default, Positive(3), _parts[2]);
                case "pad":
                    Count(4);
                    return new ScriptedEvent(frame, ScriptedVerb.Pad, Key.None, default, default, Positive(3), PadName(2));
                default:
                    throw Fail($"unknown verb '{Shown(verb)}' (known: key, keyhold, tap, hold, swipe, button, pad)");
            }
        }

        private void Count(int wanted)
        {
            if (_parts.Length != wanted) throw Fail($"'{_parts[1]}' takes {wanted - 2} argument(s), got {_parts.Length - 2}");
        }

        private Key KeyName(int at)
        {
            if (Storage.KeyNames.TryParse(_parts[at], out var key)) return key;
            throw Fail($"unknown key '{Shown(_parts[at])}' (keys are named as Space, LeftShift, Up, A, D1, F1)");
        }

        private string PadName(int at)
        {
            if (Storage.BindingTable.TryPad(_parts[at], out _)) return _parts[at];
            throw Fail($"unknown pad button '{_parts[at]}'");
        }

        private Vector2 Point(int at)
        {
            var p = new Vector2(Float(at, "X"), Float(at + 1, "Y"));
            if (p.X is < 0 or > 1 || p.Y is < 0 or > 1) throw Fail("X and Y are fractions of the screen, 0 to 1");
            return p;
        }

        private int Positive(int at)
        {
            int n = Int(at, "N");
            if (n is < 1 or > MaxFrame) throw Fail($"N must be 1 to {MaxFrame}");
            return n;
        }

        private int Int(int at, string what)
        {
            if (int.TryParse(_parts[at], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
            throw Fail($"{what} must be a whole number, got '{Shown(_parts[at])}'");
        }

        private float Float(int at, string what)
        {
            if (float.TryParse(_parts[at], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
            throw Fail($"{what} must be a number, got '{Shown(_parts[at])}'");
        }

        private FormatException Fail(string message) => new($"{_file}:{_line}: {message}");
    }
}

public enum ScriptedVerb
{
    Key,
    Pointer,
    Swipe,
    Button,
    Pad,
}

/// <summary>One line of an input script.</summary>
public readonly record struct ScriptedEvent(int Frame, ScriptedVerb Verb, Key Key, Vector2 At, Vector2 Move, int Frames, string? Button)
{
    /// <summary>The last frame in which this event holds something down (a swipe's release frame is after it).</summary>
    public int LastHeldFrame => Verb == ScriptedVerb.Swipe ? Frame + Frames : Frame + Frames - 1;
}
