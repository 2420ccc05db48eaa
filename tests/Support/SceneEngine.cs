using Vessa.Host.Core;

namespace Vessa.Tests.Support;

/// <summary>A headless engine with one scene built in code and loaded: the start of most host and behaviour tests.</summary>
public static class SceneEngine
{
    public static Engine Start(string sceneName, Action<Scene> build, EngineOptions? options = null)
    {
        var engine = new Engine(options ?? new EngineOptions());
        if (!engine.Scenes.LoadNow(new CodeSceneSource(sceneName, build)))
        {
            var log = string.Join("\n", engine.Log.Lines);
            engine.Dispose();
            throw new InvalidOperationException($"the scene {sceneName} did not load:\n{log}");
        }
        return engine;
    }
}
