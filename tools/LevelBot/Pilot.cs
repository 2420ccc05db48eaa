/*
 * Turns forecasts of the hero's course into key and pointer presses that last one frame. Each Poll
 * first releases what the last one pressed, then waits until the Play click is past and time is
 * running. Find binds the hero and builds the planners for the current scene, Look refreshes the
 * sight those planners read, and Run or Swim picks the move. Apart from the swim aim no plan is
 * kept: courses are simulated afresh and only a press due now is sent, while the frames of the
 * last jump, slide and stroke space the presses out.
 */
using System.Numerics;
using Vessa.Game.Catalogue;
using Vessa.Game.Hero;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.LevelBot;

/// <summary>
/// The bot's hands: an input source that looks at the level each frame and presses what a player
/// would. It clicks the briefing's Play button, then jumps, double-jumps and slides (run levels) or
/// strokes (swim levels) by what its planners foresee.
/// </summary>
public sealed class Pilot : IInputSource
{
    // The Play button's middle: its rectangle inside the briefing window, shifted by the window's corner.
    public static readonly Vector2 PlayButton = new(0.38f + 0.15f - 0.03f, 0.75f + 0.06f - 0.01f);
    private static readonly Vector2 StrokeSpot = new(0.3f, 0.5f);
    /// <summary>
    /// Play is pressed in frame 10 and released in 11; decisions can start in 12.
    /// </summary>
    private const int PlayFrame = 10;
    private const float GroundRadius = 0.2f;

    private readonly Engine _engine;
    private readonly LevelRecord _level;
    private readonly bool _swim;
    private readonly bool _airJump;
    private readonly bool _slideHelps;
    private readonly Sight _sight;
    private readonly float _tapForce;
    private Scene? _scene;
    private GameObject? _hero;
    private Rigidbody2D? _body;
    private GroundMap? _ground;
    private RunPlanner? _run;
    private SwimPlanner? _swimPlanner;
    private int _lastJumpFrame = -100;
    /// <summary>
    /// Far enough back for the 150-frame wait: at frame 12 a start of -100 would count as only 112
    /// frames and hold back the first slide.
    /// </summary>
    private int _lastSlideFrame = -1000;
    private int _lastStrokeFrame = -100;
    private bool _airJumpLeft = true;
    private float _aim;

    public Pilot(Engine engine, LevelRecord level, float tapForce)
    {
        _engine = engine;
        _level = level;
        _swim = level.Mode == LevelMode.Swim;
        _airJump = level.Number != 5;
        _tapForce = tapForce;
        var rules = HarmRules.For(level.Number);
        var harmful = rules.Select(r => r.Tag).ToList();
        var soft = rules.Where(r => r.Immunity == HarmImmunity.Sliding).Select(r => r.Tag).ToList();
        // Sliding is worth a press only where some harm rule spares a sliding hero.
        _slideHelps = soft.Count > 0;
        _sight = new Sight(harmful, soft, level.Number == 14 ? 25f : 15f);
    }

    /// <summary>Writes every decision to standard output (LEVELBOT_TRACE=1).</summary>
    public static bool Trace { get; } = Environment.GetEnvironmentVariable("LEVELBOT_TRACE") == "1";

    /// <summary>
    /// Counts presses, so a jump with its air jump adds two.
    /// </summary>
    public int Jumps { get; private set; }
    public int Slides { get; private set; }
    public int Strokes { get; private set; }

    public void Poll(InputState state, int frame)
    {
        state.SetKey(Key.Space, false);
        state.SetKey(Key.LeftShift, false);
        if (frame == PlayFrame) { state.SetPointer(true, Pixels(PlayButton)); return; }
        state.SetPointer(false, state.PointerPosition);
        if (frame < PlayFrame + 2 || _engine.Time.TimeScale == 0f) return;
        if (!Find()) return;

        var p3 = _hero!.Transform.Position;
        var hero = new Vector2(p3.X, p3.Y);
        var velocity = _body!.Velocity;
        // Must come before Run or Swim, whose planners hold this same sight and read its hazards
        // and prizes.
        _sight.Look(_scene!, hero, 3f, 20f);
        if (_swim) Swim(state, frame, hero, velocity);
        else Run(state, frame, hero, velocity);
    }

