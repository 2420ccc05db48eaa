/*
 * Builds ten looping soundtracks as sample buffers, one per method, and keeps no state between
 * calls. A method sets up a LoopBuilder from the sample rate, the random source, a scale and a
 * number list, chains instrument parts, a room and background beds onto it, then calls Build for
 * the array. Beds are rendered from loop.Length and a numbered loop.Part, so the builder must
 * exist before them and Build comes last. No part number is used twice within a method.
 */
using Vessa.SoundForge.Dsp;
using Vessa.SoundForge.Music;

namespace Vessa.SoundForge.Ambience;

/// <summary>The calm loops of the second flow's ten winter themes: music box, bells and pads over wind and ice.</summary>
public static class RunnerThemes
{
    public static double[] PineValley(int sr, Rng rng)
    {
        // The fourth argument equals the number of entries in the closing list, 4 here.
        // AuroraRidge and CrystalCave pair 3 with three entries, so change both together.
        var loop = new LoopBuilder(sr, rng, 92, 4, 4, new Scale(55, Scale.Major), [0, 4, 5, 3]);
        loop.Pad(Instruments.Pad(0.25), 0, 0.10)
            .Arp(Instruments.MusicBox(1.0), "01420142", 0.5, 1, 0.16)
            .Bass(Instruments.Bass(0.8), "r...f...", -1, 0.25)
            .Room(0.55, 0.5, 0.3)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(10), 400, 1600, 3), 0.14);
        return loop.Build(bedGain: 1.8);
    }

    public static double[] FrozenLake(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 76, 4, 4, new Scale(53, Scale.Lydian), [0, 1, 5, 1]);
        // The melody scale starts at 65, 12 above the loop's 53. In this class that gap is 12 or
        // 24, so transposing a theme means moving both numbers by the same amount.
        loop.Pad(Instruments.Pad(0.2, 1.0, 1.2), 0, 0.11)
            .Melody(Instruments.Bell(3.5, 0.9, 1.6), new Scale(65, Scale.Lydian), 3, 12, 0.3, 0.12)
            .Room(0.75, 0.6, 0.4)
            .Bed(Beds.Creaks(sr, loop.Length, loop.Part(10), 2), 0.05)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(11), 300, 1000, 2), 0.12);
        return loop.Build(bedGain: 1.5);
    }

    public static double[] BirchWood(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 88, 4, 4, new Scale(57, Scale.Major), [0, 3, 4, 0]);
        loop.Arp(Instruments.Pluck(0.5, 1.0), "0121", 0.5, 1, 0.18)
            .Melody(Instruments.Flute(0.03), new Scale(69, Scale.PentatonicMajor), 0, 8, 0.45, 0.16)
            .Bass(Instruments.Bass(0.6), "r..fr...", -1, 0.22)
            .Room(0.5, 0.5, 0.3)
            .Bed(Beds.Birds(sr, loop.Length, loop.Part(10), 4, 3000, 4800), 0.05)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(11), 400, 1300, 2), 0.10);
        return loop.Build(bedGain: 1.8);
    }

    public static double[] LanternVillage(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 100, 4, 4, new Scale(50, Scale.Mixolydian), [0, 3, 4, 0]);
        // The shaker is a lambda, so loop.Part(20) runs each time it is invoked, while the bed
        // parts 10 and 11 are requested once as the chain runs.
        loop.Bass(Instruments.Bass(0.5), "r.f.r.f.", 0, 0.26)
            .Arp(Instruments.Marimba(0.6), ".3.5.3.4", 0.5, 0, 0.16)
            .Melody(Instruments.MusicBox(1.0), new Scale(74, Scale.PentatonicMajor), 0, 7, 0.5, 0.18)
            .Drums("o...o...o...o...", v => Drums.Shaker(sr, v, loop.Part(20)), 0.10)
            .Room(0.4, 0.5, 0.25)
            .Bed(Beds.Crackle(sr, loop.Length, loop.Part(10), 40), 0.05)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(11), 300, 900, 2), 0.08);
        return loop.Build(bedGain: 1.6);
    }

    public static double[] GlacierGorge(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 84, 4, 4, new Scale(50, Scale.Dorian), [0, 3, 0, 6]);
        loop.Pad(Instruments.Pad(0.2), 0, 0.09)
            .Arp(Instruments.Marimba(0.5), "0.12.1.20.12.1.2", 0.25, 1, 0.14)
            .Bass(Instruments.Bass(0.6), "r..r..f.", -1, 0.24)
            .Room(0.7, 0.6, 0.35)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(10), 250, 1800, 4, 1.2, FilterMode.BandPass), 0.14)
            .Bed(Beds.Drips(sr, loop.Length, loop.Part(11), 8, 1800, 2800), 0.05);
        return loop.Build(bedGain: 1.6);
    }

    public static double[] AuroraRidge(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 62, 3, 4, new Scale(46, Scale.Major), [0, 5, 3]);
        loop.Pad(Instruments.Pad(0.15, 1.0, 1.2), 1, 0.11)
            .Melody(Instruments.Bell(3.0, 1.0, 2.2), new Scale(70, Scale.PentatonicMajor), 0, 9, 0.3, 0.13)
            .Room(0.85, 0.5, 0.45)
            .Bed(Beds.Owl(sr, loop.Length, loop.Part(10), 1), 0.05)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(11), 200, 700, 2), 0.10);
        return loop.Build(bedGain: 1.4);
    }

    public static double[] CrystalCave(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 66, 3, 4, new Scale(52, Scale.Minor), [0, 5, 3]);
        loop.Melody(Instruments.Bell(3.5, 1.0, 2.5), new Scale(64, Scale.PentatonicMinor), 3, 11, 0.3, 0.12)
            .Arp(Instruments.MusicBox(1.5), "0...1...", 0.5, 0, 0.10)
            .Room(0.85, 0.4, 0.5);
        int n = loop.Length;
        // The echo goes into the drips before they become a bed. At 44100 Hz, 0.41 s is a line of
        // 18081 samples; a drip comes back at 0.6 of its level, then at no more than 0.27 and
        // 0.12, since feedback is 0.45. WetCircular plays the loop through twice, so repeats from
        // its end already sound at its start.
        double[] drips = Signal.WetCircular(Beds.Drips(sr, n, loop.Part(10), 14, 1600, 2800), new Echo(sr, 0.41, 0.45, 2500), 0.6);
        // The drone's numbers lie 7 apart and 28 is 24 below the loop's 52; transpose them along
        // with the scale.
        loop.Bed(drips, 0.09).Bed(Beds.Drone(sr, n, loop.Part(11), [28, 35], 300, 2), 0.03);
        return loop.Build(bedGain: 0.8);
    }

    public static double[] BlizzardPeak(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 96, 4, 4, new Scale(45, Scale.Minor), [0, 5, 6, 4]);
        loop.Pad(Instruments.Pad(0.3, 0.5, 0.8), 0, 0.09)
            .Bass(Instruments.Bass(0.6), "r.r.r.f.", -1, 0.26)
            .Drums("x...x...x...x.o.", v => Drums.HandDrum(sr, 120, v, loop.Part(20)), 0.10)
            .Room(0.6, 0.6, 0.3)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(10), 300, 2600, 6, 1.4, FilterMode.BandPass), 0.22);
        return loop.Build(bedGain: 1.8);
    }

    public static double[] SteamSprings(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 80, 4, 4, new Scale(53, Scale.Major), [0, 5, 3, 4]);
        loop.Pad(Instruments.Pad(0.3), 0, 0.09)
            .Arp(Instruments.Marimba(0.8), "0.1.2.4.", 0.5, 1, 0.14)
            .Melody(Instruments.Flute(0.04), new Scale(65, Scale.PentatonicMajor), 1, 9, 0.35, 0.14)
            .Room(0.55, 0.6, 0.3)
            .Bed(Beds.Brook(sr, loop.Length, loop.Part(10), 30), 0.10)
            .Bed(Beds.Bubbles(sr, loop.Length, loop.Part(11), 24, 300, 900), 0.06);
        return loop.Build(bedGain: 1.5);
    }

    public static double[] IcePalace(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 72, 4, 4, new Scale(50, Scale.HarmonicMinor), [0, 5, 3, 4]);
        // Loop and melody both use HarmonicMinor, at 50 and 74. Changing the mode in one place
        // only would set the tune against a different scale.
        loop.Pad(Instruments.Pad(0.2, 1.0, 1.2), 0, 0.11)
            .Arp(Instruments.MusicBox(1.4), "0.1.2.1.", 0.5, 1, 0.14)
            .Melody(Instruments.Bell(2.0, 1.2, 1.8), new Scale(74, Scale.HarmonicMinor), 0, 8, 0.3, 0.12)
            .Bass(Instruments.Bass(1.0), "r...r...", -1, 0.22)
            .Room(0.9, 0.5, 0.5)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(10), 200, 800, 2), 0.08);
        return loop.Build(bedGain: 1.3);
    }
}
