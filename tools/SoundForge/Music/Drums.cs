/*
 * Synthesises single percussion hits and lays them over a loop on a step grid. Pattern takes the
 * hit as a callback from velocity to samples, so a step that sounds renders a fresh buffer, which
 * is mixed into the caller's loop.
 */
using Vessa.SoundForge.Dsp;

namespace Vessa.SoundForge.Music;

/// <summary>Soft hand percussion, so the loops keep a pulse without any hard hits.</summary>
public static class Drums
{
    /// <summary>
    /// The pitch drops from 120 Hz towards 45 Hz, passing about 73 Hz after 0.03 s.
    /// </summary>
    public static double[] Kick(int sr, double velocity) =>
        Synth.Tone(sr, 0.3, Waveform.Sine, t => 45 + 75 * DetMath.Exp(-t / 0.03), t => Env.Percussive(t, 0.002, 0.28) * velocity);

    public static double[] HandDrum(int sr, double pitch, double velocity, Rng rng)
    {
        double[] body = Synth.Tone(sr, 0.35, Waveform.Sine, t => pitch * (0.75 + 0.25 * DetMath.Exp(-t / 0.02)), t => Env.Percussive(t, 0.002, 0.3) * velocity);
        double[] skin = Synth.Noise(sr, 0.05, rng, FilterMode.BandPass, _ => pitch * 6, 1.2, t => Env.Percussive(t, 0.001, 0.04) * velocity * 0.5);
        Signal.Mix(body, skin, 0);
        return body;
    }

    public static double[] Shaker(int sr, double velocity, Rng rng) =>
        Synth.Noise(sr, 0.07, rng, FilterMode.HighPass, _ => 6000, 0.7, t => Env.Adsr(t, 0.07, 0.012, 0.02, 0.4, 0.035) * velocity * 0.6);

    /// <summary>Plays a step pattern ("x" full, "o" soft, "." rest) over every bar of a loop.</summary>
    public static void Pattern(double[] loop, int sr, double bpm, int bars, int beatsPerBar, string steps, Func<double, double[]> hit, double gain)
    {
        // Steps share the bar evenly: 8 characters over 4 beats give 0.5 beat each.
        double stepBeats = (double)beatsPerBar / steps.Length;
        for (int bar = 0; bar < bars; bar++)
        {
            for (int s = 0; s < steps.Length; s++)
            {
                if (steps[s] == '.') continue;
                double beat = bar * beatsPerBar + s * stepBeats;
                // Computed from the absolute beat, so rounding to samples does not add up over the
                // bars.
                int offset = Signal.Samples(beat * 60.0 / bpm, sr);
                Signal.Mix(loop, hit(steps[s] == 'x' ? 1.0 : 0.5), offset, gain, wrap: true);
            }
        }
    }
}
