using System.Numerics;
using System.Runtime.InteropServices;
using Vessa.Host.Core;

namespace Vessa.Host.Gui;

/// <summary>
/// The on-screen controls of both interfaces, as the last frame showed them, and what keys and
/// pads do to them. At the start of each frame's input it:
/// <list type="number">
/// <item>keeps one control focused (the focus table's choice when a screen opens, else the first in reading order);</item>
/// <item>moves the focus with the menu directions and presses it with Confirm;</item>
/// <item>gives each play action's press and hold to the first control carrying it, in reading order.</item>
/// </list>
/// A press given to a control is taken from the rules for that frame (<see cref="InputState.TakePress"/>).
/// The interfaces ask <see cref="PressedNow"/>, <see cref="Held"/> and <see cref="IsFocused"/> as they
/// draw, and report what they showed with <see cref="Report"/>.
/// </summary>
public sealed class ScreenControls
{
    /// <summary>Seconds a held direction waits before it repeats, then between repeats.</summary>
    private const float RepeatDelay = 0.4f, RepeatEvery = 0.14f;

    private static readonly string[] Directions = { ActionNames.MenuUp, ActionNames.MenuDown, ActionNames.MenuLeft, ActionNames.MenuRight };

    private readonly Engine _engine;
    private List<ControlSpot> _building = new();
    private List<ControlSpot> _shown = new();
    private readonly List<ControlId> _pressed = new();
    private readonly List<ControlId> _held = new();
    private readonly List<string> _served = new();
    // Whether any shown control takes focus; in play there is usually none, and then no focus is looked for.
    private bool _anyTakesFocus;
    private ControlId? _focused;
    private ControlId? _beneath;
    // The menu actions as last looked up, and the bindings they were looked up in: a new binding or a
    // script's new named button replaces the whole action list, so the same list means the same actions.
    private readonly InputAction?[] _directionActions = new InputAction?[4];
    private InputAction? _confirmAction;
    private IReadOnlyList<InputAction>? _menuActionsOf;
    private string? _heldDirection;
    private float _repeatAt;

    internal ScreenControls(Engine engine)
    {
        _engine = engine;
        engine.SceneLoaded += _ => Forget();
    }

    /// <summary>Which control a screen opens focused on; rows are tried in order. The game fills it.</summary>
    public IReadOnlyList<FocusRule> FocusTable { get; set; } = Array.Empty<FocusRule>();

    /// <summary>
    /// A screen is waiting for a key or pad button to bind: presses move and press nothing, and the
    /// rules see none of them, so the key chosen does only what the screen makes of it.
    /// </summary>
    public bool Listening { get; set; }

    /// <summary>
    /// A screen lies over the level's own (the options over a pause panel): its controls get the menu presses
    /// even of keys the level's rules read, so Escape closes it and never reaches the panel beneath.
    /// </summary>
    public bool Overlaid { get; set; }

    /// <summary>The focused control, if any screen control takes focus.</summary>
    public ControlId? Focused => _focused;

    /// <summary>The controls of the last finished frame.</summary>
    public IReadOnlyList<ControlSpot> Shown => _shown;

    /// <summary>The focused control's spot, if any.</summary>
    public ControlSpot? FocusedSpot
    {
        get
        {
            foreach (var spot in _shown)
                if (_focused == spot.Id) return spot;
            return null;
        }
    }

    public bool IsFocused(ControlId id) => _focused == id;

    /// <summary>Some control was pressed this frame by Confirm or its action (see <see cref="PressedNow"/>).</summary>
    internal bool AnyPressedNow => _pressed.Count > 0;

    /// <summary>Some control's action is held (see <see cref="Held"/>).</summary>
    internal bool AnyHeld => _held.Count > 0;

    /// <summary>The control was pressed this frame by Confirm (it has the focus) or by its action.</summary>
    public bool PressedNow(ControlId id) => _pressed.Count > 0 && _pressed.Contains(id);

    /// <summary>The control's action is held (a repeat button held by a key or pad).</summary>
    public bool Held(ControlId id) => _held.Count > 0 && _held.Contains(id);

