using SkiaSharp;
using Svg.Skia;

namespace Vessa.IntroMovie;

/// <summary>The game's SVG art, each file loaded once and drawn at any place and size.</summary>
internal sealed class Pictures : IDisposable
{
    private readonly string _artRoot;
    private readonly Dictionary<string, (SKSvg Svg, SKPicture Picture)> _loaded = new(StringComparer.Ordinal);

    public Pictures(string artRoot) => _artRoot = artRoot;

    public SKPicture Get(string name)
    {
        if (_loaded.TryGetValue(name, out var known)) return known.Picture;
        var path = Path.Combine(_artRoot, name + ".svg");
        if (!File.Exists(path)) throw new FileNotFoundException($"picture not found: {path}");
        var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException($"not a readable SVG: {path}");
        _loaded[name] = (svg, picture);
        return picture;
    }

    /// <summary>Draws a picture into the rectangle, optionally mirrored and see-through.</summary>
    public void Draw(SKCanvas canvas, string name, SKRect where, float opacity = 1f, bool mirrored = false)
    {
        if (opacity <= 0f) return;
        var picture = Get(name);
        var bounds = picture.CullRect;
        canvas.Save();
        canvas.Translate(where.Left, where.Top);
        if (mirrored)
        {
            canvas.Translate(where.Width, 0);
            canvas.Scale(-1, 1);
        }
        canvas.Scale(where.Width / bounds.Width, where.Height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        if (opacity < 1f)
        {
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)Math.Round(opacity * 255)) };
            canvas.DrawPicture(picture, paint);
        }
        else
        {
            canvas.DrawPicture(picture);
        }
        canvas.Restore();
    }

    /// <summary>Size the picture was drawn for, in pixels.</summary>
    public SKSize SizeOf(string name)
    {
        var r = Get(name).CullRect;
        return new SKSize(r.Width, r.Height);
    }

    public void Dispose()
    {
        foreach (var (svg, _) in _loaded.Values) svg.Dispose();
        _loaded.Clear();
    }
}
