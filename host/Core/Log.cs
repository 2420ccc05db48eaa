using System.Globalization;
using System.Text;

namespace Vessa.Host.Core;

/// <summary>
/// The host's diagnostic log. Behaviours write several lines every frame, so a write only copies
/// characters into a buffer; a background thread moves full buffers to the file and the console.
/// Numbers are formatted straight into the buffer so that logging a value allocates nothing.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly object _gate = new();
    private readonly object _writeGate = new();
    private readonly TextWriter? _file;
    private readonly bool _toConsole;
    private readonly List<string>? _captured;
    private readonly Thread? _writer;
    private readonly AutoResetEvent _wake = new(false);
    private char[] _front = new char[64 * 1024];
    private char[] _back = new char[64 * 1024];
    private int _frontLength;
    private volatile bool _closing;
    private readonly HashSet<string> _onceKeys = new(StringComparer.Ordinal);

    /// <summary>Number of lines written as errors: content faults, missing assets, refused loads.</summary>
    public int ErrorCount { get; private set; }

    /// <param name="path">Log file, or null for none.</param>
    /// <param name="toConsole">Also echo every line to standard output.</param>
    /// <param name="capture">Keep every line in memory (tests read them through <see cref="Lines"/>).</param>
    public Log(string? path = null, bool toConsole = false, bool capture = false)
    {
        _toConsole = toConsole;
        if (capture) _captured = new List<string>();
        if (path != null)
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
        }
        if (_file != null || _toConsole)
        {
            _writer = new Thread(WriterLoop) { IsBackground = true, Name = "log writer" };
            _writer.Start();
        }
    }

    /// <summary>A log that only keeps lines in memory; what tests use.</summary>
    public static Log Memory() => new(capture: true);

    /// <summary>Every line written so far, when the log was made with capture on.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            if (_captured == null) return Array.Empty<string>();
            lock (_gate) return _captured.ToArray();
        }
    }

    public void Info(string line) => Append(line.AsSpan());

    public void Info(ReadOnlySpan<char> line) => Append(line);

    public void Info(float value)
    {
        Span<char> text = stackalloc char[32];
        value.TryFormat(text, out int written, default, CultureInfo.InvariantCulture);
        Append(text[..written]);
    }

    public void Info(int value)
    {
        Span<char> text = stackalloc char[16];
        value.TryFormat(text, out int written, default, CultureInfo.InvariantCulture);
        Append(text[..written]);
    }

    public void Info(string label, float value)
    {
        Span<char> text = stackalloc char[label.Length + 34];
        label.AsSpan().CopyTo(text);
        int at = label.Length;
        text[at++] = ' ';
        value.TryFormat(text[at..], out int written, default, CultureInfo.InvariantCulture);
        Append(text[..(at + written)]);
    }

    /// <summary>The last error line, for a caller that must tell why something it asked for did not happen.</summary>
    public string? LastError { get; private set; }

    public void Error(string line)
    {
        lock (_gate)
        {
            ErrorCount++;
            LastError = line;
        }
        Append(("error: " + line).AsSpan());
    }

    /// <summary>Writes an error only the first time this key is seen (a missing style, an unknown parameter).</summary>
    public void ErrorOnce(string key, string line)
    {
        lock (_gate)
            if (!_onceKeys.Add(key)) return;
        Error(line);
    }

    /// <summary>Writes an info line only the first time this key is seen.</summary>
    public void InfoOnce(string key, string line)
    {
        lock (_gate)
            if (!_onceKeys.Add(key)) return;
        Info(line);
    }

    private void Append(ReadOnlySpan<char> line)
    {
        lock (_gate)
        {
            _captured?.Add(line.ToString());
            if (_writer == null) return;
            int need = _frontLength + line.Length + 1;
            if (need > _front.Length)
            {
                // A burst larger than the buffer: grow rather than block the frame.
                Array.Resize(ref _front, Math.Max(need, _front.Length * 2));
            }
            line.CopyTo(_front.AsSpan(_frontLength));
            _frontLength += line.Length;
            _front[_frontLength++] = '\n';
        }
        if (_frontLength > _front.Length / 2) _wake.Set();
    }

    /// <summary>Hands whatever is buffered to the writer thread and waits until it is written.</summary>
    public void Flush()
    {
        if (_writer == null) return;
        Drain();
    }

    private void WriterLoop()
    {
        while (!_closing)
        {
            _wake.WaitOne(200);
            Drain();
        }
    }

    // The game thread only ever touches the front buffer, and only under _gate; the swap is the one
    // moment both threads meet, so the slow file write happens outside it.
    private void Drain()
    {
        lock (_writeGate)
        {
            int length;
            lock (_gate)
            {
                if (_frontLength == 0) return;
                (_front, _back) = (_back, _front);
                length = _frontLength;
                _frontLength = 0;
            }
            WriteOut(length);
        }
    }

    private void WriteOut(int length)
    {
        try
        {
            _file?.Write(_back, 0, length);
            _file?.Flush();
            if (_toConsole)
            {
                Console.Out.Write(_back, 0, length);
                Console.Out.Flush();
            }
        }
        catch (IOException)
        {
            // A full disk must not stop the game; the lines are lost, the play is not.
        }
    }

    public void Dispose()
    {
        if (_closing) return;
        _closing = true;
        _wake.Set();
        _writer?.Join(1000);
        Drain();
        _file?.Dispose();
        _wake.Dispose();
    }
}
