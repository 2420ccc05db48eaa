/*
 * Moves a stored level part of the way towards each input; high-pass returns the remainder. That
 * level persists between calls, so give each signal its own instance.
 */
namespace Vessa.SoundForge.Dsp;

/// <summary>A gentle 6 dB/octave low- or high-pass.</summary>
public sealed class OnePole : IProcessor
{
    private readonly double _a;
    private readonly bool _high;
    private double _y;

    public OnePole(int sampleRate, double cutoff, bool highPass = false)
    {
        _a = 1.0 - DetMath.Exp(-DetMath.Tau * cutoff / sampleRate);
        _high = highPass;
    }

    public double Process(double x)
    {
        _y += _a * (x - _y);
        return _high ? x - _y : _y;
    }
}
