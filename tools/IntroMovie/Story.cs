using SkiaSharp;

namespace Vessa.IntroMovie;

/// <summary>
/// What happens in the intro, as a function of time: Vessa runs into the forest, gathers a row of
/// coins, jumps a hen under a passing bee, and the picture gives way to the game's title.
/// The same timeline gives the sounds, so picture and sound always agree.
/// </summary>
internal sealed class Story
{
    public const int Width = 1280, Height = 720, Fps = 30;
    public const double Length = 7.0;

    private const float Ground = 600f;          // walkable line on screen
    private const float ScrollSpeed = 320f;     // world pixels per second
    private const float HeroRest = 380f;        // hero's left edge on screen once she has run in
    private const double JumpStart = 2.85, JumpLength = 0.8;
    private const float JumpHeight = 230f;
    private const double TitleFrom = 4.6, TitleFull = 5.4, FadeFrom = 6.55;

    private readonly Pictures _art;
    private readonly List<Coin> _coins = new();
    private readonly string _fontPath;

    private sealed class Coin
    {
        public float WorldX, Y;
        public double TakenAt = double.MaxValue;
    }

    public Story(Pictures art, string fontPath)
    {
        _art = art;
        _fontPath = fontPath;
        foreach (var x in new[] { 980f, 1060f, 1140f, 1220f }) _coins.Add(new Coin { WorldX = x, Y = 536f });
        // Three more along the jump's arc.
        for (int i = 0; i < 3; i++)
        {
            double t = JumpStart + JumpLength * (0.3 + 0.2 * i);
            _coins.Add(new Coin { WorldX = HeroWorldX(t) + 128f, Y = HeroFeet(t) - 96f });
        }
        // Who is taken when follows from where Vessa is.
        for (int frame = 0; frame <= Length * Fps; frame++)
        {
            double t = (double)frame / Fps;
            float hx = HeroWorldX(t) + 128f, hy = HeroFeet(t) - 90f;
            foreach (var c in _coins)
                if (c.TakenAt == double.MaxValue && Math.Abs(c.WorldX - hx) < 64f && Math.Abs(c.Y - hy) < 90f) c.TakenAt = t;
        }
    }

    /// <summary>Moments of the sounds: (sound file, seconds, volume, pan).</summary>
    public IEnumerable<(string Name, double At, float Volume, float Pan)> Cues()
    {
        foreach (var c in _coins)
            if (c.TakenAt < Length) yield return ("coin", c.TakenAt, 0.55f, 0f);
        yield return ("jump", JumpStart, 0.7f, 0f);
        yield return ("click", TitleFull - 0.05, 0.6f, 0f);
    }

    public static double TitleStart => TitleFrom;

    private static float Scroll(double t) => ScrollSpeed * (float)t;

    private static float HeroScreenX(double t)
    {
        const double runIn = 1.4;
        if (t >= runIn) return HeroRest;
        double u = t / runIn;
        double eased = 1 - (1 - u) * (1 - u);
        return (float)(-240 + (HeroRest + 240) * eased);
    }

    private static float HeroWorldX(double t) => Scroll(t) + HeroScreenX(t);

    private static float HeroFeet(double t)
    {
        double u = (t - JumpStart) / JumpLength;
        if (u <= 0 || u >= 1) return Ground;
        return Ground - JumpHeight * (float)(4 * u * (1 - u));
    }

    private static float HenWorldX(double t) => 1760f - 60f * (float)t;

    public void Draw(SKCanvas canvas, double t)
    {
        canvas.Clear(SKColors.Black);
        float title = (float)Math.Clamp((t - TitleFrom) / (TitleFull - TitleFrom), 0, 1);
        if (title < 1f) DrawWorld(canvas, t);
        if (title > 0f) DrawTitle(canvas, t, title);
        float fade = (float)Math.Clamp((t - FadeFrom) / (Length - FadeFrom), 0, 1);
        if (fade > 0f)
        {
            using var black = new SKPaint { Color = SKColors.Black.WithAlpha((byte)Math.Round(fade * 255)) };
            canvas.DrawRect(0, 0, Width, Height, black);
        }
    }

