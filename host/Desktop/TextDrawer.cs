using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Vessa.Host.Core;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Vessa.Host.Desktop;

/// <summary>
/// Text in the window: DejaVu Sans (regular and bold) through FontStashSharp when a TTF is found,
/// else the built-in block font. Sizes are pixels of the coordinates the text is drawn in.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    private readonly FontSystem? _regular;
    private readonly FontSystem? _bold;
    // The font library takes strings or builders; one reused builder keeps drawing spans allocation-free.
    private readonly StringBuilder _scratch = new(256);
    private readonly HashSet<DynamicSpriteFont> _kerningKnown = new();

    // Every pair of the characters counters and clocks are written in. The font library keeps each pair's
    // kerning the first time it meets it; met at once, a changing number never grows that store in play.
    private static readonly string NumberPairs = PairsOf("0123456789/:.,+-x% ");

    public TextDrawer(string contentRoot, Log log)
    {
        var found = FontLocator.Find(contentRoot);
        try
        {
            if (found.Regular != null) _regular = Load(found.Regular);
            if (found.Bold != null) _bold = found.Bold == found.Regular ? _regular : Load(found.Bold);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"font '{found.Regular}' cannot be read ({e.Message}); using the built-in font");
            _regular = _bold = null;
        }
        if (_regular == null) log.Info("text: no TTF font found (looked in content/fonts and the system font folders); using the built-in font");
        else log.Info("text: " + found.Regular);
    }

    /// <summary>True when text comes from a TTF rather than the built-in font.</summary>
    public bool HasTrueType => _regular != null;

    private static FontSystem Load(string path)
    {
        // Glyph pages of 512x512 (a megabyte each) rather than the library's 1024x1024: the game's few text
        // sizes fill about one page, and more pages are added when they do not.
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 512, TextureHeight = 512 });
        system.AddFont(File.ReadAllBytes(path));
        return system;
    }

    public XnaVector2 Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        if (text.IsEmpty || size <= 0f) return XnaVector2.Zero;
        var system = bold ? _bold : _regular;
        if (system == null) return BitmapFont.Measure(text, size);
        var font = Font(system, size);
        var measured = font.MeasureString(Scratch(text));
        return new XnaVector2(measured.X, Math.Max(measured.Y, font.LineHeight));
    }

    /// <summary>Draws with the top-left corner at <paramref name="position"/>, inside an open batch.</summary>
    public void Draw(SpriteBatch batch, Texture2D pixel, ReadOnlySpan<char> text, XnaVector2 position, float size, bool bold, XnaColor color)
    {
        if (text.IsEmpty || size <= 0f) return;
        var system = bold ? _bold : _regular;
        if (system == null) BitmapFont.Draw(batch, pixel, text, position, size, bold, color);
        // Whole pixel sizes, so a window of any size shares a few glyph sets instead of one per scale.
        else batch.DrawString(Font(system, MathF.Max(1f, MathF.Round(size))), Scratch(text), position, color);
    }

    private DynamicSpriteFont Font(FontSystem system, float size)
    {
        var font = system.GetFont(size);
        if (_kerningKnown.Add(font)) font.MeasureString(NumberPairs);
        return font;
    }

    private static string PairsOf(string characters)
    {
        var pairs = new StringBuilder(characters.Length * characters.Length * 3);
        foreach (char first in characters)
            foreach (char second in characters) pairs.Append(first).Append(second).Append('\n');
        return pairs.ToString();
    }

    private StringBuilder Scratch(ReadOnlySpan<char> text)
    {
        _scratch.Clear();
        _scratch.Append(text);
        return _scratch;
    }

    public void Dispose()
    {
        _regular?.Dispose();
        if (!ReferenceEquals(_bold, _regular)) _bold?.Dispose();
    }
}
