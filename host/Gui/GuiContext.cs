using Vessa.Host.Core;

namespace Vessa.Host.Gui;

/// <summary>The immediate-mode GUI. (Being built: outline of the passes only.)</summary>
public sealed class GuiContext
{
    private readonly Engine _engine;

    internal GuiContext(Engine engine) => _engine = engine;

    public GuiDrawList DrawList { get; } = new();

    /// <summary>One layout pass, one pass per input event of the frame, one repaint pass.</summary>
    internal void RunPasses(Scene scene)
    {
        scene.RunGuiPass();
        foreach (var _ in _engine.Input.GuiEvents) scene.RunGuiPass();
        scene.RunGuiPass();
    }
}
