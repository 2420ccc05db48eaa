using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Host.Media;

/// <summary>
/// Plays one-shot sounds; counts them, so headless runs can tell that a sound was asked for. A clip asked for
/// again within <see cref="SameClipGap"/> seconds of real time (the same frame or the next) sounds once: two
/// coins taken in one step would otherwise start the same wave twice, heard as one harsh doubled sound.
/// </summary>
public sealed class Audio
{
    /// <summary>Seconds within which a second start of the same clip is the same sound.</summary>
    public const double SameClipGap = 0.03;

    private readonly Func<double>? _clock;
    private readonly Dictionary<string, double> _lastStart = new(StringComparer.Ordinal);
    private IAudioOutput? _output;

    /// <param name="clock">Real seconds since start, for telling a doubled start; none plays every start.</param>
    public Audio(Func<double>? clock = null) => _clock = clock;

    /// <summary>
    /// The device, when there is one. Loops already playing move to a new device, so ambience
    /// started before the window opened is heard once it does.
    /// </summary>
    public IAudioOutput? Output
    {
        get => _output;
        set
        {
            if (ReferenceEquals(value, _output)) return;
            foreach (var (handle, loop) in _loops)
                if (loop.Device != 0) _output?.StopLoop(loop.Device);
            _output = value;
            foreach (var handle in _loops.Keys.ToArray())
            {
                var loop = _loops[handle];
                _loops[handle] = loop with { Device = _output?.StartLoop(loop.Clip, loop.Volume) ?? 0 };
            }
        }
    }

    public int PlayedCount { get; private set; }

    public SoundClip? LastPlayed { get; private set; }

    public void PlayOneShot(SoundClip? clip, float volume = 1f) => Play(clip, volume, null);

    /// <summary>Plays a clip once as heard at a point of the world.</summary>
    public void PlayClipAtPoint(SoundClip? clip, Vector3 position, float volume = 1f) => Play(clip, volume, position);

    /// <summary>Loops playing now, by the handle <see cref="StartLoop"/> gave.</summary>
    public int LoopCount => _loops.Count;

    private readonly record struct Loop(SoundClip Clip, float Volume, int Device);

    private readonly Dictionary<int, Loop> _loops = new();
    private int _nextLoop;

    /// <summary>Starts a repeating clip (ambience, menu music); returns a handle for <see cref="StopLoop"/>.</summary>
    public int StartLoop(SoundClip? clip, float volume = 1f)
    {
        if (clip == null) return 0;
        int handle = ++_nextLoop;
        volume = Math.Clamp(volume, 0f, 1f);
        _loops[handle] = new Loop(clip, volume, _output?.StartLoop(clip, volume) ?? 0);
        return handle;
    }

    public void StopLoop(int handle)
    {
        if (!_loops.Remove(handle, out var loop)) return;
        if (loop.Device != 0) _output?.StopLoop(loop.Device);
    }

    private void Play(SoundClip? clip, float volume, Vector3? at)
    {
        if (clip == null) return;
        if (_clock != null)
        {
            double now = _clock();
            if (_lastStart.TryGetValue(clip.Path, out var last) && now - last < SameClipGap && now >= last) return;
            _lastStart[clip.Path] = now;
        }
        PlayedCount++;
        LastPlayed = clip;
        _output?.PlayOneShot(clip, Math.Clamp(volume, 0f, 1f), at);
    }
}
