using Vessa.Host.Core;
using Vessa.Host.Ui;

namespace Vessa.Game.Cosmetics;

/// <summary>
/// Tells the window that play is on, so a mouse cursor left still over it may go out of sight: while time runs
/// and no window (briefing, pause, game over, level complete) is up, nor a retained panel that shades the whole
/// screen (the runner's start and pause panels). Menus carry none of these.
/// </summary>
public sealed class HideIdleCursor : Behaviour
{
    // The engine keeps one list for good, so it is looked up once.
    private UiCanvasList? _canvases;

    protected override void Update()
    {
        if (Time.TimeScale > 0f && Gui.WindowCount == 0 && !(_canvases ??= UiCanvasList.Of(Engine)).AnyShowsModal) Screen.CursorMayHide = true;
    }
}
