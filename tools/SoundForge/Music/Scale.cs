namespace Vessa.SoundForge.Music;

/// <summary>A key: a root note and the steps of its mode; degrees count from 0 and may run past the octave.</summary>
public sealed record Scale(int Root, int[] Steps)
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Lydian = [0, 2, 4, 6, 7, 9, 11];
    public static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];
    public static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];
    public static readonly int[] PentatonicMajor = [0, 2, 4, 7, 9];
    public static readonly int[] PentatonicMinor = [0, 3, 5, 7, 10];

    public int Midi(int degree)
    {
        int n = Steps.Length;
        int octave = (int)Math.Floor((double)degree / n);
        int index = degree - octave * n;
        return Root + 12 * octave + Steps[index];
    }

    /// <summary>The triad on a degree (stacked thirds of the seven-note modes).</summary>
    public int[] Triad(int degree) => [Midi(degree), Midi(degree + 2), Midi(degree + 4)];
}
