using System.Numerics;

namespace Vessa.Host.Core;

/// <summary>
/// The input of the current frame, as the rules read it. A source (the window's devices or a
/// script) sets what is held at the start of each frame; the state works out what went down,
/// what came up, the phases of each finger and the events the GUI gets passes for.
/// The mouse is the primary pointer and also finger 0.
/// </summary>
public sealed class InputState
{
    public const int PointerFinger = 0;

    private readonly Screen _screen;
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _down = new bool[(int)Key.Count];
    private readonly bool[] _up = new bool[(int)Key.Count];
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _fingers = new();
    private readonly Dictionary<int, Vector2> _fingersNow = new();
    private readonly List<int> _fingerScratch = new();
    private readonly List<GuiInputEvent> _guiEvents = new();
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private bool _pointerHeld;
    private Vector2 _pointer;

    private sealed class ButtonState
    {
        public bool Held, Down, Up, HeldNow;
    }

    internal InputState(Screen screen) => _screen = screen;

    // --- what the rules read ---------------------------------------------------------------------

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _down[(int)key];

    public bool GetKeyUp(Key key) => _up[(int)key];

    /// <summary>The fingers of this frame, finger 0 (the mouse) first, then by id.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    /// <summary>The primary pointer (left mouse button or first touch) went down this frame.</summary>
    public bool PointerDown { get; private set; }

    public bool PointerHeld => _pointerHeld;

    public bool PointerUp { get; private set; }

    /// <summary>Where the primary pointer is, in design pixels with y growing upward.</summary>
    public Vector2 PointerPosition => _pointer;

    /// <summary>The pointer in GUI coordinates: design pixels with y growing downward.</summary>
    public Vector2 GuiPointerPosition => new(_pointer.X, _screen.Height - _pointer.Y);

    public bool GetButton(string name) => _buttons.TryGetValue(name, out var b) && b.Held;

    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var b) && b.Down;

    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var b) && b.Up;

    /// <summary>The events of this frame in the order they happened: one GUI pass each.</summary>
    public IReadOnlyList<GuiInputEvent> GuiEvents => _guiEvents;

    // --- what sources write -------------------------------------------------------------------------

    internal void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        _guiEvents.Clear();
        PointerDown = false;
        PointerUp = false;
        _fingersNow.Clear();
        foreach (var b in _buttons.Values) b.HeldNow = false;
    }

    public void SetKey(Key key, bool held)
    {
        int k = (int)key;
        if (key == Key.None || k >= _held.Length) return;
        if (held && !_held[k])
        {
            _down[k] = true;
            _guiEvents.Add(new GuiInputEvent(GuiInputKind.KeyDown, GuiPointerPosition, key));
        }
        else if (!held && _held[k]) _up[k] = true;
        _held[k] = held;
    }

    /// <summary>The primary pointer: held or not, at a position in design pixels (y upward). It is finger 0 too.</summary>
    public void SetPointer(bool held, Vector2 position)
    {
        _pointer = position;
        if (held && !_pointerHeld)
        {
            PointerDown = true;
            _guiEvents.Add(new GuiInputEvent(GuiInputKind.PointerDown, GuiPointerPosition, Key.None));
        }
        else if (!held && _pointerHeld)
        {
            PointerUp = true;
            _guiEvents.Add(new GuiInputEvent(GuiInputKind.PointerUp, GuiPointerPosition, Key.None));
        }
        _pointerHeld = held;
        if (held) _fingersNow[PointerFinger] = position;
    }

    /// <summary>A real touch held this frame at a position in design pixels (y upward). Ids other than 0.</summary>
    public void SetTouch(int fingerId, Vector2 position) => _fingersNow[fingerId] = position;

    public void SetButton(string name, bool held)
    {
        if (!_buttons.TryGetValue(name, out var b)) _buttons[name] = b = new ButtonState();
        b.HeldNow |= held;
    }

    /// <summary>Works out this frame's finger phases and button edges from what the source set.</summary>
    internal void EndPoll()
    {
        _touches.Clear();
        _fingerScratch.Clear();
        foreach (var id in _fingersNow.Keys) _fingerScratch.Add(id);
        foreach (var id in _fingers.Keys)
            if (!_fingersNow.ContainsKey(id)) _fingerScratch.Add(id);
        _fingerScratch.Sort();

        foreach (int id in _fingerScratch)
        {
            bool now = _fingersNow.TryGetValue(id, out var at);
            bool before = _fingers.TryGetValue(id, out var was);
            if (now && !before) _touches.Add(new Touch(id, at, Vector2.Zero, TouchPhase.Began));
            else if (now) _touches.Add(new Touch(id, at, at - was, at == was ? TouchPhase.Stationary : TouchPhase.Moved));
            else _touches.Add(new Touch(id, was, Vector2.Zero, TouchPhase.Ended));
        }
        _fingers.Clear();
        foreach (var (id, at) in _fingersNow) _fingers[id] = at;

        foreach (var b in _buttons.Values)
        {
            b.Down = b.HeldNow && !b.Held;
            b.Up = !b.HeldNow && b.Held;
            b.Held = b.HeldNow;
        }
    }
}
