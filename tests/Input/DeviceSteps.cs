using Vessa.Host.Core;

namespace Vessa.Tests.Input;

/// <summary>Keys and pad buttons pressed by a test, one frame down and one up, on the real frame loop.</summary>
internal sealed class DeviceSteps : IInputSource
{
    private readonly Engine _engine;
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<PadButton> _pads = new();
    private bool _pointerHeld;
    private System.Numerics.Vector2 _pointer;

    public DeviceSteps(Engine engine)
    {
        _engine = engine;
        engine.Loop.InputSource = this;
    }

    public void Poll(InputState state, int frame)
    {
        for (var k = Key.None + 1; k < Key.Count; k++) state.SetKey(k, _keys.Contains(k));
        foreach (var pad in _pads) state.SetPadButton(pad, true);
        state.SetPointer(_pointerHeld, _pointer);
    }

    /// <summary>A click at a point given in screen fractions, y downward: down one frame, up the next.</summary>
    public void Tap(float x, float y)
    {
        _pointer = new System.Numerics.Vector2(x * _engine.Screen.Width, (1f - y) * _engine.Screen.Height);
        _pointerHeld = true;
        _engine.RunFrame(1f / 60f);
        _pointerHeld = false;
        _engine.RunFrame(1f / 60f);
    }

    public void Press(Key key)
    {
        _keys.Add(key);
        _engine.RunFrame(1f / 60f);
        _keys.Remove(key);
        _engine.RunFrame(1f / 60f);
    }

    public void Press(PadButton button)
    {
        _pads.Add(button);
        _engine.RunFrame(1f / 60f);
        _pads.Remove(button);
        _engine.RunFrame(1f / 60f);
    }

    public void Hold(Key key, bool held)
    {
        if (held) _keys.Add(key);
        else _keys.Remove(key);
    }

    /// <summary>The name (style or object) of the focused control.</summary>
    public string? Focused => _engine.Controls.FocusedSpot?.Name;
}
