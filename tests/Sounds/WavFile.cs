/*
 * Turns a WAV file into its format fields and samples for the sound tests. Read checks the outer
 * RIFF header, then walks the chunks from byte 12, taking the fields from "fmt " and the samples
 * from "data" and stepping over other chunks. A file that fails one of its checks throws
 * InvalidDataException with the path, so no half-filled record is returned.
 */
namespace Vessa.Tests.Sounds;

/// <summary>Reads the header and samples of a PCM WAV file, reporting what is wrong where.</summary>
internal sealed record WavFile(int Format, int Channels, int SampleRate, int BitsPerSample, short[] Samples)
{
    /// <summary>
    /// In a mono file 44100 samples at 44100 Hz give 1 second.
    /// </summary>
    public double Seconds => (double)Samples.Length / SampleRate;

    public static WavFile Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        // 44 bytes are the 12-byte RIFF header, a 24-byte fmt chunk and the 8-byte data chunk
        // header.
        if (bytes.Length < 44) throw new InvalidDataException($"{path}: {bytes.Length} bytes is too short for a WAV header");
        if (Tag(bytes, 0) != "RIFF" || Tag(bytes, 8) != "WAVE") throw new InvalidDataException($"{path}: not a RIFF/WAVE file");
        // The RIFF size leaves out the tag and the size field itself, 8 bytes together.
        if (BitConverter.ToInt32(bytes, 4) != bytes.Length - 8) throw new InvalidDataException($"{path}: RIFF size does not match the file length");
        int format = 0, channels = 0, rate = 0, bits = 0;
        short[]? samples = null;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            string id = Tag(bytes, pos);
            int size = BitConverter.ToInt32(bytes, pos + 4);
            int body = pos + 8;
            if (size < 0 || body + size > bytes.Length) throw new InvalidDataException($"{path}: chunk '{id}' at byte {pos} runs past the end");
            if (id == "fmt ")
            {
                format = BitConverter.ToInt16(bytes, body);
                channels = BitConverter.ToInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                bits = BitConverter.ToInt16(bytes, body + 14);
                int byteRate = BitConverter.ToInt32(bytes, body + 8);
                int blockAlign = BitConverter.ToInt16(bytes, body + 12);
                // For 16-bit mono at 44100 Hz the block align is 2 and the byte rate 88200.
                if (blockAlign != channels * bits / 8 || byteRate != rate * blockAlign)
                    throw new InvalidDataException($"{path}: byte rate or block align disagree with the format");
            }
            else if (id == "data")
            {
                samples = new short[size / 2];
                Buffer.BlockCopy(bytes, body, samples, 0, samples.Length * 2);
            }
            // Chunks start on even offsets, and the padding byte is not counted in the size: a
            // size of 5 moves on by 8 + 6 bytes.
            pos = body + size + (size & 1);
        }
        // 0 is the starting value, so it means that no fmt chunk was met.
        if (format == 0) throw new InvalidDataException($"{path}: no fmt chunk");
        if (samples is null) throw new InvalidDataException($"{path}: no data chunk");
        return new WavFile(format, channels, rate, bits, samples);
    }

    private static string Tag(byte[] bytes, int at) => System.Text.Encoding.ASCII.GetString(bytes, at, 4);
}
