namespace Vessa.Host.Core;

/// <summary>
/// One frame of the game, top to bottom. Single-threaded: every behaviour moment, contact call,
/// button handler and routine runs from here, one after another.
/// </summary>
public sealed class FrameLoop
{
    private readonly Engine _engine;
    private double _physicsAccumulator;

    internal FrameLoop(Engine engine) => _engine = engine;

    private IInputSource? _inputSource;

    /// <summary>Where input comes from; none means no input at all.</summary>
    public IInputSource? InputSource
    {
        get => _inputSource;
        set => _inputSource = value != null && InputSourceWrapper != null ? InputSourceWrapper(value) : value;
    }

    /// <summary>Wraps whatever source is plugged in later (the recorder of --record sits around the window's devices).</summary>
    public Func<IInputSource, IInputSource>? InputSourceWrapper { get; set; }

    /// <summary>The window's drawing; none when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Physics steps run by the last frame (tests and the frame display read it).</summary>
    public int LastFramePhysicsSteps { get; private set; }

    public void RunFrame(float realSeconds)
    {
        var time = _engine.Time;
        var scene = _engine.Scene;

        // 0. Clocks. A long frame counts as at most MaximumDeltaTime; the scale applies after.
        time.FrameDelta = Math.Clamp(float.IsFinite(realSeconds) ? realSeconds : 0f, 0f, time.MaximumDeltaTime);
        time.UnscaledTime += time.FrameDelta;
        time.ScaledTime += time.DeltaTime;
        time.FrameCount++;

        // 1. Input of this frame: the devices, then the presses the focus and the controls' actions
        //    take (the rules do not see those), then what the rules see.
        var input = _engine.Input;
        input.BeginFrame();
        InputSource?.Poll(input, time.FrameCount);
        input.EndPoll();
        _engine.Controls.Resolve(input);
        input.ResolveRules();

        // 2. Objects made since the last frame get their set-up before any step of theirs.
        scene.StartPending();

        // 3. Physics: fixed steps of scaled time, at most a few per frame. None at time scale 0.
        _physicsAccumulator += time.DeltaTime;
        int steps = 0;
        while (_physicsAccumulator >= Time.FixedStep - 1e-7 && steps < time.MaximumStepsPerFrame)
        {
            _physicsAccumulator -= Time.FixedStep;
            steps++;
            time.InPhysicsStep = true;
            scene.RunFixedUpdates();
            scene.Physics2D.Step(Time.FixedStep);
            scene.Physics3D.Step(Time.FixedStep);
            scene.Physics2D.DeliverContacts();
            time.InPhysicsStep = false;
            scene.StartPending();
        }
        // Time the frame could not step is dropped, so one hitch cannot snowball into the next frames.
        if (steps == time.MaximumStepsPerFrame && _physicsAccumulator >= Time.FixedStep) _physicsAccumulator = 0;
        LastFramePhysicsSteps = steps;

        // 4. Frame steps, in the order the behaviours joined the scene.
        scene.RunUpdates();

        // 5. Waiting routines and delayed calls that are due, then animators, effects and the interface.
        _engine.Scheduler.RunDue(time.ScaledTime);
        scene.TickHostComponents(time.DeltaTime, time.UnscaledDeltaTime);

        // 6. Drawing: the world and the retained interface, then the GUI passes
        //    (layout, one per input event, repaint), then what the repaint recorded.
        Renderer?.DrawWorld(scene);
        _engine.Gui.RunPasses(scene);
        Renderer?.DrawGui(_engine.Gui.DrawList);

        // 7. End of frame: destruction first, then a requested scene load.
        scene.DestroyRequested();
        _engine.Scenes.CarryOutRequestedLoad();
    }

    /// <summary>Scaled time owed to physics steps (the steps probe runs the loop's steps itself and carries it on).</summary>
    internal double PhysicsOwed
    {
        get => _physicsAccumulator;
        set => _physicsAccumulator = value;
    }

    /// <summary>Forgets owed physics time (a new scene starts its own).</summary>
    internal void ResetPhysicsClock() => _physicsAccumulator = 0;
}
