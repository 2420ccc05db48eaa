using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Host.Desktop;

/// <summary>The loop's drawing in the window: the world first, then what the GUI recorded.</summary>
internal sealed class DesktopRenderer : IFrameRenderer
{
    private readonly WorldRenderer _world;

    public DesktopRenderer(WorldRenderer world) => _world = world;

    public void DrawWorld(Scene scene) => _world.Draw(scene);

    public void DrawGui(GuiDrawList drawList)
    {
    }
}
