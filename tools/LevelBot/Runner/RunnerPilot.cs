using System.Numerics;
using System.Reflection;
using Vessa.Game.Modes;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.LevelBot.Runner;

/// <summary>
/// The runner bot's hands: an input source that taps what a player taps. On the lock screen it taps the
/// level's trail, on the level's start panel Play, and in play the jump, double-jump and slide buttons when
/// its model of her motion shows that a move now keeps her alive and unhurt where waiting would not. Of the
/// moments that would do, it takes the middle one, so a small error of the model does not matter.
/// </summary>
public sealed class RunnerPilot : IInputSource
{
    public const int LockScreen = 3;
    public const int LevelBase = 6;
    private const int Horizon = 130;
    private const float Tolerance = 0.5f;

    private static readonly Vector2 JumpSpot = new(0.755f, 0.83f);
    private static readonly Vector2 DoubleSpot = new(0.91f, 0.83f);
    private static readonly Vector2 SlideSpot = new(0.09f, 0.83f);
    private static readonly Vector2 PlaySpot = new(0.632f, 0.786f);
    private static readonly FieldInfo HealthField = typeof(PlayerMovement).GetField("health", BindingFlags.NonPublic | BindingFlags.Instance)!;
    private static readonly FieldInfo OnceField = typeof(PlayerMovement).GetField("once", BindingFlags.NonPublic | BindingFlags.Instance)!;
    private static readonly FieldInfo PendingField = typeof(Rigidbody2D).GetField("PendingForce", BindingFlags.NonPublic | BindingFlags.Instance)!;
    private static readonly FieldInfo OwedField = typeof(FrameLoop).GetField("_physicsAccumulator", BindingFlags.NonPublic | BindingFlags.Instance)!;

    private readonly Engine _engine;
    private readonly int _level;
    private readonly RunnerWorld _world = new();
    private readonly RunnerModel _model;
    private Scene? _scene;
    private PlayerMovement? _runner;
    private Rigidbody2D? _body;
    private int _sceneFrame;
    private int _lastTap = -10;
    private int _jumpPressed = -1000, _doublePressed = -1000, _slidePressed = -1000;
    private int _jumpTarget = -1, _slideTarget = -1, _doubleTarget = -1;
    private bool _played;
    private float _keptBest;
    private int _firstFrame = -1;

    public RunnerPilot(Engine engine, int level)
    {
        _engine = engine;
        _level = level;
        _model = new RunnerModel(_world);
    }

    public static bool Trace { get; } = Environment.GetEnvironmentVariable("LEVELBOT_TRACE") == "1";


    /// <summary>The input frame in which the level itself began (-1 before it).</summary>
    public int LevelFrom { get; private set; } = -1;

    public int Jumps { get; private set; }
    public int Doubles { get; private set; }
    public int Slides { get; private set; }

    public void Poll(InputState state, int frame)
    {
        state.SetPointer(false, state.PointerPosition);
        if (_firstFrame < 0) _firstFrame = frame;
        if (_scene != _engine.Scene)
        {
            _scene = _engine.Scene;
            _sceneFrame = 0;
            _runner = null;
            _played = false;
        }
        _sceneFrame++;
        int index = _engine.Scenes.ActiveIndex;
        if (index == LockScreen && _sceneFrame == 20) Tap(state, frame, TrailSpot(_level));
        if (index != LevelBase + _level) return;
        if (LevelFrom < 0) LevelFrom = frame - _firstFrame;
        if (!_played)
        {
            if (_sceneFrame == 20)
            {
                Tap(state, frame, PlaySpot);
                _played = true;
            }
            return;
        }
        if (_engine.Time.TimeScale == 0f) return;
        _runner ??= _scene.FindWithTag("Pokko")?.GetComponent<PlayerMovement>();
        if (_runner == null || _runner.isDead || _runner.isComplete) return;
        _body ??= _runner.GetComponent<Rigidbody2D>();
        Decide(state, frame);
    }

