/*
 * Checks two pieces behind text drawing without opening a window: BitmapFont's glyph coverage and
 * line measuring, and FontLocator's choice of font files from a content folder.
 */
using Vessa.Host.Desktop;

namespace Vessa.Tests.Desktop;

public sealed class TextFallbackTests
{
    [Fact]
    public void TheBuiltInFontCoversPrintableTextAndMeasuresLines()
    {
        for (char c = ' '; c <= '~'; c++)
            if (char.IsLetterOrDigit(c) || ".,:;!?-+/()%'\"".Contains(c)) Assert.True(BitmapFont.Has(c), $"no glyph for '{c}'");
        // 18 pixels a line: 2 units per pixel; a glyph advances 6 units, the last one without its gap.
        var size = BitmapFont.Measure("Coins\n12/100", 18f);
        // "12/100" is the widest line with 6 glyphs: (6 * 6 - 1) * 2 = 70 units. The 5 glyphs of
        // "Coins" would give 58.
        Assert.Equal((6 * 6 - 1) * 2f, size.X, 0.01f);
        Assert.Equal(36f, size.Y, 0.01f);
    }

    [Fact]
    public void ShippedFontsComeBeforeTheSystemOnes()
    {
        var content = Directory.CreateTempSubdirectory("vessa-fonts-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "fonts"));
            // One byte is no usable font, so the pick can rest only on where the files lie and
            // what they are called.
            File.WriteAllBytes(Path.Combine(content, "fonts", "Round-Bold.ttf"), new byte[] { 0 });
            File.WriteAllBytes(Path.Combine(content, "fonts", "Round.ttf"), new byte[] { 0 });
            var found = FontLocator.Find(content);
            Assert.Equal("Round.ttf", Path.GetFileName(found.Regular));
            Assert.Equal("Round-Bold.ttf", Path.GetFileName(found.Bold));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