    /// <summary>Puts the focus on a control (a screen that knows better, a test).</summary>
    public void Focus(ControlId id) => _focused = id;

    /// <summary>An interface showed this control this frame.</summary>
    public void Report(in ControlSpot spot)
    {
        _building.Add(spot);
        _othersReported = true;
    }

    /// <summary>The immediate-mode GUI showed this control this frame.</summary>
    internal void ReportFromGui(in ControlSpot spot) => _building.Add(spot);

    // Whether the shown controls are just the GUI's last report, sorted, with nothing else among them.
    private bool _shownOnlyGui;
    private bool _othersReported;

    /// <summary>
    /// Nothing has reported this frame yet, and what is shown is the GUI's last report alone: a GUI report the
    /// same as that one would end the frame showing exactly what is shown now.
    /// </summary>
    internal bool ShowsOnlyTheLastGuiReport => _shownOnlyGui && _building.Count == 0;

    /// <summary>
    /// The frame's controls are all reported; retained buttons under a window of the immediate-mode
    /// GUI (which lies above them) cannot be reached. No test of a point is given while no window is up.
    /// </summary>
    internal void EndFrame(Func<Vector2, bool>? underGuiWindow)
    {
        if (underGuiWindow != null)
            foreach (ref var spot in CollectionsMarshal.AsSpan(_building))
                if (spot.Id.Element != null && spot.Reachable && underGuiWindow(Centre(spot.Rect)))
                    spot = spot with { Reachable = false };
        _shownOnlyGui = !_othersReported;
        _othersReported = false;
        // The very controls of the last frame, reported in the same order, sort to what is shown already,
        // and serve and keep the focus as they did.
        if (SameAsLastReport())
        {
            _building.Clear();
            return;
        }
        _lastReport.Clear();
        _lastReport.AddRange(_building);
        (_shown, _building) = (_building, _shown);
        _building.Clear();
        _servingStale = true;
        _keptStale = true;
        SortReadingOrder(_shown);
        _anyTakesFocus = false;
        foreach (ref readonly var spot in CollectionsMarshal.AsSpan(_shown)) _anyTakesFocus |= spot.TakesFocus;
    }

    // The last frame's report as it came, before sorting.
    private readonly List<ControlSpot> _lastReport = new();

    private bool SameAsLastReport()
    {
        var now = CollectionsMarshal.AsSpan(_building);
        var last = CollectionsMarshal.AsSpan(_lastReport);
        if (now.Length != last.Length) return false;
        for (int i = 0; i < now.Length; i++)
            if (!Same(now[i], last[i])) return false;
        return true;
    }

    // Rectangles to the bit, so what is kept is exactly what a new report would have shown.
    private static bool Same(in ControlSpot a, in ControlSpot b) =>
        a.Id.SameBits(b.Id) && a.Rect.SameBits(b.Rect) && a.Focusable == b.Focusable && a.Reachable == b.Reachable
        && string.Equals(a.Name, b.Name, StringComparison.Ordinal) && string.Equals(a.Action, b.Action, StringComparison.Ordinal);

    /// <summary>Step 1 of the frame, after the devices are read: focus, its moves and presses, the actions' controls.</summary>
    internal void Resolve(InputState input)
    {
        _pressed.Clear();
        _held.Clear();
        if (Listening)
        {
            input.TakeEveryPress();
            return;
        }
        KeepFocus();

        if (_focused is { } focused)
        {
            LookUpMenuActions(input);
            if (_confirmAction is { } confirm && input.TakePress(confirm, Overlaid)) _pressed.Add(focused);
            Navigate(input);
        }
        else _heldDirection = null;

        // Each action goes to the first reachable control carrying it, in reading order.
        if (_servingStale || !ReferenceEquals(_servingActionsOf, input.Actions)) FindServingControls(input);
        var shown = CollectionsMarshal.AsSpan(_shown);
        foreach (var (place, action, menu) in CollectionsMarshal.AsSpan(_serving))
        {
            ref readonly var spot = ref shown[place];
            if (input.TakePress(action, Overlaid && menu) && !_pressed.Contains(spot.Id)) _pressed.Add(spot.Id);
            if (input.HeldForControls(action)) _held.Add(spot.Id);
        }
    }

