namespace Vessa.Host.Core;

/// <summary>Where a scene comes from: a content file, or code in tests.</summary>
public abstract class SceneSource
{
    public abstract string Name { get; }

    /// <summary>
    /// Reads and checks everything the scene needs, without touching the running scene, and returns
    /// what builds it. A fault throws <see cref="ContentException"/>, and the running scene stays.
    /// </summary>
    public abstract Action<Scene> Prepare(Engine engine);
}

/// <summary>A scene built by code.</summary>
public sealed class CodeSceneSource : SceneSource
{
    private readonly string _name;
    private readonly Action<Scene> _build;

    public CodeSceneSource(string name, Action<Scene> build)
    {
        _name = name;
        _build = build;
    }

    public override string Name => _name;

    public override Action<Scene> Prepare(Engine engine) => _build;
}
