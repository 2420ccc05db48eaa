using Vessa.Game.Modes;
using Vessa.Host.Core;
using Vessa.Host.Media;

namespace Vessa.Game.Cosmetics;

/// <summary>
/// The fox's yelp when Vessa's sword finds it: a held attack lands fifty times a second, so the yelp
/// sounds at most once every <see cref="cooldown"/> seconds, and not after the fox is beaten.
/// </summary>
public sealed class FoxYelp : Behaviour
{
    public VessaFight? fight;

    public SoundClip? clip;

    public float volume = 0.6f;

    public float cooldown = 0.6f;

    private float _lastHealth = float.NaN;
    private float _sinceLast = float.MaxValue;

    protected override void Update()
    {
        if (fight == null) return;
        _sinceLast += Time.DeltaTime;
        float health = fight.BossHealth;
        bool hurt = health < _lastHealth && health > 0f;
        _lastHealth = health;
        if (!hurt || _sinceLast < cooldown) return;
        _sinceLast = 0f;
        Audio.PlayClipAtPoint(clip, Transform.Position, volume);
    }
}
