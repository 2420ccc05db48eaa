using System.Globalization;
using System.Text;

namespace Vessa.Host.Core;

/// <summary>
/// Reads a file from outside the program with a size limit, so a link to an endless device or a
/// runaway file ends in one clear line instead of filling memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>The whole file; <see cref="IOException"/> when it is a folder, <see cref="FileTooLargeException"/> when it holds more than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
        using var stream = FileOpening.OpenRead(path);
        var held = new MemoryStream();
        // A file that tells its length is read into one array of that length, and then read on only
        // if it holds more than it said (a device, a file still growing) as any other stream is.
        long told = stream.CanSeek ? stream.Length : -1;
        if (told is > 0 && told <= maxBytes)
        {
            var whole = new byte[told];
            int filled = 0;
            while (filled < whole.Length)
            {
                int got = stream.Read(whole, filled, whole.Length - filled);
                if (got <= 0) return whole[..filled];
                filled += got;
            }
            Span<byte> next = stackalloc byte[1];
            if (stream.Read(next) <= 0) return whole;
            held.Write(whole);
            held.Write(next);
        }
        var chunk = new byte[64 * 1024];
        while (held.Length <= maxBytes)
        {
            int read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1L - held.Length));
            if (read <= 0) return held.ToArray();
            held.Write(chunk, 0, read);
        }
        throw new FileTooLargeException("it holds more than " + Size(maxBytes) + ", more than any file of its kind");
    }

    /// <summary>The file as UTF-8 text, with the same limit.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        int skip = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        return Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
    }

    public static string Size(long bytes) => bytes >= 1 << 20
        ? (bytes / (double)(1 << 20)).ToString("0.#", CultureInfo.InvariantCulture) + " MB"
        : (bytes / 1024.0).ToString("0.#", CultureInfo.InvariantCulture) + " KB";
}
