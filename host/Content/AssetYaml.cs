using Vessa.Host.Core;
using Vessa.Host.Media;
using Vessa.Host.Rendering;
using YamlDotNet.RepresentationModel;

namespace Vessa.Host.Content;

/// <summary>
/// One open asset file (a skin, an animation controller) read with every fault told as file,
/// line and what is wrong; its values are read by the same rules as a scene's fields.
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

    public ContentException Fault(YamlNode node, string message) => YamlText.Fault(node, File, message);

    public static int Line(YamlNode node) => YamlText.LineOf(node);

    public string Text(YamlNode node) => YamlText.Scalar(node, File);

    public float Number(YamlNode node) => (float)YamlText.Number(node, File);

    public int Integer(YamlNode node) => YamlText.Integer(node, File);

    public bool Flag(YamlNode node) => YamlText.Flag(node, File);

    public Color Colour(YamlNode node) => YamlText.Colour(node, File);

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
    public Sprite Sprite(YamlNode node) => Asset<Sprite>(node, "picture");

    /// <summary>A sound asset; a missing file is told at the line that names it.</summary>
    public SoundClip Sound(YamlNode node) => Asset<SoundClip>(node, "sound");

    private T Asset<T>(YamlNode node, string kind) where T : class
    {
        var path = Text(node);
        try
        {
            return Catalog.Load<T>(path);
        }
        catch (ContentException e)
        {
            throw Fault(node, $"{kind} '{path}': {e.Detail}");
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
