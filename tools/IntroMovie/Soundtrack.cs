/*
 * Mixes mono sources into two float buffers, left and right, whose length is fixed at
 * construction. Add and Loop each read a WAV, resample it to the output rate and sum it into the
 * buffers, so their order does not matter and sounds may overlap. Nothing is limited while mixing;
 * Save finds the loudest sample of the finished mix and scales once, so it has to come after the
 * last sound.
 */
namespace Vessa.IntroMovie;

/// <summary>The intro's sound: the game's WAV files mixed at their moments into one 44.1 kHz stereo track.</summary>
internal sealed class Soundtrack
{
    public const int Rate = 44100;

    private readonly string _soundRoot;
    private readonly float[] _left;
    private readonly float[] _right;

    public Soundtrack(string soundRoot, double seconds)
    {
        _soundRoot = soundRoot;
        // Rounded up so a partial last sample still has room: 7.0 seconds gives 308700 samples per
        // side.
        int length = (int)Math.Ceiling(seconds * Rate);
        _left = new float[length];
        _right = new float[length];
    }

    /// <summary>Adds a sound starting at <paramref name="at"/> seconds; pan -1 (left) to 1 (right).</summary>
    public void Add(string name, double at, float volume, float pan = 0f, double fadeOutFrom = double.MaxValue, double fadeOutTo = double.MaxValue)
    {
        var (samples, rate) = ReadMonoWav(Path.Combine(_soundRoot, name + ".wav"));
        // The square roots keep the summed power of both sides equal at any pan, and the last
        // factor makes the centre come out at plain volume. Pan 0 gives 1 and 1 times the volume;
        // pan 1 gives 0 and about 1.41.
        float gainLeft = volume * MathF.Sqrt((1f - pan) / 2f) * MathF.Sqrt(2f);
        float gainRight = volume * MathF.Sqrt((1f + pan) / 2f) * MathF.Sqrt(2f);
        // The start must not be negative, since it indexes the buffers directly.
        int start = (int)Math.Round(at * Rate);
        // Source samples to advance per output sample. A 22050 Hz file gives 0.5, so output sample
        // 3 reads position 1.5, halfway between source samples 1 and 2.
        double step = (double)rate / Rate;
        for (int i = start; i < _left.Length; i++)
        {
            double source = (i - start) * step;
            int whole = (int)source;
            // Interpolation needs the following sample too, so the sound ends one short of its
            // last.
            if (whole + 1 >= samples.Length) break;
            float t = (float)(source - whole);
            float value = samples[whole] * (1f - t) + samples[whole + 1] * t;
            double now = (double)i / Rate;
            if (now >= fadeOutTo) break;
            // Linear fall to silence: fading from 2 s to 3 s, the factor at 2.25 s is 0.75. The
            // default limits are never reached, so they leave the sound unfaded.
            if (now > fadeOutFrom) value *= (float)((fadeOutTo - now) / (fadeOutTo - fadeOutFrom));
            _left[i] += value * gainLeft;
            _right[i] += value * gainRight;
        }
    }

    /// <summary>Adds a looping sound from <paramref name="from"/> to <paramref name="to"/>, faded in and out.</summary>
    public void Loop(string name, double from, double to, float volume, double fade)
    {
        var (samples, rate) = ReadMonoWav(Path.Combine(_soundRoot, name + ".wav"));
        double step = (double)rate / Rate;
        int start = (int)Math.Round(from * Rate), end = Math.Min(_left.Length, (int)Math.Round(to * Rate));
        for (int i = start; i < end; i++)
        {
            // Wrapping at one less than the length keeps whole + 1 inside the array.
            double source = ((i - start) * step) % (samples.Length - 1);
            int whole = (int)source;
            float t = (float)(source - whole);
            float value = samples[whole] * (1f - t) + samples[whole + 1] * t;
            double now = (double)i / Rate;
            // The smaller of the two ramps wins, capped at 1. From 0 to 7 s with a fade of 0.5,
            // both 0.25 s and 6.75 s give 0.5.
            double envelope = Math.Min(1.0, Math.Min((now - from) / fade, (to - now) / fade));
            value *= volume * (float)Math.Max(0.0, envelope);
            _left[i] += value;
            _right[i] += value;
        }
    }

    /// <summary>Writes the mix as a 16-bit stereo WAV, held below full scale.</summary>
    public void Save(string path)
    {
        float peak = 0f;
        for (int i = 0; i < _left.Length; i++) peak = Math.Max(peak, Math.Max(Math.Abs(_left[i]), Math.Abs(_right[i])));
        // Only turns down, never up: a peak of 1.78 gives a gain of 0.5, while a quiet mix keeps
        // its level.
        float gain = peak > 0.89f ? 0.89f / peak : 1f;
        using var file = new BinaryWriter(File.Create(path));
        int dataBytes = _left.Length * 4;
        // The u8 literals go out as bare bytes; writing a string would put a length prefix in
        // front and break the header.
        file.Write("RIFF"u8);
        // RIFF counts what follows its first 8 bytes: the remaining 36 of the 44 header bytes plus
        // the data.
        file.Write(36 + dataBytes);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write((short)1);
        file.Write((short)2);
        file.Write(Rate);
        file.Write(Rate * 4);
        file.Write((short)4);
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(dataBytes);
        for (int i = 0; i < _left.Length; i++)
        {
            file.Write(ToShort(_left[i] * gain));
            file.Write(ToShort(_right[i] * gain));
        }
    }

    private static short ToShort(float v) => (short)Math.Clamp((int)MathF.Round(v * 32767f), -32768, 32767);

    /// <summary>
    /// Walks the chunks to the first "data" and averages its channels into one. The "fmt " chunk
    /// has to come earlier, because the bit depth and channel count read there decide how the data
    /// is cut up.
    /// </summary>
    private static (float[] Samples, int Rate) ReadMonoWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || bytes[0] != 'R' || bytes[8] != 'W') throw new InvalidDataException($"not a WAV file: {path}");
        int at = 12, rate = 0, channels = 0, bits = 0;
        while (at + 8 <= bytes.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            int size = BitConverter.ToInt32(bytes, at + 4);
            int body = at + 8;
            if (id == "fmt ")
            {
                channels = BitConverter.ToInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                bits = BitConverter.ToInt16(bytes, body + 14);
            }
            else if (id == "data")
            {
                if (bits != 16 || channels < 1) throw new InvalidDataException($"{path}: only 16-bit PCM is read");
                // A declared size larger than the file is cut to the bytes present, and an
                // incomplete last frame is dropped.
                int frames = Math.Min(size, bytes.Length - body) / (2 * channels);
                var samples = new float[frames];
                for (int i = 0; i < frames; i++)
                {
                    float sum = 0f;
                    for (int c = 0; c < channels; c++) sum += BitConverter.ToInt16(bytes, body + (i * channels + c) * 2) / 32768f;
                    samples[i] = sum / channels;
                }
                return (samples, rate);
            }
            // Chunks are padded to an even length, so a size of 5 moves on by 6.
            at = body + size + (size & 1);
        }
        throw new InvalidDataException($"{path}: no sound data");
    }
}
