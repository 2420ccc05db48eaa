using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Vessa.Host.Core;

namespace Vessa.Host.Gui;

/// <summary>
/// The immediate-mode GUI. Every frame runs a layout pass, one pass per input event (pointer
/// down, pointer up, key down) and a repaint pass; in each, every drawing behaviour's OnGui
/// calls the controls below, and only the repaint pass records drawing.
/// <para>
/// Rules: a button reports a click in the pass of the pointer release over the control that
/// took the press; a repeat button reports true in every pass while its press is held over it.
/// Windows run their contents after every behaviour of the pass has drawn, so they lie above
/// plain controls; contents are placed relative to the window's top-left corner and clipped to
/// it. Controls beneath a window do not get the pointer, and while a modal window is up only
/// the controls of modal windows do. One window per id per pass: a later call replaces it.
/// </para>
/// <para>
/// Besides the primary pointer, each further finger of a touch screen presses, holds and
/// releases controls the same way, in passes of its own (<see cref="CurrentFinger"/>).
/// </para>
/// Each behaviour's OnGui starts with the built-in skin and an empty automatic layout. A style's
/// click sound plays with a button's click (a repeat button's press), its show sound when a window
/// or box of it appears.
/// </summary>
public sealed class GuiContext
{
    private const int ScreenContainer = int.MinValue;

    private readonly Engine _engine;
    private readonly GuiSkin _builtIn = GuiSkin.CreateBuiltIn();

    private readonly GrowableBuffer<GuiWindow> _windows = new(8);
    // The windows of the last pass, and of this one; swapped at the end of each pass.
    private GrowableBuffer<GuiWindowArea> _areas = new(8), _nextAreas = new(8);

    // Slot 0 is the primary pointer; further slots are the other fingers of a touch screen.
    private GuiPress[] _presses = new GuiPress[8];
    private int _pressCount = 1;
    private int _eventSlot = -1;
    private Vector2 _pointer;
    private bool _eventUsed;

    // Styles with a show sound drawn in this repaint and in the one before, to tell which just appeared.
    private GrowableBuffer<GuiStyle> _shownNow = new(8), _shownBefore = new(8);

    private int _container = ScreenContainer;
    private bool _containerModal;
    private Vector2 _origin;
    private Rect _clip;
    private Vector2 _layoutCursor;

    private readonly Func<Vector2, bool> _underWindow;
    // The buttons the repaint drew, with what their reach depends on; each becomes a spot once, when reported.
    // Slots are written over only where a button differs from the one the last report had there, so a repaint
    // that draws what the last one did is known to, and the screen's controls keep the spots they have.
    private DrawnButton[] _drawn = new DrawnButton[16];
    private int _drawnCount, _reportedCount = -1;
    private bool _drawnChanged;
    private readonly GrowableBuffer<GuiWindowArea> _reportedAreas = new(8);
    // The focus ring's bars for the control they were last measured around: the focus rests on one control for a while.
    private readonly Rect[] _ringBars = new Rect[FocusRing.Bars];
    private Rect _ringAround;
    private bool _ringMeasured;

    internal GuiContext(Engine engine)
    {
        _engine = engine;
        _underWindow = UnderWindow;
        _builtIn.Log = engine.Log;
        ScreenArea(out _clip);
        // A press does not carry over into another scene's controls.
        engine.SceneLoaded += _ => ReleaseAll();
    }

    /// <summary>What the last repaint pass recorded, for the window to draw.</summary>
    public GuiDrawList DrawList { get; } = new();

    /// <summary>The skin for controls drawn without a style; null is the built-in one. Reset for each behaviour's OnGui.</summary>
    public GuiSkin? Skin { get; set; }

    /// <summary>The look used when no skin is set.</summary>
    public GuiSkin BuiltInSkin => _builtIn;

    public GuiEventType CurrentEvent { get; private set; } = GuiEventType.Repaint;

