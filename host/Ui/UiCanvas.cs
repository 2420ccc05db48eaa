using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Host.Ui;

/// <summary>
/// The root of a retained interface drawn over the world in screen space: the whole design area.
/// Once per frame (after the frame steps and routines) it lays out its object and every active
/// descendant (<see cref="UiRect"/>, <see cref="UiGroup"/>), records their images and texts into
/// <see cref="DrawList"/> parents first, and clicks buttons from the frame's pointer events.
/// An element is shown while its object is active.
/// </summary>
public sealed class UiCanvas : Component, IFrameTicked
{
    /// <summary>Canvases draw from low to high; higher ones take the pointer only where they have buttons.</summary>
    public int sortOrder;

    private readonly GrowableBuffer<UiButtonSpot> _spots = new(16);
    private UiButton? _pressed;

    /// <summary>The canvas's drawing as of the last layout, in design pixels.</summary>
    public GuiDrawList DrawList { get; } = new();

    /// <summary>
    /// Whether the last layout showed a modal panel: a visible, pointer-taking image (no button) over the whole
    /// canvas, the shade a start or pause panel lays over everything under it.
    /// </summary>
    public bool ShowsModal { get; private set; }

    protected internal override void OnActivated()
    {
        UiCanvasList.Of(Engine).Add(this);
        Rebuild();
    }

    protected internal override void OnDeactivated()
    {
        UiCanvasList.Of(Engine).Remove(this);
        Release();
    }

