using System.Diagnostics;
using System.Globalization;
using Vessa.Host.Core;

namespace Vessa.Host.Media.Movie;

/// <summary>
/// Full-screen movies, decoded by the system's ffmpeg in two child processes: one gives raw RGBA
/// pictures already scaled to the design size, the other the sound as PCM. The movie's clock
/// starts with its first picture and runs on real (unscaled) frame time.
/// <para>
/// The movie is over when the picture stream ends, when the player cancels it, or when anything
/// goes wrong: ffmpeg missing, the file missing or damaged, or no picture for
/// <see cref="StallTimeout"/>. Each failure writes one log line; then the finished call runs, just
/// as at the end. Without an <see cref="Output"/> (headless) a movie is over at once.
/// </para>
/// </summary>
public sealed class MoviePlayer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    /// <summary>Pictures per second of the decoded stream, whatever the file's own rate.</summary>
    public const int FramesPerSecond = 30;

    private const int PictureSlots = 3;
    private const int SoundSlots = 32;
    private const double SoundChunkSeconds = 0.05;
    private const int SoundChunkBytes = (int)(SampleRate * SoundChunkSeconds) * Channels * 2;

    /// <summary>How far sound is queued ahead of the picture, so the device never runs dry between frames.</summary>
    private const double SoundLead = 0.2;

    private readonly Engine _engine;
    private IMovieOutput? _output;
    private byte[][]? _pictures;
    private byte[][]? _sound;
    private DecoderStream? _video;
    private DecoderStream? _audio;
    private MovieScreen? _screen;
    private Action? _finished;
    private MovieControlMode _control;
    private bool _outputBegun;
    private string _file = "";
    private int _playback;
    private bool _clockRunning;
    private double _clock;
    private long _picturesTaken;
    private long _soundTaken;

    public MoviePlayer(Engine engine) => _engine = engine;

    /// <summary>The engine's player, made on first use.</summary>
    public static MoviePlayer Of(Engine engine)
    {
        var player = engine.Services.Get<MoviePlayer>();
        if (player == null) engine.Services.Add(player = new MoviePlayer(engine));
        return player;
    }

    /// <summary>The window's picture and sound; none headless. Taking it away stops a playing movie.</summary>
    public IMovieOutput? Output
    {
        get => _output;
        set
        {
            if (value == _output) return;
            if (IsPlaying) Finish(null, callFinished: false);
            _output = value;
        }
    }

    /// <summary>The ffmpeg program: a name looked up on PATH, or a full path.</summary>
    public string FfmpegPath { get; set; } = "ffmpeg";

    /// <summary>A movie that delivers no picture for this long is given up.</summary>
    public TimeSpan StallTimeout { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>The clock <see cref="StallTimeout"/> is measured on: real time, unless a test steps one of its own.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// No movie of the game runs this long: a decoder still sending pictures past it is sending something
    /// else (endless garbage from a broken or foreign program), and is stopped.
    /// </summary>
    public TimeSpan LongestMovie { get; set; } = TimeSpan.FromMinutes(10);

    public bool IsPlaying { get; private set; }

    /// <summary>Pictures handed to the output by the current or last movie.</summary>
    public int FramesShown { get; private set; }

    /// <summary>Process ids of the current or last movie's decoders (0 when none ran).</summary>
    public (int Picture, int Sound) DecoderIds { get; private set; }

    /// <summary>
    /// Plays a movie over the whole screen for as long as <paramref name="owner"/>'s object lives,
    /// then calls <paramref name="finished"/> on the game loop (at once when there is no output).
    /// A bare file name is looked for in the content folder's movie/ folder.
    /// </summary>
    public void PlayFullScreen(Component owner, string file, Color background, MovieControlMode control,
        MovieScalingMode scaling, Action finished)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(finished);
        if (IsPlaying) Finish(null, callFinished: false);
        _file = file;
        _control = control;
        _finished = finished;
        _playback++;
        FramesShown = 0;
        DecoderIds = default;
        if (_output == null)
        {
            _engine.Log.Info($"movie '{file}': no screen to show it on; skipped");
            Done(finished);
            return;
        }

        var path = Path.GetFullPath(Path.Combine(_engine.Assets.ContentRoot, "movie", file));
        if (!File.Exists(path))
        {
            _engine.Log.Error($"movie '{file}' not shown: no file at {path}");
            Done(finished);
            return;
        }

        int width = _engine.Screen.Width, height = _engine.Screen.Height;
        if (_pictures == null || _pictures[0].Length != width * height * 4)
            _pictures = Slots(PictureSlots, width * height * 4);
        _sound ??= Slots(SoundSlots, SoundChunkBytes);
        _video = new DecoderStream(PictureArguments(path, width, height, background, scaling), _pictures, wholeChunksOnly: true, Clock);
        _audio = new DecoderStream(SoundArguments(path), _sound, wholeChunksOnly: false, Clock);
        _clockRunning = false;
        _clock = 0;
        _picturesTaken = 0;
        _soundTaken = 0;
        IsPlaying = true;
        try
        {
            _video.Start();
            _audio.Start();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Finish($"ffmpeg could not be started as '{FfmpegPath}' ({e.Message}); install ffmpeg to see movies");
            return;
        }
        DecoderIds = (_video.ProcessId, _audio.ProcessId);

        _screen = owner.GameObject.GetComponent<MovieScreen>() ?? owner.GameObject.AddComponent<MovieScreen>();
        _screen.Player = this;
        _screen.Playback = _playback;
        _output.Begin(width, height, background);
        _outputBegun = true;
    }

    /// <summary>Stops the movie without calling its finished routine (its object is going).</summary>
    internal void Stop(int playback)
    {
        if (playback == _playback && IsPlaying) Finish(null, callFinished: false);
    }

    /// <summary>One frame of the movie: input, failures, the newest due picture, sound up to just ahead.</summary>
    internal void Advance(int playback, float seconds)
    {
        if (playback != _playback || !IsPlaying) return;
        var video = _video!;
        if (_control == MovieControlMode.CancelOnInput && AnyInput())
        {
            Finish(null);
            return;
        }
        if (video.State == DecoderState.Failed)
        {
            Finish(video.Failure ?? "the picture stream failed");
            return;
        }
        if (video.WaitingSeconds >= StallTimeout.TotalSeconds)
        {
            Finish($"no picture came for {StallTimeout.TotalSeconds:0.#} s; the file may be damaged or unreadable");
            return;
        }

        if (_picturesTaken > LongestMovie.TotalSeconds * FramesPerSecond)
        {
            Finish($"the decoder sent pictures for more than {LongestMovie.TotalMinutes:0.#} min, longer than any movie of the game; stopped");
            return;
        }

        if (_clockRunning) _clock += seconds;
        ShowDuePicture(video);
        QueueDueSound();

        if (video.State == DecoderState.Ended && video.Available == 0
            && _clock >= (double)_picturesTaken / FramesPerSecond)
        {
            if (_picturesTaken == 0) Finish("the file holds no picture");
            else Finish(null);
        }
    }

    private void ShowDuePicture(DecoderStream video)
    {
        if (!_clockRunning)
        {
            if (video.Available == 0) return;
            _clockRunning = true; // the first picture starts the movie's clock
        }
        // Take every picture that is due; only the newest of them reaches the screen.
        while (video.TryPeek(0, out var picture, out _) && (double)_picturesTaken / FramesPerSecond <= _clock)
        {
            bool newerDue = video.TryPeek(1, out _, out _) && (double)(_picturesTaken + 1) / FramesPerSecond <= _clock;
            if (!newerDue)
            {
                _output!.ShowFrame(picture);
                FramesShown++;
            }
            video.Release();
            _picturesTaken++;
        }
    }

    private void QueueDueSound()
    {
        var audio = _audio!;
        if (!_clockRunning || audio.State == DecoderState.Failed) return;
        while (audio.TryPeek(0, out var chunk, out int length) && _soundTaken * SoundChunkSeconds <= _clock + SoundLead)
        {
            // Sound that comes after its moment (a slow start) is dropped, so it never trails the picture.
            if ((_soundTaken + 1) * SoundChunkSeconds >= _clock) _output!.QueueSound(chunk, length);
            audio.Release();
            _soundTaken++;
        }
    }

    private bool AnyInput()
    {
        var input = _engine.Input;
        if (input.PointerDown) return true;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].phase == TouchPhase.Began) return true;
        // The window's own keys (fullscreen, screenshot) leave the movie playing.
        for (var key = Key.None + 1; key < Key.Count; key++)
            if (key != Key.F11 && key != Key.F12 && input.GetKeyDown(key)) return true;
        return false;
    }

    private void Finish(string? failure, bool callFinished = true)
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        var audioFailure = _audio?.State == DecoderState.Failed ? _audio.Failure : null;
        // Both decoders are told to go before either is waited for.
        _video?.Kill();
        _audio?.Kill();
        _video?.Dispose();
        _audio?.Dispose();
        _video = _audio = null;
        if (_screen != null) _screen.Player = null;
        _screen = null;
        if (_outputBegun) _output?.End();
        _outputBegun = false;
        if (failure != null)
            _engine.Log.Error(FramesShown == 0 ? $"movie '{_file}' not shown: {failure}" : $"movie '{_file}' stopped early: {failure}");
        else if (audioFailure != null && callFinished) _engine.Log.Info($"movie '{_file}' played without sound: {audioFailure}");
        var finished = _finished;
        _finished = null;
        if (callFinished && finished != null) finished();
    }

    private void Done(Action finished)
    {
        _finished = null;
        finished();
    }

    private ProcessStartInfo PictureArguments(string path, int width, int height, Color background, MovieScalingMode scaling)
    {
        var size = width.ToString(CultureInfo.InvariantCulture) + ":" + height.ToString(CultureInfo.InvariantCulture);
        var filter = "fps=" + FramesPerSecond.ToString(CultureInfo.InvariantCulture) + ",";
        filter += scaling == MovieScalingMode.Fill
            ? "scale=" + size + ",setsar=1"
            : "scale=" + size + ":force_original_aspect_ratio=decrease,pad=" + size + ":(ow-iw)/2:(oh-ih)/2:color=" + Hex(background) + ",setsar=1";
        var start = Decoder(path);
        foreach (var a in new[] { "-map", "0:v:0", "-an", "-sn", "-vf", filter, "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1" })
            start.ArgumentList.Add(a);
        return start;
    }

    private ProcessStartInfo SoundArguments(string path)
    {
        var start = Decoder(path);
        foreach (var a in new[] { "-map", "0:a:0", "-vn", "-sn", "-ac", Channels.ToString(CultureInfo.InvariantCulture),
                     "-ar", SampleRate.ToString(CultureInfo.InvariantCulture), "-f", "s16le", "pipe:1" })
            start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>The shared start of both command lines: never a shell, never stdin, the input named as a plain file.</summary>
    private ProcessStartInfo Decoder(string fullPath)
    {
        var start = new ProcessStartInfo(FfmpegPath);
        foreach (var a in new[] { "-nostdin", "-hide_banner", "-loglevel", "error", "-i", "file:" + fullPath })
            start.ArgumentList.Add(a);
        return start;
    }

    private static string Hex(Color c)
    {
        static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return "0x" + B(c.R).ToString("X2", CultureInfo.InvariantCulture) + B(c.G).ToString("X2", CultureInfo.InvariantCulture)
            + B(c.B).ToString("X2", CultureInfo.InvariantCulture);
    }

    private static byte[][] Slots(int count, int bytes)
    {
        var slots = new byte[count][];
        for (int i = 0; i < count; i++) slots[i] = new byte[bytes];
        return slots;
    }
}
