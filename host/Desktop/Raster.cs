namespace Vessa.Host.Desktop;

/// <summary>A picture as premultiplied RGBA bytes, rows top to bottom; what a texture is filled from.</summary>
internal sealed class Raster
{
    public Raster(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }
}
