/*
 * Builds pitched instruments as closures: a factory captures the timbre settings and returns an
 * Instrument that renders one note into a new buffer. Filters, phases and delay lines are created
 * inside the closure, so notes share no state except the Rng the caller passes in. Note length is
 * handled differently by recipe: Marimba, MusicBox and Bell ignore the held time and last for
 * their ring, Pluck takes the longer of the two, Bass the shorter, and Flute, Pad and Brass add a
 * release after the held time.
 */
using Vessa.SoundForge.Dsp;

namespace Vessa.SoundForge.Music;

/// <summary>The band: each member is a small synthesis recipe with a soft attack and a clean end.</summary>
public static class Instruments
{
    /// <summary>Plucked string (Karplus-Strong) with an all-pass for exact tuning.</summary>
    public static Instrument Pluck(double brightness, double ringSeconds) => (sr, f, seconds, velocity, rng) =>
    {
        // The whole feedback loop must delay by this many samples to sound at f; 22050 / 220 gives
        // about 100.23.
        double period = sr / f;
        // The two-sample average below delays by half a sample, so that is taken off first. The
        // further 0.1 keeps the fraction between 0.1 and 1.1: here length is 99 and fraction
        // 0.727.
        int length = (int)Math.Floor(period - 0.5 - 0.1);
        double fraction = period - 0.5 - length;
        // All-pass coefficient that supplies the fractional delay; 0.727 gives about 0.158. The
        // fraction's range keeps it between about -0.05 and 0.82, so the filter stays stable.
        double c = (1 - fraction) / (1 + fraction);
        // Very high notes can push length below 2, even below zero, which could not size an array.
        var line = new double[Math.Max(2, length)];
        // Two gentle poles on the excitation: a soft finger, not a pick.
        var tone = new OnePole(sr, 300 + brightness * 5000);
        var tone2 = new OnePole(sr, 300 + brightness * 5000);
        for (int i = 0; i < line.Length; i++) line[i] = tone2.Process(tone.Process(rng.Bipolar())) * 2;
        // No DC in the string: it would ring on as a slow offset under the note.
        double mean = 0;
        foreach (double v in line) mean += v / line.Length;
        for (int i = 0; i < line.Length; i++) line[i] -= mean;
        // Loss for one trip round the line. After ringSeconds * f trips the losses multiply to
        // about 0.001 of the starting level.
        double loss = DetMath.Exp(-6.907755278982137 / (ringSeconds * f));
        double total = Math.Max(seconds, ringSeconds) + 0.05;
        var output = new double[Signal.Samples(total, sr)];
        // A 0.5 s note on a 2 s string starts fading at 1.6 s and ends at 2.05 s; a note held
        // longer than the ring fades only over its last 0.05 s.
        int releaseStart = Signal.Samples(Math.Max(seconds, ringSeconds * 0.8), sr);
        double previous = 0, apIn = 0, apOut = 0;
        int pos = 0;
        for (int i = 0; i < output.Length; i++)
        {
            // The cell is read before it is overwritten, so the first trip plays the excitation
            // itself and later trips play it filtered once more.
            double y = line[pos];
            double averaged = 0.5 * (y + previous) * loss;
            previous = y;
            // apIn and apOut hold the all-pass input and output of the previous sample, so they
            // are updated only after this line.
            double tuned = c * averaged + apIn - c * apOut;
            apIn = averaged;
            apOut = tuned;
            line[pos] = tuned;
            if (++pos == line.Length) pos = 0;
            double fade = i < releaseStart ? 1 : 1 - Env.Smooth((double)(i - releaseStart) / (output.Length - releaseStart));
            double attack = Env.Smooth(i / (sr * 0.004));
            output[i] = y * fade * attack * velocity;
        }
        return output;
    };

