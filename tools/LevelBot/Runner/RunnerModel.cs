using System.Numerics;

namespace Vessa.LevelBot.Runner;

/// <summary>
/// The runner's motion as the game makes it, frame by frame: physics steps of 0.02 s owed by frames of
/// 1/60 s, gravity 9.81 x 4.1, a jump of 18 units a second, the double jump's 0.1 s hover, the slide's second
/// without her box, ground triggers that re-arm the jump, creatures that hurt on entry, crumbling slabs that
/// fall once touched. A plan's moves are pressed in the frame given and act one frame later, as a tap does.
/// </summary>
public sealed class RunnerModel
{
    public const float Step = 0.3f;
    public const float Frame = 1f / 60f;
    public const float PhysicsStep = 0.02f;
    public const float Gravity = 9.81f * 4.1f;
    public const float CrumbleGravity = 9.81f * 1.5f;
    public const float Launch = 18f;
    public const float Stand = 1.28f;
    private const float CircleOffset = -0.768f, CircleRadius = 0.512f;
    private const float BoxOffset = 0.16f, BoxHalfW = 0.44f, BoxHalfH = 0.96f;
    private const float TriggerHalf = 0.3f;
    public const int DoubleDelay = 13;
    public const int HoverFrames = 7;
    public const int SlideFrames = 61;
    private const int ImmuneFrames = 13;

    private readonly RunnerWorld _world;
    private readonly float[] _fallStart = new float[64];
    private readonly float[] _floorTop0 = new float[64];
    private ulong _insideHarm;
    private int _insideFloor;
    private float _time;

    public RunnerModel(RunnerWorld world) => _world = world;

    /// <summary>Steps <paramref name="s"/> through <paramref name="frames"/> frames with moves pressed at the given frames (-1: never).</summary>
    /// <summary>
    /// With <paramref name="untilReady"/> the run stops once the last planned move has played out: a few frames
    /// after she lands from a jump, or well into a slide. From then on the bot may move again, so what lies
    /// further ahead is for the next decision.
    /// </summary>
    public RunnerState Run(RunnerState s, int frames, int jumpAt, int doubleAt, int slideAt, bool insideFloorAtStart, bool untilReady = false)
    {
        int lastMove = Math.Max(jumpAt, Math.Max(doubleAt, slideAt));
        int readyAt = int.MaxValue;
        int floors = Math.Min(_world.Floors.Count, _fallStart.Length);
        for (int i = 0; i < floors; i++)
        {
            var f = _world.Floors[i];
            _floorTop0[i] = f.Top;
            _fallStart[i] = f.Falling ? 0f : float.NaN;
        }
        _insideHarm = 0;
        for (int h = 0; h < _world.Harms.Count && h < 64; h++)
        {
            if (!Overlaps(s, _world.Harms[h], s.Frame < s.SlideUntil)) continue;
            _insideHarm |= 1UL << h;
            // touching it already: the game may not have told her yet, so count the hit unless she is spared
            if (s.Frame >= s.ImmuneUntil && !(_world.Harms[h].Cow && s.SlideFlag)) s.Hurt += _world.Harms[h].Cow ? 0.1f : 0.3f;
        }
        _insideFloor = insideFloorAtStart ? FloorUnder(s) : -1;
        _time = 0f;
        int start = s.Frame;
        for (int n = 0; n < frames && !s.Dead; n++)
        {
            int frame = start + n;
            s.Owed += Frame;
            while (s.Owed >= PhysicsStep - 1e-7)
            {
                s.Owed -= PhysicsStep;
                Physics(ref s, frame);
                _time += PhysicsStep;
                if (s.Dead) break;
            }
            if (s.Health <= 0f) s.Dead = true;
            if (s.Dead) break;
            s.X += Step;
            if (s.Hovering && frame >= s.HoverUntil)
            {
                s.Hovering = false;
                s.Impulse += Launch;
            }
            // a press in frame k is let go, and clicks, in frame k + 1
            int pressed = frame - 1 - start;
            if (pressed < 0) pressed = int.MinValue;
            if (pressed == jumpAt && s.Grounded)
            {
                s.Impulse += Launch;
                s.Clicks = 1;
                s.Grounded = false;
                s.DoubleShownAt = frame + DoubleDelay;
                s.SlideFlag = false;
            }
            if (pressed == doubleAt && !s.Grounded && s.Clicks == 1 && frame >= s.DoubleShownAt)
            {
                s.Hovering = true;
                s.HoverUntil = frame + HoverFrames;
                s.Clicks = 2;
                s.DoubleShownAt = int.MaxValue;
            }
            if (pressed == slideAt && s.Grounded && frame >= s.SlideUntil)
            {
                s.SlideUntil = frame + SlideFrames;
                s.SlideFlag = true;
            }
            if (frame >= s.SlideUntil) s.SlideFlag = false;
            s.Frame = frame + 1;
            if (untilReady && lastMove < 0 && s.Grounded)
            {
                // no move left to play: in the air, until she is down again
                if (readyAt == int.MaxValue) readyAt = n + 8;
                if (n >= readyAt) break;
            }
            if (untilReady && lastMove >= 0 && n > lastMove + 1)
            {
                if (slideAt >= 0 && jumpAt < 0 && n >= slideAt + 26) break;
                if (jumpAt >= 0 && s.Grounded && readyAt == int.MaxValue) readyAt = n + 8;
                if (n >= readyAt) break;
            }
        }
        return s;
    }

