namespace Vessa.Host.Core;

/// <summary>
/// Loads authored assets (skins, sprites, sounds, animation controllers, templates) by their path
/// under the content folder, once each. Each host module registers a loader for its own types;
/// a loader throws <see cref="ContentException"/> for a faulty file.
/// </summary>
public sealed class AssetCatalog
{
    private readonly Dictionary<Type, Func<AssetCatalog, string, object>> _loaders = new();
    private readonly Dictionary<(Type, string), object> _loaded = new();

    public AssetCatalog(string contentRoot)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
    }

    /// <summary>Where loaders and assets report faults found after loading (a style a skin lacks).</summary>
    public Log? Log { get; init; }

    /// <summary>The folder every asset path is relative to.</summary>
    public string ContentRoot { get; }

    public void Register<T>(Func<AssetCatalog, string, T> loader) where T : class =>
        _loaders[typeof(T)] = (catalog, path) => loader(catalog, path);

    public bool CanLoad(Type type) => FindLoader(type) != null;

    public T Load<T>(string path) where T : class => (T)Load(typeof(T), path);

    /// <summary>The asset at <paramref name="path"/> (relative to the content root, '/'-separated).</summary>
    public object Load(Type type, string path)
    {
        var key = (type, path);
        if (_loaded.TryGetValue(key, out var known)) return known;
        var loader = FindLoader(type) ?? throw new ContentException(path, 0, $"no loader for assets of type {type.Name}");
        var asset = loader(this, path);
        _loaded[key] = asset;
        return asset;
    }

    /// <summary>Every asset of this type loaded so far (a window decodes a scene's sounds before they play).</summary>
    public void LoadedOf<T>(List<T> into) where T : class
    {
        foreach (var asset in _loaded.Values)
            if (asset is T match) into.Add(match);
    }

    /// <summary>The full file path of an asset, refusing paths that climb out of the content folder.</summary>
    public string FullPath(string path)
    {
        var full = Path.GetFullPath(Path.Combine(ContentRoot, path));
        if (!full.StartsWith(ContentRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ContentException(path, 0, "asset path leaves the content folder");
        return full;
    }

    private Func<AssetCatalog, string, object>? FindLoader(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (_loaders.TryGetValue(t, out var loader)) return loader;
        return null;
    }
}
