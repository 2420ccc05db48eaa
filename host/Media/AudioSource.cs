using Vessa.Host.Core;

namespace Vessa.Host.Media;

/// <summary>A sound emitter on an object: plays its clip, or any clip once, scaled by its volume.</summary>
public sealed class AudioSource : Component
{
    public SoundClip? clip;

    public float volume = 1f;

    /// <summary>Plays the clip each time the object becomes active (a window's fanfare as it appears).</summary>
    public bool playWhenShown;

    protected internal override void OnActivated()
    {
        if (playWhenShown) Play();
    }

    public void Play() => Engine.Audio.PlayClipAtPoint(clip, Transform.Position, volume);

    public void PlayOneShot(SoundClip? oneShot, float volumeScale = 1f) =>
        Engine.Audio.PlayClipAtPoint(oneShot, Transform.Position, volume * volumeScale);
}
