using Vessa.Host.Core;

namespace Vessa.Host.Content;

/// <summary>A template from a content file; each instance is built afresh from the file's description.</summary>
internal sealed class YamlTemplate : Template
{
    private readonly ContentLibrary _library;
    private readonly TemplateSpec _spec;

    public YamlTemplate(ContentLibrary library, TemplateSpec spec)
    {
        _library = library;
        _spec = spec;
    }

    public override string Name => _spec.Name;

    protected internal override GameObject Build(Scene scene) =>
        new ObjectBuilder(_library, scene).BuildAll(new[] { _spec.Root })[0];
}
