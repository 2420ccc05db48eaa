using Vessa.Host.Core;

namespace Vessa.Host.Gui;

/// <summary>The frame drawn around the focused control: a gold band in a dark outline, just outside it.</summary>
internal static class FocusRing
{
    private static readonly Color Outline = new(0.23f, 0.13f, 0.09f, 0.95f);
    private static readonly Color Band = new(1f, 0.84f, 0.29f, 1f);

    public static void Draw(GuiDrawList list, Rect rect)
    {
        float unit = MathF.Max(3f, MathF.Min(rect.Width, rect.Height) * 0.04f);
        Frame(list, Grow(rect, unit * 2.5f), unit * 2.5f, Outline);
        Frame(list, Grow(rect, unit * 1.75f), unit * 1.5f, Band);
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static void Frame(GuiDrawList list, Rect r, float thickness, Color color)
    {
        list.AddSprite(new Rect(r.X, r.Y, r.Width, thickness), null, GuiEdges.None, color);
        list.AddSprite(new Rect(r.X, r.YMax - thickness, r.Width, thickness), null, GuiEdges.None, color);
        list.AddSprite(new Rect(r.X, r.Y + thickness, thickness, r.Height - 2 * thickness), null, GuiEdges.None, color);
        list.AddSprite(new Rect(r.XMax - thickness, r.Y + thickness, thickness, r.Height - 2 * thickness), null, GuiEdges.None, color);
    }
}
