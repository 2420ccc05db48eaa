using System.Numerics;

namespace Vessa.Host.Media;

/// <summary>Where sounds go: the window's audio device. Headless runs have none.</summary>
public interface IAudioOutput
{
    void PlayOneShot(SoundClip clip, float volume, Vector3? worldPosition);
}
