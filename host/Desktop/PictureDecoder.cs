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

    private static Task? _warming;

    /// <summary>
    /// Starts the SVG library's one-time set-up (a quarter of a second of type loading) on a
    /// background thread, so the first pictures of the game do not wait for it. Safe to call often.
    /// </summary>
    public static Task WarmUp() => _warming ??= Task.Run(() =>
    {
        using var svg = new SKSvg();
        using var picture = svg.FromSvg("""<svg xmlns="http://www.w3.org/2000/svg" width="4" height="4"><rect width="4" height="4" fill="#fff"/></svg>""");
        using var bitmap = new SKBitmap(new SKImageInfo(4, 4, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        if (picture != null) canvas.DrawPicture(picture);
    });

    /// <summary>The picture's pixels, inside a frame of <paramref name="frame"/> pixels filled with copies of its edges.</summary>
    public static Raster Decode(string fullPath, int width, int height, int frame = 0)
    {
        if (!File.Exists(fullPath)) throw new PictureException(fullPath, "file not found");
        var raster = fullPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? DecodePng(fullPath, frame) : DrawSvg(fullPath, width, height, frame);
        raster.FillFrame();
        return raster;
    }

    private static Raster DrawSvg(string fullPath, int width, int height, int frame)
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

        return Draw(width, height, frame, canvas =>
        {
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        });
    }

    private static Raster DecodePng(string fullPath, int frame)
    {
        using var decoded = SKBitmap.Decode(fullPath) ?? throw new PictureException(fullPath, "not a readable PNG");
        // Drawing onto an RGBA premultiplied bitmap converts any PNG layout to what the textures expect.
        using var image = SKImage.FromBitmap(decoded);
        return Draw(decoded.Width, decoded.Height, frame, canvas => canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default));
    }

    /// <summary>Draws straight into the memory the texture is filled from, so the pixels exist once, not twice.</summary>
    private static Raster Draw(int width, int height, int frame, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var raster = new Raster(width, height, frame);
        try
        {
            using var bitmap = new SKBitmap();
            if (!bitmap.InstallPixels(info, raster.PictureAddress, raster.RowBytes))
                throw new InvalidOperationException("the picture's pixels could not be set up");
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
            return raster;
        }
        catch
        {
            raster.Dispose();
            throw;
        }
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