    private void Physics(ref RunnerState s, int frame)
    {
        float dt = PhysicsStep;
        float feetBefore = s.Y - Stand;
        bool sliding = frame < s.SlideUntil;
        if (s.Hovering) s.Y += s.Vy * dt;
        else
        {
            s.Vy += -Gravity * dt + s.Impulse;
            s.Impulse = 0f;
            s.Y += s.Vy * dt;
        }
        var floors = _world.Floors;
        for (int i = 0; i < floors.Count && i < _fallStart.Length; i++)
        {
            var f = floors[i];
            if (s.X < f.From - 0.25f || s.X > f.To + 0.25f) continue;
            float top = TopAt(i, f);
            float feet = s.Y - Stand;
            if (s.Vy <= 0f && feet < top && feetBefore >= top - 0.35f - (f.Falling || !float.IsNaN(_fallStart[i]) ? 0.6f : 0f))
            {
                s.Y = top + Stand;
                s.Vy = float.IsNaN(_fallStart[i]) ? 0f : -CrumbleGravity * (_time - _fallStart[i]) + f.FallSpeed;
                feetBefore = top;
            }
            // her head meets a slab from below
            float head = sliding ? s.Y + CircleOffset + CircleRadius : s.Y + BoxOffset + BoxHalfH;
            if (top > 0.5f && s.Vy > 0f && head > top && head - s.Vy * dt <= top)
            {
                s.Y -= head - top;
                s.Vy = 0f;
            }
        }
        int under = FloorUnder(s);
        if (under >= 0 && under != _insideFloor)
        {
            s.Grounded = true;
            s.Clicks = 0;
            if (floors[under].Crumbles && float.IsNaN(_fallStart[under])) _fallStart[under] = _time;
        }
        _insideFloor = under;
        var harms = _world.Harms;
        for (int h = 0; h < harms.Count && h < 64; h++)
        {
            bool inside = Overlaps(s, harms[h], sliding);
            ulong bit = 1UL << h;
            bool entered = inside && (_insideHarm & bit) == 0;
            if (inside) _insideHarm |= bit; else _insideHarm &= ~bit;
            if (!entered || frame < s.ImmuneUntil) continue;
            if (harms[h].Cow && s.SlideFlag) continue;
            float loss = harms[h].Cow ? 0.1f : 0.3f;
            s.Health -= loss;
            s.Hurt += loss;
            s.ImmuneUntil = frame + ImmuneFrames;
        }
        // every floor's top is at 0 or above: once her feet are this far under it she is past saving
        if (s.Y - Stand < -0.5f) s.Dead = true;
    }

    private float TopAt(int i, in Floor f)
    {
        if (float.IsNaN(_fallStart[i])) return _floorTop0[i];
        float t = _time - _fallStart[i];
        return _floorTop0[i] + f.FallSpeed * t - 0.5f * CrumbleGravity * t * t;
    }

    private int FloorUnder(in RunnerState s)
    {
        float feet = s.Y - Stand;
        var floors = _world.Floors;
        for (int i = 0; i < floors.Count && i < _fallStart.Length; i++)
        {
            var f = floors[i];
            if (s.X < f.From - CircleRadius || s.X > f.To + CircleRadius) continue;
            float top = TopAt(i, f);
            if (feet < top + TriggerHalf && feet + 2f * CircleRadius > top - TriggerHalf) return i;
        }
        return -1;
    }

    private static bool Overlaps(in RunnerState s, in Harm h, bool sliding)
    {
        // the circle, as its box
        float cy = s.Y + CircleOffset;
        if (s.X + CircleRadius > h.Min.X && s.X - CircleRadius < h.Max.X && cy + CircleRadius > h.Min.Y && cy - CircleRadius < h.Max.Y) return true;
        if (sliding) return false;
        float by = s.Y + BoxOffset;
        return s.X + BoxHalfW > h.Min.X && s.X - BoxHalfW < h.Max.X && by + BoxHalfH > h.Min.Y && by - BoxHalfH < h.Max.Y;
    }

}
