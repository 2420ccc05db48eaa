using Vessa.Host.Core;

namespace Vessa.Host.Media.Particles;

/// <summary>The active particle effects of one engine: what the window draws over the sprites of their layer.</summary>
public sealed class ParticleEffectList
{
    private readonly List<ParticleEffect> _effects = new();
    private uint _seeds = 0x2545F491u;

    public static ParticleEffectList Of(Engine engine)
    {
        var list = engine.Services.Get<ParticleEffectList>();
        if (list == null) engine.Services.Add(list = new ParticleEffectList());
        return list;
    }

    /// <summary>Effects whose objects are active, in the order they became active.</summary>
    public IReadOnlyList<ParticleEffect> Effects => _effects;

    internal void Add(ParticleEffect effect)
    {
        if (!_effects.Contains(effect)) _effects.Add(effect);
    }

    internal void Remove(ParticleEffect effect) => _effects.Remove(effect);

    /// <summary>A different seed for every effect, the same from run to run.</summary>
    internal uint NextSeed()
    {
        _seeds = _seeds * 747796405u + 2891336453u;
        return _seeds | 1u;
    }
}
