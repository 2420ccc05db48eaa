using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Game.Content;

/// <summary>
/// The fox's throw: every two seconds a blow leaves the fox's position toward the left, carrying
/// the fox's own vertical speed. Only the latest blow is watched, and it goes once it is far past
/// the arena's left edge.
/// </summary>
public sealed class FoxBlow : Behaviour
{
    private const float Interval = 2f;
    private const float BlowSpeed = -10f;
    private const float LeftLine = -100f;

    public Template? blow;
    private float timer;
    private GameObject? blowGen;

    private Rigidbody2D? _body;
    private bool _faultTold;

    public FoxBlow()
    {
        // Full at the start, so the first blow leaves on the first frame step.
        timer = Interval;
    }

    protected override void Start() => _body = GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer >= Interval)
        {
            timer = 0f;
            Launch();
        }

        if (blowGen != null && !blowGen.IsDestroyed && blowGen.Transform.Position.X < LeftLine) Destroy(blowGen);
    }

    private void Launch()
    {
        if (blow == null)
        {
            TellFault($"{Name}: FoxBlow has no blow to throw");
            return;
        }
        blowGen = Instantiate(blow, Transform.Position, Quaternion.Identity);
        var flying = blowGen.GetComponent<Rigidbody2D>();
        if (flying == null)
        {
            TellFault($"{Name}: the blow '{blow.Name}' has no Rigidbody2D, so it cannot fly");
            return;
        }
        if (_body == null) TellFault($"{Name}: FoxBlow's object has no Rigidbody2D; blows leave level");
        flying.Velocity = new Vector2(BlowSpeed, _body?.Velocity.Y ?? 0f);
    }

    // A content fault is told once; the level goes on.
    private void TellFault(string message)
    {
        if (_faultTold) return;
        _faultTold = true;
        Log.Error(message);
    }
}
