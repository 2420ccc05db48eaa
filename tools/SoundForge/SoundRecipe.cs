namespace Vessa.SoundForge;

/// <summary>One sound of the game: its file name, its rate, whether it loops, and how to render it.</summary>
/// <param name="Render">Gets the sample rate and a generator seeded for this sound alone; returns the raw signal (any level).</param>
public sealed record SoundRecipe(string Name, int SampleRate, bool Loop, string Description, Func<int, Dsp.Rng, double[]> Render)
{
    public string FileName => Name + ".wav";
}