    /// <summary>The key of a <see cref="GuiEventType.KeyDown"/> pass; <see cref="Key.None"/> otherwise.</summary>
    public Key CurrentKey { get; private set; }

    /// <summary>The pointer as this pass sees it (in a finger's pass, that finger), in design pixels, y downward.</summary>
    public Vector2 PointerPosition => _pointer;

    /// <summary>Whose pass this is: 0 for the primary pointer, else the finger of a touch screen that went down or up.</summary>
    public int CurrentFinger { get; private set; }

    /// <summary>Text metrics for automatic layout; the window sets its font's.</summary>
    public IGuiTextMeasure TextMeasure { get; set; } = GuiTextMeasure.Approximate;

    /// <summary>How many windows the last pass drew (between frames: the last repaint's).</summary>
    public int WindowCount => _areas.Count;

    private GuiSkin EffectiveSkin => Skin ?? _builtIn;

    // Written as one vector straight into its place: a rectangle returned in two registers and stored in
    // halves stalls the copy that follows, and every caller's OnGui starts with one.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ScreenArea(out Rect area)
    {
        var screen = _engine.Screen;
        Unsafe.SkipInit(out area);
        Unsafe.As<Rect, Vector128<float>>(ref area) = Vector128.Create(0f, 0f, screen.Width, screen.Height);
    }

    // --- the passes --------------------------------------------------------------------------------

