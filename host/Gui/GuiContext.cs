using System.Numerics;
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
/// Each behaviour's OnGui starts with the built-in skin and an empty automatic layout.
/// </summary>
public sealed class GuiContext
{
    private const int ScreenContainer = int.MinValue;

    private readonly Engine _engine;
    private readonly GuiSkin _builtIn = GuiSkin.CreateBuiltIn();

    private GuiWindow[] _windows = new GuiWindow[8];
    private int _windowCount;
    private GuiWindowArea[] _areas = new GuiWindowArea[8];
    private int _areaCount;
    private GuiWindowArea[] _nextAreas = new GuiWindowArea[8];
    private int _nextAreaCount;

    private Vector2 _pointer;
    private bool _eventUsed;
    private GuiControlKey _active;
    private bool _hasActive;
    private bool _activeSeen;

    private int _container = ScreenContainer;
    private bool _containerModal;
    private Vector2 _origin;
    private Rect _clip;
    private Vector2 _layoutCursor;

    internal GuiContext(Engine engine)
    {
        _engine = engine;
        _builtIn.Log = engine.Log;
        _clip = ScreenArea;
        // A press does not carry over into another scene's controls.
        engine.SceneLoaded += _ => _hasActive = false;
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

    /// <summary>The pointer as this pass sees it, in design pixels, y downward.</summary>
    public Vector2 PointerPosition => _pointer;

    /// <summary>Text metrics for automatic layout; the window sets its font's.</summary>
    public IGuiTextMeasure TextMeasure { get; set; } = GuiTextMeasure.Approximate;

    private GuiSkin EffectiveSkin => Skin ?? _builtIn;

    private Rect ScreenArea => new(0f, 0f, _engine.Screen.Width, _engine.Screen.Height);

    // --- the passes --------------------------------------------------------------------------------

    /// <summary>One layout pass, one pass per input event of the frame, one repaint pass.</summary>
    internal void RunPasses(Scene scene)
    {
        var input = _engine.Input;
        var pointer = input.GuiPointerPosition;
        RunPass(scene, GuiEventType.Layout, pointer, Key.None);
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
            RunPass(scene, type, e.Position, e.Key);
        }
        RunPass(scene, GuiEventType.Repaint, pointer, Key.None);
    }

    internal void RunPass(Scene scene, GuiEventType type, Vector2 pointer, Key key)
    {
        CurrentEvent = type;
        CurrentKey = key;
        _pointer = pointer;
        _eventUsed = false;
        _activeSeen = false;
        _windowCount = 0;
        _nextAreaCount = 0;
        if (type == GuiEventType.Repaint) DrawList.Clear();
        try
        {
            BeginCaller();
            scene.RunGuiPass();
            RunWindows();
        }
        finally
        {
            if (type == GuiEventType.PointerUp) _hasActive = false;
            (_areas, _nextAreas) = (_nextAreas, _areas);
            _areaCount = _nextAreaCount;
            Array.Clear(_windows, 0, _windowCount);
            _windowCount = 0;
            BeginCaller();
        }
    }

    /// <summary>Called before each behaviour's OnGui: the built-in skin, the screen as container, layout from the top-left.</summary>
    internal void BeginCaller()
    {
        Skin = null;
        EnterContainer(ScreenContainer, false, Vector2.Zero, ScreenArea, Vector2.Zero);
    }

    private void EnterContainer(int id, bool modal, Vector2 origin, Rect clip, Vector2 layoutStart)
    {
        _container = id;
        _containerModal = modal;
        _origin = origin;
        _clip = clip;
        _layoutCursor = layoutStart;
    }

    // --- windows -------------------------------------------------------------------------------------

    /// <summary>A window with a contents routine that draws its controls relative to the window. Style null draws no background.</summary>
    public void Window(int id, Rect rect, Action<int> contents, string title, GuiStyle? style) =>
        QueueWindow(id, rect, contents, title, style, modal: false);

    /// <summary>As <see cref="Window"/>, above every ordinary window; while it is up, nothing else gets the pointer.</summary>
    public void ModalWindow(int id, Rect rect, Action<int> contents, string title, GuiStyle? style) =>
        QueueWindow(id, rect, contents, title, style, modal: true);

    private void QueueWindow(int id, Rect rect, Action<int> contents, string title, GuiStyle? style, bool modal)
    {
        ArgumentNullException.ThrowIfNull(contents);
        var entry = new GuiWindow
        {
            Id = id, Rect = rect, Contents = contents, Title = title ?? "", Style = style, Skin = Skin, Modal = modal,
        };
        for (int i = 0; i < _windowCount; i++)
        {
            if (_windows[i].Id != id) continue;
            if (!_windows[i].Ran) _windows[i] = entry;
            return;
        }
        if (_windowCount == _windows.Length) Array.Resize(ref _windows, _windows.Length * 2);
        _windows[_windowCount++] = entry;
    }

