using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Tests.LevelContent;

/// <summary>Level scenes on the real headless host, stepped in frames of 1/16 s so clocks add up exactly.</summary>
internal static class LevelFixture
{
    public const float Frame = 1f / 16f;

    public static Engine Start(string sceneName, Action<Scene> build, int seed = 0)
    {
        return SceneEngine.Start(sceneName, build, new EngineOptions { Seed = seed });
    }

    /// <summary>The hero as the creatures see her: a tagged object carrying the "AntPos" and "BeePos" markers.</summary>
    public static GameObject Hero(Scene scene, string tag, Vector3 at, float antPosX = -3f, Vector3 beePos = default)
    {
        var hero = scene.CreateObject("Hero");
        hero.Tag = tag;
        hero.Transform.Position = at;
        scene.CreateObject("AntPos", hero.Transform).Transform.LocalPosition = new Vector3(antPosX, 0f, 0f);
        scene.CreateObject("BeePos", hero.Transform).Transform.LocalPosition = beePos;
        return hero;
    }

    public static CodeTemplate Named(string name) => new(name, _ => { });

    public static int Lines(Engine engine, string line) => engine.Log.Lines.Count(l => l == line);
}
