using System.Globalization;
using System.Numerics;
using System.Text;

namespace Vessa.Host.Core;

/// <summary>
/// Writes the session's input in the script format, so a played session can be replayed headless.
/// A key becomes one <c>keyhold</c> when it is released, a pad button one <c>pad</c>; a pointer press becomes a <c>hold</c> when
/// it ends where it began, else a <c>swipe</c> from where it went down to where it came up.
/// </summary>
public sealed class InputRecorder : IInputSource
{
    private readonly IInputSource _inner;
    private readonly Screen _screen;
    private readonly StringBuilder _text = new();
    private readonly int[] _keyDownFrame = new int[(int)Key.Count];
    private readonly int[] _padDownFrame = new int[(int)PadButton.Count];
    private int _firstFrame = -1;
    private int _pointerDownFrame = -1;
    private Vector2 _pointerDownAt;

    public InputRecorder(IInputSource inner, Screen screen)
    {
        _inner = inner;
        _screen = screen;
        Array.Fill(_keyDownFrame, -1);
        Array.Fill(_padDownFrame, -1);
        _text.Append("# recorded input: FRAME VERB ARGS\n");
    }

    public void Poll(InputState state, int frameCount)
    {
        if (_firstFrame < 0) _firstFrame = frameCount;
        int frame = frameCount - _firstFrame;
        bool wasHeld = state.PointerHeld;
        _inner.Poll(state, frameCount);

        for (int k = 1; k < (int)Key.Count; k++) Track(_keyDownFrame, k, state.GetRawKey((Key)k), frame, "keyhold", (Key)k);
        for (int p = 1; p < (int)PadButton.Count; p++) Track(_padDownFrame, p, state.PadHeldNow((PadButton)p), frame, "pad", (PadButton)p);

        var at = Fraction(state.PointerPosition);
        if (state.PointerHeld && !wasHeld)
        {
            _pointerDownFrame = frame;
            _pointerDownAt = at;
        }
        else if (!state.PointerHeld && wasHeld && _pointerDownFrame >= 0)
        {
            int frames = Math.Max(1, frame - _pointerDownFrame);
            var move = at - _pointerDownAt;
            if (move.LengthSquared() < 1e-8f) Line($"{_pointerDownFrame} hold {F(_pointerDownAt.X)} {F(_pointerDownAt.Y)} {frames}");
            else Line($"{_pointerDownFrame} swipe {F(_pointerDownAt.X)} {F(_pointerDownAt.Y)} {F(move.X)} {F(move.Y)} {Math.Max(1, frames - 1)}");
            _pointerDownFrame = -1;
        }
    }

    /// <summary>A key or pad button becomes one line, written as it is released: when it went down and for how long.</summary>
    private void Track<T>(int[] downFrames, int index, bool held, int frame, string verb, T name) where T : struct, Enum
    {
        if (held && downFrames[index] < 0) downFrames[index] = frame;
        else if (!held && downFrames[index] >= 0)
        {
            Line($"{downFrames[index]} {verb} {name} {frame - downFrames[index]}");
            downFrames[index] = -1;
        }
    }

    /// <summary>The script so far.</summary>
    public string Text => _text.ToString();

    public void Save(string path) => File.WriteAllText(path, Text);

    private Vector2 Fraction(Vector2 pixels) => new(pixels.X / _screen.Width, 1f - pixels.Y / _screen.Height);

    private static string F(float v) => Math.Clamp(v, -1f, 1f).ToString("0.####", CultureInfo.InvariantCulture);

    private void Line(string line) => _text.Append(line).Append('\n');
}
