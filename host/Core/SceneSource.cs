namespace Vessa.Host.Core;

/// <summary>Where a scene comes from: a content file, or code in tests.</summary>
public abstract class SceneSource
{
    public abstract string Name { get; }

    /// <summary>
    /// Builds the scene's objects into a fresh scene that is not running yet. A fault throws
    /// <see cref="ContentException"/>; the fresh scene is then thrown away and the running one stays.
    /// </summary>
    public abstract void Build(Scene scene);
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

    public override void Build(Scene scene) => _build(scene);
}
