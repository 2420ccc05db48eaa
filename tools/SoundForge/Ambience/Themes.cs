/*
 * Turns a sample rate and a random source into one finished loop buffer per method. The path is
 * the same throughout: a LoopBuilder gets a scale and a number list, instrument parts and Room are
 * chained onto it, Bed adds rendered background arrays where the theme has them, and Build returns
 * the result. Beds are sized by loop.Length, so the builder comes first and Build last. The class
 * holds no state, but an Rng moves on with each draw, so reusing one across calls can make a theme
 * depend on the order of calls.
 */
using Vessa.SoundForge.Dsp;
using Vessa.SoundForge.Music;

namespace Vessa.SoundForge.Ambience;

/// <summary>The calm loop of each level theme, and the menu's. Soft music over the sounds of the place.</summary>
public static class Themes
{
    public static double[] Forest(int sr, Rng rng)
    {
        // The fourth argument matches the number of entries in the closing list, 4 and 4 here.
        // This holds for each theme in the class, so lengthening the list means raising that
        // argument too.
        var loop = new LoopBuilder(sr, rng, 84, 4, 4, new Scale(55, Scale.Major), [0, 4, 5, 3]);
        // The melody scale sits at 67, 12 above the loop's 55. Throughout the class the gap is 12
        // or 24; to transpose a theme, move both by the same amount.
        loop.Pad(Instruments.Pad(0.3), 0, 0.10)
            .Arp(Instruments.Pluck(0.5, 1.2), "01420142", 0.5, 1, 0.20)
            .Melody(Instruments.Flute(0.02), new Scale(67, Scale.PentatonicMajor), 0, 8, 0.45, 0.20)
            .Bass(Instruments.Bass(0.8), "r...f...", -1, 0.28)
            .Room(0.5, 0.5, 0.3)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(10), 300, 1400, 3), 0.12)
            .Bed(Beds.Birds(sr, loop.Length, loop.Part(11), 12, 2600, 4400), 0.07);
        return loop.Build(bedGain: 1.8);
    }

    public static double[] Meadow(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 96, 4, 4, new Scale(53, Scale.Major), [0, 5, 3, 4]);
        // The three beds ask for parts 10 to 12 once each, as the chain runs, while the shaker
        // lambda asks for part 20 again on each invocation. A new layer needs a number not yet
        // used in the theme, or it would request the same part as another layer.
        loop.Pad(Instruments.Pad(0.25), 0, 0.08)
            .Arp(Instruments.Marimba(0.7), "0121", 0.5, 1, 0.22)
            .Melody(Instruments.Flute(0.03), new Scale(65, Scale.PentatonicMajor), 2, 10, 0.5, 0.20)
            .Bass(Instruments.Bass(0.6), "r..fr...", -1, 0.25)
            .Drums("..o...o...o...o.", v => Drums.Shaker(sr, v, loop.Part(20)), 0.10)
            .Room(0.45, 0.5, 0.25)
            .Bed(Beds.Bees(sr, loop.Length, loop.Part(10), 3), 0.05)
            .Bed(Beds.Birds(sr, loop.Length, loop.Part(11), 8, 2800, 4800), 0.06)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(12), 400, 1200, 2), 0.07);
        return loop.Build(bedGain: 2.5);
    }

    public static double[] Farm(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 100, 4, 4, new Scale(48, Scale.Major), [0, 3, 4, 0]);
        // The drum callback receives only v; sr and loop are captured from this method, so the
        // builder is called back from inside its own callback. Bass patterns in this class have 8
        // characters and drum patterns 16, and edits should keep those lengths.
        loop.Bass(Instruments.Bass(0.4), "r.f.r.f.", 0, 0.30)
            .Arp(Instruments.Pluck(0.85, 0.5), ".3.5.3.4", 0.5, 0, 0.16)
            .Melody(Instruments.Pluck(0.7, 0.9), new Scale(72, Scale.PentatonicMajor), 0, 7, 0.55, 0.22)
            .Drums("x...o...x...o...", v => Drums.HandDrum(sr, 140, v, loop.Part(20)), 0.11)
            .Room(0.35, 0.5, 0.2)
            .Bed(Beds.Hens(sr, loop.Length, loop.Part(10), 3), 0.05)
            .Bed(Beds.Birds(sr, loop.Length, loop.Part(11), 5, 2500, 4000), 0.05)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(12), 300, 900, 2), 0.07);
        return loop.Build(bedGain: 1.8);
    }

    public static double[] Jungle(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 92, 4, 4, new Scale(50, Scale.Dorian), [0, 3, 0, 6]);
        // Two drum layers need two part numbers, 20 and 21, which stay clear of the beds' 10 to
        // 12. The marimba string has 16 characters at 0.25, a product of 4, just as 8 characters
        // at 0.5 give in Forest; halving the step without doubling the string would break that
        // match.
        loop.Arp(Instruments.Marimba(0.5), "0.12.1.20.12.1.2", 0.25, 1, 0.18)
            .Bass(Instruments.Bass(0.5), "r..r..f.", -1, 0.28)
            .Melody(Instruments.Flute(0.05), new Scale(62, Scale.PentatonicMinor), 2, 9, 0.35, 0.16)
            .Drums("x..o..x.o.x..o..", v => Drums.HandDrum(sr, 180, v, loop.Part(20)), 0.16)
            .Drums("o.o.o.o.o.o.o.o.", v => Drums.Shaker(sr, v, loop.Part(21)), 0.06)
            .Room(0.5, 0.6, 0.25)
            .Bed(Beds.Birds(sr, loop.Length, loop.Part(10), 10, 1800, 3600, 0.15), 0.06)
            .Bed(Beds.Insects(sr, loop.Length, loop.Part(11), 5200, 35, 2), 0.05)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(12), 300, 800, 2), 0.05);
        return loop.Build(bedGain: 2.0);
    }

    public static double[] Pasture(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 72, 4, 4, new Scale(57, Scale.Major), [0, 3, 0, 4]);
        // Dots take up places in the pattern as digits do: "0.1.2.1." is 8 characters, 4 when
        // multiplied by 0.5. Dropping one dot would leave 7 and 3.5.
        loop.Pad(Instruments.Pad(0.2, 0.9, 1.2), 0, 0.10)
            .Arp(Instruments.Pluck(0.45, 1.6), "0.1.2.1.", 0.5, 0, 0.16)
            .Melody(Instruments.Flute(0.03), new Scale(69, Scale.PentatonicMajor), 2, 9, 0.4, 0.22)
            .Room(0.6, 0.5, 0.3)
            .Bed(Beds.CowBells(sr, loop.Length, loop.Part(10), 4), 0.05)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(11), 250, 1000, 2, 0.9), 0.16)
            .Bed(Beds.Birds(sr, loop.Length, loop.Part(12), 4, 3200, 5000), 0.04);
        return loop.Build(bedGain: 2.0);
    }

    public static double[] River(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 80, 4, 4, new Scale(52, Scale.Major), [0, 5, 3, 4]);
        loop.Arp(Instruments.Pluck(0.6, 2.0), "01234321", 0.5, 0, 0.16)
            .Melody(Instruments.MusicBox(1.4), new Scale(76, Scale.PentatonicMajor), 0, 7, 0.3, 0.15)
            .Bass(Instruments.Bass(1.2), "r.......", -1, 0.25)
            .Room(0.55, 0.5, 0.3)
            .Bed(Beds.Brook(sr, loop.Length, loop.Part(10), 60), 0.22)
            .Bed(Beds.Birds(sr, loop.Length, loop.Part(11), 6, 2600, 4200), 0.05);
        // This is the lowest bedGain in the class, paired with a brook at 0.22. Meadow goes the
        // other way, with beds of 0.05 to 0.07 and a bedGain of 2.5, so read a bed's level
        // together with this argument.
        return loop.Build(bedGain: 0.6);
    }

    public static double[] Sea(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 66, 3, 4, new Scale(51, Scale.Major), [0, 5, 3]);
        // MusicFilter gets a low-pass built for this call alone. A filter carries its state from
        // sample to sample, so an instance shared between themes would let the end of one render
        // colour the start of the next.
        loop.Pad(Instruments.Pad(0.25, 1.0, 1.4), 0, 0.14)
            .Melody(Instruments.Bell(1.0, 0.8, 2.5), new Scale(63, Scale.PentatonicMajor), 3, 10, 0.25, 0.14)
            .Arp(Instruments.Marimba(1.0), "0...2...", 0.5, 1, 0.10)
            .Room(0.7, 0.6, 0.4)
            .MusicFilter(new Svf(sr, FilterMode.LowPass, 2400, 0.7))
            .Bed(Beds.Waves(sr, loop.Length, loop.Part(10), 3), 0.22)
            .Bed(Beds.Bubbles(sr, loop.Length, loop.Part(11), 20, 400, 1200), 0.05);
        return loop.Build(bedGain: 1.0);
    }

    public static double[] Desert(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 88, 4, 4, new Scale(50, Scale.HarmonicMinor), [0, 5, 4, 0]);
        // The two winds cover ranges that do not overlap, 2200 to 5000 in band-pass mode and 200
        // to 700 with no mode given. They also use different parts, 10 and 11, so neither asks for
        // the other's.
        loop.Melody(Instruments.Pluck(0.45, 1.0), new Scale(62, Scale.HarmonicMinor), 0, 9, 0.55, 0.22)
            .Bass(Instruments.Bass(0.7), "r...r.f.", -1, 0.26)
            .Pad(Instruments.Pad(0.15, 1.0, 1.0), -1, 0.07)
            .Drums("x..o..o.x..o.o..", v => Drums.HandDrum(sr, 160, v, loop.Part(20)), 0.11)
            .Room(0.4, 0.5, 0.2)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(10), 2200, 5000, 2, 1.2, FilterMode.BandPass), 0.05)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(11), 200, 700, 3), 0.12);
        return loop.Build(bedGain: 1.4);
    }

    public static double[] Swamp(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 76, 4, 4, new Scale(45, Scale.Minor), [0, 5, 3, 4]);
        // The trailing dots of "0.1.2..." count towards its 8 characters; trimming them would
        // shorten the pattern to 5.
        loop.Arp(Instruments.Marimba(0.9), "0.1.2...", 0.5, 1, 0.18)
            .Melody(Instruments.Flute(0.06), new Scale(57, Scale.PentatonicMinor), 3, 9, 0.3, 0.16)
            .Bass(Instruments.Bass(1.0), "r.......", 0, 0.24)
            .Room(0.55, 0.6, 0.3)
            .Bed(Beds.Frogs(sr, loop.Length, loop.Part(10), 9, 90, 150), 0.12)
            .Bed(Beds.Insects(sr, loop.Length, loop.Part(11), 4200, 28, 3), 0.04)
            .Bed(Beds.Bubbles(sr, loop.Length, loop.Part(12), 8, 180, 420), 0.08);
        return loop.Build(bedGain: 2.0);
    }

    public static double[] Den(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 104, 4, 4, new Scale(50, Scale.Minor), [0, 5, 6, 4]);
        // Kick is handed only the sample rate and v, so of the two drum layers just the hand drum
        // needs a part number. The drone's 38 is 12 below the loop's 50 and its 45 lies 7 higher,
        // so both must move if the scale is transposed.
        loop.Bass(Instruments.Bass(0.35), "r.ro.r.f", -1, 0.30)
            .Arp(Instruments.Pluck(0.6, 0.35), "0.2.1.2.", 0.5, 1, 0.12)
            .Pad(Instruments.Pad(0.15, 0.8, 1.0), 0, 0.08)
            .Melody(Instruments.MusicBox(0.9), new Scale(74, Scale.Minor), 0, 7, 0.25, 0.10)
            .Drums("x.......x.x.....", v => Drums.Kick(sr, v), 0.15)
            .Drums("....o.......o..o", v => Drums.HandDrum(sr, 200, v, loop.Part(20)), 0.10)
            .Room(0.5, 0.6, 0.25)
            .Bed(Beds.Crackle(sr, loop.Length, loop.Part(10), 60), 0.08)
            .Bed(Beds.Drone(sr, loop.Length, loop.Part(11), [38, 45], 300, 2), 0.03);
        return loop.Build(bedGain: 1.0);
    }

    public static double[] Night(int sr, Rng rng)
    {
        // One of the shorter loops: three list entries and a fourth argument of 3, as in Sea,
        // Reef, Cave and Deep. The fifth argument stays 4 in all themes.
        var loop = new LoopBuilder(sr, rng, 60, 3, 4, new Scale(46, Scale.Major), [0, 5, 3]);
        loop.Pad(Instruments.Pad(0.15, 1.0, 1.2), 1, 0.08)
            .Melody(Instruments.MusicBox(1.8), new Scale(70, Scale.PentatonicMajor), 0, 8, 0.35, 0.15)
            .Bass(Instruments.Bass(1.5), "r.......", 0, 0.2)
            .Room(0.7, 0.5, 0.35)
            .Bed(Beds.Crickets(sr, loop.Length, loop.Part(10), 6, 4300), 0.05)
            .Bed(Beds.Owl(sr, loop.Length, loop.Part(11), 1), 0.06)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(12), 200, 600, 2), 0.06);
        return loop.Build(bedGain: 1.4);
    }

    public static double[] Reef(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 72, 3, 4, new Scale(53, Scale.Lydian), [0, 1, 0]);
        // Loop and melody are both Lydian, at 53 and 65, so a change of mode has to be made in
        // both places.
        loop.Pad(Instruments.Pad(0.25, 1.0, 1.2), 0, 0.11)
            .Arp(Instruments.Marimba(0.8), "0.1.2.4.", 0.5, 1, 0.12)
            .Melody(Instruments.Bell(3.5, 0.9, 1.6), new Scale(65, Scale.Lydian), 3, 12, 0.3, 0.10)
            .Room(0.7, 0.6, 0.4)
            .MusicFilter(new Svf(sr, FilterMode.LowPass, 3000, 0.7))
            .Bed(Beds.Waves(sr, loop.Length, loop.Part(10), 2, 600), 0.14)
            .Bed(Beds.Bubbles(sr, loop.Length, loop.Part(11), 32, 500, 1500), 0.06);
        return loop.Build(bedGain: 1.4);
    }

    public static double[] Cave(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 64, 3, 4, new Scale(52, Scale.Minor), [0, 5, 3]);
        loop.Melody(Instruments.Bell(3.5, 1.0, 2.5), new Scale(64, Scale.PentatonicMinor), 3, 11, 0.25, 0.12)
            .Arp(Instruments.MusicBox(1.5), "0...1...", 0.5, 0, 0.10)
            .Room(0.85, 0.4, 0.5);
        // The chain stops here because the drips need an echo before they can be added as a bed.
        // Holding the length in n gives the drips, drone and waves one common size.
        int n = loop.Length;
        // At 44100 Hz the 0.37 s delay is 16317 samples. A drip returns after 0.37 s at 0.6 of its
        // level, after 0.74 s at no more than 0.27 and after 1.11 s at no more than 0.12, duller
        // each time through the 2500 low-pass. The Echo must be new, because WetCircular's first
        // pass is what fills its line with the loop's own tail.
        double[] drips = Signal.WetCircular(Beds.Drips(sr, n, loop.Part(10), 12, 1400, 2400), new Echo(sr, 0.37, 0.45, 2500), 0.6);
        // The drone follows the key by hand: 28 is 24 below the loop's 52, and 35 is 7 above that.
        loop.Bed(drips, 0.09)
            .Bed(Beds.Drone(sr, n, loop.Part(11), [28, 35], 260, 2), 0.03)
            .Bed(Beds.Waves(sr, n, loop.Part(12), 2, 500), 0.06);
        return loop.Build(bedGain: 0.7);
    }

    public static double[] Deep(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 56, 3, 4, new Scale(48, Scale.Minor), [0, 5, 6]);
        // Four beds take parts 10 to 13, so the next free bed number is 14. The drone's 24 is 24
        // below the loop's 48, with 31 lying 7 above it.
        loop.Pad(Instruments.Pad(0.1, 1.4, 1.6), -1, 0.16)
            .Melody(Instruments.Bell(1.0, 0.6, 3.0), new Scale(60, Scale.PentatonicMinor), 2, 8, 0.15, 0.10)
            .Room(0.8, 0.7, 0.45)
            .MusicFilter(new Svf(sr, FilterMode.LowPass, 1600, 0.7))
            .Bed(Beds.Drone(sr, loop.Length, loop.Part(10), [24, 31], 220, 3), 0.04)
            .Bed(Beds.Whales(sr, loop.Length, loop.Part(11), 2), 0.04)
            .Bed(Beds.Bubbles(sr, loop.Length, loop.Part(12), 16, 300, 900), 0.05)
            .Bed(Beds.Waves(sr, loop.Length, loop.Part(13), 2, 300), 0.14);
        return loop.Build(bedGain: 1.0);
    }

    public static double[] SpiderWood(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 76, 4, 4, new Scale(47, Scale.Minor), [0, 5, 3, 4]);
        // The loop is Minor at 47 while the melody is HarmonicMinor at 71. In standard theory the
        // two scales differ only in the seventh step, 10 against 11 semitones above the root, so
        // the tune can lean on a note the loop's scale lacks.
        loop.Arp(Instruments.Pluck(0.3, 0.4), "0.1.2.1.", 0.5, 1, 0.14)
            .Melody(Instruments.MusicBox(1.2), new Scale(71, Scale.HarmonicMinor), 0, 7, 0.3, 0.12)
            .Bass(Instruments.Bass(0.8), "r...r...", -1, 0.24)
            .Room(0.6, 0.6, 0.3)
            .Bed(Beds.Crickets(sr, loop.Length, loop.Part(10), 3, 3900), 0.03)
            .Bed(Beds.Creaks(sr, loop.Length, loop.Part(11), 3), 0.05)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(12), 200, 700, 2), 0.10);
        return loop.Build(bedGain: 1.5);
    }

    public static double[] Menu(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 104, 4, 4, new Scale(48, Scale.Major), [0, 5, 3, 4]);
        loop.Arp(Instruments.Pluck(0.6, 0.9), "01210121", 0.5, 1, 0.18)
            .Melody(Instruments.MusicBox(1.0), new Scale(72, Scale.PentatonicMajor), 0, 8, 0.55, 0.18)
            .Bass(Instruments.Bass(0.5), "r..r.f..", -1, 0.28)
            .Pad(Instruments.Pad(0.25), 0, 0.07)
            .Drums("x.......x.......", v => Drums.Kick(sr, v), 0.12)
            .Drums("..o...o...o...o.", v => Drums.Shaker(sr, v, loop.Part(20)), 0.08)
            .Room(0.45, 0.5, 0.25);
        // No bed is added in this theme, so there is no bed level to set and Build runs with its
        // default bedGain.
        return loop.Build();
    }

    /// <summary>The ending: a slow, warm tune home in the meadow, with the meadow's birds under it.</summary>
    public static double[] Ending(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 80, 4, 4, new Scale(53, Scale.Major), [0, 3, 5, 4]);
        // The only bed asks for part 11 although no layer uses 10. Part numbers need to be
        // distinct, not consecutive, and renumbering would request a different part.
        loop.Pad(Instruments.Pad(0.3, 0.8, 1.2), 0, 0.10)
            .Arp(Instruments.Pluck(0.55, 1.1), "0121", 0.5, 1, 0.17)
            .Melody(Instruments.Flute(0.02), new Scale(65, Scale.PentatonicMajor), 0, 8, 0.5, 0.20)
            .Bass(Instruments.Bass(0.7), "r...f...", -1, 0.26)
            .Room(0.55, 0.55, 0.3)
            .Bed(Beds.Birds(sr, loop.Length, loop.Part(11), 6, 2800, 4600), 0.05);
        return loop.Build(bedGain: 1.6);
    }

    /// <summary>The second flow's screens: bells and a music box over a cold wind.</summary>
    public static double[] Frost(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 92, 4, 4, new Scale(50, Scale.Major), [0, 5, 3, 4]);
        // The bell plays the pattern here, not the melody, and the music box sits at 74, 24 above
        // the loop's 50. The wind keeps part 12 as the only bed, clear of the shaker's 20.
        loop.Arp(Instruments.Bell(3.5, 0.7, 1.4), "0.2.1.2.", 0.5, 1, 0.11)
            .Melody(Instruments.MusicBox(1.4), new Scale(74, Scale.PentatonicMajor), 0, 8, 0.5, 0.16)
            .Bass(Instruments.Bass(0.8), "r...r.f.", -1, 0.24)
            .Pad(Instruments.Pad(0.2, 0.8, 1.2), 0, 0.08)
            .Drums("..o...o...o...o.", v => Drums.Shaker(sr, v, loop.Part(20)), 0.07)
            .Room(0.6, 0.55, 0.35)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(12), 300, 900, 2), 0.06);
        return loop.Build(bedGain: 1.2);
    }
}
