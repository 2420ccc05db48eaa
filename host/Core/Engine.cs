using Vessa.Host.Gui;

namespace Vessa.Host.Core;

/// <summary>
/// The running game: clocks, input, scenes, routines, store, log and the GUI. One per process in
/// play; tests make as many as they like, each fully separate.
/// </summary>
public sealed class Engine : IDisposable
{
    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        _ownsLog = options.Log == null;
        Log = options.Log ?? Log.Memory();
        Store = options.Store ?? new MemoryProgressStore();
        Layers = options.Layers ?? new LayerTable();
        Random = new GameRandom(options.Seed);
        Time = new Time();
        Scheduler = new Scheduler(Time);
        Input = new InputState(Screen);
        Scenes = new SceneManager(this);
        Controls = new ScreenControls(this);
        Gui = new GuiContext(this);
        SceneLoaded += _ => Input.ForgetRuleReads();
        Loop = new FrameLoop(this);
        Services = options.Services ?? new ServiceBag();
        Assets = new AssetCatalog(options.ContentRoot ?? "content") { Log = Log };
        HostModules.RegisterAssetLoaders(Assets);
    }

    /// <summary>Authored assets by path under the content folder.</summary>
    public AssetCatalog Assets { get; }

    public Time Time { get; }

    public Screen Screen { get; } = new();

    public InputState Input { get; }

    public Log Log { get; }

    public IProgressStore Store { get; }

    public LayerTable Layers { get; }

    public GameRandom Random { get; }

    public Scheduler Scheduler { get; }

    public SceneManager Scenes { get; }

    public GuiContext Gui { get; }

    /// <summary>The on-screen controls of both interfaces: the focus, and which control a key or pad press goes to.</summary>
    public ScreenControls Controls { get; }

    /// <summary>One-shot sounds; silent until the window plugs in a device.</summary>
    public Media.Audio Audio => _audio ??= new Media.Audio(() => Time.UnscaledTime);

    private Media.Audio? _audio;

    public FrameLoop Loop { get; }

    /// <summary>Host services found by type: audio, the URL opener, the movie player, assets.</summary>
    public ServiceBag Services { get; }

    /// <summary>The loaded scene.</summary>
    public Scene Scene => Scenes.Active;

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the loop to stop after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    internal void RaiseSceneLoaded(Scene scene) => SceneLoaded?.Invoke(scene);

    /// <summary>
    /// A content fault met in play (a template that cannot be made): told once, and the moment that met it
    /// is cut short while the level goes on.
    /// </summary>
    internal void ReportContentFault(Component where, ContentException fault) =>
        Log.ErrorOnce("content fault " + fault.Message,
            $"{fault.Message} (met by {where.GetType().Name} on '{where.GameObject.Name}' in scene '{Scenes.ActiveName}'); play goes on without it");

    /// <summary>Runs one frame of the given real length.</summary>
    public void RunFrame(float seconds) => Loop.RunFrame(seconds);

    public void RunFrames(int count, float seconds = 1f / 60f)
    {
        for (int i = 0; i < count && !QuitRequested; i++) Loop.RunFrame(seconds);
    }

    private readonly bool _ownsLog;

    public void Dispose()
    {
        if (_ownsLog) Log.Dispose();
    }
}
