using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Media.Particles;
using Vessa.Host.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Vessa.Host.Desktop;

/// <summary>
/// Draws the scene through its main camera: the camera's background over the design area, then
/// every active sprite renderer and particle effect, back to front by sorting layer, then order,
/// then scene order (an effect after the sprites of its place).
/// </summary>
internal sealed class WorldRenderer
{
    private readonly Canvas _canvas;
    private readonly SpriteDrawOrder _order;
    private readonly List<SpriteRenderer> _found = new(256);
    private readonly GrowableBuffer<Shown> _shown = new(256);
    private readonly List<EffectEntry> _effects = new();
    private readonly VertexPositionColorTexture[] _quad = new VertexPositionColorTexture[4];
    private readonly List<PictureRequest> _missing = new();

    public WorldRenderer(Canvas canvas, Log log)
    {
        _canvas = canvas;
        _order = new SpriteDrawOrder(log);
    }

    /// <summary>Sprites drawn by the last frame, after leaving out those off the screen.</summary>
    public int LastDrawn { get; private set; }

    /// <summary>Renderers the last frame looked at: those the index found near the view.</summary>
    public int LastLookedAt { get; private set; }

    /// <summary>Where a renderer on screen this frame lands, found by the number the drawing order keeps for it.</summary>
    private readonly record struct Shown(Placement Placed, bool Tiled);

    private readonly record struct EffectEntry(ParticleEffect Effect, int Layer, int Order);