    private void Run(InputState state, int frame, Vector2 hero, Vector2 velocity)
    {
        // 0.8 is the planner's half height, so the probe circle sits at her soles.
        var feet = hero - new Vector2(0f, 0.8f);
        bool grounded = _scene!.Physics2D.OverlapCircle(feet, GroundRadius, _ground!.Mask) != null;
        // Just after take-off the circle can still touch the ground; without the wait of 6 frames
        // the air jump could be handed back at once.
        if (grounded && frame - _lastJumpFrame > 6) _airJumpLeft = true;
        bool canPress = frame - _lastJumpFrame > 4;

        // At 60 frames a second, 150 frames leave 2.5 s between slides. There is no return here,
        // so a jump may still be pressed in the same frame.
        if (_slideHelps && grounded && frame - _lastSlideFrame > 150 && SoftThreatNear(hero))
        {
            state.SetKey(Key.LeftShift, true);
            _lastSlideFrame = frame;
            Slides++;
        }
        if (!canPress) return;

        if (grounded && frame - _lastJumpFrame > 6)
        {
            // Steps of 0.02 s: a jump 0.04 s from now against one 0.12 s from now.
            var now = Best(hero, velocity.Y, 2);
            var later = Best(hero, velocity.Y, 6);
            // Running on is simulated for at least as long as the jump's course lasts, so that
            // both are judged over a like stretch: an end at 0.9 s asks for about 45 steps.
            var run = _run!.Simulate(hero, velocity.Y, true, _airJump, -1, -1, (int)(now.EndsAt / RunPlanner.Dt));
            if (Trace) Console.WriteLine($"{frame} x {hero.X:0.00} y {hero.Y:0.00} run {run} now {now} later {later}");
            // Jump when waiting would be too late, or when jumping now takes clearly more than running on or a
            // jump a little later would; otherwise keep running and ask again next frame.
            bool needed = later.Lost && run.Lost;
            float waitScore = MathF.Max(later.Score, run.Lost ? float.NegativeInfinity : run.Score);
            // With both ways of waiting lost, any gain is enough. If this jump is lost with the
            // same score, nothing is pressed.
            if (needed ? now.Score > later.Score : now.Score > waitScore + 5f) Press(state, frame);
        }
        else if (!grounded && _airJump && _airJumpLeft && velocity.Y < 3.5f)
        {
            // The air jump only near the top of the first, where a player takes it, and only when it pays.
            var fall = _run!.Simulate(hero, velocity.Y, false, true, -1, -1, 10);
            // She is off the ground, so the jump at step 2 spends the air jump.
            var now = _run.Simulate(hero, velocity.Y, false, true, 2, -1, 10);
            var later = _run.Simulate(hero, velocity.Y, false, true, 6, -1, 10);
            float waitScore = MathF.Max(fall.Score, later.Score);
            if (Trace) Console.WriteLine($"{frame} air x {hero.X:0.00} y {hero.Y:0.00} vy {velocity.Y:0.0} fall {fall} now {now} later {later}");
            if (now.Score > waitScore + 5f)
            {
                Press(state, frame);
                _airJumpLeft = false;
            }
        }
    }

    /// <summary>The best jump taken at step <paramref name="at"/>: alone, or with the air jump at one of several moments.</summary>
    private Outcome Best(Vector2 hero, float vy, int at)
    {
        var best = _run!.Simulate(hero, vy, true, _airJump, at, -1, at + 10);
        if (!_airJump) return best;
        // The first jump peaks after 14 / 29.43, about 0.48 s or 24 steps, so these five moments
        // run from just before the top into the fall. The moment found only informs the score; Run
        // decides the air jump anew once she is up.
        for (int k = 20; k <= 36; k += 4)
        {
            var o = _run.Simulate(hero, vy, true, true, at, at + k, at + 10);
            if (o.Score > best.Score + 5f) best = o;
        }
        return best;
    }

