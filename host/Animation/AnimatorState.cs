using Vessa.Host.Media;
using Vessa.Host.Rendering;

namespace Vessa.Host.Animation;

/// <summary>One state: a sequence of sprite frames shown at a frame rate, once or over and over.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, string fullName, IReadOnlyList<Sprite> frames, float frameRate, bool loop, float speed,
        SoundClip? sound = null, float soundVolume = 1f)
    {
        Sound = sound;
        SoundVolume = soundVolume;
        Name = name;
        FullName = fullName;
        Frames = frames;
        FrameRate = frameRate;
        Loop = loop;
        Speed = speed;
    }

    public string Name { get; }

    /// <summary>The layer's name, a dot and the state's: "Base Layer.Attack".</summary>
    public string FullName { get; }

    public IReadOnlyList<Sprite> Frames { get; }

    /// <summary>Frames per second at playback speed 1.</summary>
    public float FrameRate { get; }

    public bool Loop { get; }

    /// <summary>The state's own speed factor, multiplied by the animator's.</summary>
    public float Speed { get; }

    /// <summary>Played once at the object each time an animator enters the state (not when a scene starts in it).</summary>
    public SoundClip? Sound { get; }

    public float SoundVolume { get; }

    /// <summary>Seconds one run through the frames takes at speed 1.</summary>
    public float Length => Frames.Count == 0 || FrameRate <= 0f ? 0f : Frames.Count / FrameRate;

    public override string ToString() => FullName;
}
