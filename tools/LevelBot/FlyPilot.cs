/*
 * Plays the flying extra by steering toward the height of the next gate. The first Poll fixes
 * frame zero and lets Look collect the gates once; later polls either release the pointer, click
 * Play or ask ShouldTap. Each press goes through Tap, which sets the pointer and writes the script
 * line together, so the script and the real input stay in step.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.LevelBot;

/// <summary>
/// The bot's hands in "ExtraFly": clicks the start window's Play, then taps whenever the flier would sink
/// below the middle of the next rock gate, and writes every press down in the script format.
/// </summary>
public sealed class FlyPilot : IInputSource
{
    public static readonly Vector2 PlayButton = new(0.5f, 0.825f);
    private static readonly Vector2 TapSpot = new(0.4f, 0.5f);
    private const int PlayFrame = 10;
    private const int MinTapGap = 6;
    // How far ahead in time the pilot looks at its own fall.
    private const float Lookahead = 0.12f;
    // Leave the current gate's target once clear of its columns (half a column and the flier's radius).
    private const float PastGate = 1.1f;

    private readonly Engine _engine;
    private readonly Screen _screen;
    private readonly StringBuilder _script = new();
    private readonly List<(float X, float Middle)> _gates = new();
    private Transform? _flier;
    private Rigidbody2D? _body;
    private int _first = -1;
    private int _lastTap = -100;
    private bool _pointerHeld;

    public FlyPilot(Engine engine)
    {
        _engine = engine;
        _screen = engine.Screen;
    }

    public int Taps { get; private set; }

    public string Script => _script.ToString();

    public void Poll(InputState state, int frameCount)
    {
        // Frames are counted from the first poll, so script numbers start at 0 whatever the
        // engine's counter says.
        if (_first < 0)
        {
            _first = frameCount;
            Look();
        }
        int frame = frameCount - _first;
        // A press lasts one poll, and the return keeps release and next press in separate polls.
        if (_pointerHeld)
        {
            state.SetPointer(false, state.PointerPosition);
            _pointerHeld = false;
            return;
        }
        // Play also sets _lastTap, so with Play at 10 the earliest flying tap is frame 16.
        if (frame == PlayFrame) Tap(state, frame, PlayButton);
        else if (frame > PlayFrame + 2 && frame - _lastTap >= MinTapGap && ShouldTap()) Tap(state, frame, TapSpot);
    }

    private void Look()
    {
        var scene = _engine.Scene;
        _flier = scene.Find("Vessa")?.Transform;
        _body = _flier?.GameObject.GetComponent<Rigidbody2D>();
        // Sorted by x, so the gates come out left to right, as the search in ShouldTap needs.
        var floorCrowns = new SortedDictionary<float, float>();
        var overhangCrowns = new SortedDictionary<float, float>();
        foreach (var root in scene.RootObjects)
        {
            var box = root.GetComponent<BoxCollider2D>();
            if (box == null) continue;
            var p = root.Transform.Position;
            if (root.Name == "Pillar") floorCrowns[p.X] = p.Y + box.Size.Y / 2f;
            else if (root.Name == "Spire") overhangCrowns[p.X] = p.Y - box.Size.Y / 2f;
        }
        // A gate needs a Pillar and a Spire at exactly the same x. A pillar top at -2 and a spire
        // bottom at 3 give the middle 0.5.
        foreach (var (x, low) in floorCrowns)
            if (overhangCrowns.TryGetValue(x, out var high)) _gates.Add((x, (low + high) / 2f));
    }

    private bool ShouldTap()
    {
        if (_flier == null || _body == null) return false;
        var at = _flier.Position;
        float target = 0.5f;
        foreach (var gate in _gates)
            if (at.X < gate.X + PastGate) { target = gate.Middle; break; }
        // Looks ahead in a straight line, without gravity. With target 0.5, height 0.1 and speed
        // -3, soon is -0.26, below the limit of -0.15, so it taps. The speed test holds back a tap
        // while the flier is still rising quickly.
        float soon = at.Y + _body.Velocity.Y * Lookahead;
        if (Pilot.Trace) Console.WriteLine($"  x {at.X:0.00} y {at.Y:0.00} v ({_body.Velocity.X:0.00}, {_body.Velocity.Y:0.00}) target {target:0.00}");
        return soon < target - 0.65f && _body.Velocity.Y < 1f;
    }

    private void Tap(InputState state, int frame, Vector2 fraction)
    {
        // The fraction counts y from the top and the pointer from the bottom, hence the flip:
        // 0.825 becomes 0.175 of the height.
        state.SetPointer(true, new Vector2(fraction.X * _screen.Width, (1f - fraction.Y) * _screen.Height));
        _pointerHeld = true;
        _lastTap = frame;
        // The click on Play is written to the script but not counted.
        if (frame != PlayFrame) Taps++;
        _script.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(" tap ")
            .Append(fraction.X.ToString("0.###", CultureInfo.InvariantCulture)).Append(' ')
            .Append(fraction.Y.ToString("0.###", CultureInfo.InvariantCulture)).Append('\n');
    }
}
