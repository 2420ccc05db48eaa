using Vessa.Host.Core;

namespace Vessa.Host.Pooling;

/// <summary>Marks an instance made by a pool, so it can be given back and is forgotten when destroyed.</summary>
internal sealed class PoolMember : Component
{
    public PoolMember(ObjectPool pool, PoolShelf shelf)
    {
        Pool = pool;
        Shelf = shelf;
    }

    public ObjectPool Pool { get; }

    public PoolShelf Shelf { get; }

    public bool IsSpawned { get; set; }

    protected internal override void OnDestroyed() => Pool.Forget(this);
}
