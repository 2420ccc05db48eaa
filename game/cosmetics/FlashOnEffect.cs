using Vessa.Host.Core;
using Vessa.Host.Media.Particles;
using Vessa.Host.Rendering;

namespace Vessa.Game.Cosmetics;

/// <summary>
/// Blinks its object's sprite in <see cref="flashColor"/> for <see cref="duration"/> seconds each time an effect
/// starts (the hurt burst), so a hurt reads on the hero herself and not only in a puff beside her.
/// </summary>
public sealed class FlashOnEffect : Behaviour
{
    public ParticleEffect? effect;

    public Color flashColor = new(1f, 0.35f, 0.3f);

    public float duration = 0.5f;

    /// <summary>Seconds of each blink (tinted, then plain).</summary>
    public float blink = 0.08f;

    private SpriteRenderer? _renderer;
    private Color _plain = Color.White;
    private int _seenPlays;
    private float _left;

    protected override void Start()
    {
        _renderer = GetComponent<SpriteRenderer>();
        if (_renderer != null) _plain = _renderer.color;
        if (effect == null || _renderer == null) Log.Error($"{Name}: FlashOnEffect needs an effect and a SpriteRenderer on its object");
    }

    protected override void Update()
    {
        if (effect == null || _renderer == null) return;
        if (effect.PlayCount != _seenPlays) _left = duration;
        _seenPlays = effect.PlayCount;
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        bool tinted = _left > 0f && (int)((duration - _left) / blink) % 2 == 0;
        _renderer.color = tinted ? flashColor : _plain;
    }
}
