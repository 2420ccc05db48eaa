/*
 * Collects a loop in two layers of equal length, music and beds, and sums them at the end. The
 * constructor fixes tempo, harmony and length; the part methods then turn patterns into Note lists
 * and send them through Notes to the Sequencer, which mixes into the music layer. Calls chain and
 * act at once, so order matters: Room and MusicFilter change only the music added before them.
 * Build comes last and leaves both layers untouched.
 */
using Vessa.SoundForge.Dsp;

namespace Vessa.SoundForge.Music;

/// <summary>
/// Assembles a seamless loop: a few bars of music over a chord progression, plus ambience beds.
/// Everything is placed modulo the loop length, so the end flows into the start.
/// </summary>
public sealed class LoopBuilder
{
    /// <summary>
    /// Receives notes, drums and, on request, events; the only layer that Room and MusicFilter
    /// rewrite.
    /// </summary>
    private readonly double[] _music;
    /// <summary>
    /// Ambience, kept apart so that it stays free of the music's reverb and filter and gets its own
    /// gain in Build.
    /// </summary>
    private readonly double[] _beds;
    private readonly Rng _rng;

    public LoopBuilder(int sampleRate, Rng rng, double bpm, int bars, int beatsPerBar, Scale scale, int[] chordDegrees)
    {
        SampleRate = sampleRate;
        _rng = rng;
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        Scale = scale;
        ChordDegrees = chordDegrees;
        // 4 bars of 4 beats at 120 bpm last 8 s, or 176400 samples at 22050 Hz.
        Length = Signal.Samples(bars * beatsPerBar * 60.0 / bpm, sampleRate);
        _music = new double[Length];
        _beds = new double[Length];
    }

    public int SampleRate { get; }
    public int Length { get; }
    public double Bpm { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; }
    public Scale Scale { get; }
    public int[] ChordDegrees { get; }
    public double Seconds => (double)Length / SampleRate;
    public int TotalBeats => Bars * BeatsPerBar;

    /// <summary>A generator for one part; parts never disturb each other's numbers.</summary>
    public Rng Part(ulong salt) => _rng.Fork(salt);

    /// <summary>
    /// The progression repeats when it is shorter than the loop: with 4 degrees, bar 5 uses entry
    /// 1. An empty progression fails here with a division by zero.
    /// </summary>
    public int[] ChordAt(int bar) => Scale.Triad(ChordDegrees[bar % ChordDegrees.Length]);

    /// <summary>Held chords, one per bar.</summary>
    public LoopBuilder Pad(Instrument instrument, int octave, double gain)
    {
        var notes = new List<Note>();
        for (int bar = 0; bar < Bars; bar++)
            foreach (int midi in ChordAt(bar))
                notes.Add(new Note(bar * BeatsPerBar, BeatsPerBar, midi + 12 * octave, 0.8));
        return Notes(notes, instrument, gain, 1);
    }

    /// <summary>Broken chords: digits pick chord tones (3-5 an octave up), '.' rests.</summary>
    public LoopBuilder Arp(Instrument instrument, string pattern, double stepBeats, int octave, double gain)
    {
        var notes = new List<Note>();
        // 4 beats in steps of 0.5 give 8 steps.
        int stepsPerBar = (int)Math.Round(BeatsPerBar / stepBeats);
        for (int bar = 0; bar < Bars; bar++)
        {
            int[] chord = ChordAt(bar);
            for (int s = 0; s < stepsPerBar; s++)
            {
                // s restarts with each bar, and so does the pattern; one of 3 characters over 8
                // steps is cut off in its third round.
                char c = pattern[s % pattern.Length];
                if (c == '.') continue;
                int index = c - '0';
                // Digit '4' picks chord[1] one octave up: 4 % 3 is 1 and 4 / 3 is 1.
                int midi = chord[index % 3] + 12 * (index / 3 + octave);
                double velocity = s % 2 == 0 ? 0.9 : 0.7;
                // Notes last one and a half steps, so neighbours overlap and the line sounds
                // connected.
                notes.Add(new Note(bar * BeatsPerBar + s * stepBeats, stepBeats * 1.5, midi, velocity));
            }
        }
        return Notes(notes, instrument, gain, 2);
    }

