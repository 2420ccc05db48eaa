using System.Numerics;
using System.Runtime.InteropServices;

namespace Vessa.Host.Core;

/// <summary>Plays an input script into the frame's input state.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputScript _script;
    private readonly Screen _screen;
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly List<ScriptedEvent> _held = new();
    private int _firstFrame = -1;
    private int _next;

    public ScriptedInput(InputScript script, Screen screen)
    {
        _script = script;
        _screen = screen;
    }

    public void Poll(InputState state, int frameCount)
    {
        if (_firstFrame < 0) _firstFrame = frameCount;
        int frame = frameCount - _firstFrame;

        bool pointerHeld = false;
        Vector2 pointer = state.PointerPosition;
        Array.Clear(_keys);

        // Events start in frame order; only those still held are walked, so a frame costs what it holds
        // however long the script is.
        var events = _script.Events;
        while (_next < events.Count && events[_next].Frame <= frame) _held.Add(events[_next++]);
        int kept = 0;
        for (int i = 0; i < _held.Count; i++)
            if (frame <= _held[i].LastHeldFrame) _held[kept++] = _held[i];
        _held.RemoveRange(kept, _held.Count - kept);
        for (int i = 0; i < _held.Count; i++)
        {
            var e = _held[i];
            switch (e.Verb)
            {
                case ScriptedVerb.Key:
                    _keys[(int)e.Key] = true;
                    break;
                case ScriptedVerb.Button:
                    state.SetButton(e.Button!, true);
                    break;
                case ScriptedVerb.Pad:
                    state.SetPadButton(Enum.Parse<PadButton>(e.Button!), true);
                    break;
                case ScriptedVerb.Pointer:
                    pointerHeld = true;
                    pointer = ToPixels(e.At);
                    break;
                case ScriptedVerb.Swipe:
                    pointerHeld = true;
                    float t = Math.Min(1f, (frame - e.Frame) / (float)e.Frames);
                    pointer = ToPixels(e.At + e.Move * t);
                    break;
            }
        }
        // Each key is set every frame, so a key held across frames never reads as released; setting a key
        // to what it already is changes nothing, so only the keys that change are handed over, in key order.
        // They are compared eight at a time (a bool is the byte 0 or 1); a script holds a key or two.
        var held = state.RawHeldKeys;
        var wanted8 = MemoryMarshal.Cast<bool, ulong>(_keys.AsSpan());
        var held8 = MemoryMarshal.Cast<bool, ulong>(held);
        for (int c = 0; c < wanted8.Length; c++)
            if (wanted8[c] != held8[c]) HandOver(state, held, Math.Max(1, c * sizeof(ulong)), (c + 1) * sizeof(ulong));
        HandOver(state, held, Math.Max(1, wanted8.Length * sizeof(ulong)), _keys.Length);
        state.SetPointer(pointerHeld, pointer);
    }

    private void HandOver(InputState state, ReadOnlySpan<bool> held, int from, int to)
    {
        for (int k = from; k < to; k++)
            if (_keys[k] != held[k]) state.SetKey((Key)k, _keys[k]);
    }

    /// <summary>Screen fractions with y downward to design pixels with y upward.</summary>
    private Vector2 ToPixels(Vector2 fraction) =>
        new(fraction.X * _screen.Width, (1f - fraction.Y) * _screen.Height);
}
