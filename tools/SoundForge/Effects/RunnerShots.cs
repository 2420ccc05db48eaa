using Vessa.SoundForge.Dsp;
using Vessa.SoundForge.Music;

namespace Vessa.SoundForge.Effects;

/// <summary>The second flow's runner: icier, glassier cousins of the main flow's sounds.</summary>
public static class RunnerShots
{
    /// <summary>Jump: a rising whistle with a crunch of snow at the take-off.</summary>
    public static double[] Jump(int sr, Rng rng)
    {
        double[] sweep = Synth.Tone(sr, 0.22, Waveform.Triangle, t => 420 * DetMath.Exp2(1.2 * Env.Smooth(t / 0.18)), t => Env.Adsr(t, 0.22, 0.006, 0.08, 0.6, 0.1));
        Signal.Mix(sweep, Synth.Noise(sr, 0.07, rng, FilterMode.BandPass, _ => 2400, 0.9, t => Env.Percussive(t, 0.002, 0.05)), 0, 0.5);
        return Signal.ProcessWithTail(sweep, new Svf(sr, FilterMode.LowPass, 3000, 0.7), 0.02, sr);
    }

    /// <summary>Double jump: two quick whistles, the second higher, and a glint of ice.</summary>
    public static double[] DoubleJump(int sr, Rng rng)
    {
        var output = new double[Signal.Samples(0.5, sr)];
        for (int i = 0; i < 2; i++)
        {
            double start = 520 * (i == 0 ? 1 : 1.5);
            double[] sweep = Synth.Tone(sr, 0.13, Waveform.Triangle, t => start * DetMath.Exp2(Env.Smooth(t / 0.1)), t => Env.Adsr(t, 0.13, 0.004, 0.05, 0.6, 0.06));
            Signal.Mix(output, sweep, Signal.Samples(i * 0.09, sr), 0.8);
        }
        Signal.Mix(output, Synth.Bell(sr, 0.35, DetMath.MidiToHz(96), 3.5, 1.0, 0.25), Signal.Samples(0.18, sr), 0.25);
        return Signal.WetWithTail(output, new Reverb(sr, 0.3, 0.5), 0.15, 0.2, sr);
    }

    /// <summary>Slide: a long hiss of snow under her boots.</summary>
    public static double[] Slide(int sr, Rng rng) =>
        Synth.Noise(sr, 0.6, rng, FilterMode.BandPass, t => 5200 * DetMath.Exp2(-1.4 * t / 0.6), 1.1, t => Env.Adsr(t, 0.6, 0.04, 0.2, 0.7, 0.3) * 1.1);

    /// <summary>Coin: a high two-note tinkle of ice.</summary>
    public static double[] Coin(int sr, Rng rng)
    {
        var output = new double[Signal.Samples(0.6, sr)];
        Signal.Mix(output, Synth.Bell(sr, 0.3, DetMath.MidiToHz(88), 3.5, 1.2, 0.14), 0, 0.7);
        Signal.Mix(output, Synth.Bell(sr, 0.5, DetMath.MidiToHz(95), 3.5, 1.2, 0.35), Signal.Samples(0.06, sr), 0.9);
        return Signal.WetWithTail(output, new Reverb(sr, 0.4, 0.4), 0.3, 0.3, sr);
    }

    /// <summary>Hurt: a dull thump into snow and a short cry.</summary>
    public static double[] Hurt(int sr, Rng rng)
    {
        double[] thud = Synth.Tone(sr, 0.3, Waveform.Sine, t => 70 + 90 * DetMath.Exp(-t / 0.05), t => Env.Percussive(t, 0.003, 0.22));
        Signal.Mix(thud, Synth.Noise(sr, 0.12, rng, FilterMode.LowPass, _ => 1200, 0.7, t => Env.Percussive(t, 0.002, 0.1)), 0, 0.7);
        double[] cry = Synth.Tone(sr, 0.18, Waveform.Hollow, t => 420 - 160 * Env.Smooth(t / 0.18), t => Env.Adsr(t, 0.18, 0.01, 0.05, 0.6, 0.08));
        Signal.Mix(thud, cry, Signal.Samples(0.03, sr), 0.3);
        return thud;
    }

    /// <summary>Heart: a warm rise, like breath in the cold.</summary>
    public static double[] Heart(int sr, Rng rng)
    {
        double[] glide = Synth.Tone(sr, 0.6, Waveform.Hollow, t => DetMath.MidiToHz(74 + 10 * Env.Smooth(t / 0.35)), t => Env.Adsr(t, 0.6, 0.04, 0.1, 0.7, 0.3));
        Signal.Mix(glide, Synth.Bell(sr, 0.5, DetMath.MidiToHz(91), 1.5, 0.8, 0.4), Signal.Samples(0.3, sr), 0.3);
        return Signal.WetWithTail(glide, new Reverb(sr, 0.45, 0.5), 0.3, 0.4, sr);
    }

    /// <summary>Death: a slow glassy fall and a soft thump in the snow.</summary>
    public static double[] Death(int sr, Rng rng)
    {
        double[] fall = Synth.Tone(sr, 1.1, Waveform.Triangle, t => 880 * DetMath.Exp2(-2.4 * t), t => Env.Adsr(t, 1.1, 0.02, 0.2, 0.8, 0.35));
        var output = new double[Signal.Samples(1.4, sr)];
        Signal.Mix(output, fall, 0, 0.7);
        Signal.Mix(output, Synth.Noise(sr, 0.25, rng, FilterMode.LowPass, _ => 600, 0.7, t => Env.Percussive(t, 0.004, 0.2)), Signal.Samples(1.05, sr), 0.8);
        return Signal.WetWithTail(output, new Reverb(sr, 0.5, 0.6), 0.25, 0.5, sr);
    }

    /// <summary>Finish: sleigh bells and a bright rising arpeggio.</summary>
    public static double[] Win(int sr, Rng rng)
    {
        const double bpm = 150;
        Note[] lead = [new(0, 0.25, 72), new(0.25, 0.25, 76), new(0.5, 0.25, 79), new(0.75, 0.25, 84), new(1, 2, 88, 1.0)];
        Note[] chord = [new(1, 2, 64, 0.5), new(1, 2, 67, 0.5), new(1, 2, 72, 0.5)];
        double[] output = Sequencer.Render(sr, bpm, lead, Instruments.Bell(3.0, 1.1, 0.9), 0.5, rng.Fork(1), 1.0);
        Sequencer.Play(output, sr, bpm, chord, Instruments.Pad(0.4, 0.05, 0.8), 0.25, rng.Fork(2), wrap: false);
        Sequencer.Play(output, sr, bpm, [new(0, 3, 48, 0.7)], Instruments.Bass(1.2), 0.35, rng.Fork(3), wrap: false);
        Drums.Pattern(output, sr, bpm, 1, 4, "o.o.o.o.o.o.o...", v => Drums.Shaker(sr, v, rng.Fork(6)), 0.25);
        return Signal.WetWithTail(output, new Reverb(sr, 0.55, 0.5), 0.3, 0.8, sr);
    }
}
