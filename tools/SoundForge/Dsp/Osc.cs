namespace Vessa.SoundForge.Dsp;

/// <summary>Single-sample oscillator shapes; saw and square are band-limited with PolyBLEP so sweeps do not alias.</summary>
public static class Osc
{
    /// <param name="phase">position in the cycle, 0..1</param>
    /// <param name="dt">phase step per sample (frequency / sample rate)</param>
    public static double Sample(Waveform wave, double phase, double dt) => wave switch
    {
        Waveform.Sine => DetMath.SinCycles(phase),
        Waveform.Triangle => Triangle(phase),
        Waveform.Saw => Saw(phase, dt),
        Waveform.Square => Square(phase, dt),
        _ => DetMath.SinCycles(phase) + 0.18 * DetMath.SinCycles(3 * phase) + 0.06 * DetMath.SinCycles(5 * phase),
    };

    public static double Triangle(double phase) => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase;

    public static double Saw(double phase, double dt) => 2 * phase - 1 - PolyBlep(phase, dt);

    public static double Square(double phase, double dt)
    {
        double v = phase < 0.5 ? 1 : -1;
        v += PolyBlep(phase, dt);
        double shifted = phase + 0.5;
        if (shifted >= 1) shifted -= 1;
        return v - PolyBlep(shifted, dt);
    }

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
