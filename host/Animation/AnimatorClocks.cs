using Vessa.Host.Core;

namespace Vessa.Host.Animation;

/// <summary>
/// The clocks of one scene's settled animators, advanced in the scene's animator pass. An animator settles in a
/// state with no way out: from then on only its state time changes, and that comes from its clock whenever
/// its picture or time is read, instead of from a step of its own every frame.
/// </summary>
internal sealed class AnimatorClocks : IFrameTicked
{
    private readonly Time _time;
    private readonly List<AnimatorClock> _clocks = new();
    private readonly List<AnimatorClock> _startedThisFrame = new();
    // Clocks whose animators have all moved on: nothing holds them, so later settlers take them up again.
    private readonly List<AnimatorClock> _idle = new();
    private int _startedFrame = -1;

    private AnimatorClocks(Time time) => _time = time;

    public static AnimatorClocks Of(Scene scene)
    {
        if (scene.AnimatorClocks is { } known) return known;
        var made = new AnimatorClocks(scene.Engine.Time);
        scene.AnimatorClocks = made;
        scene.AddTicked(made);
        return made;
    }

    /// <summary>Clocks in use.</summary>
    public int Count => _clocks.Count;

    /// <summary>A clock for an animator that settled in this frame's pass at that time and speed, shared with any that settled alike.</summary>
    public AnimatorClock Join(float time, float speed, float stateSpeed)
    {
        int frame = _time.FrameCount;
        if (_startedFrame != frame)
        {
            _startedFrame = frame;
            _startedThisFrame.Clear();
        }
        foreach (var started in _startedThisFrame)
            if (started.Matches(time, speed, stateSpeed, frame + 1))
            {
                started.Users++;
                return started;
            }
        AnimatorClock clock;
        if (_idle.Count > 0)
        {
            clock = _idle[^1];
            _idle.RemoveAt(_idle.Count - 1);
            clock.Restart(time, speed, stateSpeed, frame + 1);
        }
        else clock = new AnimatorClock(time, speed, stateSpeed, frame + 1);
        clock.Users = 1;
        _startedThisFrame.Add(clock);
        _clocks.Add(clock);
        return clock;
    }

    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        int frame = _time.FrameCount;
        for (int i = 0; i < _clocks.Count; i++)
        {
            var clock = _clocks[i];
            if (clock.Users == 0 && frame >= clock.FirstFrame)
            {
                _clocks[i] = _clocks[^1];
                _clocks.RemoveAt(_clocks.Count - 1);
                _idle.Add(clock);
                i--;
                continue;
            }
            if (frame >= clock.FirstFrame) clock.Advance(deltaTime);
        }
    }
}
