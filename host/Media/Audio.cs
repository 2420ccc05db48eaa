using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Host.Media;

/// <summary>
/// Plays one-shot sounds and loops; counts them, so headless runs can tell that a sound was asked for. A clip asked
/// for again within <see cref="SameClipGap"/> seconds of real time (the same frame or the next) sounds once: two
/// coins taken in one step would otherwise start the same wave twice, heard as one harsh doubled sound.
/// The player's mix applies here: one-shots at their volume times the effects and master volumes,
/// loops (ambience, the menu's tune) times the music and master volumes, nothing while muted.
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
                _loops[handle] = loop with { Device = _output?.StartLoop(loop.Clip, MusicLoudness(loop.Volume)) ?? 0 };
            }
        }
    }

    public int PlayedCount { get; private set; }

    public float MasterVolume { get; private set; } = 1f;

    public float MusicVolume { get; private set; } = 1f;

    public float EffectsVolume { get; private set; } = 1f;

    public bool Muted { get; private set; }

    /// <summary>Sets the mix (each 0 to 1); playing loops follow at once.</summary>
    public void SetMix(float master, float music, float effects, bool mute)
    {
        MasterVolume = Level(master);
        MusicVolume = Level(music);
        EffectsVolume = Level(effects);
        Muted = mute;
        if (_output == null) return;
        foreach (var loop in _loops.Values)
            if (loop.Device != 0) _output.SetLoopVolume(loop.Device, MusicLoudness(loop.Volume));
    }

    /// <summary>How loud a one-shot of this volume plays in the present mix.</summary>
    public float EffectLoudness(float volume) => Muted ? 0f : Level(volume) * EffectsVolume * MasterVolume;

    /// <summary>How loud a loop of this volume plays in the present mix.</summary>
    public float MusicLoudness(float volume) => Muted ? 0f : Level(volume) * MusicVolume * MasterVolume;

    private static float Level(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);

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
        _loops[handle] = new Loop(clip, volume, _output?.StartLoop(clip, MusicLoudness(volume)) ?? 0);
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
        float loudness = EffectLoudness(volume);
        if (loudness > 0f) _output?.PlayOneShot(clip, loudness, at);
    }
}
