using System.Runtime.ExceptionServices;

namespace Vessa.Host.Desktop;

/// <summary>
/// The first scene, loaded on a thread of its own while the window and its device are made, which
/// takes about as long. The window waits for it before it first touches the engine.
/// </summary>
internal sealed class FirstSceneLoad
{
    // As much stack as the main thread has: a scene is built by recursion over its file and hierarchy.
    private const int StackBytes = 8 << 20;

    private readonly Thread _thread;
    private bool _loaded;
    private ExceptionDispatchInfo? _fault;

    private FirstSceneLoad(Func<bool> load)
    {
        _thread = new Thread(() =>
        {
            try { _loaded = load(); }
            catch (Exception e) { _fault = ExceptionDispatchInfo.Capture(e); }
        }, StackBytes) { Name = "first scene", IsBackground = true };
    }

    /// <summary>Starts the load; null when there is none to make.</summary>
    public static FirstSceneLoad? Start(Func<bool>? load)
    {
        if (load == null) return null;
        var started = new FirstSceneLoad(load);
        started._thread.Start();
        return started;
    }

    /// <summary>Waits for the load to end, however it ends.</summary>
    public void Join() => _thread.Join();

    /// <summary>Waits for the load: true when the scene is in; false when it was refused or threw (<see cref="Wait"/> throws it).</summary>
    public bool Loaded()
    {
        _thread.Join();
        return _fault == null && _loaded;
    }

    /// <summary>Waits for the load: true when the scene is in, false when it was refused; what it threw is thrown here.</summary>
    public bool Wait()
    {
        _thread.Join();
        _fault?.Throw();
        return _loaded;
    }
}
