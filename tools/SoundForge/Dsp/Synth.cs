/*
 * Renders mono buffers by stepping through time one sample at a time and asking the caller's
 * curves for pitch, cutoff and level in seconds from the buffer's own start. Tone and Bell carry
 * oscillator phase from sample to sample, in cycles rather than radians. Noise carries the state
 * of one Svf instead, retuned before each sample.
 */
namespace Vessa.SoundForge.Dsp;

/// <summary>Tones and noise whose pitch and level follow curves over time (sweeps, chirps, bursts).</summary>
public static class Synth
{
    public static double[] Tone(int sampleRate, double seconds, Waveform wave, Func<double, double> frequencyAt, Func<double, double> levelAt, double startPhase = 0)
    {
        var output = new double[Signal.Samples(seconds, sampleRate)];
        double phase = startPhase;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sampleRate;
            double dt = frequencyAt(t) / sampleRate;
            output[i] = Osc.Sample(wave, phase, dt) * levelAt(t);
            // Summing the steps keeps the wave continuous while the frequency moves, which
            // frequency times t would not. Dropping whole cycles keeps phase in 0 to 1, so long
            // tones lose no precision.
            phase += dt;
            phase -= Math.Floor(phase);
        }
        return output;
    }

    public static double[] Tone(int sampleRate, double seconds, Waveform wave, double frequency, Func<double, double> levelAt) =>
        Tone(sampleRate, seconds, wave, _ => frequency, levelAt);

    /// <summary>White noise through a filter whose cutoff may move over time.</summary>
    public static double[] Noise(int sampleRate, double seconds, Rng rng, FilterMode mode, Func<double, double> cutoffAt, double q, Func<double, double> levelAt)
    {
        var output = new double[Signal.Samples(seconds, sampleRate)];
        // One filter serves the whole buffer, so its state carries across retunes. The curve is
        // read at time 0 here and again in the first pass, which matters if cutoffAt draws random
        // numbers.
        var filter = new Svf(sampleRate, mode, cutoffAt(0), q);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sampleRate;
            filter.Set(cutoffAt(t), q);
            output[i] = filter.Process(rng.Bipolar()) * levelAt(t);
        }
        return output;
    }

    /// <summary>Frequency modulation bell: a carrier and one modulator whose depth fades faster than the tone.</summary>
    public static double[] Bell(int sampleRate, double seconds, double frequency, double ratio, double index, double decay, double attack = 0.002)
    {
        var output = new double[Signal.Samples(seconds, sampleRate)];
        double carrier = 0, modulator = 0;
        double dc = frequency / sampleRate, dm = frequency * ratio / sampleRate;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sampleRate;
            double level = Env.Percussive(t, attack, decay);
            double depth = index * Env.Percussive(t, attack, decay * 0.35);
            // Phase is in cycles, so dividing by Tau makes index a swing in radians: 1.1 moves the
            // carrier by at most about 0.175 of a cycle.
            output[i] = DetMath.SinCycles(carrier + depth * DetMath.SinCycles(modulator) / DetMath.Tau) * level;
            carrier += dc;
            carrier -= Math.Floor(carrier);
            modulator += dm;
            modulator -= Math.Floor(modulator);
        }
        return output;
    }
}
