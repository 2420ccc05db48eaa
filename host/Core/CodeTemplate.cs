/*
 * Wraps a delegate as a template: each Build creates a new object under the template's name in the
 * given scene, then lets the delegate furnish it.
 */
namespace Vessa.Host.Core;

/// <summary>A template built by code, for tests and host-made objects.</summary>
public sealed class CodeTemplate : Template
{
    private readonly string _name;
    private readonly Action<GameObject> _build;

    public CodeTemplate(string name, Action<GameObject> build)
    {
        _name = name;
        _build = build;
    }

    public override string Name => _name;

    protected internal override GameObject Build(Scene scene)
    {
        var made = scene.CreateObject(_name);
        _build(made);
        return made;
    }
}
