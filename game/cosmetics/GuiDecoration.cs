using Vessa.Game.Common;
using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Game.Cosmetics;

/// <summary>
/// A picture of ours laid over a screen's own drawing, taking no input: a style's picture in each rectangle
/// (fractions of the screen, origin top-left, y downward). Drawn as plain boxes it lies above the controls
/// of the behaviours before it and beneath every window; with <see cref="overWindows"/> each rectangle is a
/// window of its own, above the windows opened before it, which also keeps the pointer off what it covers.
/// </summary>
public sealed class GuiDecoration : Behaviour
{
    public GuiSkin? skin;

    /// <summary>The style of <see cref="skin"/> whose picture is drawn.</summary>
    public string style = "";

    public Rect[] rects = Array.Empty<Rect>();

    public bool overWindows;

    /// <summary>The first window id; rectangle i is window <c>windowId + i</c>.</summary>
    public int windowId = 1000;

    private GuiStyle? _style;
    private Action<int>? _drawInWindow;

    protected override void Start()
    {
        _style = skin?.GetStyle(style);
        if (_style == null) Log.Error($"{Name}: GuiDecoration has no style '{style}' in its skin");
        _drawInWindow = DrawInWindow;
    }

    protected override void OnGui()
    {
        if (_style == null) return;
        ScreenRect.Use(Screen);
        Gui.Skin = skin;
        for (int i = 0; i < rects.Length; i++)
        {
            var r = ScreenRect.Of(rects[i].X, rects[i].Y, rects[i].Width, rects[i].Height);
            if (overWindows) Gui.Window(windowId + i, r, _drawInWindow!, "", null);
            else Gui.Box(r, _style);
        }
    }

    private void DrawInWindow(int id)
    {
        var r = rects[id - windowId];
        Gui.Box(new Rect(0f, 0f, Screen.Width * r.Width, Screen.Height * r.Height), _style);
    }
}
