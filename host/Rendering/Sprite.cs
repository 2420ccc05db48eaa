using System.Numerics;

namespace Vessa.Host.Rendering;

/// <summary>
/// A picture to draw in the world: an SVG (or PNG) file under content/, with the size it has in
/// world units and the point it is drawn around. The window rasterises it; headless runs only
/// need its size.
/// </summary>
public sealed class Sprite
{
    public Sprite(string path, Vector2 pixelSize, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        Path = path;
        PixelSize = pixelSize;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>The file under the content folder, '/'-separated.</summary>
    public string Path { get; }

    /// <summary>The picture's own size in pixels (the SVG's width and height).</summary>
    public Vector2 PixelSize { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The point drawn at the object's position, as fractions of the picture from its bottom-left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => PixelSize / PixelsPerUnit;

    public override string ToString() => Path;
}
