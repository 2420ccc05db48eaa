using Vessa.SoundForge.Dsp;

namespace Vessa.SoundForge;

/// <summary>Renders recipes to finished WAV bytes: level, fades or loop seam, 16-bit samples.</summary>
public static class Forge
{
    /// <summary>Every sound peaks about 3 dB under full scale.</summary>
    public static readonly double PeakLevel = DetMath.DbToGain(-3.0);

    /// <summary>The loudest a one-shot may be on average.</summary>
    public static readonly double EffectRmsCeiling = DetMath.DbToGain(-14.0);

    /// <summary>Ambience loops sit at about -20 dBFS RMS, under the effects.</summary>
    public static readonly double LoopRmsLevel = DetMath.DbToGain(-20.0);

    private const ulong MasterSeed = 0x5E55A_2026UL;

    public static byte[] Render(SoundRecipe recipe)
    {
        var rng = new Rng(MasterSeed ^ NameHash(recipe.Name));
        double[] raw = recipe.Render(recipe.SampleRate, rng);
        double[] finished = recipe.Loop ? FinishLoop(raw, recipe.SampleRate) : FinishOneShot(raw, recipe.SampleRate);
        return WavWriter.Encode(WavWriter.Quantise(finished), recipe.SampleRate);
    }

    /// <summary>Writes the chosen sounds (all when <paramref name="only"/> is empty) and returns the paths written.</summary>
    public static IReadOnlyList<string> WriteAll(string folder, IReadOnlyCollection<string> only)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (SoundRecipe recipe in SoundCatalogue.All)
        {
            if (only.Count > 0 && !only.Contains(recipe.Name)) continue;
            string path = Path.Combine(folder, recipe.FileName);
            File.WriteAllBytes(path, Render(recipe));
            written.Add(path);
        }
        return written;
    }

    private static double[] FinishOneShot(double[] raw, int sampleRate)
    {
        double[] sound = Signal.TrimTail(raw, sampleRate);
        Signal.FadeEnds(sound, sampleRate);
        // Dense tones (a sweep, a long fall) are held back so they sound no louder than a chime.
        Signal.Scale(sound, Math.Min(PeakLevel / PeakOf(sound), EffectRmsCeiling / Signal.Rms(sound)));
        return sound;
    }

    private static double[] FinishLoop(double[] raw, int sampleRate)
    {
        var loop = (double[])raw.Clone();
        Signal.RemoveMean(loop);
        // Loops share one loudness so no level's ambience stands out; the peak limit wins for spiky ones.
        double gain = Math.Min(PeakLevel / PeakOf(loop), LoopRmsLevel / Signal.Rms(loop));
        Signal.Scale(loop, gain);
        // Pick the seam on the values that will be written, not on values rounding may still move.
        for (int i = 0; i < loop.Length; i++) loop[i] = Math.Round(loop[i] * 32767.0, MidpointRounding.ToEven) / 32767.0;
        return Signal.RotateToZeroCrossing(loop, sampleRate / 10);
    }

    private static double PeakOf(double[] buffer)
    {
        double peak = Signal.Peak(buffer);
        return peak > 0 ? peak : throw new InvalidOperationException("a recipe rendered silence");
    }

    /// <summary>FNV-1a of the name: each sound gets its own random numbers, stable under reordering.</summary>
    private static ulong NameHash(string name)
    {
        ulong hash = 14695981039346656037UL;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