    public void Draw(Scene scene)
    {
        var batch = _canvas.Batch;
        var area = _canvas.Area;
        var camera = Camera.Main(scene);
        LastDrawn = 0;
        LastLookedAt = 0;

        // A clear costs far less than a blended quad over the screen; the bars beside the design area are painted back after.
        var device = _canvas.Device;
        device.Clear(camera != null ? Canvas.Premultiplied(camera.backgroundColor with { A = 1f }) : XnaColor.Black);
        DrawBars(device);
        device.ScissorRectangle = _canvas.AreaRectangle;
        if (camera == null || camera.IsDestroyed) return;

        float size = camera.orthographicSize > 1e-4f ? camera.orthographicSize : 1e-4f;
        float pixelsPerUnit = area.Height / (2f * size);
        var eye = camera.Transform.Position;
        var view = new View(area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f, eye.X, eye.Y, pixelsPerUnit,
            area.X, area.Y, area.X + area.Width, area.Y + area.Height);

        // Only what the index finds near the view is looked at; the drawing order kept from the last frame takes
        // in what came into view.
        var sprites = Collect(scene, view);
        CollectEffects(scene.Engine);
        if (sprites.Length == 0 && _effects.Count == 0) return;

        _canvas.Textures.UploadReady();
        PrepareMissing(sprites);
        bool open = false;
        int effect = 0;
        for (int i = 0; i <= sprites.Length; i++)
        {
            // An effect comes after the sprites of its layer and order.
            for (; effect < _effects.Count && (i == sprites.Length || Before(_effects[effect], sprites[i])); effect++)
            {
                if (!open) { batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, Canvas.Clipped); open = true; }
                if (DrawParticles(_effects[effect].Effect, view)) LastDrawn++;
            }
            if (i == sprites.Length) break;
            var r = sprites[i].Renderer;
            ref readonly var shown = ref _shown[sprites[i].Tag];
            bool drawn;
            if (shown.Tiled)
            {
                // Repeating pictures are drawn on their own, with texture coordinates the batch cannot express.
                if (open) { batch.End(); open = false; }
                drawn = DrawTiled(r, shown.Placed, view);
            }
            else
            {
                if (!open) { batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, Canvas.Clipped); open = true; }
                drawn = DrawSprite(r, shown.Placed);
            }
            if (drawn) LastDrawn++;
        }
        if (open) batch.End();
        _effects.Clear();
    }

    private static bool Before(in EffectEntry effect, in SpriteDrawOrder.Entry sprite) =>
        effect.Layer != sprite.Layer ? effect.Layer < sprite.Layer : effect.Order < sprite.Order;

    /// <summary>
    /// Draws the pictures of every sprite renderer of a freshly loaded scene into the cache, so its
    /// first frames do not stop to rasterise them. Returns how many renderers were prepared.
    /// </summary>
    public int Prepare(Scene scene)
    {
        var camera = Camera.Main(scene);
        if (camera == null) return 0;
        float pixelsPerUnit = _canvas.Area.Height / (2f * MathF.Max(camera.orthographicSize, 1e-4f));
        var now = new List<PictureRequest>();
        var later = new List<PictureRequest>();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++) PreparePictures(objects[i], pixelsPerUnit, now, later, subtree: false);
        // What play makes later: the copies that proved the scene's templates as it loaded.
        foreach (var copy in scene.TrialCopies) PreparePictures(copy, pixelsPerUnit, later, later, subtree: true);
        // The first frame waits only for the pictures the scene shows as it is; the rest are drawn meanwhile.
        _canvas.Textures.Prepare(now);
        _canvas.Textures.PrepareLater(later);
        return now.Count + later.Count;
    }

    /// <summary>
    /// An object's pictures at the sizes it will be drawn: its renderer's own into <paramref name="pictures"/>; every
    /// frame its animator can show, and an effect's at every size its particles pass through, into <paramref name="frames"/>.
    /// </summary>
    private static void PreparePictures(GameObject o, float pixelsPerUnit, List<PictureRequest> pictures,
        List<PictureRequest> frames, bool subtree)
    {
        var components = o.Components;
        for (int c = 0; c < components.Count; c++)
        {
            switch (components[c])
            {
                case SpriteRenderer r:
                    var scale = r.Transform.LossyScale;
                    bool tiled = r.tiledSize.X > 0f && r.tiledSize.Y > 0f;
                    float objectScale = pixelsPerUnit * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                    if (r.sprite is { } sprite) pictures.Add(PictureRequest.Of(sprite, objectScale / sprite.PixelsPerUnit, tiled));
                    if (o.GetComponent<Animator>()?.controller is { } controller)
                        foreach (var state in controller.States)
                            foreach (var frame in state.Frames)
                                frames.Add(PictureRequest.Of(frame, objectScale / frame.PixelsPerUnit, tiled));
                    break;
                case ParticleEffect { sprite: { } particle } effect:
                    float width = MathF.Max(particle.PixelSize.X, 1f);
                    int smallest = TextureCache.StepFor(MathF.Min(effect.startSize, effect.endSize) * pixelsPerUnit / width);
                    int largest = TextureCache.StepFor(MathF.Max(effect.startSize, effect.endSize) * pixelsPerUnit / width);
                    for (int step = smallest; step <= largest; step++)
                        frames.Add(PictureRequest.Of(particle, TextureCache.ScaleOf(step)));
                    break;
            }
        }
        if (!subtree) return;
        foreach (var child in o.Transform.Children) PreparePictures(child.GameObject, pixelsPerUnit, pictures, frames, subtree: true);
    }

    private readonly record struct View(float CentreX, float CentreY, float EyeX, float EyeY, float PixelsPerUnit,
        float Left, float Top, float Right, float Bottom);

    /// <summary>Pictures on screen for the first time are drawn together, on all cores, before any is needed.</summary>
    private void PrepareMissing(ReadOnlySpan<SpriteDrawOrder.Entry> sprites)
    {
        _missing.Clear();
        for (int i = 0; i < sprites.Length; i++)
        {
            var r = sprites[i].Renderer;
            ref readonly var shown = ref _shown[sprites[i].Tag];
            var picture = PictureRequest.Of(r.sprite!, shown.Placed.RasterScale, shown.Tiled);
            if (!_canvas.Textures.Has(picture)) _missing.Add(picture);
        }
        if (_missing.Count > 0) _canvas.Textures.Prepare(_missing);
    }

    private void DrawBars(GraphicsDevice device)
    {
        var area = _canvas.AreaRectangle;
        var viewport = device.Viewport;
        if (area.X <= 0 && area.Y <= 0 && area.Right >= viewport.Width && area.Bottom >= viewport.Height) return;
        var batch = _canvas.Batch;
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, null, RasterizerState.CullNone);
        if (area.X > 0) batch.Draw(_canvas.WhitePixel, new XnaRectangle(0, 0, area.X, viewport.Height), XnaColor.Black);
        if (area.Right < viewport.Width) batch.Draw(_canvas.WhitePixel, new XnaRectangle(area.Right, 0, viewport.Width - area.Right, viewport.Height), XnaColor.Black);
        if (area.Y > 0) batch.Draw(_canvas.WhitePixel, new XnaRectangle(0, 0, viewport.Width, area.Y), XnaColor.Black);
        if (area.Bottom < viewport.Height) batch.Draw(_canvas.WhitePixel, new XnaRectangle(0, area.Bottom, viewport.Width, viewport.Height - area.Bottom), XnaColor.Black);
        batch.End();
    }

    /// <summary>The sprites on screen in drawing order, each with its placement in <see cref="_shown"/>.</summary>
    private ReadOnlySpan<SpriteDrawOrder.Entry> Collect(Scene scene, in View view)
    {
        _shown.Clear();
        _order.Begin(scene);
        // The view in world units; the index adds each renderer's reach.
        float left = view.EyeX + (view.Left - view.CentreX) / view.PixelsPerUnit, right = view.EyeX + (view.Right - view.CentreX) / view.PixelsPerUnit;
        float top = view.EyeY + (view.CentreY - view.Top) / view.PixelsPerUnit, bottom = view.EyeY - (view.Bottom - view.CentreY) / view.PixelsPerUnit;
        SpriteIndex.Of(scene).Find(left, bottom, right, top, _found);
        LastLookedAt = _found.Count;
        for (int i = 0; i < _found.Count; i++)
        {
            var r = _found[i];
            if (r.IsDestroyed || !r.GameObject.ActiveInHierarchy || !r.Enabled || r.sprite is not { } sprite) continue;
            bool tiled = r.tiledSize.X > 0f && r.tiledSize.Y > 0f;
            if (!Place(r, tiled ? r.tiledSize : sprite.Size, view, out var placed)) continue;
            _order.Show(r, _shown.Count);
            _shown.Add(new Shown(placed, tiled));
        }
        _found.Clear();
        return _order.End();
    }

    /// <summary>The live effects, in the order they became active, put in drawing order (a handful, if any).</summary>
    private void CollectEffects(Engine engine)
    {
        _effects.Clear();
        var effects = engine.Services.Get<ParticleEffectList>()?.Effects;
        if (effects == null) return;
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect.IsDestroyed || effect.ParticleCount == 0 || !effect.GameObject.ActiveInHierarchy) continue;
            var entry = new EffectEntry(effect, _order.LayerRank(effect.sortingLayer), effect.order);
            int at = _effects.Count;
            while (at > 0 && (_effects[at - 1].Layer > entry.Layer || (_effects[at - 1].Layer == entry.Layer && _effects[at - 1].Order > entry.Order))) at--;
            _effects.Insert(at, entry);
        }
    }

    private bool DrawSprite(SpriteRenderer r, in Placement placed)
    {
        var sprite = r.sprite!;
        if (!_canvas.Textures.TryGet(PictureRequest.Of(sprite, placed.RasterScale), out var region)) return false;
        var source = region.Source;

        float originX = sprite.Pivot.X * source.Width, originY = (1f - sprite.Pivot.Y) * source.Height;
        var effects = SpriteEffects.None;
        if (placed.MirrorX) { effects |= SpriteEffects.FlipHorizontally; originX = source.Width - originX; }
        if (placed.MirrorY) { effects |= SpriteEffects.FlipVertically; originY = source.Height - originY; }

        _canvas.Batch.Draw(region.Texture, new XnaVector2(placed.X, placed.Y), source, Canvas.Premultiplied(r.color), placed.Rotation,
            new XnaVector2(originX, originY), new XnaVector2(placed.Width / source.Width, placed.Height / source.Height), effects, 0f);
        return true;
    }

    /// <summary>
    /// A picture repeated across the renderer's tiled size, shifted by its texture offset with sub-pixel smoothness.
    /// Unturned, only its part on screen is drawn; an opaque picture at full alpha is drawn without blending.
    /// </summary>
    private bool DrawTiled(SpriteRenderer r, in Placement placed, in View view)
    {
        var sprite = r.sprite!;
        if (!_canvas.Textures.TryGet(PictureRequest.Of(sprite, placed.RasterScale, repeats: true), out var region)) return false;

        float u0 = Fraction(r.textureOffset.X), v0 = Fraction(-r.textureOffset.Y);
        float u1 = u0 + r.tiledSize.X / sprite.Size.X, v1 = v0 + r.tiledSize.Y / sprite.Size.Y;
        float originX = sprite.Pivot.X * placed.Width, originY = (1f - sprite.Pivot.Y) * placed.Height;
        if (placed.MirrorX) { (u0, u1) = (u1, u0); originX = placed.Width - originX; }
        if (placed.MirrorY) { (v0, v1) = (v1, v0); originY = placed.Height - originY; }
        var color = Canvas.Premultiplied(r.color);
        bool opaque = region.Opaque && color.A == 255;

        if (placed.Rotation == 0f)
        {
            float left = placed.X - originX, top = placed.Y - originY, right = left + placed.Width, bottom = top + placed.Height;
            float l = MathF.Max(left, view.Left), t = MathF.Max(top, view.Top), rr = MathF.Min(right, view.Right), b = MathF.Min(bottom, view.Bottom);
            if (rr <= l || b <= t) return true;
            float ul = Along(u0, u1, left, right, l), ur = Along(u0, u1, left, right, rr);
            float vt = Along(v0, v1, top, bottom, t), vb = Along(v0, v1, top, bottom, b);
            _quad[0] = Vertex(l, t, color, ul, vt);
            _quad[1] = Vertex(rr, t, color, ur, vt);
            _quad[2] = Vertex(l, b, color, ul, vb);
            _quad[3] = Vertex(rr, b, color, ur, vb);
            _canvas.DrawQuad(region.Texture, _quad, Repeats(u0, u1), Repeats(v0, v1), opaque);
            return true;
        }

        float cos = MathF.Cos(placed.Rotation), sin = MathF.Sin(placed.Rotation);
        float px = placed.X, py = placed.Y;
        Corner(0, -originX, -originY, u0, v0);
        Corner(1, placed.Width - originX, -originY, u1, v0);
        Corner(2, -originX, placed.Height - originY, u0, v1);
        Corner(3, placed.Width - originX, placed.Height - originY, u1, v1);
        _canvas.DrawQuad(region.Texture, _quad, Repeats(u0, u1), Repeats(v0, v1), opaque);
        return true;

        // An axis shown exactly once, unshifted, is not wrapped.
        static bool Repeats(float from, float to) => MathF.Min(from, to) > 1e-4f || MathF.Max(from, to) > 1.0001f;

        void Corner(int i, float dx, float dy, float u, float v) =>
            _quad[i] = Vertex(px + dx * cos - dy * sin, py + dx * sin + dy * cos, color, u, v);
    }

    /// <summary>The texture coordinate at <paramref name="at"/> on an edge running from a to b with coordinates from u to w.</summary>
    private static float Along(float u, float w, float a, float b, float at) => u + (w - u) * ((at - a) / (b - a));

    private static VertexPositionColorTexture Vertex(float x, float y, XnaColor color, float u, float v) =>
        new(new Microsoft.Xna.Framework.Vector3(x, y, 0f), color, new XnaVector2(u, v));

    private readonly record struct Placement(float X, float Y, float Width, float Height, float Rotation, bool MirrorX, bool MirrorY, float RasterScale);

    /// <summary>Where a renderer of the given world size lands in the window; false when it is too small or off screen.</summary>
    private static bool Place(SpriteRenderer r, Vector2 worldSize, in View view, out Placement placed)
    {
        placed = default;
        var t = r.Transform;
        var position = t.Position;
        var scale = t.LossyScale;
        float sx = MathF.Abs(scale.X), sy = MathF.Abs(scale.Y);
        float width = worldSize.X * sx * view.PixelsPerUnit, height = worldSize.Y * sy * view.PixelsPerUnit;
        if (width < 0.01f || height < 0.01f) return false;

        float x = view.CentreX + (position.X - view.EyeX) * view.PixelsPerUnit;
        float y = view.CentreY - (position.Y - view.EyeY) * view.PixelsPerUnit;
        // Anything within the picture's full extent of the pivot may be on screen, whatever the rotation.
        float reach = width + height;
        if (x + reach < view.Left || x - reach > view.Right || y + reach < view.Top || y - reach > view.Bottom) return false;

        // Window pixels one picture pixel covers: the size the picture is rasterised for.
        float rasterScale = view.PixelsPerUnit / r.sprite!.PixelsPerUnit * MathF.Max(sx, sy);
        placed = new Placement(x, y, width, height, -AngleAboutZ(t.Rotation), r.flipX ^ (scale.X < 0f), r.flipY ^ (scale.Y < 0f), rasterScale);
        return true;
    }

    /// <summary>Every live particle as its picture (or a plain square) centred on its position.</summary>
    private bool DrawParticles(ParticleEffect effect, in View view)
    {
        var sprite = effect.sprite;
        var particles = effect.Particles;
        TextureRegion region = default;
        float aspect = 1f;
        if (sprite != null)
        {
            float largest = 0f;
            for (int i = 0; i < particles.Length; i++) largest = MathF.Max(largest, particles[i].Size);
            float rasterScale = largest * view.PixelsPerUnit / MathF.Max(sprite.PixelSize.X, 1f);
            if (!_canvas.Textures.TryGet(PictureRequest.Of(sprite, rasterScale), out region)) return false;
            aspect = sprite.PixelSize.Y / MathF.Max(sprite.PixelSize.X, 1f);
        }
        var texture = sprite != null ? region.Texture : _canvas.WhitePixel;
        var source = sprite != null ? region.Source : new XnaRectangle(0, 0, 1, 1);
        var origin = new XnaVector2(source.Width * 0.5f, source.Height * 0.5f);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float w = p.Size * view.PixelsPerUnit, h = w * aspect;
            if (w < 0.01f || p.Color.A <= 0f) continue;
            float x = view.CentreX + (p.Position.X - view.EyeX) * view.PixelsPerUnit;
            float y = view.CentreY - (p.Position.Y - view.EyeY) * view.PixelsPerUnit;
            if (x + w < view.Left || x - w > view.Right || y + h < view.Top || y - h > view.Bottom) continue;
            _canvas.Batch.Draw(texture, new XnaVector2(x, y), source, Canvas.Premultiplied(p.Color), 0f, origin,
                new XnaVector2(w / source.Width, h / source.Height), SpriteEffects.None, 0f);
        }
        return true;
    }

    private static float Fraction(float v) => v - MathF.Floor(v);

    /// <summary>The turn about the depth axis, in radians, counter-clockwise.</summary>
    private static float AngleAboutZ(Quaternion q) =>
        MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
}
