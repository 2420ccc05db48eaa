using System.Text;

namespace Vessa.Host.Core;

/// <summary>
/// Where every channel of a log writes. A line is only copied into a buffer on the game thread; a
/// background thread moves full buffers to the file (rotated at <see cref="RotateBytes"/>, keeping
/// <see cref="KeptFiles"/> files) and the console. Trace lines go to a ring in memory and to the file
/// only when <see cref="TraceToFile"/> is on.
/// </summary>
internal sealed class LogSink : IDisposable
{
    public const long RotateBytes = 1 << 20;
    public const int KeptFiles = 3;
    public const int TraceCharacters = 256 * 1024;

    // Taken for every trace line, several a frame, and held only for a copy: a spin lock that is entered
    // with one interlocked exchange and left with a plain store costs the frame less than a monitor or a Lock.
    // Never taken again by its holder (it would wait on itself).
    private SpinLock _gate = new(enableThreadOwnerTracking: false);
    private readonly object _writeGate = new();
    private readonly string? _path;
    private readonly bool _toConsole;
    private readonly List<string>? _captured;
    private readonly Thread? _writer;
    private readonly AutoResetEvent _wake = new(false);
    private readonly HashSet<string> _onceKeys = new(StringComparer.Ordinal);
    private readonly TraceRing _trace = new(TraceCharacters);
    private readonly Encoder _encoder = new UTF8Encoding(false).GetEncoder();
    private FileStream? _file;
    private long _fileLength;
    private byte[] _bytes = new byte[64 * 1024];
    private GrowableBuffer<char> _front = new(64 * 1024), _back = new(64 * 1024);
    private volatile bool _closing;

    public LogSink(string? path, bool toConsole, bool capture)
    {
        _toConsole = toConsole;
        if (capture) _captured = new List<string>();
        if (path != null)
        {
            _path = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            OpenFile();
        }
        if (_file != null || _toConsole)
        {
            _writer = new Thread(WriterLoop) { IsBackground = true, Name = "log writer" };
            _writer.Start();
        }
    }

    public bool TraceToFile { get; set; }

    public int ErrorCount { get; private set; }

    public string? LastError { get; private set; }

    public IReadOnlyList<string> Lines
    {
        get
        {
            if (_captured == null) return Array.Empty<string>();
            using (new SpinScope(ref _gate)) return _captured.ToArray();
        }
    }

    /// <summary>True the first time <paramref name="key"/> is seen.</summary>
    public bool FirstTime(string key)
    {
        using (new SpinScope(ref _gate)) return _onceKeys.Add(key);
    }

    public void Write(LogLevel level, ReadOnlySpan<char> text) =>
        Write(level, text, LogText.IsClean(text));

    /// <summary>As the other, for a string: the few last found clean are known again by reference (rules log the same words every step).</summary>
    public void Write(LogLevel level, string text)
    {
        var known = _knownClean;
        bool clean = ReferenceEquals(text, known[0]) || ReferenceEquals(text, known[1]) || ReferenceEquals(text, known[2]) || ReferenceEquals(text, known[3]);
        if (!clean && LogText.IsClean(text))
        {
            clean = true;
            known[_nextKnown] = text;
            _nextKnown = (_nextKnown + 1) & 3;
        }
        Write(level, text, clean);
    }

    private readonly string?[] _knownClean = new string?[4];
    private int _nextKnown;

    private void Write(LogLevel level, ReadOnlySpan<char> text, bool clean)
    {
        // Text from outside (addresses, file names, messages) must not forge lines or turn them around.
        string? escaped = clean ? null : LogText.Escape(text);
        var line = escaped != null ? escaped.AsSpan() : text;
        var now = LogClock.UtcNow;
        // A trace line kept only in memory gets its time written out when the trace is read.
        Span<char> prefix = stackalloc char[LogLine.PrefixLength];
        int prefixLength = level != LogLevel.Trace || TraceToFile ? LogLine.WritePrefix(prefix, now, level) : 0;
        bool wake;
        using (new SpinScope(ref _gate))
        {
            if (level == LogLevel.Error)
            {
                ErrorCount++;
                LastError = line.ToString();
                _captured?.Add("error: " + LastError);
            }
            else _captured?.Add(escaped ?? line.ToString());
            if (level == LogLevel.Trace)
            {
                _trace.AddText(now.Ticks, line);
                if (!TraceToFile) return;
            }
            if (_writer == null) return;
            if (prefixLength == 0) prefixLength = LogLine.WritePrefix(prefix, now, level);
            Buffer(prefix[..prefixLength]);
            Buffer(line);
            Buffer("\n");
            wake = _front.Count > _front.Capacity / 2;
        }
        if (wake) _wake.Set();
    }

