using Vessa.Host.Core;

namespace Vessa.Host.Content;

/// <summary>A template from a content file; each instance is built afresh from the file's description.
/// Field values that convert alike every time are kept from the first copy.</summary>
internal sealed class YamlTemplate : Template
{
    private readonly ContentLibrary _library;
    private readonly AuthoredTemplate _template;

    public YamlTemplate(ContentLibrary library, AuthoredTemplate authored)
    {
        _library = library;
        _template = authored;
    }

    // One builder for every copy, with the field values that convert the same each time.
    private readonly Dictionary<AuthoredField, object?> _settled = new(ReferenceEqualityComparer.Instance);
    private ObjectBuilder? _builder;

    public override string Name => _template.Name;

    protected internal override GameObject Build(Scene scene)
    {
        var builder = _builder ??= new ObjectBuilder(_library, scene, _settled);
        if (builder.Busy) builder = new ObjectBuilder(_library, scene, _settled);
        return builder.BuildOne(_template.Root, scene);
    }
}