    private void RunWindows()
    {
        // Ordinary windows first, modal ones above them; windows opened by window contents run last.
        for (int i = 0; i < _windowCount; i++)
            if (!_windows[i].Modal && !_windows[i].Ran) RunWindow(i);
        for (int i = 0; i < _windowCount; i++)
            if (_windows[i].Modal && !_windows[i].Ran) RunWindow(i);
        for (int i = 0; i < _windowCount; i++)
            if (!_windows[i].Ran) RunWindow(i);
    }

    private void RunWindow(int index)
    {
        _windows[index].Ran = true;
        var w = _windows[index];
        var padding = w.Style?.Padding ?? GuiEdges.None;
        var clip = w.Rect.Intersect(ScreenArea);
        Skin = w.Skin;

        if (_nextAreaCount == _nextAreas.Length) Array.Resize(ref _nextAreas, _nextAreas.Length * 2);
        _nextAreas[_nextAreaCount++] = new GuiWindowArea(w.Id, w.Rect, w.Modal);

        bool repaint = CurrentEvent == GuiEventType.Repaint;
        if (repaint && w.Style != null)
        {
            DrawPicture(w.Rect, w.Style, hover: false, pressed: false);
            if (!string.IsNullOrEmpty(w.Title))
            {
                var bar = new Rect(w.Rect.X + padding.Left, w.Rect.Y, w.Rect.Width - padding.Left - padding.Right,
                    MathF.Max(padding.Top, w.Style.FontSize * 1.3f));
                DrawList.AddText(bar, w.Title, w.Style.TextColor, w.Style.FontSize, w.Style.Alignment);
            }
        }
        EnterContainer(w.Id, w.Modal, new Vector2(w.Rect.X, w.Rect.Y), clip, new Vector2(padding.Left, padding.Top));
        if (repaint) DrawList.AddClip(clip);
        try
        {
            w.Contents(w.Id);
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

    public void Box(Rect rect, ReadOnlySpan<char> text, GuiStyle? style)
    {
        if (CurrentEvent != GuiEventType.Repaint || style == null) return;
        DrawControl(ToScreen(rect), text, style, hover: false, pressed: false);
    }

    /// <summary>Text (and the style's picture, if any); null takes the skin's label style.</summary>
    public void Label(Rect rect, string text, GuiStyle? style = null) => Label(rect, text.AsSpan(), style);

    public void Label(Rect rect, ReadOnlySpan<char> text, GuiStyle? style = null)
    {
        if (CurrentEvent != GuiEventType.Repaint) return;
        DrawControl(ToScreen(rect), text, style ?? EffectiveSkin.Label, hover: false, pressed: false);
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

    private bool DoButton(Rect rect, ReadOnlySpan<char> text, GuiStyle? style, bool repeat)
    {
        var screen = ToScreen(rect);
        var key = new GuiControlKey(_container, screen);
        bool over = PointerReaches(screen);
        // Two controls with the same rectangle: the first one drawn owns the press.
        bool owns = _hasActive && !_activeSeen && _active == key;
        if (owns) _activeSeen = true;

        bool result = false;
        switch (CurrentEvent)
        {
            case GuiEventType.PointerDown:
                if (over && !_eventUsed)
                {
                    _eventUsed = true;
                    _active = key;
                    _hasActive = true;
                    _activeSeen = true;
                    owns = true;
                    result = repeat;
                }
                break;
            case GuiEventType.PointerUp:
                if (owns)
                {
                    _eventUsed = true;
                    result = !repeat && over;
                }
                break;
            default:
                result = repeat && owns && over;
                break;
        }

        if (CurrentEvent == GuiEventType.Repaint && style != null)
            DrawControl(screen, text, style, hover: over && (!_hasActive || owns), pressed: owns && over);
        return result;
    }

    // --- shared -------------------------------------------------------------------------------------------

    private Rect ToScreen(Rect local) => local.Offset(_origin.X, _origin.Y);

    /// <summary>Whether the pointer of this pass is over the rectangle and not under a window above this control.</summary>
    private bool PointerReaches(Rect screen)
    {
        var p = _pointer;
        if (!screen.Contains(p) || !_clip.Contains(p)) return false;
        int rank = -1;
        if (_container != ScreenContainer)
        {
            rank = int.MaxValue;
            for (int i = 0; i < _areaCount; i++)
                if (_areas[i].Id == _container) { rank = i; break; }
        }
        for (int i = 0; i < _areaCount; i++)
        {
            var area = _areas[i];
            if (area.Modal && !_containerModal) return false;
            if (i > rank && area.Id != _container && area.Rect.Contains(p)) return false;
        }
        return true;
    }

    private void DrawControl(Rect screen, ReadOnlySpan<char> text, GuiStyle style, bool hover, bool pressed)
    {
        DrawPicture(screen, style, hover, pressed);
        if (!text.IsEmpty) DrawList.AddText(screen.Inset(style.Padding), text, style.TextColor, style.FontSize, style.Alignment);
    }

    private void DrawPicture(Rect screen, GuiStyle style, bool hover, bool pressed)
    {
        var picture = style.PictureFor(hover, pressed);
        if (picture != null) DrawList.AddSprite(screen, picture, style.Border, Color.White);
        else if (style.Fill.A > 0f) DrawList.AddSprite(screen, null, GuiEdges.None, style.Fill);
    }
}
