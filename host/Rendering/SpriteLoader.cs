/*
 * Sizes a sprite from its file's header alone and leaves the picture undecoded. Register hands
 * Load to the catalog; Load checks the file, then answers from the process-wide Sizes cache or
 * measures by extension, with names not ending in .png read as SVG. Missing or unreadable content
 * surfaces as a ContentException carrying the catalog path.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Xml;
using Vessa.Host.Core;

namespace Vessa.Host.Rendering;

/// <summary>Reads a sprite's size from its SVG root (or PNG header) without drawing it.</summary>
internal static class SpriteLoader
{
    public static void Register(AssetCatalog assets) => assets.Register<Sprite>(Load);

    // Every fresh catalog (each engine, each test) reads the sizes again; a file's size is kept for the
    // process while its length and time of writing stay as they were. Files that fail are never kept.
    private static readonly ConcurrentDictionary<string, (long Length, DateTime Written, Vector2 Size)> Sizes = new(StringComparer.Ordinal);

    private static Sprite Load(AssetCatalog assets, string path)
    {
        var full = assets.FullPath(path);
        var file = new FileInfo(full);
        if (!file.Exists) throw new ContentException(path, 0, "sprite file not found");
        if (Sizes.TryGetValue(full, out var known) && known.Length == file.Length && known.Written == file.LastWriteTimeUtc)
            return new Sprite(path, known.Size);
        var size = path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? PngSize(full, path) : SvgSize(full, path);
        // FileInfo took its length and time at the Exists check, before measuring, so a file
        // rewritten meanwhile mismatches on the next load and is measured again.
        Sizes[full] = (file.Length, file.LastWriteTimeUtc, size);
        return new Sprite(path, size);
    }

    private static Vector2 SvgSize(string full, string path)
    {
        try
        {
            using var reader = XmlReader.Create(full, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            // Skips the declaration, comments and DOCTYPE to reach the root element, whose
            // attributes are read next.
            reader.MoveToContent();
            float w = Number(reader.GetAttribute("width")), h = Number(reader.GetAttribute("height"));
            // One unusable side replaces both: width "100%" parses to 0, so viewBox "0 0 32 16"
            // gives 32 by 16.
            if ((w <= 0 || h <= 0) && reader.GetAttribute("viewBox") is { } box)
            {
                var parts = box.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 4) { w = Number(parts[2]); h = Number(parts[3]); }
            }
            if (w <= 0 || h <= 0) throw new ContentException(path, 1, "an SVG sprite needs a width and height or a viewBox");
            return new Vector2(w, h);
        }
        catch (XmlException e)
        {
            throw new ContentException(path, e.LineNumber, "not a readable SVG: " + e.Message);
        }
    }

    /// <summary>
    /// Returns 0 for absent or unparsable text, which the caller treats as no size; "64px" gives
    /// 64.
    /// </summary>
    private static float Number(string? text)
    {
        if (text == null) return 0;
        text = text.Trim();
        if (text.EndsWith("px", StringComparison.Ordinal)) text = text[..^2];
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    private static Vector2 PngSize(string full, string path)
    {
        Span<byte> head = stackalloc byte[24];
        using var file = File.OpenRead(full);
        if (file.Read(head) < 24 || head[1] != 'P' || head[2] != 'N' || head[3] != 'G')
            throw new ContentException(path, 0, "not a PNG file");
        // Width and height are big-endian: bytes 0, 0, 1, 44 give 256 + 44 = 300.
        int w = (head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19];
        int h = (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23];
        return new Vector2(w, h);
    }
}
