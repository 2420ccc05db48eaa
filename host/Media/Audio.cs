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

    private void Play(SoundClip? clip, float volume, Vector3? at)
    {
        if (clip == null) return;
        PlayedCount++;
        LastPlayed = clip;
        Output?.PlayOneShot(clip, Math.Clamp(volume, 0f, 1f), at);
    }
}
