using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Vessa.Host.Desktop;

/// <summary>
/// The game's own small block font, for a machine with no usable TTF: 5×7 capitals, digits and
/// common signs, drawn as filled squares so it stays readable at any size. Lower case is drawn as
/// capitals; a character it lacks is drawn as '?'.
/// </summary>
internal static class BitmapFont
{
    public const int GlyphWidth = 5, GlyphHeight = 7;

    /// <summary>Glyph cell in font units: one unit of spacing beside and two below.</summary>
    public const int Advance = 6, LineUnits = 9;

    // Each glyph is seven rows, top first; a row is one base-32 digit whose five bits are its pixels, left first.
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = "ehhvhhh",
        ['B'] = "uhhuhhu",
        ['C'] = "ehggghe",
        ['D'] = "uhhhhhu",
        ['E'] = "vgguggv",
        ['F'] = "vgguggg",
        ['G'] = "ehgnhhf",
        ['H'] = "hhhvhhh",
        ['I'] = "e44444e",
        ['J'] = "72222ic",
        ['K'] = "hikokih",
        ['L'] = "ggggggv",
        ['M'] = "hrllhhh",
        ['N'] = "hhpljhh",
        ['O'] = "ehhhhhe",
        ['P'] = "uhhuggg",
        ['Q'] = "ehhhlid",
        ['R'] = "uhhukih",
        ['S'] = "fgge11u",
        ['T'] = "v444444",
        ['U'] = "hhhhhhe",
        ['V'] = "hhhhha4",
        ['W'] = "hhhllla",
        ['X'] = "hha4ahh",
        ['Y'] = "hha4444",
        ['Z'] = "v1248gv",
        ['0'] = "ehjlphe",
        ['1'] = "4c4444e",
        ['2'] = "eh1248v",
        ['3'] = "u11e11u",
        ['4'] = "26aiv22",
        ['5'] = "vgu11he",
        ['6'] = "68guhhe",
        ['7'] = "v124888",
        ['8'] = "ehhehhe",
        ['9'] = "ehhf12c",
        [' '] = "0000000",
        ['!'] = "4444404",
        ['"'] = "aa00000",
        ['#'] = "aavavaa",
        ['$'] = "4fke5u4",
        ['%'] = "op248j3",
        ['&'] = "cik8lid",
        ['\''] = "4400000",
        ['('] = "2488842",
        [')'] = "8422248",
        ['*'] = "04lel40",
        ['+'] = "044v440",
        [','] = "0000c48",
        ['-'] = "000v000",
        ['.'] = "00000cc",
        ['/'] = "01248g0",
        [':'] = "0cc0cc0",
        [';'] = "0cc0c48",
        ['<'] = "248g842",
        ['='] = "00v0v00",
        ['>'] = "8421248",
        ['?'] = "eh12404",
        ['@'] = "eh1dlle",
        ['['] = "e88888e",
        [']'] = "e22222e",
        ['_'] = "000000v",
        ['|'] = "4444444",
    };

    private static readonly Dictionary<char, byte[]> Rows = Decode();

    /// <summary>Font units per pixel of text size: a line of size <c>s</c> is <c>s</c> pixels high.</summary>
    public static float Unit(float size) => size / LineUnits;

    public static XnaVector2 Measure(ReadOnlySpan<char> text, float size)
    {
        float unit = Unit(size);
        int longest = 0, current = 0, lines = 1;
        foreach (char c in text)
        {
            if (c == '\n') { lines++; current = 0; continue; }
            current++;
            if (current > longest) longest = current;
        }
        return new XnaVector2(longest == 0 ? 0 : (longest * Advance - 1) * unit, lines * LineUnits * unit);
    }

    /// <summary>Draws with its top-left corner at <paramref name="position"/>, in the batch's coordinates.</summary>
    public static void Draw(SpriteBatch batch, Texture2D pixel, ReadOnlySpan<char> text, XnaVector2 position, float size, bool bold, XnaColor color)
    {
        float unit = Unit(size);
        float x = position.X, y = position.Y;
        int square = Math.Max(1, (int)MathF.Ceiling(unit));
        int wide = bold ? square + Math.Max(1, square / 2) : square;
        foreach (char c in text)
        {
            if (c == '\n') { x = position.X; y += LineUnits * unit; continue; }
            var rows = RowsOf(c);
            for (int row = 0; row < GlyphHeight; row++)
            {
                int bits = rows[row];
                if (bits == 0) continue;
                for (int col = 0; col < GlyphWidth; col++)
                {
                    if ((bits & (1 << (GlyphWidth - 1 - col))) == 0) continue;
                    batch.Draw(pixel, new XnaRectangle((int)(x + col * unit), (int)(y + row * unit), wide, square), color);
                }
            }
            x += Advance * unit;
        }
    }

    internal static bool Has(char c) => Rows.ContainsKey(char.ToUpperInvariant(c));

    private static byte[] RowsOf(char c) =>
        Rows.TryGetValue(char.ToUpperInvariant(c), out var rows) ? rows : Rows['?'];

    private static Dictionary<char, byte[]> Decode()
    {
        var decoded = new Dictionary<char, byte[]>();
        foreach (var (c, code) in Glyphs)
        {
            var rows = new byte[GlyphHeight];
            for (int i = 0; i < GlyphHeight; i++) rows[i] = (byte)(code[i] <= '9' ? code[i] - '0' : code[i] - 'a' + 10);
            decoded[c] = rows;
        }
        return decoded;
    }
}
