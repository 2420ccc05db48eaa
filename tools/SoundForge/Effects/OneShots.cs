/*
 * Builds each game sound as a buffer of samples from layers of tones, noise and bells. A method
 * usually renders a main layer or an empty buffer, mixes further layers in at sample offsets made
 * from seconds, and may finish with a reverb. Times inside a layer's curves count from that
 * layer's own start, not from the start of the sound. Filters and reverbs hold state, so they are
 * made new for each use. Random layers draw from the generator in call order, so reordering them
 * changes the result.
 */
using Vessa.SoundForge.Dsp;
using Vessa.SoundForge.Music;

namespace Vessa.SoundForge.Effects;

/// <summary>The short sounds of play. Each takes the sample rate and its own seeded generator.</summary>
public static class OneShots
{
    /// <summary>Coin: the classic two-step chime, a fourth up, ringing softly.</summary>
    public static double[] Coin(int sr, Rng rng)
    {
        var output = new double[Signal.Samples(0.7, sr)];
        Signal.Mix(output, Synth.Bell(sr, 0.2, DetMath.MidiToHz(83), 2.0, 1.1, 0.16), 0, 0.7);
        // Note 88 is five semitones above 83. It enters at 0.07 s while the first bell still
        // rings, and ends at 0.69 s, just inside the 0.7 s buffer.
        Signal.Mix(output, Synth.Bell(sr, 0.62, DetMath.MidiToHz(88), 2.0, 1.4, 0.5), Signal.Samples(0.07, sr), 1.0);
        // Note 100 is an octave above the second bell and starts with it, so the two fuse into one
        // brighter note.
        Signal.Mix(output, Synth.Tone(sr, 0.5, Waveform.Sine, DetMath.MidiToHz(100), t => Env.Percussive(t, 0.003, 0.25)), Signal.Samples(0.07, sr), 0.12);
        return Signal.WetWithTail(output, new Reverb(sr, 0.35, 0.5), 0.25, 0.3, sr);
    }

    /// <summary>Item (sword, shrimp, crystal, flower, bubbles): a glassy rising sparkle.</summary>
    public static double[] Item(int sr, Rng rng)
    {
        var output = new double[Signal.Samples(0.9, sr)];
        int[] notes = [79, 83, 86, 91];
        for (int i = 0; i < notes.Length; i++)
        {
            double f = DetMath.MidiToHz(notes[i]);
            // Notes enter 55 ms apart and grow from 0.55 to 1.0, so the top one leads. The last
            // starts at 0.165 s and ends at 0.765 s, inside the buffer.
            Signal.Mix(output, Synth.Bell(sr, 0.6, f, 3.0, 1.3, 0.45), Signal.Samples(i * 0.055, sr), 0.55 + 0.15 * i);
            // The factor 2.003 misses the octave slightly, so this layer beats slowly against the
            // main bell's partial at 2f: about 2.4 times a second for note 79, at 784 Hz.
            Signal.Mix(output, Synth.Bell(sr, 0.4, f * 2.003, 1.0, 0.3, 0.25), Signal.Samples(i * 0.055 + 0.01, sr), 0.12);
        }
        return Signal.WetWithTail(output, new Reverb(sr, 0.5, 0.4), 0.35, 0.5, sr);
    }

    /// <summary>Health: a warm slurred rise with a gentle glow at the top.</summary>
    public static double[] Health(int sr, Rng rng)
    {
        // The curve is worked out in MIDI notes and only then turned into hertz, so the glide
        // moves in musical steps and the 6 Hz vibrato stays 0.15 semitone wide at every pitch.
        double[] glide = Synth.Tone(sr, 0.55, Waveform.Hollow,
            t => DetMath.MidiToHz(72 + 12 * Env.Smooth(t / 0.32) + 0.15 * DetMath.SinCycles(6 * t)),
            t => Env.Adsr(t, 0.55, 0.03, 0.1, 0.7, 0.25));
        Signal.Mix(glide, Synth.Bell(sr, 0.5, DetMath.MidiToHz(88), 1.0, 0.8, 0.45), Signal.Samples(0.28, sr), 0.35);
        Signal.Mix(glide, Synth.Bell(sr, 0.5, DetMath.MidiToHz(91), 1.0, 0.8, 0.45), Signal.Samples(0.34, sr), 0.3);
        return Signal.WetWithTail(glide, new Reverb(sr, 0.45, 0.5), 0.3, 0.4, sr);
    }