    private bool SoftThreatNear(Vector2 hero)
    {
        foreach (var h in _sight.Hazards)
        {
            if (!h.Soft) continue;
            var d = h.Centre - hero;
            // A homing threat counts within 7 units in any direction, others only in a box mostly
            // ahead of her. RunPlanner skips homing hazards, so in run levels this check alone
            // answers them.
            if (h.Homing ? d.Length() < 7f : d.X > -0.5f && d.X < 3.5f && MathF.Abs(d.Y) < 2f) return true;
        }
        return false;
    }

    private void Press(InputState state, int frame)
    {
        state.SetKey(Key.Space, true);
        if (Trace) Console.WriteLine($"{frame} JUMP");
        _lastJumpFrame = frame;
        Jumps++;
    }

    private void Swim(InputState state, int frame, Vector2 hero, Vector2 velocity)
    {
        const int horizon = 70;
        float since = (frame - _lastStrokeFrame) / 60f;
        float bestScore = float.NegativeInfinity;
        float bestAim = _aim;
        // Tries 17 aims from -2.6 to 3.8; the bound of 3.81 leaves room for rounding in the
        // repeated additions.
        for (float aim = -2.6f; aim <= 3.81f; aim += 0.4f)
        {
            var o = _swimPlanner!.Simulate(hero, velocity.Y, aim, since, horizon);
            // Moving the aim by one unit costs 0.3, far less than a prize's 10, so it settles near
            // ties in favour of the old aim and keeps it from flickering.
            float score = o.Score - 0.3f * MathF.Abs(aim - _aim);
            if (score > bestScore) { bestScore = score; bestAim = aim; }
        }
        _aim = bestAim;
        // The aim is renewed every frame, but strokes stay at least 8 frames apart.
        if (frame - _lastStrokeFrame >= 8 && SwimPlanner.WantsStroke(hero.Y, velocity.Y, _aim))
        {
            state.SetPointer(true, Pixels(StrokeSpot));
            _lastStrokeFrame = frame;
            Strokes++;
        }
    }

    private bool Find()
    {
        // The planners are tied to one scene's physics and ground, so a new scene or a destroyed
        // hero means building them again.
        if (_scene == _engine.Scene && _hero != null && !_hero.IsDestroyed) return true;
        _scene = _engine.Scene;
        _hero = _scene.FindWithTag("Player");
        _body = _hero?.GetComponent<Rigidbody2D>();
        if (_hero == null || _body == null) return false;
        int mask = _engine.Layers.GetMask("Ground");
        _ground = new GroundMap(_scene.Physics2D, mask);
        _run = new RunPlanner(_ground, _sight);
        float floor = _ground.SurfaceBetween(_hero.Transform.Position.X, -8f, _hero.Transform.Position.Y - 0.5f);
        float surface = SurfaceAbove(_hero.Transform.Position);
        // With no ground found below her, the floor is taken as -6.
        _swimPlanner = new SwimPlanner(_sight, _tapForce, float.IsNaN(floor) ? -6f : floor, surface);
        return true;
    }

    /// <summary>
    /// Finds the lowest surface above her, one unit ahead, capped at 9: from height 0, surfaces at
    /// -4, 5 and 12 give 5, while -4 and 12 give 9.
    /// </summary>
    private float SurfaceAbove(Vector3 at)
    {
        var column = _ground!.Column(at.X + 1f);
        float best = 9f;
        foreach (var y in column) if (y > at.Y && y < best) best = y;
        return best;
    }

    /// <summary>
    /// The height is flipped: the Play button's 0.80 becomes 0.20 of the screen's height.
    /// </summary>
    private Vector2 Pixels(Vector2 fraction) => new(fraction.X * _engine.Screen.Width, (1f - fraction.Y) * _engine.Screen.Height);
}
