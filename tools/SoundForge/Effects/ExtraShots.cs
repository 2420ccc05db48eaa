using Vessa.SoundForge.Dsp;

namespace Vessa.SoundForge.Effects;

/// <summary>The short sounds of the two extras.</summary>
public static class ExtraShots
{
    /// <summary>Flap: the kite-wing beating once, an airy swoosh that rises and a soft cloth snap.</summary>
    public static double[] Flap(int sr, Rng rng)
    {
        var output = new double[Signal.Samples(0.3, sr)];
        Signal.Mix(output, Synth.Noise(sr, 0.22, rng, FilterMode.BandPass, t => 700 + 2600 * Env.Smooth(t / 0.18), 1.2,
            t => Env.Adsr(t, 0.22, 0.03, 0.06, 0.6, 0.12)), 0, 0.9);
        Signal.Mix(output, Synth.Noise(sr, 0.05, rng, FilterMode.LowPass, t => 1600, 0.9, t => Env.Percussive(t, 0.002, 0.04)),
            Signal.Samples(0.02, sr), 0.5);
        return output;
    }

    /// <summary>Crash: a dull thump against rock, then grit and pebbles trickling down.</summary>
    public static double[] Crash(int sr, Rng rng)
    {
        var output = new double[Signal.Samples(0.9, sr)];
        Signal.Mix(output, Synth.Tone(sr, 0.35, Waveform.Sine, t => 45 + 90 * DetMath.Exp(-t / 0.04), t => Env.Percussive(t, 0.002, 0.3)), 0, 0.9);
        Signal.Mix(output, Synth.Noise(sr, 0.25, rng, FilterMode.LowPass, t => 1800 - 5000 * t, 0.8, t => Env.Percussive(t, 0.003, 0.2)), 0, 0.6);
        for (int i = 0; i < 7; i++)
        {
            double at = 0.12 + i * 0.08 + 0.03 * rng.Next();
            double hz = 1800 + 2400 * rng.Next();
            Signal.Mix(output, Synth.Noise(sr, 0.04, rng, FilterMode.BandPass, t => hz, 3.0, t => Env.Percussive(t, 0.001, 0.035)),
                Signal.Samples(at, sr), 0.35 - 0.03 * i);
        }
        return output;
    }
}