    /// <summary>Mushroom: three springy boings, each a step higher.</summary>
    public static double[] Mushroom(int sr, Rng rng)
    {
        var output = new double[Signal.Samples(0.5, sr)];
        double[] steps = [60, 64, 67];
        for (int i = 0; i < steps.Length; i++)
        {
            double f = DetMath.MidiToHz(steps[i]);
            // Each boing starts below its note and wobbles by 3 percent 24 times a second. It
            // lasts 0.14 s but the next starts after 0.1 s, so neighbours overlap by 40 ms.
            double[] boing = Synth.Tone(sr, 0.14, Waveform.Hollow, t => f * (0.7 + 0.3 * Env.Smooth(t / 0.05)) * (1 + 0.03 * DetMath.SinCycles(24 * t)),
                t => Env.Adsr(t, 0.14, 0.005, 0.05, 0.6, 0.06));
            Signal.Mix(output, boing, Signal.Samples(i * 0.1, sr), 0.8 + 0.1 * i);
        }
        return Signal.WetWithTail(output, new Reverb(sr, 0.3, 0.5), 0.2, 0.3, sr);
    }

    /// <summary>Key: a little jingle of keyring bells, then a clear open chord.</summary>
    public static double[] Key(int sr, Rng rng)
    {
        var output = new double[Signal.Samples(1.2, sr)];
        for (int i = 0; i < 5; i++)
        {
            double f = rng.Range(2400, 3400);
            // The ratio 1.41 is not a whole number, so the partials are out of tune with each
            // other and sound like metal. The latest start is 0.18 + 0.01 = 0.19 s, which keeps
            // all five bells ahead of the chord at 0.25 s.
            Signal.Mix(output, Synth.Bell(sr, 0.25, f, 1.41, 2.0, 0.18), Signal.Samples(i * 0.045 + rng.Range(0, 0.01), sr), 0.25);
        }
        // Notes 76, 83 and 88 are a root, its fifth and its octave; with no third the chord sounds
        // open.
        foreach (int midi in new[] { 76, 83, 88 })
            Signal.Mix(output, Synth.Bell(sr, 0.9, DetMath.MidiToHz(midi), 2.0, 1.0, 0.8), Signal.Samples(0.25, sr), 0.5);
        return Signal.WetWithTail(output, new Reverb(sr, 0.6, 0.4), 0.35, 0.6, sr);
    }

    /// <summary>Hurt: a dull padded thud and a short "oof".</summary>
    public static double[] Hurt(int sr, Rng rng)
    {
        // The pitch drops fast and then settles, which gives the knock: 155 Hz at the start, about
        // 92 Hz after 0.04 s, then towards 55 Hz. This buffer is also the output, so its 0.3 s
        // sets the length of the sound.
        double[] thud = Synth.Tone(sr, 0.3, Waveform.Sine, t => 55 + 100 * DetMath.Exp(-t / 0.04), t => Env.Percussive(t, 0.003, 0.25));
        Signal.Mix(thud, Synth.Noise(sr, 0.08, rng, FilterMode.LowPass, _ => 700, 0.7, t => Env.Percussive(t, 0.002, 0.07)), 0, 0.6);
        double[] oof = Synth.Tone(sr, 0.16, Waveform.Hollow, t => 320 - 120 * Env.Smooth(t / 0.16), t => Env.Adsr(t, 0.16, 0.01, 0.04, 0.6, 0.08));
        Signal.Mix(thud, Signal.ProcessWithTail(oof, new OnePole(sr, 1200), 0, sr), Signal.Samples(0.02, sr), 0.35);
        return thud;
    }

