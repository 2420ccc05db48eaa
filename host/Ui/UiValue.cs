using Vessa.Host.Core;

namespace Vessa.Host.Ui;

/// <summary>Sameness of interface values to the bit, so a value set again unchanged does not count as a change.</summary>
internal static class UiValue
{
    public static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public static bool Same(Color a, Color b) => Same(a.R, b.R) && Same(a.G, b.G) && Same(a.B, b.B) && Same(a.A, b.A);
}
