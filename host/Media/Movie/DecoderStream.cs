using System.ComponentModel;
using System.Diagnostics;

namespace Vessa.Host.Media.Movie;

/// <summary>
/// One ffmpeg child process whose standard output is read on a background thread into a ring of
/// fixed-size chunks (pictures or stretches of sound). The ring is allocated once; ffmpeg waits
/// on the pipe while every chunk is full, so decoding never runs far ahead of the game.
/// </summary>
internal sealed class DecoderStream : IDisposable
{
    private const long NotWaiting = long.MinValue;

    private readonly object _gate = new();
    private readonly TimeProvider _clock;
    private readonly byte[][] _chunks;
    private readonly int[] _lengths;
    private readonly bool _wholeChunksOnly;
    private readonly Process _process;
    private readonly bool _grouped;
    private Thread? _reader;
    private int _head;
    private int _filled;
    private volatile bool _stopped;
    private long _waitingSince = NotWaiting;
    private volatile string? _lastError;
    private volatile DecoderState _state = DecoderState.Running;

    /// <param name="wholeChunksOnly">A stream that ends inside a chunk is damaged (a picture cut short).</param>
    /// <param name="clock">What <see cref="WaitingSeconds"/> is measured on.</param>
    public DecoderStream(ProcessStartInfo start, byte[][] chunks, bool wholeChunksOnly, TimeProvider clock)
    {
        _clock = clock;
        _chunks = chunks;
        _lengths = new int[chunks.Length];
        _wholeChunksOnly = wholeChunksOnly;
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.RedirectStandardInput = false;
        start.CreateNoWindow = true;
        _process = new Process { StartInfo = DecoderLaunch.Guarded(start, Environment.ProcessId, out _grouped) };
        // ffmpeg runs at log level "error": any line it writes means the file is damaged somewhere,
        // even where it would go on and exit with success after skipping the broken part.
        _process.ErrorDataReceived += (_, e) =>
        {
            if (string.IsNullOrWhiteSpace(e.Data)) return;
            _lastError = e.Data.Trim();
            if (!_stopped && _state == DecoderState.Running) Fail("ffmpeg: " + _lastError);
        };
    }

    public DecoderState State => _state;

    /// <summary>Why the stream failed, in ffmpeg's words where it gave any.</summary>
    public string? Failure => _failure;

    private volatile string? _failure;

    public int ProcessId { get; private set; }

    /// <summary>Chunks ready for the game.</summary>
    public int Available
    {
        get { lock (_gate) return _filled; }
    }

    /// <summary>Seconds the reader has been waiting on ffmpeg for the chunk it is filling; 0 when it is not waiting on it.</summary>
    public double WaitingSeconds
    {
        get
        {
            long since = Interlocked.Read(ref _waitingSince);
            return since == NotWaiting ? 0 : _clock.GetElapsedTime(since).TotalSeconds;
        }
    }

    /// <summary>Starts ffmpeg; throws <see cref="Win32Exception"/> when it cannot be run.</summary>
    public void Start()
    {
        // Behind the guard a missing program would only show as the shell's exit code; tell it as missing.
        if (_grouped && DecoderLaunch.Locate(_process.StartInfo.ArgumentList[5]) == null)
            throw new Win32Exception(2, "No such file or directory");
        Interlocked.Exchange(ref _waitingSince, _clock.GetTimestamp());
        _process.Start();
        DecoderProcesses.Add(_process, _grouped);
        ProcessId = _process.Id;
        _process.BeginErrorReadLine();
        _reader = new Thread(ReadLoop) { IsBackground = true, Name = "movie decoder " + ProcessId };
        _reader.Start();
    }

    /// <summary>The oldest ready chunk (<paramref name="offset"/> 0) or one behind it.</summary>
    public bool TryPeek(int offset, out byte[] chunk, out int length)
    {
        lock (_gate)
        {
            if (offset >= _filled)
            {
                chunk = Array.Empty<byte>();
                length = 0;
                return false;
            }
            int slot = (_head + offset) % _chunks.Length;
            chunk = _chunks[slot];
            length = _lengths[slot];
            return true;
        }
    }

    /// <summary>Gives the oldest ready chunk back to the reader.</summary>
    public void Release()
    {
        lock (_gate)
        {
            if (_filled == 0) return;
            _head = (_head + 1) % _chunks.Length;
            _filled--;
            Monitor.PulseAll(_gate);
        }
    }

    private void ReadLoop()
    {
        var output = _process.StandardOutput.BaseStream;
        try
        {
            while (true)
            {
                int slot;
                lock (_gate)
                {
                    while (_filled == _chunks.Length && !_stopped) Monitor.Wait(_gate);
                    if (_stopped) return;
                    slot = (_head + _filled) % _chunks.Length;
                }
                Interlocked.Exchange(ref _waitingSince, _clock.GetTimestamp());
                int length = ReadFull(output, _chunks[slot]);
                Interlocked.Exchange(ref _waitingSince, NotWaiting);
                bool whole = length == _chunks[slot].Length;
                if (length > 0 && (whole || !_wholeChunksOnly))
                {
                    lock (_gate)
                    {
                        if (_stopped) return;
                        _lengths[slot] = length;
                        _filled++;
                    }
                }
                if (!whole)
                {
                    Conclude(cutShort: length > 0 && _wholeChunksOnly);
                    return;
                }
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            if (!_stopped) Fail("its output could not be read: " + e.Message);
        }
        finally
        {
            Interlocked.Exchange(ref _waitingSince, NotWaiting);
        }
    }

    private void Conclude(bool cutShort)
    {
        // The output is closed; ffmpeg's exit code says whether it reached the end or gave up.
        bool exited = _process.WaitForExit(5000);
        if (_stopped) return;
        if (exited) _process.WaitForExit(); // lets the error reader take ffmpeg's last line
        if (exited && _process.ExitCode != 0)
            Fail(_lastError != null ? "ffmpeg: " + _lastError : $"ffmpeg gave up (exit code {_process.ExitCode})");
        else if (cutShort)
            Fail("the stream ended in the middle of a picture");
        else if (_state == DecoderState.Running)
            _state = DecoderState.Ended;
    }

    private void Fail(string reason)
    {
        _failure = reason;
        _state = DecoderState.Failed;
    }

    private static int ReadFull(Stream stream, byte[] buffer)
    {
        int total = 0;
        while (total < buffer.Length)
        {
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read <= 0) break;
            total += read;
        }
        return total;
    }

    /// <summary>Kills ffmpeg (and anything it started) without waiting; nothing more is reported.</summary>
    public void Kill()
    {
        lock (_gate)
        {
            _stopped = true;
            Monitor.PulseAll(_gate);
        }
        if (ProcessId != 0) DecoderProcesses.Kill(_process, _grouped);
    }

    /// <summary>Kills ffmpeg if still needed, waits for it and lets the reader go.</summary>
    public void Dispose()
    {
        Kill();
        if (ProcessId != 0)
        {
            DecoderProcesses.Wait(_process);
            DecoderProcesses.Remove(_process);
        }
        _reader?.Join(1000);
        _process.Dispose();
    }
}
