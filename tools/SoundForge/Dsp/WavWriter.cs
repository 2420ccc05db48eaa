/*
 * Turns floating-point audio into a complete WAV file in memory: Quantise makes the 16-bit
 * samples, then Encode puts a 44-byte header before them.
 */
namespace Vessa.SoundForge.Dsp;

/// <summary>Writes 16-bit PCM mono WAV: the plain format every audio backend reads.</summary>
public static class WavWriter
{
    public static byte[] Encode(short[] samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own 8 bytes of tag and length, hence 44 - 8 = 36 plus the
        // data.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        // Bytes per second: one channel of two bytes per sample.
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (short s in samples) writer.Write(s);
        writer.Flush();
        return stream.ToArray();
    }

    public static short[] Quantise(double[] buffer)
    {
        var samples = new short[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
        {
            double v = Math.Round(buffer[i] * 32767.0, MidpointRounding.ToEven);
            // Clamping before the cast stops overflow from wrapping to the other sign: 1.5 scales
            // to about 49150 and becomes 32767. The range is symmetric, so -32768 does not occur.
            samples[i] = (short)Math.Clamp(v, -32767, 32767);
        }
        return samples;
    }
}
