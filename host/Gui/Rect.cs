using System.Numerics;

namespace Vessa.Host.Gui;

/// <summary>A rectangle in design pixels, origin at the top-left corner, y growing downward.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    /// <summary>Edges included on the top-left, excluded on the bottom-right, so touching rectangles never share a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public Rect Offset(float dx, float dy) => new(X + dx, Y + dy, Width, Height);

    /// <summary>The rectangle shrunk by the given edges (padding).</summary>
    public Rect Inset(GuiEdges edges) =>
        new(X + edges.Left, Y + edges.Top, MathF.Max(0f, Width - edges.Left - edges.Right), MathF.Max(0f, Height - edges.Top - edges.Bottom));

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public Rect Intersect(Rect other)
    {
        float x = MathF.Max(X, other.X), y = MathF.Max(Y, other.Y);
        float xMax = MathF.Min(XMax, other.XMax), yMax = MathF.Min(YMax, other.YMax);
        return new Rect(x, y, MathF.Max(0f, xMax - x), MathF.Max(0f, yMax - y));
    }
}
