namespace Vessa.Host.Media;

/// <summary>A sound file (WAV) under content/; the window's audio decodes and plays it.</summary>
public sealed class SoundClip
{
    public SoundClip(string path) => Path = path;

    public string Path { get; }

    public override string ToString() => Path;
}
