using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Host.Pooling;

/// <summary>
/// A named pool of reusable objects, authored on a scene object: <c>ObjectPool: { poolName: PoolBG,
/// templates: [...], preload: 2 }</c>. <see cref="Spawn"/> hands out a free instance of a template
/// (a new one when none is free) at the world origin, active; <see cref="Despawn"/> deactivates it
/// and keeps it for the next spawn. Instances are root objects of the pool's scene, so a scene load
/// releases them with everything else. Reuse makes nothing new: no object, no component.
/// </summary>
public sealed class ObjectPool : Component
{
    /// <summary>The name the pool is found by; empty means the name of its object.</summary>
    public string poolName = "";

    /// <summary>The templates the pool holds; a template spawned that is not listed joins the pool then.</summary>
    public List<Template> templates = new();

    /// <summary>Instances of each listed template made inactive when the scene starts.</summary>
    public int preload;

    private readonly List<PoolShelf> _shelves = new();
    private bool _preloaded;
    private int _spawned;

    /// <summary>The name <see cref="ObjectPools.Find"/> matches, exactly and case-sensitively.</summary>
    public string PoolName => string.IsNullOrEmpty(poolName) ? Name : poolName;

    /// <summary>Instances handed out and not yet given back.</summary>
    public int SpawnedCount => _spawned;

    /// <summary>Instances of <paramref name="template"/> waiting in the pool.</summary>
    public int FreeCount(Template template)
    {
        var shelf = FindShelf(template);
        return shelf == null ? 0 : shelf.Free.Count;
    }

    /// <summary>An active instance of <paramref name="template"/> at the world origin with no rotation; a free one when the pool has it.</summary>
    public GameObject Spawn(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var shelf = FindShelf(template) ?? AddShelf(template);
        var free = shelf.Free;
        while (free.Count > 0)
        {
            var member = free[^1];
            free.RemoveAt(free.Count - 1);
            if (member.IsDestroyed) continue;
            member.IsSpawned = true;
            _spawned++;
            var reused = member.GameObject;
            // Placed before waking, so the instance's behaviours see where it is.
            reused.Transform.Position = Vector3.Zero;
            reused.Transform.Rotation = Quaternion.Identity;
            reused.SetActive(true);
            return reused;
        }
        var made = Make(shelf);
        made.GetComponent<PoolMember>()!.IsSpawned = true;
        _spawned++;
        made.SetActive(true);
        return made;
    }

    /// <summary>
    /// Deactivates an instance of this pool and keeps it for reuse. True when the object belongs to this
    /// pool (an instance given back twice is kept once); false for any other object, which is left alone.
    /// </summary>
    public bool Despawn(GameObject instance)
    {
        if (instance == null || instance.IsDestroyed) return false;
        var member = instance.GetComponent<PoolMember>();
        if (member == null || member.Pool != this) return false;
        if (!member.IsSpawned) return true;
        member.IsSpawned = false;
        _spawned--;
        instance.SetActive(false);
        member.Shelf.Free.Add(member);
        return true;
    }

    /// <summary>True while <paramref name="instance"/> is handed out by this pool.</summary>
    public bool IsSpawned(GameObject instance) =>
        instance.GetComponent<PoolMember>() is { } member && member.Pool == this && member.IsSpawned;

    protected internal override void OnAttached() => ObjectPools.Of(Engine).Add(this);

    protected internal override void OnActivated()
    {
        if (_preloaded) return;
        _preloaded = true;
        for (int t = 0; t < templates.Count; t++)
        {
            var template = templates[t];
            if (template == null) continue;
            var shelf = FindShelf(template) ?? AddShelf(template);
            for (int i = 0; i < preload; i++)
            {
                var made = Make(shelf);
                made.SetActive(false);
                shelf.Free.Add(made.GetComponent<PoolMember>()!);
            }
        }
    }

    protected internal override void OnDestroyed() => ObjectPools.Of(Engine).Remove(this);

    internal void Forget(PoolMember member)
    {
        if (member.IsSpawned) _spawned--;
        else member.Shelf.Free.Remove(member);
    }

    private GameObject Make(PoolShelf shelf)
    {
        var made = Scene.Instantiate(shelf.Template, Vector3.Zero, Quaternion.Identity);
        made.AddComponent(new PoolMember(this, shelf));
        return made;
    }

    private PoolShelf? FindShelf(Template template)
    {
        for (int i = 0; i < _shelves.Count; i++)
            if (ReferenceEquals(_shelves[i].Template, template)) return _shelves[i];
        return null;
    }

    private PoolShelf AddShelf(Template template)
    {
        var shelf = new PoolShelf(template);
        _shelves.Add(shelf);
        return shelf;
    }
}
