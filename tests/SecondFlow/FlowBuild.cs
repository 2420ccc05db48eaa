using Vessa.Game.Catalogue;
using Vessa.Host.Core;

namespace Vessa.Tests.SecondFlow;

/// <summary>
/// The second flow's part of the build list on the real host: the lock screen (3), the win (4) and
/// lose (5) screens, the loading screen (6) and ten bare levels "Run1" to "Run10" (7 to 16). Each screen
/// is built by the test's own code or left empty; the indices before 3 are reserved.
/// </summary>
internal static class FlowBuild
{
    public const float Frame = 1f / 16f;

    public static Engine Engine(Action<Scene>? lockScreen = null, Action<Scene>? win = null, Action<Scene>? lose = null,
        Action<Scene>? loading = null, IProgressStore? store = null)
    {
        var engine = new Engine(new EngineOptions { Store = store });
        for (int i = 0; i < BuildOrder.SecondFlowLockScreen; i++) engine.Scenes.AddToBuild(null);
        engine.Scenes.AddToBuild(new CodeSceneSource("LockScreen", lockScreen ?? (_ => { })));
        engine.Scenes.AddToBuild(new CodeSceneSource("WinScreen", win ?? (_ => { })));
        engine.Scenes.AddToBuild(new CodeSceneSource("LoseScreen", lose ?? (_ => { })));
        engine.Scenes.AddToBuild(new CodeSceneSource("Loading", loading ?? (_ => { })));
        for (int n = 1; n <= BuildOrder.SecondFlowLevelCount; n++) engine.Scenes.AddToBuild(new CodeSceneSource("Run" + n, _ => { }));
        return engine;
    }

    /// <summary>An object to show and hide, active as authored.</summary>
    public static GameObject Shown(Scene scene, string name) => scene.CreateObject(name);

    public static GameObject Hidden(Scene scene, string name)
    {
        var hidden = scene.CreateObject(name);
        hidden.SetActive(false);
        return hidden;
    }
}
