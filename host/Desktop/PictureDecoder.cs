using SkiaSharp;
using Svg.Skia;

namespace Vessa.Host.Desktop;

/// <summary>
/// Turns picture files into pixels: SVGs are drawn at the size asked for, so they stay sharp at any
/// window size; PNGs come at their own size. A file that cannot be read throws with its path.
/// </summary>
internal static class PictureDecoder
{
    /// <summary>The largest side a picture is drawn at; bigger requests are scaled down evenly.</summary>
    public const int MaxSide = 4096;

    public static Raster Decode(string fullPath, int width, int height)
    {
        if (!File.Exists(fullPath)) throw new PictureException(fullPath, "file not found");
        return fullPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? DecodePng(fullPath) : DrawSvg(fullPath, width, height);
    }

    private static Raster DrawSvg(string fullPath, int width, int height)
    {
        (width, height) = Limit(width, height);
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.Load(fullPath);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new PictureException(fullPath, "not a readable SVG: " + e.Message);
        }
        if (picture == null) throw new PictureException(fullPath, "not a readable SVG");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0) throw new PictureException(fullPath, "the SVG has no size");

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        return new Raster(width, height, bitmap.Bytes);
    }

    private static Raster DecodePng(string fullPath)
    {
        using var decoded = SKBitmap.Decode(fullPath) ?? throw new PictureException(fullPath, "not a readable PNG");
        // Drawing onto an RGBA premultiplied bitmap converts any PNG layout to what the textures expect.
        var info = new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var target = new SKBitmap(info);
        using (var canvas = new SKCanvas(target))
        {
            canvas.Clear(SKColors.Transparent);
            using var image = SKImage.FromBitmap(decoded);
            canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default);
        }
        return new Raster(target.Width, target.Height, target.Bytes);
    }

    internal static (int Width, int Height) Limit(int width, int height)
    {
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        int longest = Math.Max(width, height);
        if (longest <= MaxSide) return (width, height);
        double shrink = (double)MaxSide / longest;
        return (Math.Max(1, (int)(width * shrink)), Math.Max(1, (int)(height * shrink)));
    }
}