    /// <summary>Where a level's trail sits on the lock screen: two rows of five.</summary>
    public static Vector2 TrailSpot(int level)
    {
        int row = (level - 1) / 5, column = (level - 1) % 5;
        return new Vector2(0.15f + column * 0.175f, row == 0 ? 0.3555f : 0.6278f);
    }

    private void Decide(InputState input, int frame)
    {
        var s = Read(frame);
        _world.Look(_scene!, s.X, 6f, 48f);
        var idle = _model.Run(s, Horizon, -1, -1, -1, true, untilReady: !s.Grounded);
        float idleScore = s.Grounded || idle.Dead || idle.Hurt > 0f ? Score(idle, 0) : Next(idle, 0);
        if (idleScore > -0.5f)
        {
            if (Trace) Console.WriteLine($"{frame} x {s.X:0.00} safe: ends at x {idle.X:0.0} y {idle.Y:0.00} frame {idle.Frame}, floors {_world.Floors.Count}");
            _jumpTarget = _slideTarget = _doubleTarget = -1;
            return;
        }
        float best = idleScore;
        string choice = "none";
        int target = -1;
        if (s.Grounded)
        {
            var (jb, jt) = Window(frame, ref _jumpTarget, 40, t => BestJump(s, t));
            var (sb, st) = Window(frame, ref _slideTarget, 30, t => Evaluate(s, -1, -1, t, 1));
            if (jb > best) { best = jb; choice = "jump"; target = jt; }
            if (sb > best + 1f) { best = sb; choice = "slide"; target = st; }
        }
        else if (s.Clicks == 1)
        {
            var (db, dt) = Window(frame, ref _doubleTarget, 30, t => Evaluate(s, -1, t, -1, 1));
            if (db > best) { best = db; choice = "double"; target = dt; }
        }
        if (Trace) Console.WriteLine($"{frame} x {s.X:0.00} y {s.Y:0.00} vy {s.Vy:0.0} g {s.Grounded} c {s.Clicks} h {s.Health:0.0} idle {idleScore:0} -> {choice} at {target} ({best:0})");
        if (target != frame) return;
        // the pointer must be up for a frame between two taps
        if (frame - _lastTap < 2)
        {
            _jumpTarget = _slideTarget = _doubleTarget = frame + 1;
            return;
        }
        switch (choice)
        {
            case "jump":
                Tap(input, frame, JumpSpot);
                _jumpPressed = frame;
                _jumpTarget = -1;
                Jumps++;
                break;
            case "slide":
                Tap(input, frame, SlideSpot);
                _slidePressed = frame;
                _slideTarget = -1;
                Slides++;
                break;
            case "double":
                Tap(input, frame, DoubleSpot);
                _doublePressed = frame;
                _doubleTarget = -1;
                Doubles++;
                break;
        }
    }

    private float BestJump(RunnerState s, int t)
    {
        float best = Evaluate(s, t, -1, -1, 1);
        if (best > -1.5f) return best;
        for (int d = t + RunnerModel.DoubleDelay + 1; d <= t + 36; d += 2)
            best = MathF.Max(best, Evaluate(s, t, d, -1, 2));
        return best;
    }

    /// <summary>A plan's moves played out, then the best next move she could make once she is ready again.</summary>
    private float Evaluate(RunnerState s, int jumpAt, int doubleAt, int slideAt, int moves)
    {
        var end = _model.Run(s, Horizon, jumpAt, doubleAt, slideAt, true, untilReady: true);
        if (end.Dead || end.Hurt > 0f) return Score(end, moves);
        return Next(end, moves);
    }

