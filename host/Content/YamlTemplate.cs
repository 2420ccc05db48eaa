using Vessa.Host.Core;

namespace Vessa.Host.Content;

/// <summary>A template from a content file; each instance is built afresh from the file's description.</summary>
internal sealed class YamlTemplate : Template
{
    private readonly ContentLibrary _library;
    private readonly AuthoredTemplate _template;

    public YamlTemplate(ContentLibrary library, AuthoredTemplate authored)
    {
        _library = library;
        _template = authored;
    }

    public override string Name => _template.Name;

    protected internal override GameObject Build(Scene scene) =>
        new ObjectBuilder(_library, scene).BuildAll(new[] { _template.Root })[0];
}
