using Vessa.Host.Rendering;

namespace Vessa.Host.Desktop;

/// <summary>
/// A picture file wanted for drawing: its own size in pixels, how many times that size it is drawn, and
/// whether it repeats across its area (a repeating picture gets a texture of its own, not a place on
/// an atlas page, so that its edges wrap onto each other).
/// </summary>
internal readonly record struct PictureRequest(string Path, float PixelWidth, float PixelHeight, float Scale, bool Repeats)
{
    public static PictureRequest Of(Sprite sprite, float scale, bool repeats = false) =>
        new(sprite.Path, sprite.PixelSize.X, sprite.PixelSize.Y, scale, repeats);
}
