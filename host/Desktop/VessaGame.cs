using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vessa.Host.Core;
using Vessa.Host.Media.Movie;
using Vessa.Host.Storage;

namespace Vessa.Host.Desktop;

/// <summary>
/// The window. Each drawn frame runs one frame of the engine, so the engine's drawing step
/// happens while the window's back buffer is ready for it.
/// </summary>
internal sealed class VessaGame : Game
{
    private readonly Engine _engine;
    private readonly DesktopOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly Stopwatch _clock = new();
    private readonly Settings _settings;
    private Canvas? _canvas;
    private WorldRenderer? _world;
    private TextDrawer? _text;
    private readonly Task<TextDrawer> _textLoading;
    private readonly Task<Raster?> _iconDrawing;
    private Gui.IGuiTextMeasure? _headlessMeasure;
    private DesktopAudio? _audio;
    private DesktopMovie? _movie;
    private int _framesRun;
    // Allocation is counted from a frame well after start-up, when every picture and glyph is made.
    private const int SteadyFrom = 60;
    private long _allocatedAtSteady = -1;
    private FramePacing _pacing = new(null, TimeSpan.MinValue);
    private bool _wasPaused;
    private bool _settingsChanged;
    private bool _resizing;
    // The window's keys of the last frame read, and what they asked for.
    private int _keysReadAt = -1;
    private bool _screenshotAsked, _saveAfterApply;

    private readonly SdlTouch? _touch;
    private readonly IdleCursor _cursor = new();
    private ScreenNotice? _notice;

    private readonly FirstSceneLoad? _firstScene;

    public VessaGame(Engine engine, DesktopOptions options, SdlTouch? touch = null, FirstSceneLoad? firstScene = null)
    {
        _touch = touch;
        _firstScene = firstScene;
        // The font and the icon are made on other threads while the window and its device are made.
        _textLoading = Task.Run(() => new TextDrawer(engine.Assets.ContentRoot, engine.Log));
        _iconDrawing = WindowIcon.Draw(engine.Assets.ContentRoot, engine.Log);
        _engine = engine;
        _options = options;
        _settings = options.Settings;
        NativeHeap.MapLargeBlocksApart();
        _graphics = new GraphicsDeviceManager(this) { HardwareModeSwitch = false, GraphicsProfile = GraphicsProfile.HiDef };
        // The window opens as the settings say; the game applies it when it starts.
        SetWindowMode();
        Window.Title = "Vessa Run";
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
    }

    /// <summary>False when the picture asked for could not be saved.</summary>
    public bool ScreenshotSaved { get; private set; } = true;

    public int FramesRun => _framesRun;

    /// <summary>True when the first scene, loaded while the window opened, was refused or threw; no frame ran.</summary>
    public bool FirstSceneRefused { get; private set; }

    /// <summary>Sprites the last frame drew.</summary>
    public int SpritesDrawn => _world?.LastDrawn ?? 0;

    public int SpritesLookedAt => _world?.LastLookedAt ?? 0;

    internal (int Count, long Bytes) PictureTextures => (_canvas?.Textures.TextureCount ?? 0, _canvas?.Textures.TextureBytes ?? 0);

    internal IEnumerable<(string Path, int Width, int Height, bool Own)> Pictures => _canvas?.Textures.Pictures ?? [];

