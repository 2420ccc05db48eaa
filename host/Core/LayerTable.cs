namespace Vessa.Host.Core;

/// <summary>The 32 physics and drawing layers, named by the project's content.</summary>
public sealed class LayerTable
{
    private readonly string[] _names = new string[32];

    public LayerTable(IEnumerable<string>? names = null)
    {
        int i = 0;
        foreach (var name in names ?? new[] { "Default" })
        {
            if (i == 32) throw new ArgumentException("at most 32 layers");
            _names[i++] = name;
        }
    }

    /// <summary>The index of the named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++)
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public string? LayerToName(int index) => (uint)index < 32 ? _names[index] : null;

    /// <summary>A mask of the named layers; names that are no layer add nothing.</summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int index = NameToLayer(name);
            if (index >= 0) mask |= 1 << index;
        }
        return mask;
    }

    public void Set(int index, string name) => _names[index] = name;
}