    /// <summary>Click: a short wooden tock for buttons.</summary>
    public static double[] Click(int sr, Rng rng)
    {
        // Three layers start together and fade at different speeds: the body over 0.06 s, a high
        // ping over 0.04 s and a 0.01 s burst of noise for the contact.
        double[] tock = Synth.Tone(sr, 0.06, Waveform.Sine, t => 1500 - 300 * Env.Smooth(t / 0.01), t => Env.Percussive(t, 0.0008, 0.045));
        Signal.Mix(tock, Synth.Tone(sr, 0.04, Waveform.Sine, 3100, t => Env.Percussive(t, 0.0005, 0.015)), 0, 0.25);
        Signal.Mix(tock, Synth.Noise(sr, 0.01, rng, FilterMode.BandPass, _ => 4000, 1.0, t => Env.Percussive(t, 0.0005, 0.006)), 0, 0.4);
        return tock;
    }

    /// <summary>Jump: a quick rising sweep.</summary>
    public static double[] Jump(int sr, Rng rng)
    {
        // The exponent counts octaves, so the sweep rises evenly to the ear. When Smooth reaches 1
        // the pitch is 300 * 2^1.3, about 739 Hz. The low-pass below then rounds off the square
        // wave's buzz.
        double[] sweep = Synth.Tone(sr, 0.2, Waveform.Square, t => 300 * DetMath.Exp2(1.3 * Env.Smooth(t / 0.17)), t => Env.Adsr(t, 0.2, 0.008, 0.08, 0.6, 0.08));
        return Signal.ProcessWithTail(sweep, new Svf(sr, FilterMode.LowPass, 2200, 0.7), 0.02, sr);
    }

    /// <summary>Double jump: the same idea twice, higher, with a sparkle.</summary>
    public static double[] DoubleJump(int sr, Rng rng)
    {
        var output = new double[Signal.Samples(0.45, sr)];
        for (int i = 0; i < 2; i++)
        {
            // 1.335 is close to five semitones, so the second sweep starts at about 561 Hz instead
            // of 420.
            double start = 420 * (i == 0 ? 1 : 1.335);
            double[] sweep = Synth.Tone(sr, 0.12, Waveform.Square, t => start * DetMath.Exp2(Env.Smooth(t / 0.1)), t => Env.Adsr(t, 0.12, 0.005, 0.05, 0.6, 0.05));
            // A new filter per sweep keeps what is left of the first out of the second.
            Signal.Mix(output, Signal.ProcessWithTail(sweep, new Svf(sr, FilterMode.LowPass, 2600, 0.7), 0, sr), Signal.Samples(i * 0.09, sr), 0.8);
        }
        Signal.Mix(output, Synth.Bell(sr, 0.3, DetMath.MidiToHz(91), 3.0, 0.8, 0.25), Signal.Samples(0.17, sr), 0.2);
        return output;
    }

    /// <summary>Slide: a swish of air falling in pitch.</summary>
    public static double[] Slide(int sr, Rng rng) =>
        Synth.Noise(sr, 0.42, rng, FilterMode.BandPass, t => 3200 * DetMath.Exp2(-2.2 * t / 0.42), 1.4, t => Env.Adsr(t, 0.42, 0.05, 0.12, 0.65, 0.25) * 1.2);

