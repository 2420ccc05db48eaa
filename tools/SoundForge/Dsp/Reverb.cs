/*
 * Smears a signal into a decaying tail, one sample per Process call. The input feeds eight comb
 * lines side by side, and their sum then runs through four all-pass lines in turn. Buffers and
 * positions persist between calls, so an instance belongs to one signal and samples must arrive in
 * order.
 */
namespace Vessa.SoundForge.Dsp;

/// <summary>
/// A small mono room: parallel damped combs into series all-passes (the classic Schroeder layout).
/// Returns only the reverberant part.
/// </summary>
public sealed class Reverb : IProcessor
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTunings = [556, 441, 341, 225];

    private readonly double[][] _combs;
    private readonly int[] _combPos;
    private readonly double[] _combLow;
    private readonly double[][] _allPasses;
    private readonly int[] _allPassPos;
    private readonly double _feedback;
    private readonly double _damp;

    /// <param name="size">0..1, longer tails towards 1.</param>
    /// <param name="damp">0..1, darker tails towards 1.</param>
    public Reverb(int sampleRate, double size, double damp)
    {
        double scale = sampleRate / 44100.0;
        _combs = new double[CombTunings.Length][];
        // Delays scale with the rate and are cut to whole samples: 1116 becomes 1214 at 48000 Hz.
        // The minimum of 1 keeps indexing valid at tiny rates.
        for (int i = 0; i < _combs.Length; i++) _combs[i] = new double[Math.Max(1, (int)(CombTunings[i] * scale))];
        _combPos = new int[_combs.Length];
        _combLow = new double[_combs.Length];
        _allPasses = new double[AllPassTunings.Length][];
        for (int i = 0; i < _allPasses.Length; i++) _allPasses[i] = new double[Math.Max(1, (int)(AllPassTunings[i] * scale))];
        _allPassPos = new int[_allPasses.Length];
        // Size 0 to 1 gives 0.7 to 0.98. It must stay below 1 or the combs would never die away.
        _feedback = 0.7 + 0.28 * size;
        _damp = damp * 0.4;
    }

    public double Process(double x)
    {
        double input = x * 0.015;
        double sum = 0;
        for (int i = 0; i < _combs.Length; i++)
        {
            double[] line = _combs[i];
            double y = line[_combPos[i]];
            // Weights add up to 1, so damping dulls the recirculated sound without adding gain.
            _combLow[i] = y * (1 - _damp) + _combLow[i] * _damp;
            line[_combPos[i]] = input + _combLow[i] * _feedback;
            if (++_combPos[i] == line.Length) _combPos[i] = 0;
            sum += y;
        }
        for (int i = 0; i < _allPasses.Length; i++)
        {
            double[] line = _allPasses[i];
            double buffered = line[_allPassPos[i]];
            double y = buffered - sum;
            line[_allPassPos[i]] = sum + buffered * 0.5;
            if (++_allPassPos[i] == line.Length) _allPassPos[i] = 0;
            sum = y;
        }
        return sum;
    }
}
