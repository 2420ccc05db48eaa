/*
 * Replays a recorded draw list through the canvas's sprite batch. Draw first has the textures
 * prepare the pictures they lack, then runs the commands in order, so later ones land on top.
 * ToWindow places rectangles for pictures and clips alike, and RasterScale gives the preparing
 * pass and the drawing pass the same picture size to ask for. Draw begins and ends the batch
 * itself, so the batch must not be open when it is called. BeginFrame belongs once before a
 * frame's lists, as several may be drawn in one frame.
 */
using Microsoft.Xna.Framework.Graphics;
using Vessa.Host.Gui;
using Vessa.Host.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Vessa.Host.Desktop;

/// <summary>
/// Draws a GUI or retained-interface draw list (design pixels, y downward) into the letterbox:
/// plain and pictured rectangles, nine-slice frames, aligned text and clip areas.
/// </summary>
internal sealed class GuiRenderer
{
    /// <summary>Interface text is set in the bold face, which reads better over busy backgrounds.</summary>
    public const bool Bold = true;

    private readonly Canvas _canvas;
    private readonly TextDrawer _text;
    /// <summary>
    /// Kept between calls so that a frame allocates no new list; PrepareMissing clears it before
    /// each use.
    /// </summary>
    private readonly List<PictureRequest> _missing = new();

    public GuiRenderer(Canvas canvas, TextDrawer text)
    {
        _canvas = canvas;
        _text = text;
    }

    /// <summary>Once a frame, before the interface draws: large pictures it stopped showing a while ago are let go.</summary>
    public void BeginFrame() => _canvas.Textures.ForgetIdle();

