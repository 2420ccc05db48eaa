using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Tests.Hero;

/// <summary>
/// One real finger (id 1) at exact design pixels (y upward), frame by frame, counted from the first frame
/// it is polled; where no position is given the finger is up. Swipe thresholds need whole pixels, which
/// screen fractions cannot give.
/// </summary>
internal sealed class TouchSteps : IInputSource
{
    private readonly Vector2?[] _positions;
    private int _first = -1;

    public TouchSteps(params Vector2?[] positions) => _positions = positions;

    public void Poll(InputState state, int frameCount)
    {
        if (_first < 0) _first = frameCount;
        int frame = frameCount - _first;
        if (frame < _positions.Length && _positions[frame] is { } at) state.SetTouch(1, at);
    }
}