    protected override void LoadContent()
    {
        // The device is made; from here on the window uses the engine, so the first scene must be in.
        double deviceReady = SinceStart();
        _text = _textLoading.GetAwaiter().GetResult();
        WindowIcon.Apply(Window.Handle, _iconDrawing.GetAwaiter().GetResult());
        if (_firstScene != null && !_firstScene.Loaded())
        {
            FirstSceneRefused = true;
            Exit();
            return;
        }
        _engine.Log.Info($"window: device ready {deviceReady:0} ms after start, first scene in at {SinceStart():0} ms");
        _canvas = new Canvas(GraphicsDevice, _engine.Assets, _engine.Log);
        _world = new WorldRenderer(_canvas, _engine.Log);
        _headlessMeasure = _engine.Gui.TextMeasure;
        _engine.Gui.TextMeasure = new DesktopTextMeasure(_text);
        _movie = new DesktopMovie(_canvas, _settings, _engine.Log);
        MoviePlayer.Of(_engine).Output = _movie;
        _notice = new ScreenNotice(_engine.Screen);
        _engine.Loop.Renderer = new DesktopRenderer(_world, new GuiRenderer(_canvas, _text), _movie, _notice);
        _engine.Loop.InputSource = new DeviceInput(_canvas, () => Window.ClientBounds, _touch);
        _audio = new DesktopAudio(_engine);
        _engine.Audio.Output = _audio;
        _engine.SceneLoaded += OnSceneLoaded;
        _engine.Log.Info($"window: {GraphicsDevice.PresentationParameters.BackBufferWidth}x{GraphicsDevice.PresentationParameters.BackBufferHeight}, {GraphicsDevice.Adapter.Description}");
        _canvas.Area = Letterbox.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight, _engine.Screen.Width, _engine.Screen.Height);
        // The first scene was loaded before the window opened; its pictures are drawn now, not in its first frame.
        var preparing = Stopwatch.StartNew();
        int prepared = _world.Prepare(_engine.Scene);
        _engine.Log.Info($"window: pictures of {prepared} sprites drawn in {preparing.ElapsedMilliseconds} ms");
        preparing.Restart();
        int decoded = _audio.Prepare();
        _engine.Log.Info($"window: {decoded} sounds decoded in {preparing.ElapsedMilliseconds} ms; set up {SinceStart():0} ms after start");
        _clock.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        if (FirstSceneRefused) return;
        ApplyFrameRate();
        ReadWindowKeys();
        SaveSettingsOnceResized();
        // F11 and the options screen change the settings; the window follows them here.
        if (_graphics.IsFullScreen != _settings.Fullscreen || _graphics.SynchronizeWithVerticalRetrace != _settings.VSync) ApplyWindowMode();
        bool paused = _settings.PauseWhenUnfocused && !IsActive && _options.Frames == 0;
        // An unfocused window that keeps playing must keep its frame rate; a paused one may rest.
        InactiveSleepTime = _settings.PauseWhenUnfocused ? TimeSpan.FromMilliseconds(50) : TimeSpan.Zero;
        if (paused)
        {
            // Keep the last picture on screen and let no game time pass while away.
            SuppressDraw();
            _wasPaused = true;
        }
        else if (_wasPaused)
        {
            _wasPaused = false;
            _clock.Restart();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (FirstSceneRefused) return;
        var canvas = _canvas!;
        var device = GraphicsDevice;
        var pp = device.PresentationParameters;
        device.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        canvas.Area = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight, _engine.Screen.Width, _engine.Screen.Height);
        var client = Window.ClientBounds;
        canvas.PointerScale = client.Width > 0 && client.Height > 0
            ? new System.Numerics.Vector2((float)pp.BackBufferWidth / client.Width, (float)pp.BackBufferHeight / client.Height)
            : System.Numerics.Vector2.One;

        float seconds = _pacing.FrameTime ?? (float)_clock.Elapsed.TotalSeconds;
        _clock.Restart();
        _notice?.Tick(seconds);
        _engine.RunFrame(seconds);
        _framesRun++;
        if (_framesRun == SteadyFrom) _allocatedAtSteady = GC.GetAllocatedBytesForCurrentThread();
        IsMouseVisible = _cursor.Visible(Microsoft.Xna.Framework.Input.Mouse.GetState(), _engine.Screen.CursorMayHide, (float)seconds);
        _engine.Screen.CursorMayHide = false;

        // The back buffer holds the whole frame only now, so pictures are taken here.
        if (_screenshotAsked) SaveScreenshotAsked();
        if ((_options.Frames > 0 && _framesRun >= _options.Frames) || _engine.QuitRequested)
        {
            // A run asked for a picture gets the last frame, also when the game quits early.
            if (_options.ScreenshotPath != null) ScreenshotSaved = SaveScreenshot(_options.ScreenshotPath);
            Exit();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        // The first picture is on screen once it has been presented.
        if (_framesRun == 1) LogStart();
        if (_sceneJustLoaded) CollectAfterLoad();
    }

    // Set when a scene has loaded and its pictures are prepared; its first frame collects after it is shown.
    private bool _sceneJustLoaded = true;

    /// <summary>
    /// Loading a scene leaves its garbage (the parsed files, the builders, the trial copies' making) and the
    /// collector's spare room for it resident until some later collection, which steady play, allocating almost
    /// nothing, may never bring: about 20 MB in "Level15". One full collection that gives back what it frees,
    /// right after the new scene's first frame is on screen, takes 10-20 ms where the load has just taken more.
    /// </summary>
    private void CollectAfterLoad()
    {
        _sceneJustLoaded = false;
        var pause = GC.GetTotalPauseDuration();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _engine.Log.Info($"window: the load's garbage collected in {(GC.GetTotalPauseDuration() - pause).TotalMilliseconds:0.0} ms");
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (_canvas == null || _world == null) return;
        _canvas.Textures.BeginScene();
        _world.Prepare(scene);
        _canvas.Textures.EndScene();
        _audio?.Prepare();
        _sceneJustLoaded = true;
    }

    private void LogStart() => _engine.Log.Info($"window: first frame {SinceStart():0} ms after start");

    private static double SinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>
    /// The window's own keys, once for each frame the engine ran (a paused window updates without
    /// running one): F10 writes the recent trace lines to the log, F11 flips fullscreen in the
    /// settings, F12 asks for a picture of the next frame.
    /// Read from the frame's input, so a script's keys work as the keyboard's do.
    /// </summary>
    private void ReadWindowKeys()
    {
        int frame = _engine.Time.FrameCount;
        if (frame == _keysReadAt) return;
        _keysReadAt = frame;
        var input = _engine.Input;
        if (input.GetRawKeyDown(Key.F12)) _screenshotAsked = true;
        if (input.GetRawKeyDown(Key.F10)) _engine.Log.WriteRecentTrace("asked for with F10");
        if (input.GetRawKeyDown(Key.F11))
        {
            _settings.Fullscreen = !_settings.Fullscreen;
            _settingsChanged = true;
            _saveAfterApply = true;
        }
    }

