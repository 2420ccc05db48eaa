using Vessa.SoundForge.Dsp;
using Vessa.SoundForge.Music;

namespace Vessa.SoundForge.Ambience;

/// <summary>The loops of the two extras: the sky canyon of the flight and the autumn ledges of the platform course.</summary>
public static class ExtraThemes
{
    /// <summary>Sky canyon at sunset: high wind through the rocks, a slow soaring pad and a light hand drum.</summary>
    public static double[] Canyon(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 84, 4, 4, new Scale(52, Scale.Dorian), [0, 3, 6, 4]);
        loop.Pad(Instruments.Pad(0.3, 1.0, 1.0), 0, 0.09)
            .Melody(Instruments.Flute(0.05), new Scale(64, Scale.PentatonicMinor), 1, 8, 0.35, 0.18)
            .Arp(Instruments.Pluck(0.55, 0.8), "0.2.1.3.", 0.5, 1, 0.12)
            .Bass(Instruments.Bass(0.9), "r.......", -1, 0.22)
            .Drums("x.....o.x...o...", v => Drums.HandDrum(sr, 150, v, loop.Part(20)), 0.09)
            .Room(0.55, 0.6, 0.3)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(10), 500, 2200, 3, 1.0, FilterMode.BandPass), 0.10)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(11), 150, 600, 2), 0.10);
        return loop.Build(bedGain: 1.6);
    }

    /// <summary>Autumn ledges: a bright marimba stroll, birds, and leaves rustling in the breeze.</summary>
    public static double[] Autumn(int sr, Rng rng)
    {
        var loop = new LoopBuilder(sr, rng, 104, 4, 4, new Scale(55, Scale.Major), [0, 4, 5, 3]);
        loop.Arp(Instruments.Marimba(0.6), "0121.2.1", 0.5, 1, 0.20)
            .Melody(Instruments.Pluck(0.7, 0.8), new Scale(67, Scale.PentatonicMajor), 0, 8, 0.5, 0.20)
            .Bass(Instruments.Bass(0.5), "r.f.r...", -1, 0.26)
            .Drums("..o...o...o..oo.", v => Drums.Shaker(sr, v, loop.Part(20)), 0.09)
            .Room(0.4, 0.5, 0.22)
            .Bed(Beds.Birds(sr, loop.Length, loop.Part(10), 6, 2600, 4400), 0.06)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(11), 1800, 5200, 3, 1.1, FilterMode.BandPass), 0.05)
            .Bed(Beds.Wind(sr, loop.Length, loop.Part(12), 250, 900, 2), 0.07);
        return loop.Build(bedGain: 1.8);
    }
}
