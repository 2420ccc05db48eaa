using Vessa.Host.Core;
using YamlDotNet.RepresentationModel;

namespace Vessa.Host.Content;

/// <summary>
/// The credits list (content/credits.yaml): every library, font and tool the game ships with or was made with,
/// the one list the credits page, the ending and the player build's licence file read. Each entry is a mapping
/// with name, version, licence, use and shipped; other keys (by, text) are for the licence file.
/// </summary>
public sealed class CreditsList
{
    public CreditsList(IReadOnlyList<CreditsEntry> entries) => Entries = entries;

    public IReadOnlyList<CreditsEntry> Entries { get; }

    internal static void Register(AssetCatalog assets) => assets.Register<CreditsList>(Load);

    private static CreditsList Load(AssetCatalog catalog, string path)
    {
        var list = ContentYaml.LoadList(catalog.FullPath(path), path);
        var entries = new List<CreditsEntry>(list.Children.Count);
        foreach (var node in list.Children)
        {
            if (node is not YamlMappingNode entry) throw new ContentException(path, YamlText.LineOf(node), "each entry must be a mapping");
            string Field(string key) =>
                ContentReader.Scalar(entry, key, path) is { Length: > 0 } value
                    ? value
                    : throw new ContentException(path, YamlText.LineOf(entry), $"an entry needs '{key}'");
            var shipped = Field("shipped");
            if (shipped is not ("true" or "false"))
                throw new ContentException(path, YamlText.LineOf(entry), $"'shipped' is true or false, not '{shipped}'");
            entries.Add(new CreditsEntry(Field("name"), Field("version"), Field("licence"), Field("use"), shipped == "true"));
        }
        return new CreditsList(entries);
    }
}
