using System.Globalization;

namespace Vessa.Game.Hero;

/// <summary>Writes HUD counters into a buffer, so a GUI pass formats them without making strings.</summary>
public static class HudNumber
{
    /// <summary>Room for "-2147483648/-2147483648".</summary>
    public const int MaxLength = 23;

    /// <summary>The value in decimal; returns the characters written.</summary>
    public static int Write(Span<char> into, int value)
    {
        value.TryFormat(into, out int written, default, CultureInfo.InvariantCulture);
        return written;
    }

    /// <summary>The value, "/", and the target, with no spaces ("12/50").</summary>
    public static int Write(Span<char> into, int value, int target)
    {
        int at = Write(into, value);
        into[at++] = '/';
        return at + Write(into[at..], target);
    }
}
