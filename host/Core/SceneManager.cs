namespace Vessa.Host.Core;

/// <summary>
/// The build list and the loaded scene. A load asked for during a frame happens at its end; a name
/// or index the build list lacks, or a scene whose content is faulty, is logged and the game stays.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<SceneSource?> _build = new();
    private SceneSource? _requested;
    private int _requestedIndex = -1;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Active = new Scene(engine, "", -1);
        Active.Wake();
    }

    public Scene Active { get; private set; }

    /// <summary>The name of the loaded scene.</summary>
    public string ActiveName => Active.Name;

    /// <summary>The build index of the loaded scene; -1 for one outside the build list.</summary>
    public int ActiveIndex => Active.BuildIndex;

    public int BuildCount => _build.Count;

    /// <summary>Adds the next scene of the build order; null keeps an index reserved.</summary>
    public void AddToBuild(SceneSource? source) => _build.Add(source);

    public SceneSource? SourceAt(int index) => (uint)index < (uint)_build.Count ? _build[index] : null;

    public int IndexOf(string name)
    {
        for (int i = 0; i < _build.Count; i++)
            if (_build[i] != null && string.Equals(_build[i]!.Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Asks for the scene with this name at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            _engine.Log.Error($"no scene named '{name}' in the build list; staying in '{ActiveName}'");
            return;
        }
        LoadScene(index);
    }

    /// <summary>Asks for the scene at this build index at the end of the frame.</summary>
    public void LoadScene(int buildIndex)
    {
        var source = SourceAt(buildIndex);
        if (source == null)
        {
            _engine.Log.Error($"no scene at build index {buildIndex}; staying in '{ActiveName}'");
            return;
        }
        _requested = source;
        _requestedIndex = buildIndex;
    }

    public bool LoadRequested => _requested != null;

    /// <summary>Loads a scene now, outside the frame (the first scene, tests). False when it could not.</summary>
    public bool LoadNow(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            _engine.Log.Error($"no scene named '{name}' in the build list");
            return false;
        }
        return LoadNow(index);
    }

    public bool LoadNow(int buildIndex)
    {
        var source = SourceAt(buildIndex);
        if (source == null)
        {
            _engine.Log.Error($"no scene at build index {buildIndex}");
            return false;
        }
        return Switch(source, buildIndex);
    }

    /// <summary>Loads a scene that is not in the build list (tests build their own).</summary>
    public bool LoadNow(SceneSource source) => Switch(source, -1);

    internal void CarryOutRequestedLoad()
    {
        if (_requested == null) return;
        var source = _requested;
        int index = _requestedIndex;
        _requested = null;
        _requestedIndex = -1;
        Switch(source, index);
    }

    private bool Switch(SceneSource source, int buildIndex)
    {
        // Build the new scene beside the running one, so a faulty file leaves the game where it was.
        var next = new Scene(_engine, source.Name, buildIndex);
        try
        {
            source.Build(next);
        }
        catch (ContentException fault)
        {
            next.Unload();
            _engine.Log.Error($"scene '{source.Name}' refused: {fault.Message}");
            return false;
        }

        var old = Active;
        var survivors = old.Objects.Where(o => o.Transform.Parent == null && o.SurvivesSceneLoad && !o.IsDestroyed).ToList();
        foreach (var survivor in survivors) old.Release(survivor);
        old.Unload();
        _engine.Scheduler.Purge();

        Active = next;
        foreach (var survivor in survivors) next.Adopt(survivor);
        _engine.Time.SceneStartTime = _engine.Time.ScaledTime;
        next.Wake();
        _engine.RaiseSceneLoaded(next);
        return true;
    }
}
