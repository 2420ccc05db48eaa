using Vessa.Host.Gui;

namespace Vessa.Tests.Gui;

/// <summary>Moving a rectangle: the corner moves by exactly the sum a float gives, the size is kept to the bit.</summary>
public sealed class RectTests
{
    [Theory]
    [InlineData(10f, 20f, 30f, 40f, 5f, -7f)]
    [InlineData(0.1f, 0.2f, -0f, -0f, 0.7f, 1e-8f)] // a -0 size stays -0
    [InlineData(-0f, -0f, 0f, 0f, 0f, 0f)] // -0 + 0 is +0 for the corner, as a plain sum gives
    [InlineData(1e30f, -1e30f, float.PositiveInfinity, float.NaN, 1e30f, -1e30f)]
    [InlineData(1.5e-45f, 3f, 2f, float.NegativeInfinity, -1.5e-45f, 16777216f)]
    public void Offset_adds_to_the_corner_as_plain_float_sums_and_keeps_the_size_bit_for_bit(float x, float y, float w, float h, float dx, float dy)
    {
        var moved = new Rect(x, y, w, h).Offset(dx, dy);
        float expectedX = x + dx, expectedY = y + dy;
        Assert.Equal(BitConverter.SingleToInt32Bits(expectedX), BitConverter.SingleToInt32Bits(moved.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(expectedY), BitConverter.SingleToInt32Bits(moved.Y));
        Assert.Equal(BitConverter.SingleToInt32Bits(w), BitConverter.SingleToInt32Bits(moved.Width));
        Assert.Equal(BitConverter.SingleToInt32Bits(h), BitConverter.SingleToInt32Bits(moved.Height));
    }
}