    /// <summary>F12: the picture, a line in the log, and a word on screen so the player knows it worked.</summary>
    private void SaveScreenshotAsked()
    {
        _screenshotAsked = false;
        var path = Path.Combine(ScreenshotWriter.FolderFor(_options.ScreenshotFolder), ScreenshotWriter.NewFileName(DateTime.Now));
        bool saved = SaveScreenshot(path);
        _notice?.Show(saved ? $"Screenshot saved: {Path.GetFileName(path)}" : "The screenshot could not be saved (see the log)");
    }

    private bool SaveScreenshot(string path)
    {
        var pp = GraphicsDevice.PresentationParameters;
        int width = pp.BackBufferWidth, height = pp.BackBufferHeight;
        var pixels = new byte[width * height * 4];
        try
        {
            GraphicsDevice.GetBackBufferData(pixels);
            ScreenshotWriter.Save(path, width, height, pixels);
            _engine.Log.Info($"screenshot: {Path.GetFullPath(path)} ({width}x{height})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _engine.Log.Error($"screenshot '{path}' could not be saved: {e.Message}");
            return false;
        }
    }

    /// <summary>The target frame rate and the game-speed assist, as they are now (the options screen changes the speed while playing).</summary>
    private void ApplyFrameRate()
    {
        var pacing = FramePacing.For(_settings.GameSpeed, _engine.Time.TargetFrameRate, _options.FixedFrameTime);
        if (pacing == _pacing) return;
        _pacing = pacing;
        IsFixedTimeStep = pacing.Interval != null;
        if (pacing.Interval is { } interval) TargetElapsedTime = interval;
    }

    /// <summary>
    /// The window as the settings say: fullscreen covers the desktop at its own resolution (the window
    /// size stays for when it leaves), else the saved window size; and vsync.
    /// </summary>
    private void SetWindowMode()
    {
        _graphics.IsFullScreen = _settings.Fullscreen;
        if (_settings.Fullscreen)
        {
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = Math.Max(_settings.WindowWidth, 320);
            _graphics.PreferredBackBufferHeight = Math.Max(_settings.WindowHeight, 180);
        }
        _graphics.SynchronizeWithVerticalRetrace = _settings.VSync;
    }

    /// <summary>Sets the window mode and applies it now; the size change this causes is not taken for a drag of the edge.</summary>
    private void ApplyWindowMode()
    {
        SetWindowMode();
        _resizing = true;
        _graphics.ApplyChanges();
        _resizing = false;
        if (!_saveAfterApply) return;
        _saveAfterApply = false;
        SaveSettings();
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing || _graphics.IsFullScreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (bounds.Width == _settings.WindowWidth && bounds.Height == _settings.WindowHeight) return;
        _settings.WindowWidth = bounds.Width;
        _settings.WindowHeight = bounds.Height;
        _settingsChanged = true;
        _resizeSettlesAt = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 2;
        ApplyWindowMode();
    }

    // A drag of the window's edge sends a size for every step; the size is saved once the drag has rested.
    private long _resizeSettlesAt;

    private void SaveSettingsOnceResized()
    {
        if (_resizeSettlesAt == 0 || Stopwatch.GetTimestamp() < _resizeSettlesAt) return;
        _resizeSettlesAt = 0;
        SaveSettings();
    }

    private void SaveSettings()
    {
        if (!_settingsChanged || _options.SaveSettings == null) return;
        _settingsChanged = false;
        try
        {
            _options.SaveSettings(_settings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Error($"window settings could not be saved: {e.Message}");
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        SaveSettings();
        using (var self = Process.GetCurrentProcess())
            _engine.Log.Info($"window: {_framesRun} frames, peak resident memory {self.PeakWorkingSet64 / (1024 * 1024)} MB, "
                + $"managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / (1024 * 1024)} MB, {_canvas?.Textures.TextureCount ?? 0} picture textures of {(_canvas?.Textures.TextureBytes ?? 0) / (1024 * 1024)} MB"
                + (_allocatedAtSteady >= 0 && _framesRun > SteadyFrom
                    ? $", {(GC.GetAllocatedBytesForCurrentThread() - _allocatedAtSteady) / (_framesRun - SteadyFrom)} B allocated a frame after frame {SteadyFrom}"
                    : ""));
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _engine.SceneLoaded -= OnSceneLoaded;
        _engine.Loop.Renderer = null;
        _engine.Loop.InputSource = null;
        if (_headlessMeasure != null) _engine.Gui.TextMeasure = _headlessMeasure;
        _text?.Dispose();
        _engine.Audio.Output = null;
        MoviePlayer.Of(_engine).Output = null;
        _movie?.Dispose();
        _audio?.Dispose();
        _canvas?.Dispose();
        base.UnloadContent();
    }
}
