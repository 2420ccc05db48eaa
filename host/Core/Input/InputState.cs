using System.Numerics;
using System.Runtime.InteropServices;
using Vessa.Host.Storage;

namespace Vessa.Host.Core;

/// <summary>
/// The input of the current frame, as the rules read it. A source (the window's devices or a
/// script) sets what is held at the start of each frame; the state works out what went down,
/// what came up, the phases of each finger and the events the GUI gets passes for.
/// The mouse is the primary pointer and also finger 0.
/// <para>
/// Keys and pad buttons feed named actions through the bindings, and the rules see the actions:
/// a rule asking for Space sees the Jump action, so binding Jump to J alone makes J jump and Space
/// not. Keys that no action stands for reach the rules as they are. A press that an on-screen
/// control or the focus took (<see cref="TakePress"/>) is not seen by the rules in that frame.
/// </para>
/// </summary>
public sealed class InputState
{
    public const int PointerFinger = 0;

    private const int KeyCount = (int)Key.Count;
    private const int PadCount = (int)PadButton.Count;

    private readonly Screen _screen;
    // What the devices hold, and the edges of that.
    private readonly bool[] _rawHeld = new bool[KeyCount];
    private readonly bool[] _rawDown = new bool[KeyCount];
    private readonly bool[] _rawUp = new bool[KeyCount];
    private readonly bool[] _padNow = new bool[PadCount];
    private readonly bool[] _padHeld = new bool[PadCount];
    private readonly bool[] _padDown = new bool[PadCount];
    // Presses taken by a control this frame.
    private readonly bool[] _keyTaken = new bool[KeyCount];
    private readonly bool[] _padTaken = new bool[PadCount];
    // What the rules see.
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    // Keys the rules of the loaded scene have asked for: their meaning stays theirs.
    private readonly bool[] _readByRules = new bool[KeyCount];
    private readonly InputAction?[] _actionOfRuleKey = new InputAction?[KeyCount];
    // The same, listed: the few keys whose rule view comes from an action.
    private readonly List<(int Key, InputAction Action)> _ruleKeyActions = new();

    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _fingers = new();
    private readonly Dictionary<int, Vector2> _fingersNow = new();
    private readonly List<int> _fingerScratch = new();
    private readonly List<GuiInputEvent> _guiEvents = new();
    private readonly Dictionary<string, InputAction> _byName = new(StringComparer.Ordinal);
    private InputAction[] _actions = Array.Empty<InputAction>();
    private bool _pointerHeld;
    private Vector2 _pointer;

    internal InputState(Screen screen)
    {
        _screen = screen;
        SetBindings(BindingTable.Build(null));
    }

    // --- the bindings ------------------------------------------------------------------------------

    /// <summary>The actions and what is bound to them. Held state carries over, so rebinding mid-press does not press again.</summary>
    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Replaces the bindings (the options screen calls this as the player rebinds).</summary>
    public void SetBindings(InputAction[] actions)
    {
        foreach (var action in actions)
            if (_byName.TryGetValue(action.Name, out var old)) action.Held = old.Held;
        _actions = actions;
        _byName.Clear();
        Array.Clear(_actionOfRuleKey);
        _ruleKeyActions.Clear();
        foreach (var action in actions)
        {
            _byName[action.Name] = action;
            if (action.RuleKey == Key.None || _actionOfRuleKey[(int)action.RuleKey] != null) continue;
            _actionOfRuleKey[(int)action.RuleKey] = action;
            _ruleKeyActions.Add(((int)action.RuleKey, action));
        }
    }

    public InputAction? Action(string name) => _byName.TryGetValue(name, out var a) ? a : null;

    // --- what the rules read ---------------------------------------------------------------------

    /// <summary>A key as the rules see it: for Space, Left Shift and Escape, the action that stands for them.</summary>
    public bool GetKey(Key key) => Rule(key, _held);

    public bool GetKeyDown(Key key) => Rule(key, _down);

    public bool GetKeyUp(Key key) => Rule(key, _up);

    /// <summary>A named action held ("Jump"), by its bindings or a script.</summary>
    public bool GetButton(string name) => _byName.TryGetValue(name, out var a) && a.Held;

    /// <summary>A named action went down this frame and no control took the press.</summary>
    public bool GetButtonDown(string name) => _byName.TryGetValue(name, out var a) && a.Down;

    public bool GetButtonUp(string name) => _byName.TryGetValue(name, out var a) && a.Up;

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

    /// <summary>The events of this frame in the order they happened: one GUI pass each.</summary>
    public IReadOnlyList<GuiInputEvent> GuiEvents => _guiEvents;

    // --- what the host reads: the devices as they are ------------------------------------------------

