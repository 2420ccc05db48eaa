using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Vessa.Host.Core;

namespace Vessa.Host.Desktop;

/// <summary>
/// The window's devices as the frame's input: every key the game knows, every button of every
/// connected pad (SDL's controller mapping; pads may come and go while playing), the left mouse
/// button as the primary pointer (finger 0) and real touches as fingers 1 and up. The bindings
/// that turn keys and pad buttons into actions are the input state's, as for scripts. Positions are
/// mapped into the design area with y growing upward.
/// </summary>
internal sealed class DeviceInput : IInputSource
{
    private readonly Canvas _canvas;
    private readonly Func<Microsoft.Xna.Framework.Rectangle> _window;
    private readonly SdlTouch? _touch;
    private readonly List<SdlTouch.Contact> _contacts = new();
    private readonly List<(long Id, System.Numerics.Vector2 At)> _placed = new();
    private readonly TouchFingers _fingers = new();
    private readonly GamePadState[] _pads = new GamePadState[GamePad.MaximumGamePadCount];

    public DeviceInput(Canvas canvas, Func<Microsoft.Xna.Framework.Rectangle> window, SdlTouch? touch)
    {
        _touch = touch;
        _canvas = canvas;
        _window = window;
    }

    public void Poll(InputState state, int frame)
    {
        var area = _canvas.Area;
        var density = _canvas.PointerScale;
        var keyboard = Keyboard.GetState();
        var keys = KeyMap.ToDevice;
        // Each key is set once a frame: setting it up and then down again would count as a new press.
        for (int k = 1; k < keys.Length; k++) state.SetKey((Key)k, keys[k] != Keys.None && keyboard.IsKeyDown(keys[k]));

        for (int p = 0; p < _pads.Length; p++) _pads[p] = GamePad.GetState(p, GamePadDeadZone.None);
        state.PadsConnected = PadMap.ReadEvery(_pads, state);

        var mouse = Mouse.GetState();
        bool mouseHeld = mouse.LeftButton == ButtonState.Pressed;
        var pointer = area.ToDesign(mouse.X * density.X, mouse.Y * density.Y);
        bool pointerHeld = mouseHeld;
        PollTouches(state, area, density, ref pointerHeld, ref pointer, mouseHeld);
        state.SetPointer(pointerHeld, pointer);
    }
    private void PollTouches(InputState state, Letterbox area, System.Numerics.Vector2 density, ref bool pointerHeld, ref System.Numerics.Vector2 pointer, bool mouseHeld)
    {
        _contacts.Clear();
        _touch?.Read(_contacts);
        _placed.Clear();
        if (_contacts.Count > 0)
        {
            var window = _window();
            float width = window.Width * density.X, height = window.Height * density.Y;
            for (int i = 0; i < _contacts.Count; i++)
                _placed.Add((_contacts[i].Id, area.ToDesign(_contacts[i].X * width, _contacts[i].Y * height)));
        }
        _fingers.Apply(_placed, mouseHeld, state, ref pointerHeld, ref pointer);
    }
}
