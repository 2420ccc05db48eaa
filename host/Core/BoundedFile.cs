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
        var chunk = new byte[64 * 1024];
        while (true)
        {
            int read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1L - held.Length));
            if (read <= 0) break;
            held.Write(chunk, 0, read);
            if (held.Length > maxBytes) throw new FileTooLargeException("it holds more than " + Size(maxBytes) + ", more than any file of its kind");
        }
        return held.ToArray();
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
