using System.Numerics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Vessa.Host.Core;

namespace Vessa.Host.Desktop;

/// <summary>
/// The window's devices as the frame's input: every key the game knows, the left mouse button as
/// the primary pointer (finger 0), real touches as fingers 1 and up, and the named buttons from the
/// key bindings, held by a key or by a button of any connected pad. Positions are mapped into the
/// design area with y growing upward.
/// </summary>
internal sealed class DeviceInput : IInputSource
{
    private static readonly PlayerIndex[] Pads = { PlayerIndex.One, PlayerIndex.Two, PlayerIndex.Three, PlayerIndex.Four };
    private readonly ButtonBindings _bindings;
    private readonly Canvas _canvas;
    private readonly Func<Microsoft.Xna.Framework.Rectangle> _window;
    private readonly SdlTouch? _touch;
    private readonly List<SdlTouch.Contact> _contacts = new();
    private readonly List<(long Id, System.Numerics.Vector2 At)> _placed = new();
    private readonly TouchFingers _fingers = new();
    private readonly GamePadState[] _padStates = new GamePadState[4];
    private readonly bool[] _keyHeld = new bool[(int)Key.Count];
    private readonly bool[] _buttonHeld;

    public DeviceInput(ButtonBindings bindings, Canvas canvas, Func<Microsoft.Xna.Framework.Rectangle> window, SdlTouch? touch)
    {
        _touch = touch;
        _bindings = bindings;
        _buttonHeld = new bool[bindings.All.Length];
        _canvas = canvas;
        _window = window;
    }

    public void Poll(InputState state, int frame)
    {
        var area = _canvas.Area;
        var density = _canvas.PointerScale;
        var keyboard = Keyboard.GetState();
        var keys = KeyMap.ToDevice;
        for (int k = 1; k < keys.Length; k++) _keyHeld[k] = keys[k] != Keys.None && keyboard.IsKeyDown(keys[k]);

        // A named button's other keys and pad buttons also hold its first key, so Up or pad A jump
        // where the rules ask for Space, and pad Start pauses where they ask for Escape.
        for (int p = 0; p < Pads.Length; p++) _padStates[p] = GamePad.GetState(Pads[p]);
        var bindings = _bindings.All;
        for (int b = 0; b < bindings.Length; b++)
        {
            var binding = bindings[b];
            bool held = false;
            for (int k = 0; k < binding.Keys.Length && !held; k++) held = _keyHeld[(int)binding.Keys[k]];
            for (int p = 0; p < _padStates.Length && !held; p++)
            {
                if (!_padStates[p].IsConnected) continue;
                for (int i = 0; i < binding.PadButtons.Length && !held; i++) held = _padStates[p].IsButtonDown(binding.PadButtons[i]);
            }
            _buttonHeld[b] = held;
            if (held && binding.Keys.Length > 0) _keyHeld[(int)binding.Keys[0]] = true;
        }
        // Each key is set once a frame: setting it up and then down again would count as a new press.
        for (int k = 1; k < keys.Length; k++) state.SetKey((Key)k, _keyHeld[k]);
        for (int b = 0; b < bindings.Length; b++) state.SetButton(bindings[b].Name, _buttonHeld[b]);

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