    /// <summary>Bass line: 'r' root, 'f' fifth, 'o' octave, '.' rest, spread evenly over each bar.</summary>
    public LoopBuilder Bass(Instrument instrument, string pattern, int octave, double gain)
    {
        var notes = new List<Note>();
        double stepBeats = (double)BeatsPerBar / pattern.Length;
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = ChordAt(bar)[0] + 12 * octave;
            for (int s = 0; s < pattern.Length; s++)
            {
                // The fifth is a fixed 7 semitones above the root, whatever the chord's own fifth
                // is. Unknown characters rest.
                int? midi = pattern[s] switch { 'r' => root, 'f' => root + 7, 'o' => root + 12, _ => null };
                if (midi is int m) notes.Add(new Note(bar * BeatsPerBar + s * stepBeats, stepBeats * 0.9, m, s == 0 ? 1 : 0.8));
            }
        }
        return Notes(notes, instrument, gain, 3);
    }

    /// <summary>
    /// A wandering tune: small steps on <paramref name="melodyScale"/>, landing on a chord tone at each bar,
    /// with a breath at the end of every second bar.
    /// </summary>
    public LoopBuilder Melody(Instrument instrument, Scale melodyScale, int lowDegree, int highDegree, double density, double gain, ulong seed = 4)
    {
        // The tune draws from the seed's own generator, while its sound uses seed + 100, so
        // rendering does not share the stream that picks the notes.
        Rng rng = Part(seed);
        var notes = new List<Note>();
        int degree = (lowDegree + highDegree) / 2;
        const double step = 0.5;
        int stepsPerBar = (int)(BeatsPerBar / step);
        // Single steps are listed twice, which makes them twice as likely as a leap of two or a
        // repeat.
        int[] moves = [-2, -1, -1, 0, 1, 1, 2];
        var starts = new List<(double Beat, int Degree)>();
        for (int bar = 0; bar < Bars; bar++)
        {
            bool breathe = bar % 2 == 1;
            for (int s = 0; s < stepsPerBar; s++)
            {
                // Steps are half beats, so this leaves the last beat of every second bar free:
                // steps 6 and 7 in 4/4.
                if (breathe && s >= stepsPerBar - 2) continue;
                bool strong = s % 4 == 0;
                // With density 0.8 the chances are 0.95 on the bar's first step, 0.8 on every
                // fourth, 0.56 on the other even ones and 0.28 on odd ones.
                double p = s == 0 ? 0.95 : strong ? density : s % 2 == 0 ? density * 0.7 : density * 0.35;
                if (!rng.Chance(p)) continue;
                degree = Math.Clamp(degree + moves[rng.Int(moves.Length)], lowDegree, highDegree);
                // The snapped degree is kept, so the walk goes on from the chord tone.
                if (s == 0) degree = NearestChordTone(melodyScale, degree, ChordAt(bar), lowDegree, highDegree);
                starts.Add((bar * BeatsPerBar + s * step, degree));
            }
        }
        for (int i = 0; i < starts.Count; i++)
        {
            // The last note is measured to the first note of the next pass: in 32 beats, a start
            // at 30.5 with the first note at 0 leaves 1.5 beats.
            double next = i + 1 < starts.Count ? starts[i + 1].Beat : TotalBeats + starts[0].Beat;
            double length = Math.Clamp(next - starts[i].Beat, step, 2.0);
            notes.Add(new Note(starts[i].Beat, length * 0.95, melodyScale.Midi(starts[i].Degree), 0.75 + 0.25 * rng.Next()));
        }
        return Notes(notes, instrument, gain, seed + 100);
    }

    public LoopBuilder Drums(string steps, Func<double, double[]> hit, double gain)
    {
        // The full name is needed because inside this class Drums means the method.
        global::Vessa.SoundForge.Music.Drums.Pattern(_music, SampleRate, Bpm, Bars, BeatsPerBar, steps, hit, gain);
        return this;
    }

    public LoopBuilder Notes(IEnumerable<Note> notes, Instrument instrument, double gain, ulong salt)
    {
        Sequencer.Play(_music, SampleRate, Bpm, notes, instrument, gain, Part(salt), wrap: true);
        return this;
    }

    /// <summary>Adds a sound (one-off event) at a time, wrapping around the loop end.</summary>
    public LoopBuilder Event(double[] sound, double seconds, double gain, bool toMusic = false)
    {
        Signal.Mix(toMusic ? _music : _beds, sound, Signal.Samples(seconds, SampleRate), gain, wrap: true);
        return this;
    }

    /// <summary>Adds an already seamless bed (same length as the loop).</summary>
    public LoopBuilder Bed(double[] periodic, double gain)
    {
        // Beds are mixed without wrapping, so another length would break the seam.
        if (periodic.Length != Length) throw new ArgumentException("a bed must be exactly one loop long", nameof(periodic));
        Signal.Mix(_beds, periodic, 0, gain);
        return this;
    }

    /// <summary>Puts the music (not the beds) into a room.</summary>
    public LoopBuilder Room(double size, double damp, double wet)
    {
        // Works on the whole layer so far; parts added later stay dry, and a second call adds
        // reverb to the first.
        double[] wetMusic = Signal.WetCircular(_music, new Reverb(SampleRate, size, damp), wet);
        Array.Copy(wetMusic, _music, Length);
        return this;
    }

    public LoopBuilder MusicFilter(IProcessor filter)
    {
        double[] filtered = Signal.ProcessCircular(_music, filter);
        Array.Copy(filtered, _music, Length);
        return this;
    }

    /// <summary>
    /// Adds the layers without limiting the level, into a new array, so it can be called again with
    /// other gains.
    /// </summary>
    public double[] Build(double musicGain = 1, double bedGain = 1)
    {
        var output = new double[Length];
        for (int i = 0; i < Length; i++) output[i] = _music[i] * musicGain + _beds[i] * bedGain;
        return output;
    }

    /// <summary>
    /// Searches outwards from the degree, trying the lower side first, and compares pitch classes
    /// so the octave does not matter. If no chord tone lies between low and high, the degree comes
    /// back unchanged.
    /// </summary>
    private static int NearestChordTone(Scale scale, int degree, int[] chord, int low, int high)
    {
        for (int d = 0; d <= scale.Steps.Length; d++)
        {
            foreach (int candidate in new[] { degree - d, degree + d })
            {
                if (candidate < low || candidate > high) continue;
                // The second modulo handles negative numbers: -1 % 12 is -1 in C#, and becomes 11.
                int pitchClass = ((scale.Midi(candidate) % 12) + 12) % 12;
                foreach (int tone in chord)
                    if ((tone % 12 + 12) % 12 == pitchClass) return candidate;
            }
        }
        return degree;
    }
}
