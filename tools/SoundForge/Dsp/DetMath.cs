namespace Vessa.SoundForge.Dsp;

/// <summary>
/// Sine and exponentials from plain IEEE arithmetic, so every machine renders the same bits
/// (the runtime's Math.Sin/Exp may differ in the last place between platforms).
/// </summary>
public static class DetMath
{
    public const double Tau = 6.283185307179586;
    private const double Ln2 = 0.6931471805599453;

    /// <summary>Sine of a phase given in cycles (1.0 = one full turn).</summary>
    public static double SinCycles(double cycles)
    {
        double p = cycles - Math.Round(cycles);
        if (p > 0.25) p = 0.5 - p;
        else if (p < -0.25) p = -0.5 - p;
        double x = p * Tau;
        double x2 = x * x;
        // Taylor series to x^17 on [-pi/2, pi/2]: error below 1e-13.
        double t = 1.0 - x2 / 272.0;
        t = 1.0 - x2 / 210.0 * t;
        t = 1.0 - x2 / 156.0 * t;
        t = 1.0 - x2 / 110.0 * t;
        t = 1.0 - x2 / 72.0 * t;
        t = 1.0 - x2 / 42.0 * t;
        t = 1.0 - x2 / 20.0 * t;
        t = 1.0 - x2 / 6.0 * t;
        return x * t;
    }

    public static double CosCycles(double cycles) => SinCycles(cycles + 0.25);

    public static double Sin(double radians) => SinCycles(radians / Tau);

    public static double Exp2(double x)
    {
        if (x < -1000) return 0;
        double k = Math.Floor(x);
        double y = (x - k) * Ln2;
        double term = 1.0, sum = 1.0;
        for (int n = 1; n <= 18; n++)
        {
            term *= y / n;
            sum += term;
        }
        return Math.ScaleB(sum, (int)k);
    }

    public static double Exp(double x) => Exp2(x / Ln2);

    public static double Tanh(double x)
    {
        if (x > 20) return 1;
        if (x < -20) return -1;
        double e = Exp(2 * x);
        return (e - 1) / (e + 1);
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double MidiToHz(double note) => 440.0 * Exp2((note - 69) / 12.0);

    /// <summary>Gain factor of a level in decibels.</summary>
    public static double DbToGain(double db) => Exp2(db / 6.020599913279624);

    /// <summary>Per-sample factor that makes a level fall by 60 dB in the given time.</summary>
    public static double DecayFactor(double seconds, int sampleRate) =>
        Exp(-6.907755278982137 / (seconds * sampleRate));
}
