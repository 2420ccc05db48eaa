namespace Vessa.Host.Core;

/// <summary>The frame's clocks. Scaled time stands still at time scale 0; unscaled time never does.</summary>
public sealed class Time
{
    /// <summary>The physics step, in seconds of scaled time.</summary>
    public const float FixedStep = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame; inside a physics step, the physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : FrameDelta * _timeScale;

    /// <summary>Seconds of this frame, after the long-frame clamp, ignoring the time scale.</summary>
    public float UnscaledDeltaTime => FrameDelta;

    public float FixedDeltaTime => FixedStep;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds since the game started.</summary>
    public float Elapsed => (float)ScaledTime;

    public float UnscaledElapsed => (float)UnscaledTime;

    /// <summary>Scaled seconds since the loaded scene started.</summary>
    public float SinceSceneLoad => (float)(ScaledTime - SceneStartTime);

    public int FrameCount { get; internal set; }

    /// <summary>Frames per second the window aims for; 0 or less lets it run as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>A frame longer than this (a hitch, a debugger stop) counts as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>The most physics steps one frame may run; time beyond them is dropped, not owed.</summary>
    public int MaximumStepsPerFrame { get; set; } = 5;

    internal float FrameDelta;
    internal double ScaledTime;
    internal double UnscaledTime;
    internal double SceneStartTime;
    internal bool InPhysicsStep;
}
