using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Game.Modes;

/// <summary>
/// The fox's sore spot in the den: its trigger is on for one physics step in every
/// <see cref="period"/>, so a hero pressing an attack against the fox meets it anew again and
/// again instead of once. Two of them with different <see cref="phase"/>s take turns.
/// </summary>
public sealed class FightHitbox : Behaviour
{
    public int period = 2;
    public int phase;

    private Collider2D? _trigger;
    private int _step;

    protected override void Start() => _trigger = GetComponent<Collider2D>();

    protected override void FixedUpdate()
    {
        if (_trigger == null || period < 1) return;
        _trigger.Enabled = (_step + phase) % period == 0;
        _step = (_step + 1) % period;
    }
}
