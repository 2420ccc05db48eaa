using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Host.Ui;

namespace Vessa.Host.Desktop;

/// <summary>The loop's drawing in the window: the world, the retained interface over it, then what the GUI recorded.</summary>
internal sealed class DesktopRenderer : IFrameRenderer
{
    private readonly WorldRenderer _world;
    private readonly GuiRenderer _gui;
    private readonly DesktopMovie? _movie;
    private readonly ScreenNotice? _notice;

    public DesktopRenderer(WorldRenderer world, GuiRenderer gui, DesktopMovie? movie = null, ScreenNotice? notice = null)
    {
        _world = world;
        _gui = gui;
        _movie = movie;
        _notice = notice;
    }

    public void DrawWorld(Scene scene)
    {
        _gui.BeginFrame();
        _world.Draw(scene);
        var canvases = scene.Engine.Services.Get<UiCanvasList>()?.Canvases;
        if (canvases == null) return;
        for (int i = 0; i < canvases.Count; i++) _gui.Draw(canvases[i].DrawList);
    }

    public void DrawGui(GuiDrawList drawList)
    {
        _gui.Draw(drawList);
        _movie?.Draw(); // a playing movie covers everything
        if (_notice != null) _gui.Draw(_notice.List); // the window's own word, above even the movie
    }
}
