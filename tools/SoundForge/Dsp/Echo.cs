namespace Vessa.SoundForge.Dsp;

/// <summary>A feedback delay whose repeats grow darker, like a cave wall answering.</summary>
public sealed class Echo : IProcessor
{
    private readonly double[] _line;
    private readonly double _feedback;
    private readonly OnePole _tone;
    private int _pos;

    public Echo(int sampleRate, double seconds, double feedback, double toneCutoff)
    {
        _line = new double[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
        _feedback = feedback;
        _tone = new OnePole(sampleRate, toneCutoff);
    }

    /// <summary>Returns only the repeats.</summary>
    public double Process(double x)
    {
        double wet = _line[_pos];
        _line[_pos] = x + _tone.Process(wet) * _feedback;
        if (++_pos == _line.Length) _pos = 0;
        return wet;
    }
}
