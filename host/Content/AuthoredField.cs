using YamlDotNet.RepresentationModel;

namespace Vessa.Host.Content;

/// <summary>One authored field of a component: its key, its YAML value and the line it stands on.</summary>
internal sealed record AuthoredField(string Name, YamlNode Value, int Line);
