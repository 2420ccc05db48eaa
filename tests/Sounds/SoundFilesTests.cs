/*
 * Holds the WAV files in the content folder to the recipes in SoundCatalogue. The theory runs once
 * per recipe: it reads the file through WavFile, compares the header, measures loudness and peak,
 * then checks the seam of a loop or the quiet ends of a one-shot. A second test generates one
 * sound again in a temporary folder and compares it with the committed file.
 */
using Vessa.SoundForge;

namespace Vessa.Tests.Sounds;

public sealed class SoundFilesTests
{
    /// <summary>
    /// Passes names, which the theory looks up again with Single, so two recipes sharing a name
    /// fail there.
    /// </summary>
    public static TheoryData<string> Sounds()
    {
        var data = new TheoryData<string>();
        foreach (SoundRecipe recipe in SoundCatalogue.All) data.Add(recipe.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Committed_sound_is_valid_soft_and_clickless(string name)
    {
        SoundRecipe recipe = SoundCatalogue.All.Single(r => r.Name == name);
        WavFile wav = WavFile.Read(Path.Combine(RepositoryPaths.InContent("sounds"), recipe.FileName));

        Assert.Equal(1, wav.Format);
        Assert.Equal(1, wav.Channels);
        Assert.Equal(16, wav.BitsPerSample);
        Assert.Equal(recipe.SampleRate, wav.SampleRate);

        int peak = 0;
        double sumSquares = 0;
        foreach (short s in wav.Samples)
        {
            // Widened to int first, because Math.Abs on a short of -32768 throws.
            peak = Math.Max(peak, Math.Abs((int)s));
            sumSquares += (double)s * s;
        }
        // Scaled so that full scale is 1. The limit of 0.003 is then about 98 sample units.
        double rms = Math.Sqrt(sumSquares / wav.Samples.Length) / 32768.0;
        Assert.True(rms > 0.003, $"{name} is (nearly) silent: RMS {rms:0.00000}");
        Assert.True(peak < 32767, $"{name} reaches full scale");
        Assert.True(peak <= 26000, $"{name} peaks at {peak}, above the -2 dBFS headroom");

        short first = wav.Samples[0], last = wav.Samples[^1];
        if (recipe.Loop)
        {
            Assert.InRange(wav.Seconds, 8.0, 16.0);
            // The seam is an upward zero crossing, and no bigger a step than the music makes anyway.
            Assert.True(last < 0 && first >= 0, $"{name} does not start on an upward zero crossing ({last} -> {first})");
            // A step from -40 to 30 is 70, which needs a median step of at least 18, since 4 * 18
            // = 72.
            Assert.True(first - last <= TypicalStep(wav.Samples), $"{name} jumps by {first - last} at the loop seam");
        }
        else
        {
            Assert.InRange(wav.Seconds, 0.02, 4.0);
            Assert.True(Math.Abs(first) <= 100 && Math.Abs(last) <= 100, $"{name} starts or ends away from silence ({first}, {last})");
        }
    }

    [Fact]
    public void Generator_reproduces_the_committed_file_byte_for_byte()
    {
        const string name = "amb_river";
        string temp = Path.Combine(Path.GetTempPath(), "vessa-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            IReadOnlyList<string> written = Forge.WriteAll(temp, [name]);
            Assert.Single(written);
            Assert.Equal(File.ReadAllBytes(Path.Combine(RepositoryPaths.InContent("sounds"), name + ".wav")), File.ReadAllBytes(written[0]));
        }
        finally
        {
            // The folder is missing if WriteAll failed before creating it, and Delete would then
            // hide the real error.
            if (Directory.Exists(temp)) Directory.Delete(temp, recursive: true);
        }
    }

    /// <summary>The median sample-to-sample step of the loop, times four.</summary>
    private static int TypicalStep(short[] samples)
    {
        var steps = new int[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++) steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        // The floor of 4 keeps a very quiet loop, whose median step may be 0, from demanding a
        // seam with no step.
        return Math.Max(4, steps[steps.Length / 2] * 4);
    }
}
