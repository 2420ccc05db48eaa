/*
 * Works through the SVG files in turn and saves each over itself. Both typefaces are loaded first,
 * so a missing font stops the run before a picture is touched. Within a file, each text becomes a
 * group that walks a pen along its glyphs, adding outlines to defs as they are first needed.
 */
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;

// Replaces every <text> of the given SVG files by outlines of DejaVu Sans glyphs, so the pictures show their
// words on any machine, with or without fonts. Each glyph is stored once per file and placed with <use>.
// usage: dotnet run --project tools/ArtOutline -- FONT_FOLDER file.svg...

var folder = args[0];
var regular = SKTypeface.FromFile(Path.Combine(folder, "DejaVuSans.ttf")) ?? throw new Exception("DejaVuSans.ttf not found in " + folder);
var bold = SKTypeface.FromFile(Path.Combine(folder, "DejaVuSans-Bold.ttf")) ?? throw new Exception("DejaVuSans-Bold.ttf not found in " + folder);
XNamespace svg = "http://www.w3.org/2000/svg";
XNamespace xlink = "http://www.w3.org/1999/xlink";
const float Em = 100f; // glyphs are stored at this size and scaled where they are used
var ci = CultureInfo.InvariantCulture;
string F(float v) => Math.Round(v, 2).ToString(ci);

foreach (var file in args.Skip(1))
{
    var doc = XDocument.Load(file);
    // The list is taken before the loop because ReplaceWith changes the tree being searched.
    var texts = doc.Descendants(svg + "text").ToList();
    if (texts.Count == 0) continue;
    var root = doc.Root!;
    var defs = root.Element(svg + "defs");
    if (defs == null) { defs = new XElement(svg + "defs"); root.AddFirst(defs); }
    var stored = new HashSet<string>();
    foreach (var t in texts)
    {
        float x = Num(t, "x"), y = Num(t, "y"), size = Num(t, "font-size", 16);
        bool isBold = (string?)t.Attribute("font-weight") == "bold";
        var face = isBold ? bold : regular;
        using var font = new SKFont(face, Em);
        var words = t.Value;
        var glyphs = font.GetGlyphs(words);
        var widths = font.GetGlyphWidths(glyphs);
        float k = size / Em;
        float total = widths.Sum() * k;
        var anchor = (string?)t.Attribute("text-anchor") ?? "start";
        // The pen starts at the left edge whatever the anchor: with x 100 and a total width of 40,
        // middle starts at 80 and end at 60.
        float pen = anchor == "middle" ? x - total / 2 : anchor == "end" ? x - total : x;
        var g = new XElement(svg + "g");
        foreach (var name in new[] { "fill", "stroke", "stroke-linejoin", "opacity", "fill-opacity" })
            if (t.Attribute(name) is { } a) g.SetAttributeValue(name, a.Value);
        // The scale on each use also scales the stroke, so the width is divided by it beforehand:
        // at size 16, k is 0.16 and a stroke of 2 is written as 12.5.
        if (t.Attribute("stroke-width") is { } sw)
            g.SetAttributeValue("stroke-width", F(float.Parse(sw.Value, ci) / k));
        for (int i = 0; i < glyphs.Length; i++)
        {
            // Glyph numbers belong to one face, so the letter keeps regular and bold outlines
            // apart.
            var id = (isBold ? "B" : "R") + glyphs[i];
            using var outline = font.GetGlyphPath(glyphs[i]);
            if (outline != null && !outline.IsEmpty)
            {
                if (stored.Add(id))
                    defs.Add(new XElement(svg + "path", new XAttribute("id", id), new XAttribute("d", outline.ToSvgPathData())));
                g.Add(new XElement(svg + "use", new XAttribute("href", "#" + id),
                    new XAttribute("transform", $"translate({F(pen)},{F(y)}) scale({F(k)})")));
            }
            // Glyphs without an outline, such as spaces, still move the pen.
            pen += widths[i] * k;
        }
        t.ReplaceWith(g);
    }
    doc.Save(file, SaveOptions.DisableFormatting);
    Console.WriteLine($"{file}: {texts.Count} text(s) outlined");
}

static float Num(XElement e, string name, float fallback = 0) =>
    e.Attribute(name) is { } a ? float.Parse(a.Value, CultureInfo.InvariantCulture) : fallback;