    /// <summary>Death: a long wobbly fall, then a soft bump.</summary>
    public static double[] Death(int sr, Rng rng)
    {
        // The pitch falls 2.2 octaves in the one second, from 660 to about 144 Hz. The 7 Hz wobble
        // is scaled by a second curve, so it deepens as the fall goes on.
        double[] fall = Synth.Tone(sr, 1.0, Waveform.Hollow,
            t => 660 * DetMath.Exp2(-2.2 * t) * (1 + 0.03 * Env.Smooth(t / 0.5) * DetMath.SinCycles(7 * t)),
            t => Env.Adsr(t, 1.0, 0.02, 0.2, 0.8, 0.3));
        var output = new double[Signal.Samples(1.3, sr)];
        Signal.Mix(output, Signal.ProcessWithTail(fall, new OnePole(sr, 2500), 0, sr), 0, 0.8);
        // The bump starts at 0.95 s, while the fall is fading out, so no gap opens between them.
        // It ends at 1.25 s, inside the 1.3 s buffer.
        Signal.Mix(output, Synth.Tone(sr, 0.3, Waveform.Sine, t => 50 + 60 * DetMath.Exp(-t / 0.05), t => Env.Percussive(t, 0.003, 0.25)), Signal.Samples(0.95, sr), 0.7);
        return Signal.WetWithTail(output, new Reverb(sr, 0.4, 0.6), 0.2, 0.4, sr);
    }

    /// <summary>Level complete: a short brass-and-bells fanfare in C major.</summary>
    public static double[] Victory(int sr, Rng rng)
    {
        const double bpm = 140;
        double third = 1.0 / 3;
        // Starts and lengths are in beats: three triplet notes fill beat 0, and the top note on
        // beat 2 lasts until beat 4.5. The chord and the last bass note share that start and
        // length, so all end together.
        Note[] lead =
        [
            new(0, third, 67), new(third, third, 72), new(2 * third, third, 76),
            new(1, 0.75, 79), new(1.75, 0.25, 76), new(2, 2.5, 84, 1.0),
        ];
        Note[] chord = [new(2, 2.5, 60, 0.6), new(2, 2.5, 64, 0.6), new(2, 2.5, 67, 0.6), new(2, 2.5, 72, 0.5)];
        Note[] bass = [new(0, 1, 48), new(1, 1, 43), new(2, 2.5, 36)];
        // Render creates the buffer that the later calls add to, so it must come first. Each Play
        // has its own fork number, so that the parts do not share one random stream.
        double[] output = Sequencer.Render(sr, bpm, lead, Instruments.Brass(0.8), 0.55, rng.Fork(1), 1.0);
        Sequencer.Play(output, sr, bpm, chord, Instruments.Brass(0.5), 0.3, rng.Fork(2), wrap: false);
        Sequencer.Play(output, sr, bpm, bass, Instruments.Bass(0.8), 0.45, rng.Fork(3), wrap: false);
        // The same lead again on bells, quietly, to put a bright edge on the brass.
        Sequencer.Play(output, sr, bpm, lead, Instruments.Bell(2.0, 1.2, 0.6), 0.18, rng.Fork(4), wrap: false);
        Sequencer.Play(output, sr, bpm, [new(2, 1, 96, 0.6), new(2.25, 1, 91, 0.5), new(2.5, 1, 88, 0.4)], Instruments.Bell(3.0, 1.0, 0.9), 0.15, rng.Fork(5), wrap: false);
        Drums.Pattern(output, sr, bpm, 1, 4, "x...x...x.......", v => Drums.HandDrum(sr, 120, v, rng.Fork(6)), 0.3);
        return Signal.WetWithTail(output, new Reverb(sr, 0.55, 0.5), 0.3, 0.8, sr);
    }

