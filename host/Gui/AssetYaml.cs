using System.Globalization;
using Vessa.Host.Core;
using Vessa.Host.Media;
using Vessa.Host.Rendering;
using Vessa.Host.Content;
using YamlDotNet.RepresentationModel;

namespace Vessa.Host.Gui;

/// <summary>
/// Reading of small YAML asset files (skins, animation controllers) with every fault told as
/// file, line and what is wrong. Shared by the asset loaders of the GUI and the animation module.
/// </summary>
internal sealed class AssetYaml
{
    private AssetYaml(AssetCatalog catalog, string file)
    {
        Catalog = catalog;
        File = file;
    }

    public AssetCatalog Catalog { get; }

    public string File { get; }

    /// <summary>Opens the file and returns its top-level mapping.</summary>
    public static (AssetYaml Reader, YamlMappingNode Root) Open(AssetCatalog catalog, string path)
    {
        var full = catalog.FullPath(path);
        if (!System.IO.File.Exists(full)) throw new ContentException(path, 0, "file not found");
        var reader = new AssetYaml(catalog, path);
        var root = ContentYaml.LoadRoot(full, path, "expected a mapping of keys at the top of the file");
        return (reader, root);
    }

    public ContentException Fault(YamlNode node, string message) => new(File, Line(node), message);

    public static int Line(YamlNode node) => (int)node.Start.Line;

    public string Text(YamlNode node)
    {
        if (node is YamlScalarNode { Value: { } value }) return value;
        throw Fault(node, "expected a text value");
    }

    public float Number(YamlNode node)
    {
        if (node is YamlScalarNode { Value: { } value } &&
            float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number))
            return number;
        throw Fault(node, "expected a number");
    }

    public int Integer(YamlNode node)
    {
        if (node is YamlScalarNode { Value: { } value } &&
            int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            return number;
        throw Fault(node, "expected a whole number");
    }

    public bool Flag(YamlNode node)
    {
        if (node is YamlScalarNode { Value: "true" or "True" or "yes" }) return true;
        if (node is YamlScalarNode { Value: "false" or "False" or "no" }) return false;
        throw Fault(node, "expected true or false");
    }

    /// <summary>"#rrggbb", "#rrggbbaa" or [r, g, b] / [r, g, b, a] with channels 0 to 1.</summary>
    public Color Colour(YamlNode node)
    {
        if (node is YamlScalarNode { Value: { } hex } && Color.TryParseHex(hex, out var parsed)) return parsed;
        if (node is YamlSequenceNode { Children.Count: 3 or 4 } list)
            return new Color(Number(list[0]), Number(list[1]), Number(list[2]), list.Children.Count == 4 ? Number(list[3]) : 1f);
        throw Fault(node, "expected a colour: \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a]");
    }

    /// <summary>One number for every edge, [horizontal, vertical], or [left, top, right, bottom].</summary>
    public GuiEdges Edges(YamlNode node)
    {
        if (node is YamlScalarNode) return GuiEdges.All(Number(node));
        if (node is YamlSequenceNode { Children.Count: 2 } pair)
        {
            float h = Number(pair[0]), v = Number(pair[1]);
            return new GuiEdges(h, v, h, v);
        }
        if (node is YamlSequenceNode { Children.Count: 4 } four)
            return new GuiEdges(Number(four[0]), Number(four[1]), Number(four[2]), Number(four[3]));
        throw Fault(node, "expected edges: a number, [horizontal, vertical] or [left, top, right, bottom]");
    }

    public YamlMappingNode Mapping(YamlNode node, string what)
    {
        if (node is YamlMappingNode mapping) return mapping;
        throw Fault(node, $"expected {what} as a mapping of keys");
    }

    public YamlSequenceNode Sequence(YamlNode node, string what)
    {
        if (node is YamlSequenceNode list) return list;
        throw Fault(node, $"expected {what} as a list");
    }

    /// <summary>A sprite asset; its own faults are told at the line that names it.</summary>
    public Sprite Sprite(YamlNode node)
    {
        var path = Text(node);
        try
        {
            return Catalog.Load<Sprite>(path);
        }
        catch (ContentException e)
        {
            throw Fault(node, $"picture '{path}': {e.Detail}");
        }
    }

    /// <summary>A sound asset; a missing file is told at the line that names it.</summary>
    public SoundClip Sound(YamlNode node)
    {
        var path = Text(node);
        try
        {
            return Catalog.Load<SoundClip>(path);
        }
        catch (ContentException e)
        {
            throw Fault(node, $"sound '{path}': {e.Detail}");
        }
    }

    /// <summary>A volume from 0 (silent) to 1 (as the file was made).</summary>
    public float Volume(YamlNode node)
    {
        float volume = Number(node);
        if (volume is < 0f or > 1f) throw Fault(node, "a volume is from 0 to 1");
        return volume;
    }

    public static IEnumerable<(string Key, YamlNode KeyNode, YamlNode Value)> Entries(YamlMappingNode mapping)
    {
        foreach (var (key, value) in mapping.Children)
            yield return (key is YamlScalarNode { Value: { } k } ? k : "", key, value);
    }
}
