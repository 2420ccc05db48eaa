using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Tests.Gui;

/// <summary>
/// Scripted primary pointer: in a frame, a list of (held, position) changes in order, positions in
/// design pixels with y downward as the GUI sees them. Between steps the pointer stays as it was.
/// </summary>
public sealed class PointerSteps : IInputSource
{
    private readonly Dictionary<int, List<(bool Held, Vector2 At)>> _steps = new();
    private readonly Screen _screen;
    private bool _held;
    private Vector2 _at;

    public PointerSteps(Screen screen) => _screen = screen;

    public PointerSteps At(int frame, bool held, float x, float y)
    {
        if (!_steps.TryGetValue(frame, out var list)) _steps[frame] = list = new();
        list.Add((held, new Vector2(x, y)));
        return this;
    }

    /// <summary>Down and up at one point within the same frame.</summary>
    public PointerSteps Tap(int frame, float x, float y) => At(frame, true, x, y).At(frame, false, x, y);

    private readonly List<(int From, int To, int Finger, Vector2 At)> _fingers = new();

    /// <summary>Another finger of a touch screen, held at a point from one frame to another, both included.</summary>
    public PointerSteps Finger(int finger, int from, int to, float x, float y)
    {
        _fingers.Add((from, to, finger, new Vector2(x, y)));
        return this;
    }

    public void Poll(InputState state, int frame)
    {
        if (_steps.TryGetValue(frame, out var list))
            foreach (var (held, at) in list)
            {
                _held = held;
                _at = at;
                state.SetPointer(held, new Vector2(at.X, _screen.Height - at.Y));
            }
        else state.SetPointer(_held, new Vector2(_at.X, _screen.Height - _at.Y));
        foreach (var (from, to, finger, at) in _fingers)
            if (frame >= from && frame <= to) state.SetTouch(finger, new Vector2(at.X, _screen.Height - at.Y));
    }
}
