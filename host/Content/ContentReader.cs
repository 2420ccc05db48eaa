/*
 * Turns the parsed tree of a scene or template file into AuthoredObject records without making any
 * game object. ReadObjects reads a list and ReadObject one entry, which calls itself for children
 * and ReadComponents for components. Component types and their field members are looked up here,
 * so a misspelt name is a fault at its line when the file is read. Layers, positions and field
 * values stay as YAML nodes for the build to convert. The casts of keys to scalars rely on
 * ContentYaml having refused any other kind of key.
 */
using YamlDotNet.RepresentationModel;
using Vessa.Host.Core;

namespace Vessa.Host.Content;

/// <summary>Reads scene and template files into authored objects, refusing anything it does not understand.</summary>
internal sealed class ContentReader
{
    /// <summary>
    /// Used only to list the known keys in the error message; the switch in ReadObject decides what
    /// is accepted. A new key has to go into both.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal)
    {
        "name", "tag", "layer", "active", "position", "rotation", "scale", "keepAcrossLoads", "template", "components", "children",
    };

    private readonly ComponentTypeIndex _types;

    public ContentReader(ComponentTypeIndex types) => _types = types;

    public static YamlMappingNode ReadRoot(string fullPath, string file) => ContentYaml.LoadRoot(fullPath, file);

    /// <summary>
    /// Returns null when the key is absent, which lets the caller word its own fault for a required
    /// key; a list or mapping under the key throws here.
    /// </summary>
    public static string? Scalar(YamlMappingNode map, string key, string file)
    {
        if (!map.Children.TryGetValue(new YamlScalarNode(key), out var node)) return null;
        if (node is not YamlScalarNode s) throw new ContentException(file, YamlText.LineOf(node), $"'{key}' must be a single value");
        return s.Value;
    }

    public List<AuthoredObject> ReadObjects(YamlNode node, string file)
    {
        if (node is not YamlSequenceNode list) throw new ContentException(file, YamlText.LineOf(node), "objects must be a list");
        var authored = new List<AuthoredObject>(list.Children.Count);
        foreach (var item in list.Children) authored.Add(ReadObject(item, file));
        return authored;
    }

    /// <summary>
    /// Keys may come in any order, and each is stored as it is met. Recursion through children goes
    /// no deeper than the nesting limit the parser has already enforced.
    /// </summary>
    public AuthoredObject ReadObject(YamlNode node, string file)
    {
        if (node is not YamlMappingNode map) throw new ContentException(file, YamlText.LineOf(node), "an object must be a mapping");
        var authored = new AuthoredObject { File = file, Line = YamlText.LineOf(node) };
        foreach (var (keyNode, value) in map.Children)
        {
            var key = ((YamlScalarNode)keyNode).Value ?? "";
            int line = YamlText.LineOf(keyNode);
            switch (key)
            {
                case "name": authored.Name = ScalarOf(value, key, file); break;
                case "tag": authored.Tag = ScalarOf(value, key, file); break;
                // Kept as a node: it is not checked here, so a bad layer, position, rotation or
                // scale gets past this reader.
                case "layer": authored.Layer = value; break;
                case "active": authored.Active = YamlText.Flag(value, file); break;
                case "position": authored.Position = value; break;
                case "rotation": authored.Rotation = value; break;
                case "scale": authored.Scale = value; break;
                case "keepAcrossLoads": authored.KeepAcrossLoads = YamlText.Flag(value, file); break;
                case "template":
                    // Only the path is noted and the template file is not opened here. The line is
                    // kept beside it so that a later fault can point at this key.
                    authored.TemplatePath = ScalarOf(value, key, file);
                    authored.TemplateLine = line;
                    break;
                case "components": ReadComponents(value, authored, file); break;
                case "children":
                    if (value is not YamlSequenceNode kids) throw new ContentException(file, line, "children must be a list");
                    foreach (var kid in kids.Children) authored.Children.Add(ReadObject(kid, file));
                    break;
                default:
                    throw new ContentException(file, line, $"unknown object key '{key}' (known: {string.Join(", ", ObjectKeys)})");
            }
        }
        // Has to wait until all keys are read, since 'template' may stand after the other keys.
        if (authored.Name == null && authored.TemplatePath == null)
            throw new ContentException(file, authored.Line, "an object needs a name (or a template to take it from)");
        return authored;
    }

    /// <summary>
    /// Adds to the authored object in file order. The same type may be listed more than once, as
    /// nothing here looks for repeats.
    /// </summary>
    private void ReadComponents(YamlNode node, AuthoredObject authored, string file)
    {
        if (node is not YamlSequenceNode list) throw new ContentException(file, YamlText.LineOf(node), "components must be a list");
        foreach (var item in list.Children)
        {
            string typeName;
            YamlNode? fields = null;
            switch (item)
            {
                // Two forms are accepted: '- Mover' alone, with no fields, and '- Mover: { speed:
                // 3 }', a mapping with exactly one key. A second key beside the type name, often a
                // field indented too little, falls to the default case.
                case YamlScalarNode s:
                    typeName = s.Value ?? "";
                    break;
                case YamlMappingNode m when m.Children.Count == 1:
                    var (k, v) = m.Children.First();
                    typeName = ((YamlScalarNode)k).Value ?? "";
                    // A type name followed by a colon and nothing else reads like the bare form.
                    fields = YamlText.IsNull(v) ? null : v;
                    break;
                default:
                    throw new ContentException(file, YamlText.LineOf(item), "a component is written '- TypeName: { field: value }'");
            }
            int line = YamlText.LineOf(item);
            // Asked before Find, which would return the first class of that name without
            // complaint.
            if (_types.IsAmbiguous(typeName)) throw new ContentException(file, line, $"component name '{typeName}' is ambiguous");
            var type = _types.Find(typeName) ?? throw new ContentException(file, line, $"unknown component '{typeName}'");
            var component = new AuthoredComponent { TypeName = typeName, Line = line, Type = type };
            if (fields != null)
            {
                if (fields is not YamlMappingNode fieldMap)
                    throw new ContentException(file, YamlText.LineOf(fields), $"the fields of {typeName} must be a mapping");
                foreach (var (fk, fv) in fieldMap.Children)
                {
                    var name = ((YamlScalarNode)fk).Value ?? "";
                    // The member is found once per authored field and kept, so building copies
                    // needs no further lookup by name.
                    var member = FieldBinder.Find(type, name)
                        ?? throw new ContentException(file, YamlText.LineOf(fk), $"{typeName} has no authored field '{name}'");
                    // Fields and Members are filled in step: the entry at one index in each
                    // belongs to the same authored field, so neither may be added to or reordered
                    // alone.
                    component.Fields.Add(new AuthoredField(name, fv, YamlText.LineOf(fk)));
                    component.Members.Add(member);
                }
            }
            authored.Components.Add(component);
        }
    }

    /// <summary>
    /// Unlike Scalar, this takes a value already found and never returns null: a scalar without
    /// text becomes an empty string.
    /// </summary>
    private static string ScalarOf(YamlNode node, string key, string file) =>
        node is YamlScalarNode s ? s.Value ?? "" : throw new ContentException(file, YamlText.LineOf(node), $"'{key}' must be a single value");
}
