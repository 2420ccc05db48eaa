/*
 * Plays the platform extra by probing the ground with line casts from the player's position. The
 * first Poll looks up the player, its body and the ground layer; after the click on Play, each
 * poll asks ShouldJump once the minimum gap has passed. Every press is sent to the input state and
 * appended to the script in the same step, so a replay follows the same frames.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.LevelBot;

/// <summary>
/// The bot's hands in "ExtraPlatform": clicks the start window's Play, then presses "Jump" when the
/// ground ends a little ahead or a step rises in front, and writes every press down in the script format.
/// </summary>
public sealed class LedgePilot : IInputSource
{
    private const int PlayFrame = 10;
    private const int MinJumpGap = 12;
    private const string JumpButton = "Jump";

    private readonly Engine _engine;
    private readonly Screen _screen;
    private readonly StringBuilder _script = new();
    private readonly float _gapAhead;
    private readonly float _wallAhead;
    private Transform? _player;
    private Rigidbody2D? _body;
    private int _mask;
    private int _first = -1;
    private int _lastJump = -100;
    private bool _pointerHeld;

    /// <summary>
    /// Both distances are in world units and set how early the pilot jumps: larger values make it
    /// react sooner.
    /// </summary>
    public LedgePilot(Engine engine, float gapAhead = 0.9f, float wallAhead = 1.2f)
    {
        _engine = engine;
        _screen = engine.Screen;
        _gapAhead = gapAhead;
        _wallAhead = wallAhead;
    }

    public int Jumps { get; private set; }

    public string Script => _script.ToString();

    public void Poll(InputState state, int frameCount)
    {
        if (_first < 0)
        {
            _first = frameCount;
            _player = _engine.Scene.Find("Vessa")?.Transform;
            _body = _player?.GameObject.GetComponent<Rigidbody2D>();
            // Line casts take a bit mask, not a layer index: index 8 would become 256.
            _mask = 1 << _engine.Layers.NameToLayer("Ground");
        }
        int frame = frameCount - _first;
        if (_pointerHeld)
        {
            state.SetPointer(false, state.PointerPosition);
            _pointerHeld = false;
        }
        if (frame == PlayFrame)
        {
            var play = FlyPilot.PlayButton;
            state.SetPointer(true, new Vector2(play.X * _screen.Width, (1f - play.Y) * _screen.Height));
            _pointerHeld = true;
            _script.Append(Line(frame, $"tap {F(play.X)} {F(play.Y)}"));
        }
        else if (frame > PlayFrame + 2 && frame - _lastJump >= MinJumpGap && ShouldJump())
        {
            state.SetButton(JumpButton, true);
            _lastJump = frame;
            Jumps++;
            _script.Append(Line(frame, $"button {JumpButton} 1"));
        }
    }

    private bool ShouldJump()
    {
        if (_player == null || _body == null) return false;
        var at = new Vector2(_player.Position.X, _player.Position.Y);
        var physics = _engine.Scene.Physics2D;
        // The feet are taken as 0.8 below the player's position, and the other probes build on
        // this point.
        var feet = at + new Vector2(0f, -0.8f);
        // Reaches 0.15 below the feet. In the air the answer is no, so no jump is spent where the
        // ground probes would mean nothing.
        bool standing = physics.Linecast(at, feet + new Vector2(0f, -0.15f), _mask).Hit;
        if (!standing) return false;
        // A vertical probe in front, from 0.3 above the feet to 0.6 below: a lower step within
        // that reach still counts as ground, a deeper drop as a gap.
        bool groundAhead = physics.Linecast(feet + new Vector2(_gapAhead, 0.3f), feet + new Vector2(_gapAhead, -0.6f), _mask).Hit;
        // A level probe 0.3 above the feet, by default from 0.36 to 1.56 ahead, so lower bumps do
        // not cause a jump.
        bool wallAhead = physics.Linecast(feet + new Vector2(0.36f, 0.3f), feet + new Vector2(0.36f + _wallAhead, 0.3f), _mask).Hit;
        if (Pilot.Trace) Console.WriteLine($"  x {at.X:0.00} y {at.Y:0.00} v ({_body.Velocity.X:0.00}, {_body.Velocity.Y:0.00}) ahead {groundAhead} wall {wallAhead}");
        return !groundAhead || wallAhead;
    }

    private static string Line(int frame, string rest) => frame.ToString(CultureInfo.InvariantCulture) + " " + rest + "\n";

    /// <summary>
    /// At most three decimals and a point in any culture, so 0.5 stays "0.5" in the script.
    /// </summary>
    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
