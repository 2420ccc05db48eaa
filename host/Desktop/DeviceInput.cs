using System.Numerics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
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
    private readonly Dictionary<int, int> _fingerOfTouch = new();
    private readonly List<int> _endedTouches = new();
    private readonly GamePadState[] _padStates = new GamePadState[4];
    private int _primaryTouch = -1;

    public DeviceInput(ButtonBindings bindings, Canvas canvas, Func<Microsoft.Xna.Framework.Rectangle> window)
    {
        _bindings = bindings;
        _canvas = canvas;
        _window = window;
    }

    public void Poll(InputState state, int frame)
    {
        var area = _canvas.Area;
        var density = _canvas.PointerScale;
        var keyboard = Keyboard.GetState();
        var keys = KeyMap.ToDevice;
        for (int k = 1; k < keys.Length; k++)
            if (keys[k] != Keys.None) state.SetKey((Key)k, keyboard.IsKeyDown(keys[k]));

        var mouse = Mouse.GetState();
        bool mouseHeld = mouse.LeftButton == ButtonState.Pressed;
        var pointer = area.ToDesign(mouse.X * density.X, mouse.Y * density.Y);
        bool pointerHeld = mouseHeld;
        PollTouches(state, area, density, ref pointerHeld, ref pointer, mouseHeld);
        state.SetPointer(pointerHeld, pointer);

        for (int p = 0; p < Pads.Length; p++) _padStates[p] = GamePad.GetState(Pads[p]);
        var bindings = _bindings.All;
        for (int b = 0; b < bindings.Length; b++)
        {
            var binding = bindings[b];
            bool held = false;
            for (int k = 0; k < binding.Keys.Length && !held; k++) held = keyboard.IsKeyDown(keys[(int)binding.Keys[k]]);
            for (int p = 0; p < _padStates.Length && !held; p++)
            {
                if (!_padStates[p].IsConnected) continue;
                for (int i = 0; i < binding.PadButtons.Length && !held; i++) held = _padStates[p].IsButtonDown(binding.PadButtons[i]);
            }
            state.SetButton(binding.Name, held);
        }
    }

    /// <summary>
    /// The first touch to land while the mouse is up drives the primary pointer; every other
    /// touch is a finger of its own, numbered from 1 with the lowest free number.
    /// </summary>
    private void PollTouches(InputState state, Letterbox area, System.Numerics.Vector2 density, ref bool pointerHeld, ref System.Numerics.Vector2 pointer, bool mouseHeld)
    {
        var window = _window();
        TouchPanel.DisplayWidth = Math.Max(window.Width, 1);
        TouchPanel.DisplayHeight = Math.Max(window.Height, 1);
        var touches = TouchPanel.GetState();
        _endedTouches.Clear();
        foreach (var id in _fingerOfTouch.Keys) _endedTouches.Add(id);

        bool primarySeen = false;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.State is TouchLocationState.Released or TouchLocationState.Invalid) continue;
            var at = area.ToDesign(touch.Position.X * density.X, touch.Position.Y * density.Y);
            if (_primaryTouch == touch.Id || (_primaryTouch < 0 && !mouseHeld && !_fingerOfTouch.ContainsKey(touch.Id)))
            {
                _primaryTouch = touch.Id;
                primarySeen = true;
                if (!mouseHeld)
                {
                    pointerHeld = true;
                    pointer = at;
                }
                continue;
            }
            if (!_fingerOfTouch.TryGetValue(touch.Id, out int finger)) _fingerOfTouch[touch.Id] = finger = FreeFinger();
            _endedTouches.Remove(touch.Id);
            state.SetTouch(finger, at);
        }
        if (!primarySeen) _primaryTouch = -1;
        foreach (var id in _endedTouches) _fingerOfTouch.Remove(id);
    }

    private int FreeFinger()
    {
        for (int finger = 1; ; finger++)
        {
            bool used = false;
            foreach (var taken in _fingerOfTouch.Values)
                if (taken == finger) { used = true; break; }
            if (!used) return finger;
        }
    }
}
