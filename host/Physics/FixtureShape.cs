namespace Vessa.Host.Physics;

/// <summary>
/// The exact inputs a collider's one fixture was made from (a box's four corners, a circle's radius and centre),
/// compared bit for bit: two fixtures made from equal inputs are the same to the library.
/// </summary>
internal readonly record struct FixtureShape(int Kind, int A, int B, int C, int D, int E, int F, int G, int H)
{
    public const int None = 0;
    public const int Box = 1;
    public const int Circle = 2;

    public bool IsKnown => Kind != None;

    public static FixtureShape OfBox(float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3) =>
        new(Box, Bits(x0), Bits(y0), Bits(x1), Bits(y1), Bits(x2), Bits(y2), Bits(x3), Bits(y3));

    public static FixtureShape OfCircle(float radius, float x, float y) => new(Circle, Bits(radius), Bits(x), Bits(y), 0, 0, 0, 0, 0);

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
