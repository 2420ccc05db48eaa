using System.Globalization;

namespace Vessa.Game.Modes;

/// <summary>The extras' figures with their units, written into a buffer so a GUI pass makes no strings.</summary>
public static class ExtraFigures
{
    /// <summary>Room for any figure written here.</summary>
    public const int MaxLength = 24;

    /// <summary>Whole world units as metres: "412 m".</summary>
    public static int Metres(Span<char> into, int metres)
    {
        metres.TryFormat(into, out int at, default, CultureInfo.InvariantCulture);
        return at + Unit(into[at..], " m");
    }

    /// <summary>Hundredths of a second as seconds with two decimals: "38.25 s".</summary>
    public static int Seconds(Span<char> into, int hundredths)
    {
        (hundredths / 100).TryFormat(into, out int at, default, CultureInfo.InvariantCulture);
        into[at++] = '.';
        (hundredths % 100).TryFormat(into[at..], out int cents, "00", CultureInfo.InvariantCulture);
        at += cents;
        return at + Unit(into[at..], " s");
    }

    private static int Unit(Span<char> into, string unit)
    {
        unit.AsSpan().CopyTo(into);
        return unit.Length;
    }
}