    private void DrawWorld(SKCanvas canvas, double t)
    {
        float s = Scroll(t);
        Layer(canvas, "world/forest/bg-far", 0); // the sky and the farthest hills stay put
        Layer(canvas, "world/forest/bg-mid", s * 0.25f);
        Layer(canvas, "world/forest/bg-near", s * 0.55f);

        // Ground: the surface band with soil below, tiled.
        var top = _art.SizeOf("world/forest/ground-top");
        // Whole pixels, each tile one pixel wider than its step: at a fraction the tiles' soft edges met
        // as a faint line every tile.
        float tileX = -MathF.Floor(s % top.Width);
        for (float x = tileX; x < Width; x += top.Width)
        {
            _art.Draw(canvas, "world/forest/ground-fill", SKRect.Create(x, Ground + 80f, top.Width + 1f, top.Width));
            _art.Draw(canvas, "world/forest/ground-top", SKRect.Create(x, Ground - 20f, top.Width + 1f, top.Height));
        }

        // Coins spin at 12 pictures a second; a taken one swells and fades.
        int spin = (int)(t * 12) % 4 + 1;
        foreach (var c in _coins)
        {
            float x = c.WorldX - s;
            double since = t - c.TakenAt;
            if (since > 0.25 || x < -64 || x > Width + 64) continue;
            float grow = since > 0 ? 1f + (float)since * 3f : 1f;
            float opacity = since > 0 ? 1f - (float)(since / 0.25) : 1f;
            float size = 64f * grow;
            _art.Draw(canvas, $"items/coin-{spin}", SKRect.Create(x - size / 2, c.Y - size / 2, size, size), opacity);
        }

        // The hen walks left toward Vessa and is jumped.
        int step = (int)(t * 5) % 2 + 1;
        float henX = HenWorldX(t) - s;
        _art.Draw(canvas, $"creatures/hen{step}", SKRect.Create(henX, Ground - 148f, 160, 160), mirrored: true);

        // The bee crosses above, bobbing.
        if (t > 1.6)
        {
            float beeX = Width + 80f - 330f * (float)(t - 1.6);
            float beeY = 170f + 26f * MathF.Sin((float)t * 6f);
            int wing = (int)(t * 15) % 3 + 1;
            _art.Draw(canvas, $"creatures/bee{wing}", SKRect.Create(beeX, beeY, 128, 128), mirrored: true);
        }

        // Vessa: running, or the two halves of the jump.
        string pose = $"hero/run{(int)(t * 10) % 4 + 1}";
        double u = (t - JumpStart) / JumpLength;
        if (u > 0 && u < 1) pose = u < 0.5 ? "hero/jump-up" : "hero/jump-fall";
        float feet = HeroFeet(t);
        _art.Draw(canvas, pose, SKRect.Create(HeroScreenX(t), feet - 208f, 256, 256));
    }

    private void DrawTitle(SKCanvas canvas, double t, float amount)
    {
        canvas.SaveLayer(new SKPaint { Color = SKColors.White.WithAlpha((byte)Math.Round(amount * 255)) });
        Layer(canvas, "world/meadow/bg-far", 0);
        Layer(canvas, "world/meadow/bg-mid", 0);
        Layer(canvas, "world/meadow/bg-near", 0);

        // The title settles from a little larger as it appears.
        float settle = 1f + 0.15f * (1f - EaseOut(amount));
        canvas.Save();
        canvas.Translate(Width / 2f, 300f);
        canvas.Scale(settle);
        using var typeface = SKTypeface.FromFile(_fontPath) ?? throw new FileNotFoundException($"font not found: {_fontPath}");
        using var font = new SKFont(typeface, 150f);
        const string text = "Vessa Run";
        float width = font.MeasureText(text);
        using var path = font.GetTextPath(text, new SKPoint(-width / 2f, 50f));
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18f, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0x3a, 0x22, 0x17) };
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x3a, 0x22, 0x17) };
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, -60), new SKPoint(0, 60),
                new[] { new SKColor(0xff, 0xf2, 0xa8), new SKColor(0xff, 0xd2, 0x3f), new SKColor(0xe8, 0x9a, 0x12) }, null, SKShaderTileMode.Clamp),
        };
        canvas.Save();
        canvas.Translate(0, 10f);
        canvas.DrawPath(path, outline);
        canvas.DrawPath(path, shadow);
        canvas.Restore();
        canvas.DrawPath(path, outline);
        canvas.DrawPath(path, fill);
        canvas.Restore();

        // Vessa stands under the title, idling.
        string idle = (int)(t * 3) % 2 == 0 ? "hero/idle1" : "hero/idle2";
        _art.Draw(canvas, idle, SKRect.Create(Width / 2f - 128f, 640f - 208f, 256, 256));
        _art.Draw(canvas, "items/coin-" + ((int)(t * 12) % 4 + 1), SKRect.Create(Width / 2f - 260f, 520f, 64, 64));
        _art.Draw(canvas, "items/coin2-" + ((int)(t * 12 + 2) % 4 + 1), SKRect.Create(Width / 2f + 196f, 520f, 64, 64));
        canvas.Restore();
    }

    private static float EaseOut(float u) => 1f - (1f - u) * (1f - u);

    /// <summary>A 1280x720 background that wraps horizontally, moved left by <paramref name="offset"/>.</summary>
    private void Layer(SKCanvas canvas, string name, float offset)
    {
        // Whole pixels, and the copies overlapping by one, so no seam shows where they meet.
        float x = -MathF.Floor(offset % Width);
        _art.Draw(canvas, name, SKRect.Create(x, 0, Width, Height));
        if (x < 0) _art.Draw(canvas, name, SKRect.Create(x + Width - 1, 0, Width, Height));
    }
}
