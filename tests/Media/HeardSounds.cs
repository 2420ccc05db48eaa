using System.Numerics;
using Vessa.Host.Media;

namespace Vessa.Tests.Media;

/// <summary>An audio device that writes down what it is asked to play, for what a headless run cannot hear.</summary>
public sealed class HeardSounds : IAudioOutput
{
    public List<(string Path, float Volume, Vector3? At)> OneShots { get; } = new();

    public void PlayOneShot(SoundClip clip, float volume, Vector3? worldPosition) => OneShots.Add((clip.Path, volume, worldPosition));

    public int StartLoop(SoundClip clip, float volume) => 1;

    public void StopLoop(int handle) { }
}
