using System.Numerics;
using Vessa.Host.Media;

namespace Vessa.Tests.Media;

/// <summary>An audio device that writes down what it is asked to play, for what a headless run cannot hear.</summary>
public sealed class HeardSounds : IAudioOutput
{
    public List<(string Path, float Volume, Vector3? At)> OneShots { get; } = new();

    public void PlayOneShot(SoundClip clip, float volume, Vector3? worldPosition) => OneShots.Add((clip.Path, volume, worldPosition));

    /// <summary>Loops by handle, with the loudness they play at now.</summary>
    public Dictionary<int, (string Path, float Volume)> Loops { get; } = new();

    public int StartLoop(SoundClip clip, float volume)
    {
        int handle = Loops.Count + 1;
        Loops[handle] = (clip.Path, volume);
        return handle;
    }

    public void StopLoop(int handle) => Loops.Remove(handle);

    public void SetLoopVolume(int handle, float volume)
    {
        if (Loops.TryGetValue(handle, out var loop)) Loops[handle] = (loop.Path, volume);
    }
}