    public void Draw(GuiDrawList list)
    {
        if (list.Count == 0) return;
        // Runs before the batch opens, so new pictures are ready when the commands ask for them.
        PrepareMissing(list);
        var batch = _canvas.Batch;
        var device = _canvas.Device;
        device.ScissorRectangle = _canvas.AreaRectangle;
        // Deferred sorting keeps the order of the commands, and AlphaBlend expects colours already
        // multiplied by their alpha, hence the Premultiplied calls below.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, Canvas.Clipped);
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            switch (command.Kind)
            {
                case GuiDrawKind.Sprite:
                    DrawPicture(command);
                    break;
                case GuiDrawKind.Text:
                    DrawText(command, list.TextOf(command));
                    break;
                case GuiDrawKind.Clip:
                    // A deferred batch reaches the device only at End, so what is queued must be
                    // flushed under the old scissor before the new one is set.
                    batch.End();
                    // A clip is cut to the design area only, not to the clip before it: a second
                    // Clip replaces the first, and EndClip returns to the whole area.
                    device.ScissorRectangle = XnaRectangle.Intersect(ToWindow(command.Rect), _canvas.AreaRectangle);
                    batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, Canvas.Clipped);
                    break;
                case GuiDrawKind.EndClip:
                    batch.End();
                    device.ScissorRectangle = _canvas.AreaRectangle;
                    batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, Canvas.Clipped);
                    break;
            }
        }
        batch.End();
        // Puts the scissor back even when the list ends inside a clip.
        device.ScissorRectangle = _canvas.AreaRectangle;
    }

    /// <summary>Pictures the list shows for the first time (a new screen) are drawn together, on all cores, before any is needed.</summary>
    private void PrepareMissing(GuiDrawList list)
    {
        _missing.Clear();
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            if (command.Kind != GuiDrawKind.Sprite || command.Sprite is not { } sprite) continue;
            var target = ToWindow(command.Rect);
            // DrawPicture skips empty targets by the same test, so nothing is prepared that would
            // not be drawn.
            if (target.Width <= 0 || target.Height <= 0) continue;
            // Must be worked out exactly as in DrawPicture; another scale would make a request
            // that the drawing pass does not look for.
            float scale = RasterScale(command, sprite, target);
            var picture = PictureRequest.Of(sprite, scale);
            if (!_canvas.Textures.Has(picture)) _missing.Add(picture);
        }
        if (_missing.Count > 0) _canvas.Textures.Prepare(_missing);
    }

    /// <summary>A nine-slice frame keeps its corners at picture size in design pixels; a plain picture fills its rectangle.</summary>
    private float RasterScale(in GuiDrawCommand command, Sprite sprite, XnaRectangle target)
    {
        var part = command.Source;
        // The small floor keeps an empty source part from dividing by zero.
        float partW = MathF.Max(sprite.PixelSize.X * part.Width, 1e-3f), partH = MathF.Max(sprite.PixelSize.Y * part.Height, 1e-3f);
        // The larger ratio wins, so neither axis falls short of detail: a whole 100×50 picture in
        // a 200×150 target gives max(2, 3) = 3. Showing only half its width halves partW and makes
        // the first ratio 4.
        return command.Border.IsZero ? MathF.Max(target.Width / partW, target.Height / partH) : MathF.Max(_canvas.Area.ScaleX, _canvas.Area.ScaleY);
    }

    /// <summary>
    /// Both spaces have y downward here, so nothing is flipped. At scale 1.5 with no offset, design
    /// spans 0 to 1 and 1 to 2 become 0 to 2 and 2 to 3: the widths differ, but no gap opens.
    /// </summary>
    private XnaRectangle ToWindow(Rect r)
    {
        var area = _canvas.Area;
        // Edges are rounded, not sizes, so that rectangles which touch in design pixels touch on screen.
        int left = (int)MathF.Round(area.X + r.X * area.ScaleX), top = (int)MathF.Round(area.Y + r.Y * area.ScaleY);
        int right = (int)MathF.Round(area.X + r.XMax * area.ScaleX), bottom = (int)MathF.Round(area.Y + r.YMax * area.ScaleY);
        return new XnaRectangle(left, top, right - left, bottom - top);
    }

    private void DrawPicture(in GuiDrawCommand command)
    {
        var target = ToWindow(command.Rect);
        if (target.Width <= 0 || target.Height <= 0) return;
        var color = Canvas.Premultiplied(command.Color);
        var sprite = command.Sprite;
        // A command without a sprite is a plain rectangle: the white pixel stretched and tinted.
        if (sprite == null)
        {
            _canvas.Batch.Draw(_canvas.WhitePixel, target, color);
            return;
        }

        var area = _canvas.Area;
        var part = command.Source;
        // A picture the textures cannot supply is left out and the rest of the list still draws.
        if (!_canvas.Textures.TryGet(PictureRequest.Of(sprite, RasterScale(command, sprite, target)), out var region, forgetWhenIdle: true)) return;

        // The stored picture may be larger or smaller than the sprite's own pixels. A 64-pixel
        // sprite held 128 texels wide gives 2, so a border of 10 covers 20 texels.
        float texelsPerPixelX = region.Source.Width / sprite.PixelSize.X, texelsPerPixelY = region.Source.Height / sprite.PixelSize.Y;
        // The source part is in fractions of the picture: 0.25 across a region 200 wide that
        // starts at 10 begins at texel 60. At least one texel is kept, so a very thin part still
        // draws.
        var source = new XnaRectangle(
            region.Source.X + (int)MathF.Round(part.X * region.Source.Width), region.Source.Y + (int)MathF.Round(part.Y * region.Source.Height),
            Math.Max(1, (int)MathF.Round(part.Width * region.Source.Width)), Math.Max(1, (int)MathF.Round(part.Height * region.Source.Height)));
        if (command.Border.IsZero)
        {
            _canvas.Batch.Draw(region.Texture, target, source, color);
            return;
        }
        DrawNineSlice(region.Texture, source, target, command.Border, texelsPerPixelX, texelsPerPixelY, area.ScaleX, area.ScaleY, color);
    }

    private void DrawNineSlice(Texture2D texture, XnaRectangle source, XnaRectangle target, GuiEdges border,
        float texelsX, float texelsY, float scaleX, float scaleY, XnaColor color)
    {
        // Border widths in texels, in window pixels, and shrunk together when the rectangle is smaller than its frame.
        int sl = Math.Min((int)MathF.Round(border.Left * texelsX), source.Width), sr = Math.Min((int)MathF.Round(border.Right * texelsX), source.Width - sl);
        int st = Math.Min((int)MathF.Round(border.Top * texelsY), source.Height), sb = Math.Min((int)MathF.Round(border.Bottom * texelsY), source.Height - st);
        float wl = border.Left * scaleX, wr = border.Right * scaleX, wt = border.Top * scaleY, wb = border.Bottom * scaleY;
        // With borders of 20 and 20 in a target 30 wide the factor is 0.75: each side becomes 15
        // and the middle vanishes. Each axis shrinks on its own.
        float fitX = wl + wr > target.Width ? target.Width / (wl + wr) : 1f, fitY = wt + wb > target.Height ? target.Height / (wt + wb) : 1f;
        int tl = (int)MathF.Round(wl * fitX), tr = (int)MathF.Round(wr * fitX), tt = (int)MathF.Round(wt * fitY), tb = (int)MathF.Round(wb * fitY);

        // Four cuts bound three columns; cell n runs from cut n to cut n + 1, and the rows work
        // the same way.
        Span<int> sx = stackalloc int[] { source.X, source.X + sl, source.Right - sr, source.Right };
        Span<int> sy = stackalloc int[] { source.Y, source.Y + st, source.Bottom - sb, source.Bottom };
        Span<int> tx = stackalloc int[] { target.X, target.X + tl, target.Right - tr, target.Right };
        Span<int> ty = stackalloc int[] { target.Y, target.Y + tt, target.Bottom - tb, target.Bottom };
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            var to = new XnaRectangle(tx[col], ty[row], tx[col + 1] - tx[col], ty[row + 1] - ty[row]);
            var from = new XnaRectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
            // Cells without area are normal here, such as the side columns of a frame that has
            // only top and bottom borders.
            if (to.Width <= 0 || to.Height <= 0 || from.Width <= 0 || from.Height <= 0) continue;
            _canvas.Batch.Draw(texture, to, from, color);
        }
    }

    private void DrawText(in GuiDrawCommand command, ReadOnlySpan<char> text)
    {
        if (text.IsEmpty || command.FontSize <= 0f) return;
        var area = _canvas.Area;
        // Measured in design pixels, so that alignment is settled in the rectangle's own units
        // before anything is scaled to the window.
        var size = _text.Measure(text, command.FontSize, Bold);
        var r = command.Rect;
        // A rectangle at 100, 200 wide, with text 80 wide centres it at 100 + 60 = 160. Text wider
        // than the rectangle makes the offset negative and sticks out equally on both sides.
        float x = command.Alignment switch
        {
            GuiAlignment.UpperCenter or GuiAlignment.MiddleCenter or GuiAlignment.LowerCenter => r.X + (r.Width - size.X) * 0.5f,
            GuiAlignment.UpperRight or GuiAlignment.MiddleRight or GuiAlignment.LowerRight => r.XMax - size.X,
            _ => r.X,
        };
        float y = command.Alignment switch
        {
            GuiAlignment.MiddleLeft or GuiAlignment.MiddleCenter or GuiAlignment.MiddleRight => r.Y + (r.Height - size.Y) * 0.5f,
            GuiAlignment.LowerLeft or GuiAlignment.LowerCenter or GuiAlignment.LowerRight => r.YMax - size.Y,
            _ => r.Y,
        };
        // The start is rounded to a whole window pixel, so the text does not begin between two
        // pixels.
        var at = new XnaVector2(MathF.Round(area.X + x * area.ScaleX), MathF.Round(area.Y + y * area.ScaleY));
        _text.Draw(_canvas.Batch, _canvas.WhitePixel, text, at, command.FontSize * area.ScaleY, Bold, Canvas.Premultiplied(command.Color));
    }
}
