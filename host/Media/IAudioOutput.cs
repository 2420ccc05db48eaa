using System.Numerics;

namespace Vessa.Host.Media;

/// <summary>Where sounds go: the window's audio device. Headless runs have none.</summary>
public interface IAudioOutput
{
    void PlayOneShot(SoundClip clip, float volume, Vector3? worldPosition);

    /// <summary>Starts a clip repeating seamlessly until stopped; the handle is never 0.</summary>
    int StartLoop(SoundClip clip, float volume);

    void StopLoop(int handle);

    /// <summary>Brings a playing loop to a new loudness (the player moved the music volume).</summary>
    void SetLoopVolume(int handle, float volume) { }
}
