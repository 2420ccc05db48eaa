/*
 * Filters one signal sample by sample. Set turns cutoff and q into coefficients, and Process uses
 * them to advance two integrator states, _ic1 and _ic2. Set leaves those states alone, so the
 * cutoff can move between samples without a restart, and each signal needs its own instance.
 */
namespace Vessa.SoundForge.Dsp;

/// <summary>
/// Trapezoidal state-variable filter: stays stable while its cutoff sweeps every sample,
/// which the swishes and the wind need.
/// </summary>
public sealed class Svf : IProcessor
{
    private readonly int _sampleRate;
    private readonly FilterMode _mode;
    private double _k, _a1, _a2, _a3;
    private double _ic1, _ic2;

    public Svf(int sampleRate, FilterMode mode, double cutoff, double q = 0.707)
    {
        _sampleRate = sampleRate;
        _mode = mode;
        Set(cutoff, q);
    }

    public void Set(double cutoff, double q)
    {
        // The upper clamp keeps the tangent below finite and positive: 0.45 of the rate gives a
        // phase of 0.225 cycles, short of the 0.25 where the cosine reaches zero.
        double fc = Math.Clamp(cutoff, 10.0, _sampleRate * 0.45);
        double phase = fc / _sampleRate * 0.5;
        double g = DetMath.SinCycles(phase) / DetMath.CosCycles(phase);
        _k = 1.0 / q;
        _a1 = 1.0 / (1.0 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public double Process(double x)
    {
        double v3 = x - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return _mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => x - _k * v1 - v2,
        };
    }
}
