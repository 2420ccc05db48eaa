/*
 * Synthesises the background layers of an ambience loop, each method returning an array of n
 * samples that a loop builder can mix in as a bed. Continuous beds shape noise or held tones with
 * Lfo and a filter run round the loop; scattered beds render short sounds and mix them in at
 * random places with wrapping. The class keeps no state of its own, but the methods advance the
 * Rng they are given. The order and number of draws therefore decide the result, and adding,
 * removing or moving one changes everything drawn after it.
 */
using Vessa.SoundForge.Dsp;

namespace Vessa.SoundForge.Ambience;

/// <summary>
/// Nature and room sounds, each exactly one loop long (<c>n</c> samples) and seamless:
/// slow movements use whole numbers of cycles per loop, filters run round the loop twice,
/// and scattered calls wrap past the end.
/// </summary>
public static class Beds
{
    /// <summary>Wind in leaves or over sand: filtered noise whose colour and level breathe in gusts.</summary>
    public static double[] Wind(int sr, int n, Rng rng, double lowHz, double highHz, int gusts, double q = 0.7, FilterMode mode = FilterMode.LowPass)
    {
        // Drawn once and used in both passes, so the filter meets the same input when it comes
        // round to the start again.
        double[] noise = Noise(n, rng);
        double p1 = rng.Next(), p2 = rng.Next();
        var filter = new Svf(sr, mode, lowHz, q);
        var output = new double[n];
        // The first pass only settles the filter and its output is dropped. The second starts from
        // the state left at the loop's end, so sample 0 follows on from sample n - 1 without a
        // click.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                // The weights add up to 1, so m stays within 0..1 and the cutoff between lowHz and
                // highHz. The second movement has an odd cycle count, such as 7 beside 3 gusts,
                // which keeps the gusts uneven.
                double m = 0.6 * Lfo(i, n, gusts, p1) + 0.4 * Lfo(i, n, gusts * 2 + 1, p2);
                filter.Set(lowHz + (highHz - lowHz) * m, q);
                double y = filter.Process(noise[i]);
                // The level follows the same m as the cutoff, so a gust gets brighter and louder
                // together, from 0.3 in a lull to 1.0 at its peak.
                if (pass == 1) output[i] = y * (0.3 + 0.7 * m);
            }
        }
        return output;
    }

    /// <summary>A brook: babbling band of noise and tiny bubbles.</summary>
    public static double[] Brook(int sr, int n, Rng rng, int bubbles)
    {
        double[] noise = Noise(n, rng);
        var filter = new Svf(sr, FilterMode.BandPass, 1000, 1.2);
        var output = new double[n];
        double p1 = rng.Next(), p2 = rng.Next(), p3 = rng.Next();
        // One filter serves both passes; creating it anew for the second would bring back the
        // start-up jump at the seam.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                // 37, 53 and 89 share no common factor, so the combined babble does not repeat
                // within the loop. As m runs over 0..1, the band's centre moves between 700 and
                // 2300 Hz.
                double m = 0.5 * Lfo(i, n, 37, p1) + 0.3 * Lfo(i, n, 53, p2) + 0.2 * Lfo(i, n, 89, p3);
                filter.Set(700 + 1600 * m, 1.2);
                double y = filter.Process(noise[i]);
                if (pass == 1) output[i] = y * (0.5 + 0.5 * m);
            }
        }
        // Needs no wrap: the bubbles are already n samples long and start at 0, having wrapped
        // their own ends.
        Signal.Mix(output, Bubbles(sr, n, rng, bubbles, 600, 1600), 0, 0.25);
        return output;
    }

    /// <summary>Waves on a shore: slow swells of darkish noise.</summary>
    public static double[] Waves(int sr, int n, Rng rng, int swells, double brightness = 1300)
    {
        double[] noise = Noise(n, rng);
        var filter = new Svf(sr, FilterMode.LowPass, 300, 0.6);
        var output = new double[n];
        double p = rng.Next();
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                double s = Lfo(i, n, swells, p);
                // Squaring keeps the sea quiet for longer and narrows the crests: a half-way 0.5
                // becomes 0.25. At the default brightness the cutoff then runs from 220 to 1520
                // Hz.
                double shaped = s * s;
                filter.Set(220 + brightness * shaped, 0.6);
                double y = filter.Process(noise[i]);
                if (pass == 1) output[i] = y * (0.2 + 0.8 * shaped);
            }
        }
        return output;
    }

    /// <summary>Short rising bubble blips scattered over the loop.</summary>
    public static double[] Bubbles(int sr, int n, Rng rng, int count, double lowHz, double highHz)
    {
        var output = new double[n];
        for (int k = 0; k < count; k++)
        {
            double f = rng.Range(lowHz, highHz);
            double length = rng.Range(0.015, 0.045);
            // The pitch climbs in a straight line to 2.3 times its start, so a 1000 Hz blip ends
            // at 2300 Hz. f and length are declared inside the loop, so each blip's functions see
            // their own values.
            double[] blip = Synth.Tone(sr, length, Waveform.Sine, t => f * (1 + 1.3 * t / length), t => Env.Percussive(t, 0.002, length));
            // A blip may start on any sample of the loop; wrapping carries a tail that passes the
            // end back to the beginning.
            Signal.Mix(output, blip, rng.Int(n), rng.Range(0.3, 1.0), wrap: true);
        }
        return output;
    }

    /// <summary>Songbirds: phrases of two to five chirps; <paramref name="trill"/> adds a warble for jungle birds.</summary>
    public static double[] Birds(int sr, int n, Rng rng, int phrases, double lowHz, double highHz, double trill = 0)
    {
        var output = new double[n];
        for (int p = 0; p < phrases; p++)
        {
            int start = rng.Int(n);
            // One start, base pitch, direction and gain hold for the whole phrase, so its chirps
            // sound like a single bird.
            int chirps = 2 + rng.Int(4);
            double baseHz = rng.Range(lowHz, highHz);
            bool rising = rng.Chance(0.5);
            double gain = rng.Range(0.35, 1.0);
            double at = 0;
            for (int c = 0; c < chirps; c++)
            {
                double length = rng.Range(0.04, 0.11);
                // Only the starting pitch is jittered. A rising chirp on 3000 Hz begins near 2400
                // and ends at 3750; a falling one begins near 3750 and ends at 2400.
                double from = baseHz * (rising ? 0.8 : 1.25) * rng.Range(0.95, 1.05);
                double to = baseHz * (rising ? 1.25 : 0.8);
                // Drawn even when trill is 0, so the trill setting does not shift the random
                // values that follow.
                double trillHz = rng.Range(18, 30);
                double[] chirp = Synth.Tone(sr, length, Waveform.Sine,
                    t => (from + (to - from) * t / length) * (1 + trill * DetMath.SinCycles(trillHz * t)),
                    t => Env.Bump(t / length));
                Signal.Mix(output, chirp, start + Signal.Samples(at, sr), gain, wrap: true);
                // Moves past this chirp plus a pause of 30 to 90 ms, so the chirps of one phrase
                // do not overlap.
                at += length + rng.Range(0.03, 0.09);
            }
        }
        return output;
    }

    /// <summary>Crickets: each voice repeats its three-pulse chirp at its own steady rate.</summary>
    public static double[] Crickets(int sr, int n, Rng rng, int voices, double carrierHz)
    {
        var output = new double[n];
        double seconds = (double)n / sr;
        for (int v = 0; v < voices; v++)
        {
            double f = carrierHz * rng.Range(0.92, 1.08);
            // Rounding to a whole number of chirps keeps the rhythm even across the seam. In a 20
            // s loop a drawn 0.7 s gives 28.6, so 29 chirps about 0.69 s apart.
            int chirpsPerLoop = (int)Math.Round(seconds / rng.Range(0.55, 0.95));
            double spacing = seconds / chirpsPerLoop;
            double gain = rng.Range(0.25, 1.0);
            // Shifts the voice by less than one spacing, so the crickets do not all chirp in step.
            double offset = rng.Next() * spacing;
            // Rendered once per voice, since its pulses differ only in position.
            double[] pulse = Synth.Tone(sr, 0.016, Waveform.Sine, f, t => Env.Bump(t / 0.016));
            for (int c = 0; c < chirpsPerLoop; c++)
            {
                // Drops about one chirp in eight without moving the others, so the steady beat
                // survives the gaps.
                if (rng.Chance(0.12)) continue;
                // Pulses of 16 ms start every 32 ms, leaving equal silences between them.
                for (int k = 0; k < 3; k++)
                    Signal.Mix(output, pulse, Signal.Samples(offset + c * spacing + k * 0.032, sr), gain, wrap: true);
            }
        }
        return output;
    }

    /// <summary>Frogs: buzzy pulsed croaks, sometimes in pairs.</summary>
    public static double[] Frogs(int sr, int n, Rng rng, int count, double lowHz, double highHz)
    {
        var output = new double[n];
        for (int k = 0; k < count; k++)
        {
            double f = rng.Range(lowHz, highHz);
            double pulseHz = rng.Range(16, 26);
            double length = rng.Range(0.22, 0.4);
            int repeats = rng.Chance(0.5) ? 2 : 1;
            int start = rng.Int(n);
            double gain = rng.Range(0.4, 1.0);
            for (int r = 0; r < repeats; r++)
            {
                // The remainder restarts the inner bump pulseHz times a second, giving the croak
                // its rattle. The 0.35 floor keeps some sound between pulses, while the outer bump
                // shapes the croak as a whole.
                double[] buzz = Synth.Tone(sr, length, Waveform.Saw, t => f * (1 - 0.08 * t / length),
                    t => Env.Bump(t / length) * (0.35 + 0.65 * Env.Bump((pulseHz * t) % 1.0)));
                // Tuned to four times the croak's own pitch, so the throat colour follows each
                // frog. A new filter for each croak keeps the previous one's ringing out.
                var formant = new Svf(sr, FilterMode.BandPass, f * 4, 1.8);
                for (int i = 0; i < buzz.Length; i++) buzz[i] = formant.Process(buzz[i]);
                // The second croak of a pair starts 0.12 s after the first ends: with a length of
                // 0.3 s, at 0.42 s.
                Signal.Mix(output, buzz, start + Signal.Samples(r * (length + 0.12), sr), gain, wrap: true);
            }
        }
        return output;
    }

    /// <summary>Water drops in a cave: short falling pings (add an echo afterwards).</summary>
    public static double[] Drips(int sr, int n, Rng rng, int count, double lowHz, double highHz)
    {
        var output = new double[n];
        for (int k = 0; k < count; k++)
        {
            double f = rng.Range(lowHz, highHz);
            // Two bends work on different time scales: a drop of up to a quarter scaled to the
            // first 20 ms, and a rise of up to 40% scaled to the whole 90 ms.
            double[] ping = Synth.Tone(sr, 0.09, Waveform.Sine, t => f * (1 - 0.25 * Env.Smooth(t / 0.02)) * (1 + 0.4 * Env.Smooth(t / 0.09)),
                t => Env.Percussive(t, 0.001, 0.08));
            Signal.Mix(output, ping, rng.Int(n), rng.Range(0.4, 1.0), wrap: true);
        }
        return output;
    }

    /// <summary>Bees drifting past: a soft buzz that swells and fades.</summary>
    public static double[] Bees(int sr, int n, Rng rng, int passes)
    {
        var output = new double[n];
        for (int k = 0; k < passes; k++)
        {
            double f = rng.Range(180, 240);
            double length = rng.Range(1.6, 3.0);
            double wobble = rng.Range(3, 6);
            // A 3% wobble at 3 to 6 Hz makes the flight unsteady, and the bump lifts the pitch by
            // up to 4% along the pass. Squaring the envelope makes the approach and departure more
            // gradual.
            double[] buzz = Synth.Tone(sr, length, Waveform.Saw, t => f * (1 + 0.03 * DetMath.SinCycles(wobble * t) + 0.04 * Env.Bump(t / length)),
                t => Env.Bump(t / length) * Env.Bump(t / length));
            // The low-pass takes the edge off the saw wave, leaving a soft hum.
            var tone = new Svf(sr, FilterMode.LowPass, 900, 0.9);
            for (int i = 0; i < buzz.Length; i++) buzz[i] = tone.Process(buzz[i]);
            Signal.Mix(output, buzz, rng.Int(n), rng.Range(0.5, 1.0), wrap: true);
        }
        return output;
    }

    /// <summary>An owl's "hoo, hoo-hoo".</summary>
    public static double[] Owl(int sr, int n, Rng rng, int calls)
    {
        var output = new double[n];
        // Start times in seconds within one call: a long hoot alone, then two short ones only 0.03
        // s apart, since the second lasts 0.22 s.
        double[] times = [0, 0.7, 0.95];
        for (int k = 0; k < calls; k++)
        {
            int start = rng.Int(n);
            double f = rng.Range(360, 420);
            foreach (double at in times)
            {
                // The exact comparison works because at is the literal 0 from the list, not a
                // computed value.
                double length = at == 0 ? 0.42 : 0.22;
                double[] hoot = Synth.Tone(sr, length, Waveform.Hollow, t => f * (1.03 - 0.06 * t / length), t => Env.Bump(t / length));
                Signal.Mix(output, hoot, start + Signal.Samples(at, sr), 1.0, wrap: true);
            }
        }
        return output;
    }

    /// <summary>Distant cow bells: clanks in little groups as a cow shifts.</summary>
    public static double[] CowBells(int sr, int n, Rng rng, int groups)
    {
        var output = new double[n];
        for (int g = 0; g < groups; g++)
        {
            int start = rng.Int(n);
            double f = rng.Range(480, 620);
            int clanks = 2 + rng.Int(3);
            double gain = rng.Range(0.4, 1.0);
            for (int c = 0; c < clanks; c++)
            {
                // The clanks of a group share one pitch, as they come from the same bell; only
                // timing and loudness vary.
                double[] clank = Synth.Bell(sr, 0.8, f, 1.48, 2.2, 0.6);
                // Each offset is the index times a fresh step, not a running sum, so the first
                // clank falls exactly on start and the third 0.5 to 0.9 s later.
                Signal.Mix(output, clank, start + Signal.Samples(c * rng.Range(0.25, 0.45), sr), gain * rng.Range(0.6, 1.0), wrap: true);
            }
        }
        // Dulls the finished mix to push the bells into the distance. Filtering circularly after
        // mixing also treats the tails that wrapped to the start.
        return Signal.ProcessCircular(output, new OnePole(sr, 2500));
    }

    /// <summary>Insects in the heat: a narrow band of noise pulsing fast, swelling slowly.</summary>
    public static double[] Insects(int sr, int n, Rng rng, double centerHz, double pulseHz, int swells)
    {
        double[] noise = Noise(n, rng);
        var filter = new Svf(sr, FilterMode.BandPass, centerHz, 6);
        // Rounds the pulse rate to whole cycles per loop so the pulsing meets itself at the seam:
        // 15.03 Hz over 20 s is 300.6, so 301 pulses.
        int pulses = (int)Math.Round(pulseHz * n / sr);
        double p = rng.Next();
        var output = new double[n];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                double y = filter.Process(noise[i]);
                double pulse = Lfo(i, n, pulses, 0);
                double swell = Lfo(i, n, swells, p);
                // Squaring both movements sharpens the pulses and lengthens the quiet between
                // swells. They act after the filter, so they change the level and not the tone.
                if (pass == 1) output[i] = y * pulse * pulse * swell * swell;
            }
        }
        return output;
    }

    /// <summary>A fire: sparse crackles over a low murmur.</summary>
    public static double[] Crackle(int sr, int n, Rng rng, int crackles)
    {
        // The murmur is a low, slow wind that already closes on itself, and its array becomes the
        // output the crackles are added to.
        double[] murmur = Wind(sr, n, rng, 120, 320, 5, 0.6);
        // Scaled before the crackles are mixed in, so that they keep their full level above it.
        Signal.Scale(murmur, 0.6);
        for (int k = 0; k < crackles; k++)
        {
            double length = rng.Range(0.004, 0.015);
            double[] crack = Synth.Noise(sr, length, rng, FilterMode.BandPass, _ => 2500, 1.0, t => Env.Percussive(t, 0.0003, length));
            Signal.Mix(murmur, crack, rng.Int(n), rng.Range(0.2, 1.0), wrap: true);
        }
        return murmur;
    }

    /// <summary>Hens: "buk, buk, buk-aak" a little way off.</summary>
    public static double[] Hens(int sr, int n, Rng rng, int calls)
    {
        var output = new double[n];
        for (int k = 0; k < calls; k++)
        {
            int start = rng.Int(n);
            double f = rng.Range(480, 620);
            int clucks = 2 + rng.Int(3);
            double at = 0;
            // The bound is inclusive: after the short clucks comes one more pass for the long
            // final cry.
            for (int c = 0; c <= clucks; c++)
            {
                bool last = c == clucks;
                double length = last ? 0.2 : 0.06;
                // Short clucks drop by 30% as they go; the last starts 10% above the base pitch
                // and arches higher.
                double[] cluck = Synth.Tone(sr, length, Waveform.Saw,
                    t => last ? f * (1.1 + 0.25 * Env.Bump(t / length)) : f * (1 - 0.3 * t / length),
                    t => Env.Bump(t / length));
                // Its centre stays at 1400 Hz whatever the pitch, giving the hens one common
                // voice.
                var formant = new Svf(sr, FilterMode.BandPass, 1400, 2.0);
                for (int i = 0; i < cluck.Length; i++) cluck[i] = formant.Process(cluck[i]);
                Signal.Mix(output, cluck, start + Signal.Samples(at, sr), last ? 0.7 : 1.0, wrap: true);
                at += length + rng.Range(0.08, 0.16);
            }
        }
        return output;
    }

    /// <summary>Far-off whale song for the deep: slow sine glides.</summary>
    public static double[] Whales(int sr, int n, Rng rng, int calls)
    {
        var output = new double[n];
        for (int k = 0; k < calls; k++)
        {
            double length = rng.Range(2.0, 3.2);
            double f = rng.Range(150, 220);
            // The pitch arches up by as much as 35% while sliding down 10% over the call, with a
            // slight 4 Hz vibrato on top.
            double[] song = Synth.Tone(sr, length, Waveform.Hollow,
                t => f * (1 + 0.35 * Env.Bump(t / length) - 0.1 * t / length) * (1 + 0.01 * DetMath.SinCycles(4 * t)),
                t => Env.Bump(t / length));
            Signal.Mix(output, song, rng.Int(n), rng.Range(0.6, 1.0), wrap: true);
        }
        return output;
    }

    /// <summary>Old branches creaking in the wind.</summary>
    public static double[] Creaks(int sr, int n, Rng rng, int count)
    {
        var output = new double[n];
        for (int k = 0; k < count; k++)
        {
            double length = rng.Range(0.5, 0.9);
            double f = rng.Range(55, 85);
            double wobble = rng.Range(5, 9);
            // The pitch climbs by a quarter over the creak while a slow 6% wobble makes it strain
            // unevenly.
            double[] creak = Synth.Tone(sr, length, Waveform.Saw, t => f * (1 + 0.25 * t / length + 0.06 * DetMath.SinCycles(wobble * t)), t => Env.Bump(t / length));
            var formant = new Svf(sr, FilterMode.BandPass, rng.Range(600, 900), 4);
            for (int i = 0; i < creak.Length; i++) creak[i] = formant.Process(creak[i]);
            Signal.Mix(output, creak, rng.Int(n), rng.Range(0.5, 1.0), wrap: true);
        }
        return output;
    }

    /// <summary>Held tones tuned to a whole number of cycles per loop, so they run straight through the seam.</summary>
    public static double[] Drone(int sr, int n, Rng rng, double[] midiNotes, double cutoffHz, int breaths)
    {
        var raw = new double[n];
        foreach (double midi in midiNotes)
        {
            // Nudges the note to the nearest pitch that completes whole cycles in n samples: 110
            // Hz over 10 s is exactly 1100.
            int cycles = (int)Math.Round(DetMath.MidiToHz(midi) * n / sr);
            for (int voice = 0; voice < 2; voice++)
            {
                // The second voice runs one cycle more per loop, 1101 beside 1100. The pair drifts
                // apart and back exactly once, which thickens the tone and still closes at the
                // seam.
                int voiceCycles = cycles + voice;
                double phase = rng.Next();
                for (int i = 0; i < n; i++)
                {
                    // The cast comes before the multiplication because cycles times samples can
                    // exceed the int range: 8800 * 960000 is over 8 billion.
                    double p = phase + (double)voiceCycles * i / n;
                    // The oscillator gets the phase folded into 0..1 and its step per sample.
                    raw[i] += Osc.Saw(p - Math.Floor(p), (double)voiceCycles / n);
                }
            }
        }
        double[] output = Signal.ProcessCircular(raw, new Svf(sr, FilterMode.LowPass, cutoffHz, 0.6));
        double bp = rng.Next();
        // Breathing is applied after the filter and moves the level between 0.55 and 1.0, so the
        // drone does not fall silent.
        for (int i = 0; i < n; i++) output[i] *= 0.55 + 0.45 * Lfo(i, n, breaths, bp);
        return output;
    }

    /// <summary>0..1, a whole number of cycles over the loop.</summary>
    private static double Lfo(int i, int n, int cycles, double phase) =>
        0.5 + 0.5 * DetMath.SinCycles((double)cycles * i / n + phase);

    /// <summary>
    /// Unfiltered noise, one draw per sample. A different loop length therefore also changes each
    /// value the caller draws afterwards.
    /// </summary>
    private static double[] Noise(int n, Rng rng)
    {
        var noise = new double[n];
        for (int i = 0; i < n; i++) noise[i] = rng.Bipolar();
        return noise;
    }
}
