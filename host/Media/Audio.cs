using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Host.Media;

/// <summary>Plays one-shot sounds; counts them, so headless runs can tell that a sound was asked for.</summary>
public sealed class Audio
{
    /// <summary>The device, when there is one.</summary>
    public IAudioOutput? Output { get; set; }

    public int PlayedCount { get; private set; }

    public SoundClip? LastPlayed { get; private set; }

    public void PlayOneShot(SoundClip? clip, float volume = 1f) => Play(clip, volume, null);

    /// <summary>Plays a clip once as heard at a point of the world.</summary>
    public void PlayClipAtPoint(SoundClip? clip, Vector3 position, float volume = 1f) => Play(clip, volume, position);

    /// <summary>Loops playing now, by the handle <see cref="StartLoop"/> gave.</summary>
    public int LoopCount => _loops.Count;

    private readonly Dictionary<int, int> _loops = new();
    private int _nextLoop;

    /// <summary>Starts a repeating clip (ambience, menu music); returns a handle for <see cref="StopLoop"/>.</summary>
    public int StartLoop(SoundClip? clip, float volume = 1f)
    {
        if (clip == null) return 0;
        int handle = ++_nextLoop;
        _loops[handle] = Output?.StartLoop(clip, Math.Clamp(volume, 0f, 1f)) ?? 0;
        return handle;
    }

    public void StopLoop(int handle)
    {
        if (!_loops.Remove(handle, out int device)) return;
        if (device != 0) Output?.StopLoop(device);
    }

    private void Play(SoundClip? clip, float volume, Vector3? at)
    {
        if (clip == null) return;
        PlayedCount++;
        LastPlayed = clip;
        Output?.PlayOneShot(clip, Math.Clamp(volume, 0f, 1f), at);
    }
}