    // Which shown control serves each play action, and the action: the same while the shown controls and the
    // bindings are, so a frame does not look every action up by name again.
    private readonly List<(int Place, InputAction Action, bool Menu)> _serving = new();
    private bool _servingStale = true;
    private IReadOnlyList<InputAction>? _servingActionsOf;

    private void FindServingControls(InputState input)
    {
        _servingStale = false;
        _servingActionsOf = input.Actions;
        _serving.Clear();
        _served.Clear();
        var shown = CollectionsMarshal.AsSpan(_shown);
        for (int i = 0; i < shown.Length; i++)
        {
            ref readonly var spot = ref shown[i];
            if (spot.Action == null || !spot.Reachable || _served.Contains(spot.Action)) continue;
            _served.Add(spot.Action);
            var action = input.Action(spot.Action);
            if (action == null || (ActionNames.IsMenuAction(action.Name) && action.Name != ActionNames.Back)) continue;
            _serving.Add((i, action, ActionNames.IsMenuAction(action.Name)));
        }
    }

    private void LookUpMenuActions(InputState input)
    {
        if (ReferenceEquals(_menuActionsOf, input.Actions)) return;
        _menuActionsOf = input.Actions;
        _confirmAction = input.Action(ActionNames.Confirm);
        for (int d = 0; d < Directions.Length; d++) _directionActions[d] = input.Action(Directions[d]);
    }

    // The focused control last found taking the focus among the shown controls: while they are the same ones,
    // it would be found so again, so a frame of a screen that stays as it is does not look for it.
    private ControlId _kept;
    private bool _keptStale = true;

    private void KeepFocus()
    {
        // Nothing focused and nothing shown to take it, nor to give it back to: it stays so (play, mostly).
        if (_focused == null && !_anyTakesFocus) return;
        bool covered = false;
        if (_focused is { } id)
        {
            if (!_keptStale && _kept == id) return;
            foreach (ref readonly var spot in CollectionsMarshal.AsSpan(_shown))
            {
                if (spot.Id != id) continue;
                if (spot.TakesFocus)
                {
                    (_kept, _keptStale) = (id, false);
                    return;
                }
                covered = true;
            }
        }
        // A dialog or window closed again over the control that had the focus: it gets it back.
        if (_beneath is { } under && TakesFocusNow(under))
        {
            _focused = under;
            _beneath = null;
            return;
        }
        // A window opened over the focused control: remember it for when the window goes.
        if (covered) _beneath = _focused;
        _focused = PickFirst();
    }

    private bool TakesFocusNow(ControlId id)
    {
        if (!_anyTakesFocus) return false;
        foreach (var spot in _shown)
            if (spot.Id == id) return spot.TakesFocus;
        return false;
    }

    /// <summary>Where a screen's focus starts: the first row of the focus table that names a control shown, else reading order.</summary>
    private ControlId? PickFirst()
    {
        if (!_anyTakesFocus) return null;
        string scene = _engine.Scenes.ActiveName;
        var table = FocusTable;
        for (int r = 0; r < table.Count; r++)
        {
            var rule = table[r];
            if (rule.Scene != null && !string.Equals(rule.Scene, scene, StringComparison.Ordinal)) continue;
            foreach (var spot in _shown)
                if (spot.TakesFocus && string.Equals(spot.Name, rule.Control, StringComparison.Ordinal)) return spot.Id;
        }
        foreach (var spot in _shown)
            if (spot.TakesFocus) return spot.Id;
        return null;
    }

