using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vessa.Host.Core;

namespace Vessa.Host.Desktop;

/// <summary>
/// Textures of the content's pictures, made the first time each is drawn at a size and kept. SVGs
/// are kept in steps of a quarter octave, so that a window of any size gets sharp pictures without a
/// new texture for every small change of scale: a step's texture is drawn at the size first asked for,
/// and at the step's largest size once a larger one is asked for (drawn in the background meanwhile),
/// so a picture shown at one size has exactly the pixels it covers. Pictures share atlas pages, each
/// framed by a copy of its own edge pixels so that filtering at its border looks as if it stood
/// alone; pictures that repeat (tiled backgrounds) or are too big get a texture of their own.
/// A picture that fails is reported once and then skipped.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    public const int PageSize = 512;

    /// <summary>Past this many bytes of atlas pages a scene change empties them (old window sizes, old levels).</summary>
    public const long PagesKeptBytes = 8L * 1024 * 1024;

    /// <summary>A picture of its own this large, shown by the interface, is let go when it has not been shown for <see cref="IdleFrames"/>.</summary>
    public const long LargeBytes = 1024 * 1024;

    public const int IdleFrames = 600;
    private const int Padding = 2;
    private const int LargestShared = 256;

    private readonly GraphicsDevice _device;
    private readonly AssetCatalog _assets;
    private readonly Log _log;
    private readonly Dictionary<(string Path, int Step, bool Repeats), TextureRegion?> _regions = new();
    private readonly List<(Texture2D Texture, AtlasPacker Packer)> _pages = new();
    private readonly List<Texture2D> _own = new();

    public TextureCache(GraphicsDevice device, AssetCatalog assets, Log log)
    {
        _device = device;
        _assets = assets;
        _log = log;
    }

    /// <summary>Atlas pages and stand-alone textures made so far.</summary>
    public int TextureCount => _pages.Count + _own.Count;

    /// <summary>Each picture made: its file, its size, and whether it has a texture of its own.</summary>
    public IEnumerable<(string Path, int Width, int Height, bool Own)> Pictures =>
        _regions.Where(r => r.Value.HasValue).Select(r => (r.Key.Path, r.Value!.Value.Source.Width, r.Value.Value.Source.Height, _own.Contains(r.Value.Value.Texture)));

    /// <summary>Memory the textures take, four bytes a pixel.</summary>
    public long TextureBytes { get; private set; }

    /// <summary>The quarter-octave step at or above a scale: 0 is 1×, 4 is 2×, -4 is ½× (at most 19% larger than asked).</summary>
    public static int StepFor(float scale) =>
        scale <= 0f || !float.IsFinite(scale) ? 0 : Math.Clamp((int)MathF.Ceiling(MathF.Log2(scale) * 4f - 1e-3f), -16, 16);

    public static float ScaleOf(int step) => MathF.Pow(2f, step * 0.25f);

    /// <summary>
    /// The texture of a picture drawn at least its scale times its own size (PNGs always at their own
    /// size). False when the file cannot be drawn.
    /// </summary>
    public bool TryGet(in PictureRequest picture, out TextureRegion region, bool forgetWhenIdle = false)
    {
        var request = Sized(picture);
        if (!_regions.TryGetValue(request.Key, out var known))
            _regions[request.Key] = known = _pending.Remove(request.Key, out var waiting) ? Finish(waiting.Batch, waiting.Index, wait: true) : Upload(request, Decode(request));
        // Drawn larger than it was made: the step's largest size is drawn on other cores, this one serves meanwhile.
        if (known is { } made && Outgrows(request, made) && !_pending.ContainsKey(request.Key)) StartBatch([picture]);
        if (forgetWhenIdle && known is { } shown && IsLarge(shown.Texture)) NoteShown(request.Key, shown.Texture);
        region = known.GetValueOrDefault();
        return known.HasValue;
    }

    /// <summary>True when the texture of this picture at this scale is made (or known to fail) already.</summary>
    public bool Has(in PictureRequest picture)
    {
        var key = Sized(picture).Key;
        return _regions.ContainsKey(key) || _pending.ContainsKey(key);
    }

    /// <summary>
    /// Makes the textures of many pictures at once: the pictures are drawn on all cores, then
    /// uploaded one after another (the device takes them on this thread only).
    /// </summary>
    public void Prepare(IReadOnlyList<PictureRequest> pictures)
    {
        var batch = StartBatch(pictures);
        if (batch == null) return;
        batch.Drawn!.Wait();
        for (int i = 0; i < batch.Requests.Length; i++)
            if (_pending.Remove(batch.Requests[i].Key)) Store(batch.Requests[i].Key, Finish(batch, i, wait: false));
        _batches.Remove(batch);
        if (_batches.Count == 0) TrimNativeHeap();
    }

    /// <summary>
    /// Draws many pictures on other cores while the game goes on; each frame takes up what is ready (see
    /// <see cref="UploadReady"/>), and a picture wanted before it is ready is waited for.
    /// </summary>
    public void PrepareLater(IReadOnlyList<PictureRequest> pictures) => StartBatch(pictures);

    /// <summary>
    /// Starts drawing, on other cores, those of the pictures that are neither made nor under way, at the largest
    /// size asked for each; and those made smaller than asked, at their step's largest size.
    /// </summary>
    private PictureBatch? StartBatch(IReadOnlyList<PictureRequest> pictures)
    {
        var requests = new List<SizedPicture>();
        var index = new Dictionary<(string, int, bool), int>();
        foreach (var p in pictures)
        {
            var request = Sized(p);
            _wanted?.Add(request.Key);
            if (_pending.ContainsKey(request.Key)) continue;
            if (_regions.TryGetValue(request.Key, out var known))
            {
                if (known is not { } made || !Outgrows(request, made)) continue;
                request = Largest(p);
                _grown.Add(request.Key);
            }
            if (!index.TryGetValue(request.Key, out int at))
            {
                index[request.Key] = requests.Count;
                requests.Add(request);
            }
            else if (request.Width > requests[at].Width || request.Height > requests[at].Height)
                requests[at] = request with { Width = Math.Max(request.Width, requests[at].Width), Height = Math.Max(request.Height, requests[at].Height) };
        }
        if (requests.Count == 0) return null;
        // Tallest first, as they are taken up in order: shelves of the atlas pages fill with pictures of one height.
        requests.Sort((a, b) => b.Height.CompareTo(a.Height));
        var batch = new PictureBatch(requests.ToArray());
        for (int i = 0; i < batch.Requests.Length; i++) _pending[batch.Requests[i].Key] = (batch, i);
        _batches.Add(batch);
        batch.Start(DecodeOrThrow, IsPictureFault);
        return batch;
    }

    /// <summary>Puts pictures drawn in the background on the device, up to about <paramref name="byteBudget"/> bytes a call.</summary>
    public void UploadReady(long byteBudget = 4L * 1024 * 1024)
    {
        // Textures replaced by larger ones are let go only now, when no drawing of the last frame can still use them.
        DisposeRetired();
        for (int b = 0; b < _batches.Count && byteBudget > 0; b++)
        {
            var batch = _batches[b];
            for (int i = 0; i < batch.Requests.Length && byteBudget > 0; i++)
            {
                if (batch.Taken[i] || !batch.IsDone(i)) continue;
                var key = batch.Requests[i].Key;
                if (!_pending.Remove(key)) { batch.Taken[i] = true; continue; }
                Store(key, Finish(batch, i, wait: false));
                byteBudget -= (long)batch.Requests[i].Width * batch.Requests[i].Height * 4;
            }
            if (batch.AllTaken())
            {
                _batches.RemoveAt(b--);
                if (_batches.Count == 0) TrimNativeHeap();
            }
        }
    }

    /// <summary>
    /// Every picture drawn in the background is on the device and its pixels freed: the drawing threads'
    /// memory goes back to the system, off this thread.
    /// </summary>
    private static void TrimNativeHeap() => Task.Run(NativeHeap.Trim);

    /// <summary>Pictures still being drawn in the background.</summary>
    public int PendingCount => _pending.Count;

    private TextureRegion? Finish(PictureBatch batch, int index, bool wait)
    {
        if (wait) batch.WaitFor(index);
        batch.Taken[index] = true;
        var (raster, fault) = batch.Results[index];
        batch.Results[index] = default;
        if (fault != null) Report(batch.Requests[index].Key.Path, fault);
        return Upload(batch.Requests[index], raster);
    }

    /// <summary>Keeps a picture's texture; one it replaces (drawn smaller) is let go before the next frame draws.</summary>
    private void Store((string Path, int Step, bool Repeats) key, TextureRegion? region)
    {
        if (_regions.TryGetValue(key, out var old) && old is { } was && _own.Remove(was.Texture))
        {
            TextureBytes -= (long)was.Texture.Width * was.Texture.Height * 4;
            _retired.Add(was.Texture);
        }
        _regions[key] = region;
    }

    // Pictures made at their step's largest size, or being drawn at it: they never grow again.
    private readonly HashSet<(string Path, int Step, bool Repeats)> _grown = new();
    private readonly List<Texture2D> _retired = new();

    /// <summary>True when a picture is asked for more than a pixel larger than it was made, and can still grow.</summary>
    private bool Outgrows(in SizedPicture request, in TextureRegion made) =>
        (request.Width > made.Source.Width + 1 || request.Height > made.Source.Height + 1)
        && !IsPng(request.Key.Path) && !_grown.Contains(request.Key);

    private readonly Dictionary<(string Path, int Step, bool Repeats), (PictureBatch Batch, int Index)> _pending = new();
    private readonly List<PictureBatch> _batches = new();


    /// <summary>A request at its step, as large as it is asked for (never above the step's largest size).</summary>
    internal static SizedPicture Sized(in PictureRequest request)
    {
        bool png = IsPng(request.Path);
        int step = png ? 0 : StepFor(request.Scale);
        float top = ScaleOf(step);
        float s = png || !(request.Scale > 0f) || !float.IsFinite(request.Scale) ? top : MathF.Min(request.Scale, top);
        return At(request, step, s);
    }

    /// <summary>A request at its step's largest size: what every scale of the step can be drawn from.</summary>
    internal static SizedPicture Largest(in PictureRequest request)
    {
        int step = IsPng(request.Path) ? 0 : StepFor(request.Scale);
        return At(request, step, ScaleOf(step));
    }

    private static SizedPicture At(in PictureRequest request, int step, float scale)
    {
        var (width, height) = PictureDecoder.Limit((int)MathF.Ceiling(request.PixelWidth * scale), (int)MathF.Ceiling(request.PixelHeight * scale));
        return new SizedPicture((request.Path, step, request.Repeats), width, height);
    }

    private static bool IsPng(string path) => path.EndsWith(".png", StringComparison.OrdinalIgnoreCase);

    /// <summary>Repeating and large pictures get a texture of their own; the rest a place on an atlas page, framed.</summary>
    private static bool Shares(in SizedPicture request) =>
        !request.Key.Repeats && request.Width <= LargestShared && request.Height <= LargestShared;

    private Raster? Decode(SizedPicture request)
    {
        try
        {
            return DecodeOrThrow(request);
        }
        catch (Exception e) when (IsPictureFault(e))
        {
            Report(request.Key.Path, e);
            return null;
        }
    }

    private Raster DecodeOrThrow(SizedPicture request) =>
        PictureDecoder.Decode(_assets.FullPath(request.Key.Path), request.Width, request.Height, Shares(request) ? Padding : 0);

    private static bool IsPictureFault(Exception e) => e is PictureException or ContentException or IOException or UnauthorizedAccessException;

    private void Report(string path, Exception e) =>
        _log.ErrorOnce("picture:" + path, $"picture '{path}' cannot be drawn ({e.Message}); it is left out");

    /// <summary>The picture on the device; its pixels are let go as soon as the device has them.</summary>
    private TextureRegion? Upload(SizedPicture request, Raster? raster)
    {
        if (raster == null) return null;
        using (raster)
        {
            // The file decides a PNG's size: one larger than its request says, or drawn without a frame, stands alone.
            if (raster.Frame == 0 || request.Key.Repeats || raster.Width > LargestShared || raster.Height > LargestShared)
            {
                var texture = new Texture2D(_device, raster.Width, raster.Height, false, SurfaceFormat.Color);
                Fill(texture, 0, 0, raster, framed: false);
                _own.Add(texture);
                TextureBytes += (long)raster.Width * raster.Height * 4;
                return new TextureRegion(texture, new Rectangle(0, 0, raster.Width, raster.Height), Covers(raster));
            }
            return Share(raster);
        }
    }

    private TextureRegion Share(Raster raster)
    {
        int w = raster.FramedWidth, h = raster.FramedHeight;
        int x = 0, y = 0, page = -1;
        for (int i = 0; i < _pages.Count && page < 0; i++)
            if (_pages[i].Packer.TryPlace(w, h, out x, out y)) page = i;
        if (page < 0)
        {
            _pages.Add((new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color), new AtlasPacker(PageSize)));
            TextureBytes += (long)PageSize * PageSize * 4;
            page = _pages.Count - 1;
            _pages[page].Packer.TryPlace(w, h, out x, out y);
        }
        var texture = _pages[page].Texture;
        Fill(texture, x, y, raster, framed: true);
        int frame = raster.Frame;
        return new TextureRegion(texture, new Rectangle(x + frame, y + frame, raster.Width, raster.Height));
    }

    // The device takes pixels from managed arrays only: the picture goes through this one, a band of rows at a time.
    private byte[]? _staging;
    private const int StagingBytes = 256 * 1024;

    /// <summary>Copies a picture (with its frame, or without) onto a texture at (x, y).</summary>
    private void Fill(Texture2D texture, int x, int y, Raster raster, bool framed)
    {
        int width = framed ? raster.FramedWidth : raster.Width, height = framed ? raster.FramedHeight : raster.Height;
        int rowBytes = width * 4;
        if (_staging == null || _staging.Length < rowBytes) _staging = new byte[Math.Max(StagingBytes, rowBytes)];
        int band = _staging.Length / rowBytes;
        var all = raster.Pixels;
        for (int top = 0; top < height; top += band)
        {
            int rows = Math.Min(band, height - top);
            for (int r = 0; r < rows; r++)
            {
                var row = framed ? all.Slice((top + r) * raster.RowBytes, rowBytes) : raster.Row(top + r);
                row.CopyTo(_staging.AsSpan(r * rowBytes, rowBytes));
            }
            texture.SetData(0, new Rectangle(x, y + top, width, rows), _staging, 0, rows * rowBytes);
        }
    }

    /// <summary>True when no pixel lets anything behind it show through.</summary>
    internal static bool Covers(Raster raster)
    {
        for (int y = 0; y < raster.Height; y++)
        {
            var row = raster.Row(y);
            for (int i = 3; i < row.Length; i += 4)
                if (row[i] != 255) return false;
        }
        return true;
    }

    // The pictures a new scene's preparation asks for, noted between BeginScene and EndScene.
    private HashSet<(string Path, int Step, bool Repeats)>? _wanted;

    /// <summary>
    /// A new scene is about to prepare its pictures (between scenes, when no drawing is under way). Atlas pages
    /// past <see cref="PagesKeptBytes"/> are emptied first; the pictures the new scene shows are drawn again
    /// with the rest of its own. Every picture it asks for is noted for <see cref="EndScene"/>.
    /// </summary>
    public void BeginScene()
    {
        if ((long)_pages.Count * PageSize * PageSize * 4 > PagesKeptBytes) DropPages(_ => true);
        _wanted = new();
    }

    /// <summary>
    /// The new scene's pictures are asked for: textures of their own that it did not ask for (the old scene's
    /// backgrounds, its interface's pictures) are let go. Returns the bytes let go.
    /// </summary>
    public long EndScene()
    {
        var wanted = _wanted;
        _wanted = null;
        if (wanted == null) return 0;
        long before = TextureBytes;
        var pagesInUse = new HashSet<Texture2D>();
        foreach (var (key, region) in _regions.ToArray())
        {
            if (region is not { } made) continue;
            if (!_own.Contains(made.Texture)) { if (wanted.Contains(key)) pagesInUse.Add(made.Texture); }
            else if (!wanted.Contains(key)) Forget(key, made.Texture);
        }
        // A page holding none of the new scene's pictures goes too (one holding some stays whole).
        if (pagesInUse.Count < _pages.Count) DropPages(page => !pagesInUse.Contains(page));
        _shown.Clear();
        DisposeRetired();
        return before - TextureBytes;
    }

    /// <summary>Lets go of the atlas pages chosen, with every picture on them.</summary>
    private void DropPages(Func<Texture2D, bool> drop)
    {
        var dropped = new HashSet<Texture2D>();
        foreach (var (texture, _) in _pages)
            if (drop(texture)) dropped.Add(texture);
        foreach (var (key, region) in _regions.ToArray())
            if (region is { } made && dropped.Contains(made.Texture))
            {
                _regions.Remove(key);
                _grown.Remove(key);
            }
        foreach (var texture in dropped)
        {
            TextureBytes -= (long)texture.Width * texture.Height * 4;
            _retired.Add(texture);
        }
        _pages.RemoveAll(page => dropped.Contains(page.Texture));
    }

    /// <summary>Lets go of a texture of its own; it is disposed before the next frame draws.</summary>
    private void Forget((string Path, int Step, bool Repeats) key, Texture2D texture)
    {
        _regions.Remove(key);
        _grown.Remove(key);
        _own.Remove(texture);
        TextureBytes -= (long)texture.Width * texture.Height * 4;
        _retired.Add(texture);
    }

    private void DisposeRetired()
    {
        foreach (var texture in _retired) texture.Dispose();
        _retired.Clear();
    }

    private static bool IsLarge(Texture2D texture) => (long)texture.Width * texture.Height * 4 >= LargeBytes;

    // Large interface pictures with the interface frame they were last shown in (a level's briefing, shown until play starts).
    private readonly List<((string Path, int Step, bool Repeats) Key, Texture2D Texture, int Frame)> _shown = new();
    private int _interfaceFrame;

    private void NoteShown((string Path, int Step, bool Repeats) key, Texture2D texture)
    {
        for (int i = 0; i < _shown.Count; i++)
            if (_shown[i].Texture == texture)
            {
                _shown[i] = (key, texture, _interfaceFrame);
                return;
            }
        _shown.Add((key, texture, _interfaceFrame));
    }

    /// <summary>
    /// Counts an interface frame (called before the interface draws, outside any batch) and lets go of the large
    /// pictures it has not shown for <see cref="IdleFrames"/>; one shown again is drawn again as it first was.
    /// </summary>
    public void ForgetIdle()
    {
        _interfaceFrame++;
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            var (key, texture, frame) = _shown[i];
            bool current = _regions.TryGetValue(key, out var region) && region?.Texture == texture;
            if (current && _interfaceFrame - frame < IdleFrames) continue;
            if (current && _own.Contains(texture)) Forget(key, texture);
            _shown.RemoveAt(i);
        }
        if (_retired.Count > 0) DisposeRetired();
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _pages) texture.Dispose();
        foreach (var texture in _own) texture.Dispose();
        _pages.Clear();
        _own.Clear();
        DisposeRetired();
        _regions.Clear();
        _grown.Clear();
        _shown.Clear();
        // Pictures still being drawn finish on their own; nothing takes them up any more.
        foreach (var batch in _batches) batch.Abandon();
        _pending.Clear();
        _batches.Clear();
        TextureBytes = 0;
    }
}