    /// <summary>Wooden bar: a fundamental and a quickly fading fourth partial.</summary>
    public static Instrument Marimba(double ringSeconds) => (sr, f, seconds, velocity, _) =>
    {
        // The extra 0.02 s is the stretch that EndFade brings down to silence.
        double total = ringSeconds + 0.02;
        var output = new double[Signal.Samples(total, sr)];
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            double body = DetMath.SinCycles(f * t) * Env.Percussive(t, 0.002, ringSeconds);
            // The partial is left out near the top of the band, where it would alias: at 22050 Hz
            // that means notes above about 2525 Hz.
            double overtone = f * 3.93 < sr * 0.45 ? 0.35 * DetMath.SinCycles(f * 3.93 * t) * Env.Percussive(t, 0.001, ringSeconds * 0.18) : 0;
            output[i] = (body + overtone) * velocity * EndFade(i, output.Length, sr);
        }
        return output;
    };

    /// <summary>Music box / celesta: near-harmonic partials with a long, clear fall.</summary>
    public static Instrument MusicBox(double ringSeconds) => (sr, f, seconds, velocity, _) =>
    {
        var output = new double[Signal.Samples(ringSeconds + 0.02, sr)];
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            double v = DetMath.SinCycles(f * t) * Env.Percussive(t, 0.002, ringSeconds);
            // Each upper partial has its own limit, so high notes lose the third before the
            // second.
            if (f * 2.01 < sr * 0.45) v += 0.25 * DetMath.SinCycles(f * 2.01 * t) * Env.Percussive(t, 0.002, ringSeconds * 0.5);
            if (f * 3.0 < sr * 0.45) v += 0.08 * DetMath.SinCycles(f * 3.0 * t) * Env.Percussive(t, 0.001, ringSeconds * 0.25);
            output[i] = v * velocity * EndFade(i, output.Length, sr);
        }
        return output;
    };

    /// <summary>FM bell; <paramref name="ratio"/> near whole numbers sounds sweet, off them glassy.</summary>
    public static Instrument Bell(double ratio, double index, double ringSeconds) => (sr, f, seconds, velocity, _) =>
    {
        double[] output = Synth.Bell(sr, ringSeconds + 0.02, f, ratio, index, ringSeconds);
        for (int i = 0; i < output.Length; i++) output[i] *= velocity * EndFade(i, output.Length, sr);
        return output;
    };

    /// <summary>Breathy flute: round tone, late gentle vibrato, a little air.</summary>
    public static Instrument Flute(double breath) => (sr, f, seconds, velocity, rng) =>
    {
        double total = seconds + 0.18;
        var output = new double[Signal.Samples(total, sr)];
        var air = new Svf(sr, FilterMode.BandPass, f * 2, 1.5);
        double phase = rng.Next();
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            // Vibrato waits 0.15 s, grows over the next 0.3 s and then moves the pitch by at most
            // 0.4 percent.
            double vibrato = 1 + 0.004 * Env.Smooth((t - 0.15) / 0.3) * DetMath.SinCycles(5.2 * t);
            double dt = f * vibrato / sr;
            double v = DetMath.SinCycles(phase) + 0.12 * DetMath.SinCycles(2 * phase) + 0.04 * DetMath.SinCycles(3 * phase);
            v += air.Process(rng.Bipolar()) * breath * 4;
            output[i] = v * Env.Adsr(t, total, 0.06, 0.1, 0.85, 0.18) * velocity;
            // Phase is accumulated because the frequency changes; f * t would make it jump.
            // Wrapping is harmless to the overtones, as they use whole multiples of the phase.
            phase += dt;
            phase -= Math.Floor(phase);
        }
        return output;
    };

    /// <summary>Warm pad: three slightly detuned saws under a low-pass, slow in and out.</summary>
    public static Instrument Pad(double brightness, double attack = 0.6, double release = 0.9) => (sr, f, seconds, velocity, rng) =>
    {
        double total = seconds + release;
        var output = new double[Signal.Samples(total, sr)];
        // The cutoff follows the note, so the timbre stays alike across pitches: brightness 0.5
        // gives 3.5 * f, up to the 5000 Hz ceiling.
        var filter = new Svf(sr, FilterMode.LowPass, Math.Min(f * (1.5 + brightness * 4), 5000), 0.6);
        // At 440 Hz the outer saws lie about 1.8 Hz either side, which makes a slow beating.
        double[] detune = [1.0, 1.0041, 0.9959];
        double[] phases = [rng.Next(), rng.Next(), rng.Next()];
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            double v = 0;
            for (int k = 0; k < 3; k++)
            {
                double dt = f * detune[k] / sr;
                v += Osc.Saw(phases[k], dt);
                phases[k] += dt;
                phases[k] -= Math.Floor(phases[k]);
            }
            output[i] = filter.Process(v / 3) * Env.Adsr(t, total, attack, 0.2, 0.9, release) * velocity;
        }
        return output;
    };

    /// <summary>Round bass: triangle and sine, plucked.</summary>
    public static Instrument Bass(double ringSeconds) => (sr, f, seconds, velocity, _) =>
    {
        double total = Math.Min(seconds, ringSeconds) + 0.08;
        var output = new double[Signal.Samples(total, sr)];
        var filter = new OnePole(sr, 900);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            double v = 0.6 * Osc.Triangle((f * t) % 1.0) + 0.6 * DetMath.SinCycles(f * t);
            // Percussive shapes the fall of the pluck, while the Adsr mainly closes the last 0.08
            // s so that a cut note does not click.
            output[i] = filter.Process(v) * Env.Percussive(t, 0.006, ringSeconds * 1.5) * Env.Adsr(t, total, 0.001, 0, 1, 0.08) * velocity;
        }
        return output;
    };

    /// <summary>Soft brass for the fanfare: a saw whose filter opens with each note.</summary>
    public static Instrument Brass(double brightness) => (sr, f, seconds, velocity, _) =>
    {
        double total = seconds + 0.12;
        var output = new double[Signal.Samples(total, sr)];
        var filter = new Svf(sr, FilterMode.LowPass, f, 0.9);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            double swell = Env.Percussive(t, 0.04, 0.5);
            // Set again for every sample as the swell moves: with brightness 1 the cutoff travels
            // between 2.7 * f and 5.7 * f.
            filter.Set(f * (1.2 + brightness * (1.5 + 3 * swell)), 0.9);
            // The note starts 1.5 percent flat and slides up to pitch within 0.05 s.
            double scoop = 1 - 0.015 * (1 - Env.Smooth(t / 0.05));
            double dt = f * scoop / sr;
            double v = filter.Process(Osc.Saw(phase, dt)) + 0.3 * DetMath.SinCycles(phase);
            output[i] = v * Env.Adsr(t, total, 0.03, 0.15, 0.75, 0.12) * velocity;
            phase += dt;
            phase -= Math.Floor(phase);
        }
        return output;
    };

    /// <summary>
    /// Gain of 1 until the last 1/50 second, then a smooth fall: 441 samples at 22050 Hz. At the
    /// last index left is 1, so the buffer ends close to zero without a step.
    /// </summary>
    private static double EndFade(int i, int length, int sr)
    {
        int fade = sr / 50;
        int left = length - i;
        return left >= fade ? 1 : Env.Smooth((double)left / fade);
    }
}