    public bool GetRawKey(Key key) => Valid(key) && _rawHeld[(int)key];

    /// <summary>Every key as the devices hold it now, by key number.</summary>
    internal ReadOnlySpan<bool> RawHeldKeys => _rawHeld;

    public bool GetRawKeyDown(Key key) => Valid(key) && _rawDown[(int)key];

    public bool GetPadButton(PadButton button) => button is > PadButton.None and < PadButton.Count && _padHeld[(int)button];

    public bool GetPadButtonDown(PadButton button) => button is > PadButton.None and < PadButton.Count && _padDown[(int)button];

    /// <summary>What the source set for a pad button so far this frame (the recorder reads it before the frame's edges are worked out).</summary>
    internal bool PadHeldNow(PadButton button) => button is > PadButton.None and < PadButton.Count && _padNow[(int)button];

    /// <summary>Gamepads connected as the devices were last read (0 headless).</summary>
    public int PadsConnected { get; set; }

    /// <summary>Any key or pad button went down this frame.</summary>
    public bool AnyRawDown
    {
        get
        {
            for (int k = 1; k < KeyCount; k++) if (_rawDown[k]) return true;
            for (int p = 1; p < PadCount; p++) if (_padDown[p]) return true;
            return false;
        }
    }

    // --- what sources write -------------------------------------------------------------------------

    internal void BeginFrame()
    {
        Array.Clear(_rawDown);
        Array.Clear(_rawUp);
        Array.Clear(_padNow);
        Array.Clear(_keyTaken);
        Array.Clear(_padTaken);
        _guiEvents.Clear();
        PointerDown = false;
        PointerUp = false;
        _fingersNow.Clear();
        if (_namedNow)
        {
            foreach (var a in _actions) a.HeldByName = false;
            _namedNow = false;
        }
    }

    // What the poll's walk of the actions needs to know it would find nothing new: whether a key changed since the
    // last walk, whether a script's named button was held in this poll or the last, whether the last walk found
    // an action going down or up, and which actions it walked.
    private bool _keysMoved, _namedNow, _namedBefore, _edgesBefore;
    private InputAction[]? _walked;

    public void SetKey(Key key, bool held)
    {
        int k = (int)key;
        if (!Valid(key)) return;
        if (held != _rawHeld[k]) _keysMoved = true;
        if (held && !_rawHeld[k])
        {
            _rawDown[k] = true;
            _guiEvents.Add(new GuiInputEvent(GuiInputKind.KeyDown, GuiPointerPosition, key));
        }
        else if (!held && _rawHeld[k]) _rawUp[k] = true;
        _rawHeld[k] = held;
    }

