using Microsoft.Xna.Framework.Graphics;
using Vessa.Host.Core;

namespace Vessa.Host.Desktop;

/// <summary>
/// Textures of the content's pictures, made the first time each is drawn at a size and kept. SVGs
/// are drawn at sizes in steps of half an octave, so that a window of any size gets sharp pictures
/// without a new texture for every small change of scale. A picture that fails is reported once
/// and then skipped.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly AssetCatalog _assets;
    private readonly Log _log;
    private readonly Dictionary<(string Path, int Step), Texture2D?> _textures = new();
    private readonly Dictionary<string, Texture2D?> _pngs = new(StringComparer.Ordinal);

    public TextureCache(GraphicsDevice device, AssetCatalog assets, Log log)
    {
        _device = device;
        _assets = assets;
        _log = log;
    }

    /// <summary>Textures made so far (the benchmark and the log of a scene change read it).</summary>
    public int Count => _textures.Count + _pngs.Count;

    /// <summary>The half-octave step at or above a scale: 0 is 1×, 2 is 2×, -2 is ½×.</summary>
    public static int StepFor(float scale) =>
        scale <= 0f || !float.IsFinite(scale) ? 0 : Math.Clamp((int)MathF.Ceiling(MathF.Log2(scale) * 2f - 1e-3f), -8, 8);

    public static float ScaleOf(int step) => MathF.Pow(2f, step * 0.5f);

    /// <summary>
    /// The texture of a picture file of <paramref name="pixelWidth"/>×<paramref name="pixelHeight"/>
    /// drawn at least <paramref name="scale"/> times its own size; null when the file cannot be drawn.
    /// </summary>
    public Texture2D? Get(string path, float pixelWidth, float pixelHeight, float scale)
    {
        if (path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            if (!_pngs.TryGetValue(path, out var png)) _pngs[path] = png = Make(path, 0, 0);
            return png;
        }
        int step = StepFor(scale);
        if (_textures.TryGetValue((path, step), out var known)) return known;
        float s = ScaleOf(step);
        var made = Make(path, (int)MathF.Ceiling(pixelWidth * s), (int)MathF.Ceiling(pixelHeight * s));
        _textures[(path, step)] = made;
        return made;
    }

    private Texture2D? Make(string path, int width, int height)
    {
        try
        {
            var raster = PictureDecoder.Decode(_assets.FullPath(path), width, height);
            var texture = new Texture2D(_device, raster.Width, raster.Height, false, SurfaceFormat.Color);
            texture.SetData(raster.Pixels);
            return texture;
        }
        catch (Exception e) when (e is PictureException or ContentException or IOException or UnauthorizedAccessException)
        {
            _log.ErrorOnce("picture:" + path, $"picture '{path}' cannot be drawn ({e.Message}); it is left out");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) t?.Dispose();
        foreach (var t in _pngs.Values) t?.Dispose();
        _textures.Clear();
        _pngs.Clear();
    }
}
