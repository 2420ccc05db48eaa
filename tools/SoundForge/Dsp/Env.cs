namespace Vessa.SoundForge.Dsp;

/// <summary>Amplitude shapes over time in seconds.</summary>
public static class Env
{
    /// <summary>Quick rise, then an exponential fall reaching -60 dB after <paramref name="decay"/> seconds.</summary>
    public static double Percussive(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return Smooth(t / attack);
        return DetMath.Exp(-6.907755278982137 * (t - attack) / decay);
    }

    /// <summary>Rise, hold at <paramref name="sustain"/>, and a smooth release that ends at exactly zero at <paramref name="length"/>.</summary>
    public static double Adsr(double t, double length, double attack, double decay, double sustain, double release)
    {
        if (t < 0 || t >= length) return 0;
        double level;
        if (t < attack) level = Smooth(t / attack);
        else if (t < attack + decay) level = 1 - (1 - sustain) * Smooth((t - attack) / decay);
        else level = sustain;
        double untilEnd = length - t;
        if (untilEnd < release) level *= Smooth(untilEnd / release);
        return level;
    }

    /// <summary>A rounded 0..1 ramp (raised cosine) with no corner at either end.</summary>
    public static double Smooth(double x)
    {
        if (x <= 0) return 0;
        if (x >= 1) return 1;
        return 0.5 - 0.5 * DetMath.CosCycles(0.5 * x);
    }

    /// <summary>A smooth bump that is zero at both ends and one in the middle.</summary>
    public static double Bump(double x) => x <= 0 || x >= 1 ? 0 : 0.5 - 0.5 * DetMath.CosCycles(x);
}
