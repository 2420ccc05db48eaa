using Vessa.Host.Core;

namespace Vessa.Host.Gui;

/// <summary>The frame drawn around the focused control: a gold band in a dark outline, just outside it.</summary>
internal static class FocusRing
{
    /// <summary>How many bars make the ring: four of the outline, then four of the band.</summary>
    public const int Bars = 8;

    private static readonly Color Outline = new(0.23f, 0.13f, 0.09f, 0.95f);
    private static readonly Color Band = new(1f, 0.84f, 0.29f, 1f);

    public static void Draw(GuiDrawList list, Rect rect)
    {
        Span<Rect> bars = stackalloc Rect[Bars];
        Measure(rect, bars);
        Draw(list, bars);
    }

    /// <summary>The ring's bars around a rectangle, outline first, in drawing order.</summary>
    public static void Measure(in Rect rect, Span<Rect> bars)
    {
        float unit = MathF.Max(3f, MathF.Min(rect.Width, rect.Height) * 0.04f);
        Frame(Grow(rect, unit * 2.5f), unit * 2.5f, bars[..4]);
        Frame(Grow(rect, unit * 1.75f), unit * 1.5f, bars[4..]);
    }

    /// <summary>Draws bars <see cref="Measure"/> worked out.</summary>
    public static void Draw(GuiDrawList list, ReadOnlySpan<Rect> bars)
    {
        for (int i = 0; i < Bars; i++) list.AddSprite(bars[i], null, GuiEdges.None, i < 4 ? Outline : Band);
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static void Frame(Rect r, float thickness, Span<Rect> bars)
    {
        bars[0] = new Rect(r.X, r.Y, r.Width, thickness);
        bars[1] = new Rect(r.X, r.YMax - thickness, r.Width, thickness);
        bars[2] = new Rect(r.X, r.Y + thickness, thickness, r.Height - 2 * thickness);
        bars[3] = new Rect(r.XMax - thickness, r.Y + thickness, thickness, r.Height - 2 * thickness);
    }
}
