using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Game.Common;

/// <summary>
/// GUI rectangles written as fractions of the screen (origin top-left, y downward), turned into design
/// pixels. Every immediate-mode screen class has its own static <c>screenRect(tx, ty, tw, th)</c> that
/// calls <see cref="Of(float, float, float, float)"/>; it starts each GUI pass with <see cref="Use"/>
/// so the static knows which screen it measures. Inside a window the result is relative to the window.
/// </summary>
public static class ScreenRect
{
    // The GUI runs on the game loop's one thread; each engine (tests make several) sets its own screen.
    [ThreadStatic] private static Screen? _current;

    private static readonly Screen DesignScreen = new();

    /// <summary>Measures the following rectangles against this screen.</summary>
    public static void Use(Screen screen) => _current = screen;

    /// <summary>(width × tx, height × ty, width × tw, height × th) of the screen in use (the design area before any).</summary>
    public static Rect Of(float tx, float ty, float tw, float th) => Of(_current ?? DesignScreen, tx, ty, tw, th);

    public static Rect Of(Screen screen, float tx, float ty, float tw, float th)
    {
        float width = screen.Width, height = screen.Height;
        return new Rect(width * tx, height * ty, width * tw, height * th);
    }
}