    private void Navigate(InputState input)
    {
        float now = _engine.Time.UnscaledElapsed;
        for (int d = 0; d < Directions.Length; d++)
        {
            string name = Directions[d];
            var action = _directionActions[d];
            if (action == null) continue;
            bool step = false;
            if (action.Pressed && input.TakePress(action, evenKept: true))
            {
                step = true;
                _heldDirection = name;
                _repeatAt = now + RepeatDelay;
            }
            else if (_heldDirection == name && action.Held && now >= _repeatAt)
            {
                step = true;
                _repeatAt = now + RepeatEvery;
            }
            else if (_heldDirection == name && !action.Held) _heldDirection = null;
            if (step) Move(name);
        }
    }

    /// <summary>
    /// Moves the focus to the nearest control in a direction: first among those in line with it (their
    /// span across the direction overlaps its own), else among those within 30 degrees of it, else the
    /// nearest anywhere that way, so every control can be reached.
    /// </summary>
    internal void Move(string direction)
    {
        if (FocusedSpot is not { } from) return;
        var origin = Centre(from.Rect);
        var axis = direction switch
        {
            ActionNames.MenuUp => new Vector2(0, -1),
            ActionNames.MenuDown => new Vector2(0, 1),
            ActionNames.MenuLeft => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        ControlId? inLine = null, inCone = null, ahead = null;
        float inLineBest = float.MaxValue, inConeBest = float.MaxValue, aheadBest = float.MaxValue;
        foreach (var spot in _shown)
        {
            if (!spot.TakesFocus || spot.Id == from.Id) continue;
            var offset = Centre(spot.Rect) - origin;
            float along = Vector2.Dot(offset, axis);
            if (along <= 1f) continue;
            float across = MathF.Abs(axis.X != 0 ? offset.Y : offset.X);
            // In line, the nearest ahead wins however far off-centre; off the line, being off to the side
            // counts double, so Down from a grid cell finds the one below rather than one across.
            float score = along + across * 2f;
            if (Overlaps(from.Rect, spot.Rect, across: axis.X != 0))
            {
                float inLineScore = along + across * 0.1f;
                if (inLineScore < inLineBest) (inLine, inLineBest) = (spot.Id, inLineScore);
            }
            else if (across <= along * 0.58f)
            {
                if (score < inConeBest) (inCone, inConeBest) = (spot.Id, score);
            }
            else if (score < aheadBest) (ahead, aheadBest) = (spot.Id, score);
        }
        if ((inLine ?? inCone ?? ahead) is { } next) _focused = next;
    }

    /// <summary>Whether two rectangles share some of their span across the direction of travel.</summary>
    private static bool Overlaps(Rect a, Rect b, bool across) =>
        across ? a.Y < b.YMax && b.Y < a.YMax : a.X < b.XMax && b.X < a.XMax;

    private void Forget()
    {
        _shown.Clear();
        _lastReport.Clear();
        _shownOnlyGui = false;
        _servingStale = true;
        _keptStale = true;
        _othersReported = false;
        _anyTakesFocus = false;
        _building.Clear();
        _pressed.Clear();
        _held.Clear();
        _focused = null;
        _beneath = null;
        _heldDirection = null;
        Listening = false;
        Overlaid = false;
    }

    private static Vector2 Centre(Rect r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    /// <summary>Top to bottom, rows left to right; two controls whose middles are within half a height share a row.</summary>
    internal static void SortReadingOrder(List<ControlSpot> spots)
    {
        // Insertion sort: stable and allocation-free, and the order barely changes from frame to frame.
        var span = CollectionsMarshal.AsSpan(spots);
        for (int i = 1; i < span.Length; i++)
        {
            if (!ReadsAfter(span[i - 1].Rect, span[i].Rect)) continue;
            var item = span[i];
            int j = i - 1;
            while (j >= 0 && ReadsAfter(span[j].Rect, item.Rect))
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = item;
        }
    }

    private static bool ReadsAfter(Rect a, Rect b)
    {
        float ay = a.Y + a.Height / 2f, by = b.Y + b.Height / 2f;
        float row = MathF.Min(a.Height, b.Height) / 2f;
        if (MathF.Abs(ay - by) > row) return ay > by;
        return a.X > b.X;
    }
}
