using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Tests.Gui;

/// <summary>An engine with one GUI-drawing behaviour in a scene, and a scripted pointer.</summary>
public static class GuiFixture
{
    public static (Engine Engine, PointerSteps Pointer) Start(Action<GuiContext> draw, EngineOptions? options = null)
    {
        var engine = new Engine(options);
        var pointer = new PointerSteps(engine.Screen);
        engine.Loop.InputSource = pointer;
        engine.Scenes.LoadNow(new CodeSceneSource("Level1", scene =>
            scene.CreateObject("Hud").AddComponent<GuiScript>().Draw = draw));
        return (engine, pointer);
    }
}
