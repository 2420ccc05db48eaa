using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vessa.Host.Core;

namespace Vessa.Host.Desktop;

/// <summary>
/// Textures of the content's pictures, made the first time each is drawn at a size and kept. SVGs
/// are drawn at sizes in steps of a quarter octave, so that a window of any size gets sharp pictures
/// without a new texture for every small change of scale. Pictures share large atlas pages, each
/// framed by a copy of its own edge pixels so that filtering at its border looks as if it stood
/// alone; pictures that repeat (tiled backgrounds) or are too big get a texture of their own.
/// A picture that fails is reported once and then skipped.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    public const int PageSize = 1024;

    /// <summary>Past this many bytes of textures a scene change starts the cache afresh (old window sizes, old levels).</summary>
    public const long TrimAboveBytes = 64L * 1024 * 1024;
    private const int Padding = 2;
    private const int LargestShared = 512;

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
    public bool TryGet(in PictureRequest picture, out TextureRegion region)
    {
        var request = Sized(picture);
        if (!_regions.TryGetValue(request.Key, out var known))
            _regions[request.Key] = known = _pending.Remove(request.Key, out var waiting) ? Finish(waiting.Batch, waiting.Index, wait: true) : Upload(request, Decode(request));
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
            if (_pending.Remove(batch.Requests[i].Key)) _regions[batch.Requests[i].Key] = Finish(batch, i, wait: false);
        _batches.Remove(batch);
    }

    /// <summary>
    /// Draws many pictures on other cores while the game goes on; each frame takes up what is ready (see
    /// <see cref="UploadReady"/>), and a picture wanted before it is ready is waited for.
    /// </summary>
    public void PrepareLater(IReadOnlyList<PictureRequest> pictures) => StartBatch(pictures);

    /// <summary>Starts drawing, on other cores, those of the pictures that are neither made nor under way.</summary>
    private PictureBatch? StartBatch(IReadOnlyList<PictureRequest> pictures)
    {
        var requests = new List<SizedPicture>();
        var seen = new HashSet<(string, int, bool)>();
        foreach (var p in pictures)
        {
            var request = Sized(p);
            if (!_regions.ContainsKey(request.Key) && !_pending.ContainsKey(request.Key) && seen.Add(request.Key)) requests.Add(request);
        }
        if (requests.Count == 0) return null;
        var batch = new PictureBatch(requests.ToArray());
        for (int i = 0; i < batch.Requests.Length; i++) _pending[batch.Requests[i].Key] = (batch, i);
        _batches.Add(batch);
        batch.Start(DecodeOrThrow, IsPictureFault);
        return batch;
    }

    /// <summary>Puts pictures drawn in the background on the device, up to about <paramref name="byteBudget"/> bytes a call.</summary>
    public void UploadReady(long byteBudget = 4L * 1024 * 1024)
    {
        for (int b = 0; b < _batches.Count && byteBudget > 0; b++)
        {
            var batch = _batches[b];
            for (int i = 0; i < batch.Requests.Length && byteBudget > 0; i++)
            {
                if (batch.Taken[i] || !batch.IsDone(i)) continue;
                var key = batch.Requests[i].Key;
                if (!_pending.Remove(key)) { batch.Taken[i] = true; continue; }
                _regions[key] = Finish(batch, i, wait: false);
                byteBudget -= (long)batch.Requests[i].Width * batch.Requests[i].Height * 4;
            }
            if (batch.AllTaken()) _batches.RemoveAt(b--);
        }
    }

    /// <summary>Pictures still being drawn in the background.</summary>
    public int PendingCount => _pending.Count;

    private TextureRegion? Finish(PictureBatch batch, int index, bool wait)
    {
        if (wait) batch.WaitFor(index);
        batch.Taken[index] = true;
        var (raster, fault) = batch.Results[index];
        batch.Results[index] = default;
        if (fault != null) Report(batch.Requests[index].Key.Path, fault);
        return raster != null ? Upload(batch.Requests[index], raster) : null;
    }

    private readonly Dictionary<(string Path, int Step, bool Repeats), (PictureBatch Batch, int Index)> _pending = new();
    private readonly List<PictureBatch> _batches = new();

    /// <summary>Pictures drawn together in the background, each marked done as it is.</summary>
    private sealed class PictureBatch
    {
        private int[] _done;

        public PictureBatch(SizedPicture[] requests)
        {
            Requests = requests;
            Results = new (Raster?, Exception?)[requests.Length];
            Taken = new bool[requests.Length];
            _done = new int[requests.Length];
        }

        public SizedPicture[] Requests { get; }

        public (Raster? Raster, Exception? Fault)[] Results { get; }

        public bool[] Taken { get; }

        public bool IsDone(int i) => Volatile.Read(ref _done[i]) == 1;

        public bool AllTaken() => Array.TrueForAll(Taken, t => t);

        public void WaitFor(int i)
        {
            var spin = new SpinWait();
            while (!IsDone(i)) spin.SpinOnce(sleep1Threshold: 20);
        }

        /// <summary>Done when every picture of the batch is drawn.</summary>
        public Task? Drawn { get; private set; }

        public void Start(Func<SizedPicture, Raster> decode, Func<Exception, bool> isPictureFault) => Drawn = Task.Run(() =>
        {
            // The SVG library's one-time set-up runs on one thread; pictures are drawn in parallel only after it.
            try { PictureDecoder.WarmUp().Wait(); }
            catch (AggregateException) { }
            Parallel.For(0, Requests.Length, i =>
            {
                try { Results[i] = (decode(Requests[i]), null); }
                catch (Exception e) when (isPictureFault(e)) { Results[i] = (null, e); }
                catch (Exception e) { Results[i] = (null, new PictureException(Requests[i].Key.Path, e.Message)); }
                Volatile.Write(ref _done[i], 1);
            });
        });
    }

    // A request at its quarter-octave step, with the size its texture has there.
    private readonly record struct SizedPicture((string Path, int Step, bool Repeats) Key, int Width, int Height);

    private static SizedPicture Sized(in PictureRequest request)
    {
        bool png = request.Path.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
        int step = png ? 0 : StepFor(request.Scale);
        float s = ScaleOf(step);
        return new SizedPicture((request.Path, step, request.Repeats), (int)MathF.Ceiling(request.PixelWidth * s), (int)MathF.Ceiling(request.PixelHeight * s));
    }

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
        PictureDecoder.Decode(_assets.FullPath(request.Key.Path), request.Width, request.Height);

    private static bool IsPictureFault(Exception e) => e is PictureException or ContentException or IOException or UnauthorizedAccessException;

    private void Report(string path, Exception e) =>
        _log.ErrorOnce("picture:" + path, $"picture '{path}' cannot be drawn ({e.Message}); it is left out");

    private TextureRegion? Upload(SizedPicture request, Raster? raster)
    {
        if (raster == null) return null;
        if (request.Key.Repeats || raster.Width > LargestShared || raster.Height > LargestShared)
        {
            var texture = new Texture2D(_device, raster.Width, raster.Height, false, SurfaceFormat.Color);
            texture.SetData(raster.Pixels);
            _own.Add(texture);
            TextureBytes += (long)raster.Width * raster.Height * 4;
            return new TextureRegion(texture, new Rectangle(0, 0, raster.Width, raster.Height), Covers(raster));
        }
        return Share(raster);
    }

    private TextureRegion Share(Raster raster)
    {
        int w = raster.Width + 2 * Padding, h = raster.Height + 2 * Padding;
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
        texture.SetData(0, new Rectangle(x, y, w, h), Framed(raster), 0, w * h * 4);
        return new TextureRegion(texture, new Rectangle(x + Padding, y + Padding, raster.Width, raster.Height));
    }

    /// <summary>True when no pixel lets anything behind it show through.</summary>
    internal static bool Covers(Raster raster)
    {
        var pixels = raster.Pixels;
        for (int i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) return false;
        return true;
    }

    /// <summary>The picture with its edge pixels repeated outward by the padding on every side.</summary>
    internal static byte[] Framed(Raster raster)
    {
        int w = raster.Width + 2 * Padding, h = raster.Height + 2 * Padding;
        var framed = new byte[w * h * 4];
        var source = raster.Pixels;
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - Padding, 0, raster.Height - 1);
            for (int x = 0; x < w; x++)
            {
                int sx = Math.Clamp(x - Padding, 0, raster.Width - 1);
                Buffer.BlockCopy(source, (sy * raster.Width + sx) * 4, framed, (y * w + x) * 4, 4);
            }
        }
        return framed;
    }

    /// <summary>
    /// Lets go of every texture when they take more than <see cref="TrimAboveBytes"/>; the next frames
    /// draw again only what they show. Called between scenes, when no drawing is under way.
    /// </summary>
    public bool Trim()
    {
        if (TextureBytes <= TrimAboveBytes) return false;
        Dispose();
        return true;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _pages) texture.Dispose();
        foreach (var texture in _own) texture.Dispose();
        _pages.Clear();
        _own.Clear();
        _regions.Clear();
        // Pictures still being drawn finish on their own; nothing takes them up any more.
        _pending.Clear();
        _batches.Clear();
        TextureBytes = 0;
    }
}