    /// <summary>
    /// One layout pass, one pass per input event of the frame, one repaint pass. On a touch
    /// screen every finger besides the primary one gets a pass of its own when it goes down or up,
    /// so one finger can hold a walking button while another taps jump.
    /// </summary>
    internal void RunPasses(Scene scene)
    {
        var input = _engine.Input;
        var pointer = input.GuiPointerPosition;
        FollowFingers(input);
        RunPass(scene, GuiEventType.Layout, pointer, Key.None, -1);
        var events = input.GuiEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var type = e.Kind switch
            {
                GuiInputKind.PointerDown => GuiEventType.PointerDown,
                GuiInputKind.PointerUp => GuiEventType.PointerUp,
                _ => GuiEventType.KeyDown,
            };
            RunPass(scene, type, e.Position, e.Key, type == GuiEventType.KeyDown ? -1 : 0);
        }
        _presses[0].At = pointer;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.fingerId == InputState.PointerFinger) continue;
            int slot = SlotOf(touch.fingerId);
            if (slot < 0) continue;
            if (touch.phase == TouchPhase.Began)
                RunPass(scene, GuiEventType.PointerDown, _presses[slot].At, Key.None, slot);
            else if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
                RunPass(scene, GuiEventType.PointerUp, _presses[slot].At, Key.None, slot);
        }
        DropLiftedFingers();
        RunPass(scene, GuiEventType.Repaint, pointer, Key.None, -1);
        ReportControls();
    }

    internal void RunPass(Scene scene, GuiEventType type, Vector2 pointer, Key key, int slot = -1)
    {
        CurrentEvent = type;
        CurrentKey = key;
        CurrentFinger = slot > 0 ? _presses[slot].Finger : 0;
        _eventSlot = slot;
        _pointer = pointer;
        if (slot == 0 || slot == -1) _presses[0].At = pointer;
        _eventUsed = false;
        for (int i = 0; i < _pressCount; i++) _presses[i].Seen = false;
        _windows.Clear();
        _nextAreas.Clear();
        if (type == GuiEventType.Repaint)
        {
            DrawList.Clear();
            _shownBefore.Clear();
            (_shownBefore, _shownNow) = (_shownNow, _shownBefore);
        }
        try
        {
            BeginCaller();
            scene.RunGuiPass();
            RunWindows();
        }
        finally
        {
            if (type == GuiEventType.PointerUp && slot >= 0) _presses[slot].OnControl = false;
            (_areas, _nextAreas) = (_nextAreas, _areas);
            _windows.Clear();
            _eventSlot = -1;
            CurrentFinger = 0;
            BeginCaller();
        }
    }

    /// <summary>Notes where each finger other than the primary one is this frame.</summary>
    private void FollowFingers(InputState input)
    {
        for (int i = 1; i < _pressCount; i++) _presses[i].Held = false;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.fingerId == InputState.PointerFinger) continue;
            int slot = SlotOf(touch.fingerId);
            if (slot < 0)
            {
                if (_pressCount == _presses.Length) continue; // more fingers than anyone has
                slot = _pressCount++;
                _presses[slot] = new GuiPress { Finger = touch.fingerId };
            }
            _presses[slot].At = new Vector2(touch.position.X, _engine.Screen.Height - touch.position.Y);
            _presses[slot].Held = touch.phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        }
    }

    private void DropLiftedFingers()
    {
        for (int i = _pressCount - 1; i >= 1; i--)
        {
            if (_presses[i].Held) continue;
            _presses[i] = _presses[--_pressCount];
            _presses[_pressCount] = default;
        }
    }

    private int SlotOf(int finger)
    {
        for (int i = 1; i < _pressCount; i++)
            if (_presses[i].Finger == finger) return i;
        return -1;
    }

    private void ReleaseAll()
    {
        for (int i = 0; i < _pressCount; i++) _presses[i].OnControl = false;
    }

    /// <summary>Called before each behaviour's OnGui: the built-in skin, the screen as container, layout from the top-left.</summary>
    internal void BeginCaller()
    {
        Skin = null;
        EnterContainer(ScreenContainer, false, Vector2.Zero, Vector2.Zero);
        ScreenArea(out _clip);
    }

    /// <summary>A container's id, modality, origin and layout start; its clip is set beside it.</summary>
    private void EnterContainer(int id, bool modal, Vector2 origin, Vector2 layoutStart)
    {
        _container = id;
        _containerModal = modal;
        _origin = origin;
        _layoutCursor = layoutStart;
    }

    // --- windows -------------------------------------------------------------------------------------

    /// <summary>A window with a contents routine that draws its controls relative to the window. Style null draws no background.</summary>
    public void Window(int id, Rect rect, Action<int> contents, string title, GuiStyle? style) =>
        QueueWindow(id, rect, contents, title, style, modal: false);

    /// <summary>As <see cref="Window"/>, above every ordinary window; while it is up, nothing else gets the pointer.</summary>
    public void ModalWindow(int id, Rect rect, Action<int> contents, string title, GuiStyle? style) =>
        QueueWindow(id, rect, contents, title, style, modal: true);

    /// <summary>
    /// Whether a window with this id has been asked for so far in this pass: a behaviour drawn after
    /// another can tell which of its pages is up and place a window of its own in front of it.
    /// </summary>
    public bool HasWindow(int id)
    {
        for (int i = 0; i < _windows.Count; i++)
            if (_windows[i].Id == id) return true;
        return false;
    }

    private void QueueWindow(int id, Rect rect, Action<int> contents, string title, GuiStyle? style, bool modal)
    {
        ArgumentNullException.ThrowIfNull(contents);
        int at = 0;
        while (at < _windows.Count && _windows[at].Id != id) at++;
        if (at == _windows.Count) _windows.Add(default);
        else if (_windows[at].Ran) return;
        // Written field by field into its slot: a window made whole and then copied in waits on its own stores.
        ref var entry = ref _windows[at];
        entry.Id = id;
        entry.Rect = rect;
        entry.Contents = contents;
        entry.Title = title ?? "";
        entry.Style = style;
        entry.Skin = Skin;
        entry.Modal = modal;
        entry.Ran = false;
    }

    private void RunWindows()
    {
        // Ordinary windows first, modal ones above them; windows opened by window contents run last.
        for (int i = 0; i < _windows.Count; i++)
            if (!_windows[i].Modal && !_windows[i].Ran) RunWindow(i);
        for (int i = 0; i < _windows.Count; i++)
            if (_windows[i].Modal && !_windows[i].Ran) RunWindow(i);
        for (int i = 0; i < _windows.Count; i++)
            if (!_windows[i].Ran) RunWindow(i);
    }

    private void RunWindow(int index)
    {
        // Read in place; the contents may ask for more windows (and move the list), so they run after the last read.
        ref readonly var w = ref _windows[index];
        _windows[index].Ran = true;
        var padding = w.Style?.Padding ?? GuiEdges.None;
        ScreenArea(out var screenArea);
        var clip = w.Rect.Intersect(screenArea);
        Skin = w.Skin;

        _nextAreas.Add(new GuiWindowArea(w.Id, w.Rect, w.Modal));

        bool repaint = CurrentEvent == GuiEventType.Repaint;
        if (repaint && w.Style != null)
        {
            NoteShown(w.Style);
            if (w.Style.Veil.A > 0f) DrawList.AddSprite(screenArea, null, GuiEdges.None, w.Style.Veil);
            DrawPicture(w.Rect, w.Style, hover: false, pressed: false);
            if (!string.IsNullOrEmpty(w.Title))
            {
                var bar = new Rect(w.Rect.X + padding.Left, w.Rect.Y, w.Rect.Width - padding.Left - padding.Right,
                    MathF.Max(padding.Top, w.Style.FontSize * 1.3f));
                DrawList.AddText(bar, w.Title, w.Style.TextColor, w.Style.FontSize, w.Style.Alignment);
            }
        }
        int id = w.Id;
        var contents = w.Contents;
        EnterContainer(id, w.Modal, new Vector2(w.Rect.X, w.Rect.Y), new Vector2(padding.Left, padding.Top));
        _clip = clip;
        if (repaint) DrawList.AddClip(clip);
        try
        {
            contents(id);
        }
        finally
        {
            if (repaint) DrawList.AddEndClip();
            BeginCaller();
        }
    }

    // --- boxes and labels ----------------------------------------------------------------------------

    /// <summary>A box with the skin's plain box style.</summary>
    public void Box(Rect rect, string text) => Box(rect, text.AsSpan(), EffectiveSkin.Box);

    public void Box(Rect rect, ReadOnlySpan<char> text) => Box(rect, text, EffectiveSkin.Box);

    /// <summary>A box drawn only with its style's picture; a null style (one the skin lacks) draws nothing.</summary>
    public void Box(Rect rect, GuiStyle? style) => Box(rect, ReadOnlySpan<char>.Empty, style);

    public void Box(Rect rect, string text, GuiStyle? style) => Box(rect, text.AsSpan(), style);

    public void Box(Rect rect, ReadOnlySpan<char> text, GuiStyle? style) => DoBox(rect, text, style);

    private void DoBox(in Rect rect, ReadOnlySpan<char> text, GuiStyle? style)
    {
        if (CurrentEvent != GuiEventType.Repaint || style == null) return;
        NoteShown(style);
        ToScreen(rect, out var screen);
        DrawControl(screen, text, style, hover: false, pressed: false);
    }

    /// <summary>Text (and the style's picture, if any); null takes the skin's label style.</summary>
    public void Label(Rect rect, string text, GuiStyle? style = null) => Label(rect, text.AsSpan(), style);

    public void Label(Rect rect, ReadOnlySpan<char> text, GuiStyle? style = null) => DoLabel(rect, text, style);

    private void DoLabel(in Rect rect, ReadOnlySpan<char> text, GuiStyle? style)
    {
        if (CurrentEvent != GuiEventType.Repaint) return;
        ToScreen(rect, out var screen);
        DrawControl(screen, text, style ?? EffectiveSkin.Label, hover: false, pressed: false);
    }

    /// <summary>
    /// A label placed automatically: below the previous automatic control of the same behaviour
    /// (or window), starting at the top-left (inside the window's padding), sized to its text.
    /// </summary>
    public void LayoutLabel(string text, GuiStyle? style = null) => LayoutLabel(text.AsSpan(), style);

    public void LayoutLabel(ReadOnlySpan<char> text, GuiStyle? style = null)
    {
        style ??= EffectiveSkin.Label;
        var size = TextMeasure.Measure(text, style.FontSize);
        var pad = style.Padding;
        var rect = new Rect(_layoutCursor.X, _layoutCursor.Y, size.X + pad.Left + pad.Right, size.Y + pad.Top + pad.Bottom);
        _layoutCursor.Y += rect.Height;
        Label(rect, text, style);
    }

    // --- buttons ---------------------------------------------------------------------------------------

    /// <summary>True in the pass of the pointer release over this button, if the press began on it.</summary>
    public bool Button(Rect rect, string text) => DoButton(rect, text.AsSpan(), EffectiveSkin.Button, repeat: false);

    public bool Button(Rect rect, ReadOnlySpan<char> text) => DoButton(rect, text, EffectiveSkin.Button, repeat: false);

    /// <summary>A button drawn only with its style; a null style draws nothing but the button still works.</summary>
    public bool Button(Rect rect, GuiStyle? style) => DoButton(rect, ReadOnlySpan<char>.Empty, style, repeat: false);

    public bool Button(Rect rect, string text, GuiStyle? style) => DoButton(rect, text.AsSpan(), style, repeat: false);

    public bool Button(Rect rect, ReadOnlySpan<char> text, GuiStyle? style) => DoButton(rect, text, style, repeat: false);

    /// <summary>True in every pass (from the press on) while the press that began on it is held over it.</summary>
    public bool RepeatButton(Rect rect, string text) => DoButton(rect, text.AsSpan(), EffectiveSkin.Button, repeat: true);

    public bool RepeatButton(Rect rect, ReadOnlySpan<char> text) => DoButton(rect, text, EffectiveSkin.Button, repeat: true);

    public bool RepeatButton(Rect rect, GuiStyle? style) => DoButton(rect, ReadOnlySpan<char>.Empty, style, repeat: true);

    public bool RepeatButton(Rect rect, string text, GuiStyle? style) => DoButton(rect, text.AsSpan(), style, repeat: true);

    public bool RepeatButton(Rect rect, ReadOnlySpan<char> text, GuiStyle? style) => DoButton(rect, text, style, repeat: true);

    private bool DoButton(in Rect rect, ReadOnlySpan<char> text, GuiStyle? style, bool repeat)
    {
        ToScreen(rect, out var screen);
        // Most passes of play have no press on any control, no press going down and no action pressed or
        // held: then a button answers false, sounds nothing and draws unpressed, with nothing to look up.
        var controls = _engine.Controls;
        if (!AnyPressOnControl() && CurrentEvent != GuiEventType.PointerDown && !controls.AnyPressedNow && !controls.AnyHeld)
        {
            if (CurrentEvent == GuiEventType.Repaint) RepaintButton(screen, text, style, primaryOwns: false, pressed: false);
            return false;
        }
        return AnswerButton(screen, text, style, repeat);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool AnyPressOnControl()
    {
        for (int i = 0; i < _pressCount; i++)
            if (_presses[i].OnControl) return true;
        return false;
    }

    /// <summary>A button in a pass where some press or action may reach it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool AnswerButton(in Rect screen, ReadOnlySpan<char> text, GuiStyle? style, bool repeat)
    {
        var key = new GuiControlKey(_container, screen);
        bool result = false, clicked = false, primaryOwns = false, primaryOver = false;

        // Presses already on this control. Two controls with the same rectangle: the first drawn owns them.
        for (int i = 0; i < _pressCount; i++)
        {
            ref var press = ref _presses[i];
            if (!press.OnControl || press.Seen || press.Control != key) continue;
            press.Seen = true;
            bool over = PointerReaches(screen, press.At);
            if (i == 0) (primaryOwns, primaryOver) = (true, over);
            if (CurrentEvent == GuiEventType.PointerUp && i == _eventSlot)
            {
                _eventUsed = true;
                result |= !repeat && over;
                clicked |= !repeat && over;
            }
            else result |= repeat && over;
        }

        // A press going down now.
        if (CurrentEvent == GuiEventType.PointerDown && _eventSlot >= 0 && !_eventUsed && PointerReaches(screen, _pointer))
        {
            ref var press = ref _presses[_eventSlot];
            _eventUsed = true;
            press.OnControl = true;
            press.Control = key;
            press.Seen = true;
            result |= repeat;
            clicked |= repeat;
            if (_eventSlot == 0) (primaryOwns, primaryOver) = (true, true);
        }

        // Keys and pads: Confirm on the focused control, or the action the style carries. The press
        // counts in the frame's first pass; a repeat button holds while the action does.
        var controls = _engine.Controls;
        if (CurrentEvent == GuiEventType.Layout && controls.AnyPressedNow && controls.PressedNow(new ControlId(null, _container, screen)))
        {
            result = true;
            clicked = true;
        }
        bool heldByAction = repeat && controls.AnyHeld && controls.Held(new ControlId(null, _container, screen));
        result |= heldByAction;
        if (clicked && style?.ClickSound != null) _engine.Audio.PlayOneShot(style.ClickSound, style.SoundVolume);

        if (CurrentEvent == GuiEventType.Repaint) RepaintButton(screen, text, style, primaryOwns, (primaryOwns && primaryOver) || heldByAction);
        return result;
    }

    /// <summary>The repaint's part of a button: its look, the focus ring, and its note for the screen's controls.</summary>
    // Kept apart so the other passes' buttons do not set up what only the repaint needs.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void RepaintButton(in Rect screen, ReadOnlySpan<char> text, GuiStyle? style, bool primaryOwns, bool pressed)
    {
        var id = new ControlId(null, _container, screen);
        bool focused = _engine.Controls.IsFocused(id);
        if (style != null)
        {
            bool hover = focused || (PointerReaches(screen, _presses[0].At) && (!_presses[0].OnControl || primaryOwns));
            DrawControl(screen, text, style, hover, pressed);
        }
        if (focused) DrawFocusRing(screen);
        // A button whose style is missing shows nothing, so the focus passes it by.
        bool focusable = style != null && style.TakesFocusIn(_container != ScreenContainer);
        NoteDrawn(id, style?.Name ?? "", style?.Action, focusable, _containerModal, _clip);
    }

    private void DrawFocusRing(in Rect around)
    {
        if (!_ringMeasured || !around.SameBits(_ringAround))
        {
            FocusRing.Measure(around, _ringBars);
            _ringAround = around;
            _ringMeasured = true;
        }
        FocusRing.Draw(DrawList, _ringBars);
    }

    /// <summary>Whether a point (design pixels, y downward) lies under a window the last frame drew.</summary>
    public bool IsUnderWindow(Vector2 point) => UnderWindow(point);

    private bool UnderWindow(Vector2 point)
    {
        for (int i = 0; i < _areas.Count; i++)
            if (_areas[i].Rect.Contains(point)) return true;
        return false;
    }

    // --- shared -------------------------------------------------------------------------------------------

    /// <summary>Sounds a style's show sound when it was not drawn in the previous repaint.</summary>
    private void NoteShown(GuiStyle style)
    {
        if (style.ShowSound == null) return;
        for (int i = 0; i < _shownNow.Count; i++)
            if (ReferenceEquals(_shownNow[i], style)) return;
        _shownNow.Add(style);
        for (int i = 0; i < _shownBefore.Count; i++)
            if (ReferenceEquals(_shownBefore[i], style)) return;
        _engine.Audio.PlayOneShot(style.ShowSound, style.SoundVolume);
    }

    private void ToScreen(in Rect local, out Rect screen) => Rect.Offset(local, _origin.X, _origin.Y, out screen);

    /// <summary>Whether a point is over the rectangle and not under a window above this control.</summary>
    private bool PointerReaches(in Rect screen, Vector2 p) => Reaches(screen, p, _container, _containerModal, _clip);

    private bool Reaches(in Rect screen, Vector2 p, int container, bool containerModal, in Rect clip)
    {
        if (!screen.Contains(p) || !clip.Contains(p)) return false;
        int rank = -1;
        if (container != ScreenContainer)
        {
            rank = int.MaxValue;
            for (int i = 0; i < _areas.Count; i++)
                if (_areas[i].Id == container) { rank = i; break; }
        }
        for (int i = 0; i < _areas.Count; i++)
        {
            var area = _areas[i];
            if (area.Modal && !containerModal) return false;
            if (i > rank && area.Id != container && area.Rect.Contains(p)) return false;
        }
        return true;
    }

    private void NoteDrawn(in ControlId id, string name, string? action, bool focusable, bool modal, in Rect clip)
    {
        if (_drawnCount == _drawn.Length) Array.Resize(ref _drawn, _drawn.Length * 2);
        ref var slot = ref _drawn[_drawnCount++];
        if (!slot.SameAs(id, name, action, focusable, modal, clip)) Remember(ref slot, id, name, action, focusable, modal, clip);
    }

    // Apart from the comparison: a button made in place needs a cleared frame of references, which every call would pay for.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Remember(ref DrawnButton slot, in ControlId id, string name, string? action, bool focusable, bool modal, in Rect clip)
    {
        slot = new DrawnButton(id, name, action, focusable, modal, clip);
        _drawnChanged = true;
    }

    /// <summary>
    /// Hands the repaint's buttons to the screen's controls, judged against the windows of that
    /// repaint itself (a window that closed in an earlier pass of the frame no longer covers them).
    /// The same buttons under the same windows as the last report make the same spots: then, if nothing
    /// else reported, the controls keep the ones they show.
    /// </summary>
    private void ReportControls()
    {
        var controls = _engine.Controls;
        bool same = !_drawnChanged && _drawnCount == _reportedCount && AreasAsReported() && controls.ShowsOnlyTheLastGuiReport;
        _drawnChanged = false;
        _reportedCount = _drawnCount;
        _drawnCount = 0;
        if (same) return;
        _reportedAreas.Clear();
        for (int i = 0; i < _areas.Count; i++) _reportedAreas.Add(_areas[i]);
        for (int i = 0; i < _reportedCount; i++)
        {
            ref readonly var d = ref _drawn[i];
            var rect = d.Id.Rect;
            var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
            bool reachable = Reaches(rect, centre, d.Id.Container, d.Modal, d.Clip);
            controls.ReportFromGui(new ControlSpot(d.Id, rect, d.Name, d.Action, d.Focusable, reachable));
        }
        controls.EndFrame(_areas.Count > 0 ? _underWindow : null);
    }

    private bool AreasAsReported()
    {
        if (_areas.Count != _reportedAreas.Count) return false;
        for (int i = 0; i < _areas.Count; i++)
        {
            ref readonly var a = ref _areas[i];
            ref readonly var b = ref _reportedAreas[i];
            if (a.Id != b.Id || a.Modal != b.Modal || !a.Rect.SameBits(b.Rect)) return false;
        }
        return true;
    }

    private void DrawControl(in Rect screen, ReadOnlySpan<char> text, GuiStyle style, bool hover, bool pressed)
    {
        DrawPicture(screen, style, hover, pressed);
        if (!text.IsEmpty) DrawList.AddText(screen.Inset(style.Padding), text, style.TextColor, style.FontSize, style.Alignment);
    }

    private void DrawPicture(in Rect screen, GuiStyle style, bool hover, bool pressed)
    {
        var picture = style.PictureFor(hover, pressed);
        if (picture != null) DrawList.AddSprite(screen, picture, style.Border, Color.White);
        else if (style.Fill.A > 0f) DrawList.AddSprite(screen, null, GuiEdges.None, style.Fill);
    }
}