    /// <summary>
    /// Keeps a trace number as the number while the trace goes only to memory; false when it must be written as
    /// text now (to the file, or to the captured lines).
    /// </summary>
    public bool KeepTrace(float value)
    {
        if (TraceToFile || _captured != null) return false;
        long now = LogClock.UtcTicks;
        using (new SpinScope(ref _gate)) _trace.AddNumber(now, value);
        return true;
    }

    /// <inheritdoc cref="KeepTrace(float)"/>
    public bool KeepTrace(int value)
    {
        if (TraceToFile || _captured != null) return false;
        long now = LogClock.UtcTicks;
        using (new SpinScope(ref _gate)) _trace.AddNumber(now, value);
        return true;
    }

    /// <summary>As <see cref="KeepTrace(float)"/>, for "label value" with a label that needs no escaping.</summary>
    public bool KeepTrace(string label, float value)
    {
        if (TraceToFile || _captured != null || !LogText.IsClean(label)) return false;
        long now = LogClock.UtcTicks;
        using (new SpinScope(ref _gate)) _trace.AddLabelled(now, label, value);
        return true;
    }

    /// <summary>Writes the trace lines held in memory to the file and the console, under a line saying why.</summary>
    public void WriteRecentTrace(string why)
    {
        string held;
        using (new SpinScope(ref _gate)) held = _trace.Text();
        Write(LogLevel.Info, $"the last {held.Count(c => c == '\n')} trace lines follow ({why})");
        using (new SpinScope(ref _gate))
        {
            if (_writer == null) return;
            Buffer(held);
        }
        Flush();
    }

    // Called under _gate. A burst larger than the buffer grows it rather than block the frame.
    private void Buffer(ReadOnlySpan<char> part) => _front.AddRange(part);

    public void Flush()
    {
        if (_writer != null) Drain();
    }

    private void WriterLoop()
    {
        while (!_closing)
        {
            _wake.WaitOne(200);
            Drain();
        }
    }

    // The game thread only touches the front buffer, under _gate; the swap is the one moment both
    // threads meet, so the slow file write happens outside it.
    private void Drain()
    {
        lock (_writeGate)
        {
            using (new SpinScope(ref _gate))
            {
                if (_front.Count == 0) return;
                (_front, _back) = (_back, _front);
            }
            try { WriteOut(_back.AsSpan()); }
            finally { _back.Clear(); }
        }
    }

    private void WriteOut(ReadOnlySpan<char> text)
    {
        try
        {
            if (_file != null)
            {
                int most = _encoder.GetByteCount(text, flush: true);
                if (_bytes.Length < most) _bytes = new byte[most];
                int count = _encoder.GetBytes(text, _bytes, flush: true);
                // Rotating as the next lines arrive, not as a file fills, keeps the newest file never empty.
                // Only a real file grows: a log sent to /dev/null or a pipe is never renamed.
                if (_fileLength >= RotateBytes && _file.CanSeek && _file.Length >= RotateBytes && !FileOpening.IsSystemPath(_path!)) Rotate();
                else if (_fileLength >= RotateBytes) _fileLength = 0;
                _file!.Write(_bytes, 0, count);
                _file.Flush();
                _fileLength += count;
            }
            if (_toConsole)
            {
                Console.Out.Write(text);
                Console.Out.Flush();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A full disk or a file that takes no writes must not stop the game; the lines are lost, the play is not.
        }
    }

    private void OpenFile()
    {
        _file = new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _fileLength = _file.CanSeek ? _file.Length : 0;
    }

    // game.log becomes game.log.1, game.log.1 becomes game.log.2, and the oldest goes.
    private void Rotate()
    {
        _file?.Dispose();
        _file = null;
        try
        {
            for (int n = KeptFiles - 1; n >= 1; n--)
            {
                string from = n == 1 ? _path! : _path + "." + (n - 1);
                if (File.Exists(from)) File.Move(from, _path + "." + n, overwrite: true);
            }
        }
        finally
        {
            // A move refused leaves the lines going on in the same file rather than nowhere.
            OpenFile();
        }
    }

    public void Dispose()
    {
        if (_closing) return;
        _closing = true;
        _wake.Set();
        _writer?.Join(1000);
        Drain();
        try { _file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _wake.Dispose();
    }
}
