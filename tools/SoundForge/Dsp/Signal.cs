namespace Vessa.SoundForge.Dsp;

/// <summary>Buffer helpers: mixing, processing, and the finishing steps every sound goes through.</summary>
public static class Signal
{
    public static int Samples(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/>; with <paramref name="wrap"/> whatever runs past the end comes back in at the start (loops).</summary>
    public static void Mix(double[] dst, double[] src, int offset, double gain = 1, bool wrap = false)
    {
        int n = dst.Length;
        for (int i = 0; i < src.Length; i++)
        {
            int j = offset + i;
            if (wrap)
            {
                j %= n;
                if (j < 0) j += n;
            }
            else if (j < 0 || j >= n) continue;
            dst[j] += src[i] * gain;
        }
    }

    /// <summary>Runs a loop through an effect twice and keeps the second pass, so the effect's tail from the end of the loop is already ringing at its start.</summary>
    public static double[] ProcessCircular(double[] loop, IProcessor processor)
    {
        for (int i = 0; i < loop.Length; i++) processor.Process(loop[i]);
        var output = new double[loop.Length];
        for (int i = 0; i < loop.Length; i++) output[i] = processor.Process(loop[i]);
        return output;
    }

    /// <summary>Runs a one-shot through an effect and lets it ring out for <paramref name="tailSeconds"/>.</summary>
    public static double[] ProcessWithTail(double[] sound, IProcessor processor, double tailSeconds, int sampleRate)
    {
        var output = new double[sound.Length + Samples(tailSeconds, sampleRate)];
        for (int i = 0; i < output.Length; i++) output[i] = processor.Process(i < sound.Length ? sound[i] : 0);
        return output;
    }

    /// <summary>dry + wet mix of a loop through an effect, keeping it seamless.</summary>
    public static double[] WetCircular(double[] loop, IProcessor processor, double wet)
    {
        double[] processed = ProcessCircular(loop, processor);
        for (int i = 0; i < loop.Length; i++) processed[i] = loop[i] + processed[i] * wet;
        return processed;
    }

    /// <summary>dry + wet mix of a one-shot through an effect, with its tail.</summary>
    public static double[] WetWithTail(double[] sound, IProcessor processor, double wet, double tailSeconds, int sampleRate)
    {
        double[] processed = ProcessWithTail(sound, processor, tailSeconds, sampleRate);
        for (int i = 0; i < processed.Length; i++) processed[i] = (i < sound.Length ? sound[i] : 0) + processed[i] * wet;
        return processed;
    }

    public static double Peak(double[] buffer)
    {
        double peak = 0;
        foreach (double v in buffer) peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    public static double Rms(double[] buffer)
    {
        double sum = 0;
        foreach (double v in buffer) sum += v * v;
        return Math.Sqrt(sum / buffer.Length);
    }

    public static void Scale(double[] buffer, double gain)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }

    public static void RemoveMean(double[] buffer)
    {
        double sum = 0;
        foreach (double v in buffer) sum += v;
        double mean = sum / buffer.Length;
        for (int i = 0; i < buffer.Length; i++) buffer[i] -= mean;
    }

    /// <summary>Drops the quiet end (below -60 dB of the peak), keeping a short margin for the fade.</summary>
    public static double[] TrimTail(double[] buffer, int sampleRate)
    {
        double threshold = Peak(buffer) * 0.001;
        int last = buffer.Length - 1;
        while (last > 0 && Math.Abs(buffer[last]) < threshold) last--;
        int length = Math.Min(buffer.Length, last + 1 + Samples(0.01, sampleRate));
        return buffer[..length];
    }

    /// <summary>Rounded fades at both ends so a one-shot never starts or stops with a click.</summary>
    public static void FadeEnds(double[] buffer, int sampleRate, double fadeIn = 0.002, double fadeOut = 0.015)
    {
        int inLength = Math.Min(buffer.Length / 2, Samples(fadeIn, sampleRate));
        int outLength = Math.Min(buffer.Length / 2, Samples(fadeOut, sampleRate));
        for (int i = 0; i < inLength; i++) buffer[i] *= Env.Smooth((double)i / inLength);
        for (int i = 0; i < outLength; i++) buffer[buffer.Length - 1 - i] *= Env.Smooth((double)i / outLength);
    }

    /// <summary>
    /// Turns a seamless loop so it starts on the gentlest upward zero crossing near its beginning:
    /// the last sample is just below zero and the first at or just above it, so the seam is one ordinary step.
    /// </summary>
    public static double[] RotateToZeroCrossing(double[] loop, int searchRadius)
    {
        int n = loop.Length;
        int best = 0;
        double bestStep = double.MaxValue;
        for (int d = -searchRadius; d <= searchRadius; d++)
        {
            int i = ((d % n) + n) % n;
            double before = loop[(i - 1 + n) % n];
            double at = loop[i];
            if (before < 0 && at >= 0 && at - before < bestStep)
            {
                bestStep = at - before;
                best = i;
            }
        }
        var rotated = new double[n];
        for (int i = 0; i < n; i++) rotated[i] = loop[(best + i) % n];
        return rotated;
    }
}
