namespace Vessa.Host.Core;

/// <summary>What the window plugs into the loop to draw; headless runs have none.</summary>
public interface IFrameRenderer
{
    /// <summary>Draws the world and the retained interface of the scene, before the GUI passes.</summary>
    void DrawWorld(Scene scene);

    /// <summary>Draws what the GUI's repaint pass recorded, on top of everything.</summary>
    void DrawGui(Gui.GuiDrawList drawList);
}