    /// <summary>What the moment after a plan allows: running on, or one more jump (with or without its double) or slide.</summary>
    private float Next(RunnerState s, int moves)
    {
        const int look = 50;
        var idle = _model.Run(s, look, -1, -1, -1, true);
        float best = Score(idle, moves);
        if (!idle.Dead && idle.Hurt == 0f) return best;
        if (!s.Grounded)
        {
            for (int d = 0; d <= 24; d += 3) best = MathF.Max(best, Score(_model.Run(s, look, -1, d, -1, true, untilReady: true), moves + 1));
            return best;
        }
        foreach (int k in NextMoments)
        {
            var jump = _model.Run(s, look, k, -1, -1, true, untilReady: true);
            best = MathF.Max(best, Score(jump, moves + 1));
            if (best > -moves - 1.5f) return best;
            for (int d = k + RunnerModel.DoubleDelay + 1; d <= k + 34; d += 4)
                best = MathF.Max(best, Score(_model.Run(s, look, k, d, -1, true, untilReady: true), moves + 2));
        }
        foreach (int k in NextSlides) best = MathF.Max(best, Score(_model.Run(s, look, -1, -1, k, true, untilReady: true), moves + 1));
        return best;
    }

    private static readonly int[] NextMoments = { 0, 2, 4, 7, 10, 14, 18 };
    private static readonly int[] NextSlides = { 0, 3, 6, 10 };

    /// <summary>
    /// The best score of a move over the next moments, and the frame to make it: the middle of the run of
    /// moments that score as well. Once chosen, the frame is kept while it stays inside that run.
    /// </summary>
    private (float Best, int Target) Window(int frame, ref int kept, int span, Func<int, float> score)
    {
        var scores = new float[span + 1];
        float best = float.NegativeInfinity;
        for (int t = 0; t <= span; t++)
        {
            scores[t] = score(t);
            best = MathF.Max(best, scores[t]);
        }
        int lo = -1, hi = -1;
        for (int t = 0; t <= span; t++)
        {
            if (scores[t] < best - Tolerance) { if (lo >= 0) break; continue; }
            if (lo < 0) lo = t;
            hi = t;
        }
        // a run of good moments that reaches past what was looked at may go on, and a simpler move may come later
        if (hi == span)
        {
            kept = -1;
            return (best, -1);
        }
        // a moment chosen for a worse outcome is dropped once a better one shows
        if (kept >= frame + lo && kept <= frame + hi && MathF.Abs(best - _keptBest) < Tolerance) return (best, kept);
        _keptBest = best;
        kept = lo > 0 ? frame + (lo + hi) / 2 : frame + hi / 2;
        return (best, kept);
    }

    private static float Score(in RunnerState end, int moves) =>
        (end.Dead ? -100000f + end.Frame * 10f : 0f) - end.Hurt * 10000f - moves;

    private RunnerState Read(int frame)
    {
        var t = _runner!.Transform.Position;
        var v = _body!.Velocity;
        var s = new RunnerState
        {
            X = t.X, Y = t.Y, Vy = v.Y,
            Owed = (double)OwedField.GetValue(_engine.Loop)!,
            Grounded = _runner.grounded,
            Clicks = _runner.clickCount,
            Health = (float)HealthField.GetValue(_runner)!,
            Frame = frame,
            // a jump clicked since the last physics step is still a force waiting on her body
            Impulse = ((Vector2)PendingField.GetValue(_body)!).Y * RunnerModel.PhysicsStep,
        };
        bool doubleShown = _runner.doubleJumpButton?.ActiveSelf == true;
        s.DoubleShownAt = doubleShown ? frame : _jumpPressed + 1 + RunnerModel.DoubleDelay;
        if (!doubleShown && _runner.clickCount != 1) s.DoubleShownAt = int.MaxValue;
        s.Hovering = _body.IsKinematic;
        s.HoverUntil = _doublePressed + 1 + RunnerModel.HoverFrames;
        s.SlideUntil = _slidePressed + 1 + RunnerModel.SlideFrames;
        s.SlideFlag = _runner.isSlide;
        s.ImmuneUntil = (bool)OnceField.GetValue(_runner)! ? frame + 6 : 0;
        return s;
    }

    private void Tap(InputState state, int frame, Vector2 fraction)
    {
        var screen = _engine.Screen;
        state.SetPointer(true, new Vector2(fraction.X * screen.Width, (1f - fraction.Y) * screen.Height));
        if (Trace) Console.WriteLine($"{frame} TAP {fraction.X:0.000} {fraction.Y:0.000}");
        _lastTap = frame;
    }
}
