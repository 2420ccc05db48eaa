using SkiaSharp;
using Svg.Skia;

// IconForge SVG OUTDIR NAME: writes OUTDIR/hicolor/NxN/apps/NAME.png for every size, OUTDIR/NAME.ico (Windows)
// and OUTDIR/NAME.icns (macOS).
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: IconForge ICON.svg OUTDIR NAME");
    return 2;
}
var (svgPath, outDir, name) = (args[0], args[1], args[2]);
int[] sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];
int[] icoSizes = [16, 24, 32, 48, 64, 128, 256];
// macOS icon types that hold PNG data, by side
(string Type, int Size)[] icnsTypes = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

using var svg = new SKSvg();
using var picture = svg.Load(svgPath);
if (picture == null || picture.CullRect.Width <= 0)
{
    Console.Error.WriteLine($"IconForge: {svgPath} is not a readable SVG");
    return 1;
}

var pngs = new Dictionary<int, byte[]>();
foreach (var size in sizes.Union(icoSizes).Union(icnsTypes.Select(t => t.Size)))
{
    pngs[size] = Draw(picture, size);
    if (!sizes.Contains(size)) continue;
    var folder = Path.Combine(outDir, "hicolor", $"{size}x{size}", "apps");
    Directory.CreateDirectory(folder);
    File.WriteAllBytes(Path.Combine(folder, name + ".png"), pngs[size]);
}
File.WriteAllBytes(Path.Combine(outDir, name + ".ico"), Ico(icoSizes.Select(s => (s, pngs[s])).ToList()));
File.WriteAllBytes(Path.Combine(outDir, name + ".icns"), Icns(icnsTypes.Select(t => (t.Type, pngs[t.Size])).ToList()));
return 0;

static byte[] Draw(SKPicture picture, int size)
{
    using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
    using (var canvas = new SKCanvas(bitmap))
    {
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / picture.CullRect.Width, size / picture.CullRect.Height);
        canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
        canvas.DrawPicture(picture);
    }
    using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    return data.ToArray();
}

// An .ico holding PNG images, which Windows reads from Vista on.
static byte[] Ico(List<(int Size, byte[] Png)> images)
{
    using var stream = new MemoryStream();
    using var w = new BinaryWriter(stream);
    w.Write((ushort)0);
    w.Write((ushort)1);
    w.Write((ushort)images.Count);
    int offset = 6 + 16 * images.Count;
    foreach (var (size, png) in images)
    {
        w.Write((byte)(size >= 256 ? 0 : size));
        w.Write((byte)(size >= 256 ? 0 : size));
        w.Write((byte)0);
        w.Write((byte)0);
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write(png.Length);
        w.Write(offset);
        offset += png.Length;
    }
    foreach (var (_, png) in images) w.Write(png);
    w.Flush();
    return stream.ToArray();
}

// An .icns: big-endian lengths, one PNG per entry.
static byte[] Icns(List<(string Type, byte[] Png)> images)
{
    using var stream = new MemoryStream();
    void Int(int value) { stream.WriteByte((byte)(value >> 24)); stream.WriteByte((byte)(value >> 16)); stream.WriteByte((byte)(value >> 8)); stream.WriteByte((byte)value); }
    void Tag(string tag) { foreach (var c in tag) stream.WriteByte((byte)c); }
    Tag("icns");
    Int(8 + images.Sum(i => 8 + i.Png.Length));
    foreach (var (type, png) in images)
    {
        Tag(type);
        Int(8 + png.Length);
        stream.Write(png);
    }
    return stream.ToArray();
}
