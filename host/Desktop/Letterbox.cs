using System.Numerics;

namespace Vessa.Host.Desktop;

/// <summary>
/// Where the design area sits in the window: as large as fits at its own aspect, centred, with bars
/// on the two other sides. Maps window pixels (y down) to design pixels (y up) and back.
/// </summary>
internal readonly record struct Letterbox(int X, int Y, int Width, int Height, int DesignWidth, int DesignHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int designWidth, int designHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        // Compare in integers so that an exact 16:9 window gets no one-pixel bar from rounding.
        int width, height;
        if ((long)windowWidth * designHeight > (long)windowHeight * designWidth)
        {
            height = windowHeight;
            width = Math.Max(1, (int)Math.Round((double)windowHeight * designWidth / designHeight, MidpointRounding.AwayFromZero));
        }
        else
        {
            width = windowWidth;
            height = Math.Max(1, (int)Math.Round((double)windowWidth * designHeight / designWidth, MidpointRounding.AwayFromZero));
        }
        // Nearly the design's aspect (1366×768): fill the window; a stretch of a pixel or two is invisible, a black line is not.
        if (windowWidth - width <= 2) width = windowWidth;
        if (windowHeight - height <= 2) height = windowHeight;
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, designWidth, designHeight);
    }

    /// <summary>Window pixels per design pixel, across.</summary>
    public float ScaleX => (float)Width / DesignWidth;

    /// <summary>Window pixels per design pixel, down; equal to <see cref="ScaleX"/> but for rounding.</summary>
    public float ScaleY => (float)Height / DesignHeight;

    /// <summary>A window position (y down) in design pixels with y growing upward; outside the area it goes beyond 0..size.</summary>
    public Vector2 ToDesign(float windowX, float windowY) =>
        new((windowX - X) / ScaleX, DesignHeight - (windowY - Y) / ScaleY);

    public bool Contains(float windowX, float windowY) =>
        windowX >= X && windowX < X + Width && windowY >= Y && windowY < Y + Height;
}