    protected internal override void OnDestroyed()
    {
        UiCanvasList.Of(Engine).Remove(this);
        Release();
    }

    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (!LaidOutAsNow()) Rebuild();
        HandlePointer();
        HandleKeys();
    }

    // What the last layout was made from, beside its elements: the same again lays out the very same drawing.
    // Everything under the canvas is under its root, so the root's count of changes covers it all; the canvas
    // itself or an object above it moving elsewhere moves that count too, so the root need not be looked up again.
    private Scene? _laidOutIn;
    private GameObject? _laidOutRoot;
    private int _laidOutAtChange;
    private int _laidOutWidth, _laidOutHeight;
    private ControlId? _laidOutFocus;

    /// <summary>True while nothing the layout reads has changed since it was made (see <see cref="GameObject.InterfaceChanges"/>).</summary>
    private bool LaidOutAsNow()
    {
        var scene = Scene;
        var screen = Engine.Screen;
        return ReferenceEquals(scene, _laidOutIn) && _laidOutRoot?.InterfaceChanges == _laidOutAtChange
            && screen.Width == _laidOutWidth && screen.Height == _laidOutHeight
            && Engine.Controls.Focused == _laidOutFocus;
    }

    /// <summary>Reports the buttons shown to the screen's controls, and clicks the ones a key or pad pressed.</summary>
    private void HandleKeys()
    {
        var controls = Engine.Controls;
        for (int i = 0; i < _spots.Count; i++)
        {
            ref readonly var spot = ref _spots[i];
            if (spot.Button is not { } button) continue;
            var id = new ControlId(button, 0, default);
            bool reachable = Reaches(i, button);
            controls.Report(new ControlSpot(id, spot.Rect, button.GameObject.Name, button.action, button.focusable, reachable));
            button.HeldByAction = reachable && controls.Held(id);
            if (reachable && controls.PressedNow(id)) button.Click();
        }
    }

    // Which spot the pointer would reach at each spot's middle, as found under a root's count of changes: the
    // spots and whether their objects are shown stay as they were while the layout and that count do. A click
    // may change either, so it is asked again for every button.
    private int[] _reachedAt = Array.Empty<int>();
    private bool _reachKnown;
    private GameObject? _reachRoot;
    private int _reachAtChange;

    /// <summary>Whether the pointer at the middle of spot <paramref name="index"/> would reach its button (as <see cref="ButtonAt"/>).</summary>
    private bool Reaches(int index, UiButton button)
    {
        if (!_reachKnown || _reachRoot!.InterfaceChanges != _reachAtChange) FindReach();
        int at = _reachedAt[index];
        if (at < 0) return false;
        var top = _spots[at];
        return ReferenceEquals(top.Button, button) && top.Interactable && button.interactable;
    }

    private void FindReach()
    {
        if (_reachedAt.Length < _spots.Count) _reachedAt = new int[_spots.Capacity];
        for (int i = 0; i < _spots.Count; i++)
        {
            var rect = _spots[i].Rect;
            _reachedAt[i] = SpotAt(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        }
        _reachRoot = GameObject.Root;
        _reachAtChange = _reachRoot.InterfaceChanges;
        _reachKnown = true;
    }

    /// <summary>Lays out and records every shown element now.</summary>
    public void Rebuild()
    {
        DrawList.Clear();
        _spots.Clear();
        _reachKnown = false;
        ShowsModal = false;
        var engine = Engine;
        var screen = engine.Screen;
        _controls = engine.Controls;
        // Most frames nothing has the focus, and no button need ask whether it has.
        _anyFocused = _controls.Focused.HasValue;
        Walk(GameObject, new Rect(0f, 0f, screen.Width, screen.Height), 1f, true, root: true);
        _controls = null;
        _laidOutIn = Scene;
        _laidOutRoot = GameObject.Root;
        _laidOutAtChange = _laidOutRoot.InterfaceChanges;
        (_laidOutWidth, _laidOutHeight) = (screen.Width, screen.Height);
        _laidOutFocus = engine.Controls.Focused;
    }

    private ScreenControls? _controls;
    private bool _anyFocused;

    /// <summary>The button the pointer would reach at a point (design pixels, y downward), or null.</summary>
    public UiButton? ButtonAt(Vector2 point)
    {
        int at = SpotAt(point);
        if (at < 0) return null;
        // The topmost button or click-taking image under the pointer takes it, even when it refuses it.
        var spot = _spots[at];
        var button = spot.Button;
        return button != null && spot.Interactable && button.interactable ? button : null;
    }

    /// <summary>The topmost spot at a point whose object is still shown, or -1.</summary>
    private int SpotAt(Vector2 point)
    {
        for (int i = _spots.Count - 1; i >= 0; i--)
        {
            var spot = _spots[i];
            if (!spot.Rect.Contains(point)) continue;
            var element = spot.Element;
            if (element.IsDestroyed || !element.GameObject.ActiveInHierarchy) continue;
            return i;
        }
        return -1;
    }

    private void Walk(GameObject element, Rect parent, float alpha, bool interactable, bool root)
    {
        // The element's parts in one look over its components (each the first of its kind, as GetComponent finds);
        // the same look tells a nested canvas, which draws itself.
        UiRect? placed = null;
        UiGroup? group = null;
        UiButton? button = null;
        UiImage? image = null;
        UiText? text = null;
        var components = element.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (placed == null && c is UiRect r) placed = r;
            else if (group == null && c is UiGroup g) group = g;
            else if (button == null && c is UiButton b) button = b;
            else if (image == null && c is UiImage m) image = m;
            else if (text == null && c is UiText t) text = t;
            else if (!root && c is UiCanvas) return;
        }
        var rect = placed != null ? placed.Within(parent) : parent;
        if (group != null)
        {
            alpha *= Math.Clamp(float.IsNaN(group.alpha) ? 0f : group.alpha, 0f, 1f);
            interactable &= group.interactable;
        }
        if (alpha > 0f)
        {
            if (image != null)
            {
                var tint = image.color;
                if (button is { IsPressed: true })
                    tint = new Color(tint.R * button.pressedColor.R, tint.G * button.pressedColor.G, tint.B * button.pressedColor.B, tint.A);
                var (destination, source) = image.FilledPart(rect);
                DrawList.AddSprite(destination, image.sprite, source, GuiEdges.None, tint.WithAlpha(tint.A * alpha));
            }
            if (text != null)
                DrawList.AddText(rect, text.Chars, text.color.WithAlpha(text.color.A * alpha), text.fontSize, text.alignment);
        }
        bool focused = button != null && alpha > 0f && _anyFocused && _controls!.IsFocused(new ControlId(button, 0, default));
        if (button != null || image is { raycastTarget: true })
        {
            _spots.Add(new UiButtonSpot(button, button == null ? image : null, rect, interactable));
            if (button == null && alpha > 0f && image!.color.A > 0f && Covers(rect)) ShowsModal = true;
        }
        var transform = element.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.ActiveSelf && !child.IsDestroyed) Walk(child, rect, alpha, interactable, root: false);
        }
        if (focused) FocusRing.Draw(DrawList, rect);
    }

    private bool Covers(Rect rect) =>
        rect.X <= 0f && rect.Y <= 0f && rect.X + rect.Width >= Engine.Screen.Width && rect.Y + rect.Height >= Engine.Screen.Height;

    private void HandlePointer()
    {
        var input = Engine.Input;
        var events = input.GuiEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // A window of the immediate-mode interface is drawn above every canvas, so it takes the pointer first.
            if (e.Kind == GuiInputKind.PointerDown) Press(Engine.Gui.IsUnderWindow(e.Position) ? null : ButtonAt(e.Position));
            else if (e.Kind == GuiInputKind.PointerUp && _pressed != null)
            {
                var pressed = _pressed;
                bool over = ButtonAt(e.Position) == pressed;
                Release();
                if (over) pressed.Click();
            }
        }
        if (_pressed != null) _pressed.PressedByPointer = input.PointerHeld && ButtonAt(input.GuiPointerPosition) == _pressed;
    }

    private void Press(UiButton? button)
    {
        Release();
        _pressed = button;
        if (button != null) button.PressedByPointer = true;
    }

    private void Release()
    {
        if (_pressed != null) _pressed.PressedByPointer = false;
        _pressed = null;
    }
}