    /// <summary>A pad button held this frame; several pads add up, so any of them presses it.</summary>
    public void SetPadButton(PadButton button, bool held)
    {
        if (button is > PadButton.None and < PadButton.Count) _padNow[(int)button] |= held;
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

    /// <summary>Holds a named action directly this frame (a script's <c>button</c> line), past its bindings.</summary>
    public void SetButton(string name, bool held)
    {
        if (!_byName.TryGetValue(name, out var a))
        {
            a = new InputAction(name, Array.Empty<Key>(), Array.Empty<PadButton>());
            _actions = [.. _actions, a];
            _byName[name] = a;
        }
        a.HeldByName |= held;
        _namedNow |= held;
    }

    /// <summary>Works out this frame's finger phases, pad edges and actions from what the source set.</summary>
    internal void EndPoll()
    {
        _touches.Clear();
        _fingerScratch.Clear();
        if (_fingersNow.Count > 0 || _fingers.Count > 0) FollowFingers();

        bool padsMoved = !_padNow.AsSpan().SequenceEqual(_padHeld);
        AndNot(_padNow, _padHeld, _padDown);
        _padNow.CopyTo(_padHeld, 0);

        // Nothing an action is held by changed and the last walk left none going down or up: each would be found
        // held as it is, with nothing pressed, up or down, which is how the last walk left them.
        bool unchanged = !_keysMoved && !padsMoved && !_namedNow && !_namedBefore && !_edgesBefore && ReferenceEquals(_walked, _actions);
        _keysMoved = false;
        _namedBefore = _namedNow;
        _walked = _actions;
        if (unchanged) return;
        bool edges = false;
        foreach (var a in _actions)
        {
            bool held = a.HeldByName;
            for (int i = 0; i < a.Keys.Length && !held; i++) held = _rawHeld[(int)a.Keys[i]];
            for (int i = 0; i < a.Pads.Length && !held; i++) held = _padHeld[(int)a.Pads[i]];
            a.Pressed = held && !a.Held;
            a.Up = !held && a.Held;
            a.Held = held;
            a.Down = a.Pressed;
            edges |= a.Pressed | a.Up;
        }
        _edgesBefore = edges;
    }

    /// <summary>Each finger held now or before gets its phase, in id order.</summary>
    private void FollowFingers()
    {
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
    }

    // --- presses taken by controls --------------------------------------------------------------------

    /// <summary>
    /// Takes this frame's press of an action for a control, if a key or pad button of it went down
    /// that the rules do not keep (a key whose meaning the loaded scene's rules read stays theirs,
    /// unless <paramref name="evenKept"/>: the arrows move the focus of a level's windows though Up jumps).
    /// The inputs behind the press are then not seen by the rules, under any action.
    /// </summary>
    public bool TakePress(InputAction action, bool evenKept = false)
    {
        if (!action.Pressed) return false;
        bool took = false;
        foreach (var key in action.Keys)
        {
            int k = (int)key;
            if (!_rawDown[k] || _keyTaken[k] || (!evenKept && KeptForRules(key))) continue;
            _keyTaken[k] = took = true;
        }
        foreach (var pad in action.Pads)
        {
            int p = (int)pad;
            if (!_padDown[p] || _padTaken[p]) continue;
            _padTaken[p] = took = true;
        }
        if (!took && action.HeldByName && action.Down)
        {
            took = true;
            action.Down = false;
        }
        return took;
    }

    /// <summary>Every key and pad button that went down this frame is taken: nothing of it reaches the rules.</summary>
    public void TakeEveryPress()
    {
        for (int k = 1; k < KeyCount; k++) _keyTaken[k] |= _rawDown[k];
        for (int p = 1; p < PadCount; p++) _padTaken[p] |= _padDown[p];
        foreach (var a in _actions)
            if (a.HeldByName) a.Down = false;
    }

    /// <summary>Whether an action is held by something a control may answer to (not only by keys the rules keep).</summary>
    public bool HeldForControls(InputAction action)
    {
        if (action.HeldByName) return true;
        foreach (var key in action.Keys)
            if (_rawHeld[(int)key] && !KeptForRules(key)) return true;
        foreach (var pad in action.Pads)
            if (_padHeld[(int)pad]) return true;
        return false;
    }

    /// <summary>A key whose meaning the loaded scene's rules read, directly or through the action it is bound to.</summary>
    public bool KeptForRules(Key key)
    {
        if (!Valid(key)) return false;
        if (_readByRules[(int)key] && _actionOfRuleKey[(int)key] == null) return true;
        foreach (var a in _actions)
        {
            if (a.RuleKey == Key.None || !_readByRules[(int)a.RuleKey]) continue;
            if (Array.IndexOf(a.Keys, key) >= 0) return true;
        }
        return false;
    }

    /// <summary>The rules' view of this frame, once controls have taken their presses.</summary>
    internal void ResolveRules()
    {
        foreach (var a in _actions)
            if (a.Down && a.Pressed && !HasUntakenPress(a)) a.Down = false;
        // Keys as the devices hold them (a press a control took does not go down), then the keys actions stand for.
        _rawHeld.CopyTo(_held, 0);
        _rawUp.CopyTo(_up, 0);
        AndNot(_rawDown, _keyTaken, _down);
        foreach (var (k, a) in _ruleKeyActions)
        {
            _held[k] = a.Held;
            _down[k] = a.Down;
            _up[k] = a.Up;
        }
    }

    /// <summary>into = a and not b, eight at a time (a bool is the byte 0 or 1).</summary>
    private static void AndNot(bool[] a, bool[] b, bool[] into)
    {
        var a8 = MemoryMarshal.Cast<bool, ulong>(a.AsSpan());
        var b8 = MemoryMarshal.Cast<bool, ulong>(b.AsSpan());
        var into8 = MemoryMarshal.Cast<bool, ulong>(into.AsSpan());
        for (int i = 0; i < into8.Length; i++) into8[i] = a8[i] & ~b8[i];
        for (int k = into8.Length * sizeof(ulong); k < into.Length; k++) into[k] = a[k] && !b[k];
    }

    private bool HasUntakenPress(InputAction a)
    {
        if (a.HeldByName) return true;
        foreach (var key in a.Keys)
            if (_rawDown[(int)key] && !_keyTaken[(int)key]) return true;
        foreach (var pad in a.Pads)
            if (_padDown[(int)pad] && !_padTaken[(int)pad]) return true;
        return false;
    }

    /// <summary>A new scene's rules have read nothing yet.</summary>
    internal void ForgetRuleReads() => Array.Clear(_readByRules);

    private bool Rule(Key key, bool[] layer)
    {
        if (!Valid(key)) return false;
        _readByRules[(int)key] = true;
        return layer[(int)key];
    }

    private static bool Valid(Key key) => key > Key.None && key < Key.Count;
}
