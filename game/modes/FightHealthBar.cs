using Vessa.Host.Core;

namespace Vessa.Game.Modes;

/// <summary>
/// One of the den's two health bars: its object's width follows the hero's health, or the fox's,
/// from full at 100 to nothing at 0. Children laid out to one side of the object shrink toward it.
/// </summary>
public sealed class FightHealthBar : Behaviour
{
    private const float Full = 100f;

    public VessaFight? fight;
    public bool boss;

    protected override void Update()
    {
        if (fight == null) return;
        float share = Math.Clamp((boss ? fight.BossHealth : fight.Health) / Full, 0f, 1f);
        var scale = Transform.LocalScale;
        if (scale.X == share) return;
        scale.X = share;
        Transform.LocalScale = scale;
    }
}