    /// <summary>Game over: a sad little slide down, kind rather than harsh.</summary>
    public static double[] GameOver(int sr, Rng rng)
    {
        const double bpm = 110;
        // Three half-beat steps down by semitone lead to note 64, which starts at beat 1.5. The
        // droop below relies on that beat and that pitch, so change them together.
        Note[] line = [new(0, 0.5, 67), new(0.5, 0.5, 66), new(1, 0.5, 65), new(1.5, 2.0, 64)];
        double[] output = Sequencer.Render(sr, bpm, line, Instruments.Brass(0.4), 0.6, rng.Fork(1), 0.8);
        Note[] under = [new(0, 1.5, 48, 0.7), new(1.5, 2.0, 43, 0.7)];
        Sequencer.Play(output, sr, bpm, under, Instruments.Bass(1.5), 0.45, rng.Fork(2), wrap: false);
        // A slow droop on the last note, the "wah" of a cartoon trombone.
        int droopStart = Signal.Samples(1.5 * 60 / bpm, sr);
        // Smooth's argument runs from about -0.83 to 1 and crosses 0 at t = 0.5. If Smooth is flat
        // below 0, the tone holds note 64 for half a second and then sags one semitone to 63.
        double[] droop = Synth.Tone(sr, 1.1, Waveform.Hollow, t => DetMath.MidiToHz(64 - 1.0 * Env.Smooth((t - 0.5) / 0.6)) * (1 + 0.012 * DetMath.SinCycles(5 * t)),
            t => Env.Adsr(t, 1.1, 0.05, 0.2, 0.7, 0.5));
        Signal.Mix(output, Signal.ProcessWithTail(droop, new OnePole(sr, 1500), 0, sr), droopStart, 0.3);
        return Signal.WetWithTail(output, new Reverb(sr, 0.5, 0.6), 0.25, 0.6, sr);
    }

    /// <summary>Boss hit (Vessa's blow lands on the fox): a swish into a padded smack.</summary>
    public static double[] BossHit(int sr, Rng rng)
    {
        var output = new double[Signal.Samples(0.4, sr)];
        // The band climbs from 1200 to 2800 Hz while the level grows, so the swish is strongest as
        // it runs into the smack.
        Signal.Mix(output, Synth.Noise(sr, 0.08, rng, FilterMode.BandPass, t => 1200 + 20000 * t, 1.5, t => Env.Smooth(t / 0.08) * 0.6), 0);
        // The thump, slap and ring share this offset so they land as one blow. The swish lasts
        // 0.08 s, so it overlaps them by 10 ms.
        int at = Signal.Samples(0.07, sr);
        Signal.Mix(output, Synth.Tone(sr, 0.25, Waveform.Sine, t => 70 + 150 * DetMath.Exp(-t / 0.025), t => Env.Percussive(t, 0.001, 0.2)), at, 1.0);
        Signal.Mix(output, Synth.Noise(sr, 0.06, rng, FilterMode.BandPass, _ => 1800, 0.9, t => Env.Percussive(t, 0.0008, 0.05)), at, 0.8);
        Signal.Mix(output, Synth.Bell(sr, 0.2, 1700, 1.41, 1.5, 0.12), at, 0.15);
        return output;
    }

    /// <summary>Boss hurt: the fox's startled "yip".</summary>
    public static double[] BossHurt(int sr, Rng rng)
    {
        var output = new double[Signal.Samples(0.5, sr)];
        for (int i = 0; i < 2; i++)
        {
            // The second yip is longer, lower and quieter. It starts at 0.17 s, just after the
            // first ends at 0.16 s.
            double length = i == 0 ? 0.16 : 0.22;
            double top = i == 0 ? 880 : 760;
            double[] yip = Synth.Tone(sr, length, Waveform.Saw,
                t => top * (0.6 + 0.4 * Env.Bump(0.25 + 0.75 * t / length)),
                t => Env.Adsr(t, length, 0.01, 0.03, 0.8, 0.07));
            var formant = new Svf(sr, FilterMode.BandPass, 1300, 2.5);
            var body = new Svf(sr, FilterMode.LowPass, 2600, 0.7);
            double[] voiced = new double[yip.Length];
            // Both filters hear the same input side by side. The band-pass stays at 1300 Hz while
            // the pitch moves, like the fixed resonance of a mouth, and the low-pass returns some
            // body. Each Process call advances its filter, so call each exactly once per sample.
            for (int k = 0; k < yip.Length; k++) voiced[k] = formant.Process(yip[k]) * 2 + body.Process(yip[k]) * 0.3;
            Signal.Mix(output, voiced, Signal.Samples(i * 0.17, sr), i == 0 ? 1.0 : 0.8);
        }
        return output;
    }

