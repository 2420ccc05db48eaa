using Vessa.Host.Core;

namespace Vessa.Host.Pooling;

/// <summary>The pools of the loaded scene, found by name.</summary>
public sealed class ObjectPools
{
    private readonly Engine _engine;
    private readonly List<ObjectPool> _pools = new();

    private ObjectPools(Engine engine) => _engine = engine;

    /// <summary>The engine's pool list, made on first use.</summary>
    public static ObjectPools Of(Engine engine)
    {
        var pools = engine.Services.Get<ObjectPools>();
        if (pools == null) engine.Services.Add(pools = new ObjectPools(engine));
        return pools;
    }

    /// <summary>The first pool of the loaded scene with this exact name, or null.</summary>
    public ObjectPool? Find(string name)
    {
        var scene = _engine.Scene;
        for (int i = 0; i < _pools.Count; i++)
        {
            var pool = _pools[i];
            if (!pool.IsDestroyed && pool.Scene == scene && string.Equals(pool.PoolName, name, StringComparison.Ordinal)) return pool;
        }
        return null;
    }

    internal void Add(ObjectPool pool) => _pools.Add(pool);

    internal void Remove(ObjectPool pool) => _pools.Remove(pool);
}
