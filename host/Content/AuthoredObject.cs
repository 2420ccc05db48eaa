using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Vessa.Host.Content;

/// <summary>One authored object as read from a file: what to make, not yet made.</summary>
internal sealed class AuthoredObject
{
    public required string File { get; init; }
    public required int Line { get; init; }
    public string? Name { get; set; }
    public string? Tag { get; set; }
    public YamlNode? Layer { get; set; }
    public bool? Active { get; set; }
    public YamlNode? Position { get; set; }
    public YamlNode? Rotation { get; set; }
    public YamlNode? Scale { get; set; }
    public bool KeepAcrossLoads { get; set; }

    /// <summary>The template this object is an instance of, with the fields below as overrides.</summary>
    public string? TemplatePath { get; set; }
    public int TemplateLine { get; set; }

    public List<AuthoredComponent> Components { get; } = new();
    public List<AuthoredObject> Children { get; } = new();

    /// <summary>What the nodes above come to, worked out at the first build: every copy of a template gets the same.</summary>
    internal KnownValues? Known { get; set; }

    internal sealed class KnownValues
    {
        public int? Layer;
        public Vector3? Position;
        public Quaternion? Rotation;
        public Vector3? Scale;
        public AuthoredTemplate? Template;
    }
}
