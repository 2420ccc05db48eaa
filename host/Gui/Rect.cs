using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Vessa.Host.Gui;

/// <summary>A rectangle in design pixels, origin at the top-left corner, y growing downward.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    /// <summary>The same four numbers to the bit (where equality would take -0 for 0 and never match a NaN).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool SameBits(in Rect other) =>
        BitConverter.SingleToInt32Bits(X) == BitConverter.SingleToInt32Bits(other.X)
        && BitConverter.SingleToInt32Bits(Y) == BitConverter.SingleToInt32Bits(other.Y)
        && BitConverter.SingleToInt32Bits(Width) == BitConverter.SingleToInt32Bits(other.Width)
        && BitConverter.SingleToInt32Bits(Height) == BitConverter.SingleToInt32Bits(other.Height);

    /// <summary>Edges included on the top-left, excluded on the bottom-right, so touching rectangles never share a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public Rect Offset(float dx, float dy)
    {
        Offset(this, dx, dy, out var moved);
        return moved;
    }

    /// <summary>
    /// The rectangle moved, written whole into <paramref name="moved"/>: one store, where a rectangle returned is
    /// stored, read back and stored again by its caller.
    /// </summary>
    internal static void Offset(in Rect rect, float dx, float dy, out Rect moved)
    {
        // One vector sum: a rectangle built field by field and then copied whole waits on its own stores,
        // and the GUI moves every control it places. Adding -0 leaves the size as it was, bit for bit.
        Unsafe.SkipInit(out moved);
        Unsafe.As<Rect, Vector128<float>>(ref moved) =
            Vector128.Add(Unsafe.As<Rect, Vector128<float>>(ref Unsafe.AsRef(in rect)), Vector128.Create(dx, dy, -0f, -0f));
    }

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
