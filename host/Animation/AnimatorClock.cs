namespace Vessa.Host.Animation;

/// <summary>
/// The state time of animators that settled together, advanced once a frame for all of them with the very
/// sums each would have made alone: same start, same speeds, same frame times, so the same bits.
/// </summary>
internal sealed class AnimatorClock
{
    public AnimatorClock(float time, float speed, float stateSpeed, int firstFrame) => Restart(time, speed, stateSpeed, firstFrame);

    /// <summary>Sets a clock nobody uses any more going again for others, as a new one would start.</summary>
    public void Restart(float time, float speed, float stateSpeed, int firstFrame)
    {
        Time = time;
        Speed = speed;
        StateSpeed = stateSpeed;
        FirstFrame = firstFrame;
        Ticks = 0;
        Users = 0;
    }

    public float Time { get; private set; }

    public float Speed { get; private set; }

    public float StateSpeed { get; private set; }

    /// <summary>The first frame whose animator pass advances it (the animators settled in the pass before).</summary>
    public int FirstFrame { get; private set; }

    /// <summary>Frames it has advanced: an animator drawn after one needs its picture looked up again.</summary>
    public int Ticks { get; private set; }

    public int Users { get; set; }

    public bool Matches(float time, float speed, float stateSpeed, int firstFrame) =>
        firstFrame == FirstFrame && Same(time, Time) && Same(speed, Speed) && Same(stateSpeed, StateSpeed);

    public void Advance(float deltaTime)
    {
        // As an animator's own step: the frame time times its speed times the state's, never below zero.
        var time = Time + deltaTime * Speed * StateSpeed;
        if (time < 0f) time = 0f;
        Time = time;
        Ticks++;
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
