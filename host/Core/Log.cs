using System.Globalization;

namespace Vessa.Host.Core;

/// <summary>
/// The host's diagnostic log. Every line gets the time and its level in the file. Behaviours write through
/// <see cref="Behaviours"/>: their info lines (clocks and flags, several a frame) are trace lines, kept in
/// memory for a crash or a request and written to the file only when trace is switched on. Numbers are
/// formatted straight into the buffer so that logging a value allocates nothing; a
/// trace line kept only in memory is formatted when it is read.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly LogSink _sink;
    private readonly LogLevel _infoLevel;
    private readonly bool _ownsSink;

    /// <param name="path">Log file, or null for none.</param>
    /// <param name="toConsole">Also echo every line to standard output.</param>
    /// <param name="capture">Keep every line in memory (tests read them through <see cref="Lines"/>).</param>
    public Log(string? path = null, bool toConsole = false, bool capture = false)
    {
        _sink = new LogSink(path, toConsole, capture);
        _infoLevel = LogLevel.Info;
        _ownsSink = true;
        Behaviours = new Log(_sink, LogLevel.Trace);
    }

    private Log(LogSink sink, LogLevel infoLevel)
    {
        _sink = sink;
        _infoLevel = infoLevel;
        Behaviours = this;
    }

    /// <summary>A log that only keeps lines in memory; what tests use.</summary>
    public static Log Memory() => new(capture: true);

    /// <summary>The channel behaviours write to: the same log, with their info lines at trace level.</summary>
    public Log Behaviours { get; }

    /// <summary>Trace lines go to the file and the console too (settings' "logLevel": "trace", or --log-level trace).</summary>
    public bool TraceToFile
    {
        get => _sink.TraceToFile;
        set => _sink.TraceToFile = value;
    }

    /// <summary>Every line written so far, when the log was made with capture on.</summary>
    public IReadOnlyList<string> Lines => _sink.Lines;

    /// <summary>Number of lines written as errors: content faults, missing assets, refused loads.</summary>
    public int ErrorCount => _sink.ErrorCount;

    /// <summary>The last error line, for a caller that must tell why something it asked for did not happen.</summary>
    public string? LastError => _sink.LastError;

    public void Info(string line) => _sink.Write(_infoLevel, line ?? "");

    public void Info(ReadOnlySpan<char> line) => _sink.Write(_infoLevel, line);

    public void Info(float value)
    {
        if (_infoLevel == LogLevel.Trace && _sink.KeepTrace(value)) return;
        Span<char> text = stackalloc char[32];
        value.TryFormat(text, out int written, default, CultureInfo.InvariantCulture);
        _sink.Write(_infoLevel, text[..written]);
    }

    public void Info(int value)
    {
        if (_infoLevel == LogLevel.Trace && _sink.KeepTrace(value)) return;
        Span<char> text = stackalloc char[16];
        value.TryFormat(text, out int written, default, CultureInfo.InvariantCulture);
        _sink.Write(_infoLevel, text[..written]);
    }

    public void Info(string label, float value)
    {
        if (_infoLevel == LogLevel.Trace && _sink.KeepTrace(label, value)) return;
        Span<char> text = stackalloc char[label.Length + 34];
        _sink.Write(_infoLevel, text[..TraceRing.Labelled(label, value, text)]);
    }

    public void Trace(ReadOnlySpan<char> line) => _sink.Write(LogLevel.Trace, line);

    public void Error(string line) => _sink.Write(LogLevel.Error, line);

    /// <summary>Writes an error only the first time this key is seen (a missing style, an unknown parameter).</summary>
    public void ErrorOnce(string key, string line)
    {
        if (_sink.FirstTime(key)) Error(line);
    }

    /// <summary>Writes an info line only the first time this key is seen.</summary>
    public void InfoOnce(string key, string line)
    {
        if (_sink.FirstTime(key)) Info(line);
    }

    /// <summary>Writes the trace lines kept in memory (the last few thousand) to the file, under a line saying why.</summary>
    public void WriteRecentTrace(string why) => _sink.WriteRecentTrace(why);

    /// <summary>Hands whatever is buffered to the writer thread and waits until it is written.</summary>
    public void Flush() => _sink.Flush();

    public void Dispose()
    {
        if (_ownsSink) _sink.Dispose();
    }
}