    /// <summary>Fox blow launch: a rising whoosh with a round tone inside.</summary>
    public static double[] FoxBlow(int sr, Rng rng)
    {
        // The band rises 2.6 octaves, from 400 to about 2425 Hz, while the tone mixed in below
        // rises only 1.2, from 220 to about 505 Hz.
        double[] whoosh = Synth.Noise(sr, 0.35, rng, FilterMode.BandPass, t => 400 * DetMath.Exp2(2.6 * t / 0.35), 1.8, t => Env.Adsr(t, 0.35, 0.12, 0.1, 0.8, 0.15) * 1.3);
        Signal.Mix(whoosh, Synth.Tone(sr, 0.3, Waveform.Triangle, t => 220 * DetMath.Exp2(1.2 * t / 0.3), t => Env.Adsr(t, 0.3, 0.05, 0.1, 0.6, 0.12)), 0, 0.3);
        return whoosh;
    }

    /// <summary>Blast: a soft boom with a crackle, not a bang.</summary>
    public static double[] Blast(int sr, Rng rng)
    {
        double[] boom = Synth.Tone(sr, 0.8, Waveform.Sine, t => 38 + 70 * DetMath.Exp(-t / 0.08), t => Env.Percussive(t, 0.004, 0.7));
        // The cutoff starts at 3680 Hz and sinks towards 180, so the noise opens as a burst and
        // darkens into a rumble.
        Signal.Mix(boom, Synth.Noise(sr, 0.9, rng, FilterMode.LowPass, t => 180 + 3500 * DetMath.Exp(-t / 0.12), 0.8, t => Env.Percussive(t, 0.003, 0.8)), 0, 0.9);
        Rng sparks = rng.Fork(9);
        for (int i = 0; i < 18; i++)
        {
            double at = sparks.Range(0.03, 0.5);
            // The cutoff curve draws a new value on every call, and Noise calls it before each
            // sample, so the band jumps about within one crack instead of holding a pitch.
            double[] crack = Synth.Noise(sr, 0.012, sparks, FilterMode.BandPass, _ => sparks.Range(1500, 4000), 1.5, t => Env.Percussive(t, 0.0005, 0.01));
            // Later cracks are weaker: a gain of about 0.24 at 0.03 s, but 0.125 at 0.5 s.
            Signal.Mix(boom, crack, Signal.Samples(at, sr), 0.25 * (1 - at));
        }
        return Signal.WetWithTail(boom, new Reverb(sr, 0.5, 0.7), 0.25, 0.6, sr);
    }

    /// <summary>Swim tap: a small splash and a couple of bubbles.</summary>
    public static double[] Splash(int sr, Rng rng)
    {
        var output = new double[Signal.Samples(0.4, sr)];
        // The cutoff falls in a straight line to 1060 Hz at 0.12 s. A layer longer than about 0.2
        // s would take it below zero, where Svf.Set holds it at 10 Hz.
        Signal.Mix(output, Synth.Noise(sr, 0.12, rng, FilterMode.LowPass, t => 2500 - 12000 * t, 0.8, t => Env.Percussive(t, 0.004, 0.1)), 0, 0.5);
        double[] starts = [0.02, 0.09, 0.15];
        double[] pitches = [520, 760, 640];
        // starts and pitches are read by the same index, so they must stay equally long.
        for (int i = 0; i < starts.Length; i++)
        {
            double f = pitches[i];
            double length = 0.07 - 0.01 * i;
            // Each bubble rises to 2.2 times its first pitch, the first from 520 to 1144 Hz. Later
            // ones are shorter and softer: 0.07, 0.06 and 0.05 s at gains 0.6, 0.48 and 0.36.
            Signal.Mix(output, Synth.Tone(sr, length, Waveform.Sine, t => f * (1 + 1.2 * t / length), t => Env.Percussive(t, 0.002, length)), Signal.Samples(starts[i], sr), 0.6 - 0.12 * i);
        }
        return output;
    }
}
