using Vessa.Host.Core;
using Vessa.Host.Physics;
using Vessa.Host.Pooling;

namespace Vessa.Game.Content;

/// <summary>
/// Keeps an endless chain of platform tiles ahead of play. Each tile has "Start" and "End" anchor
/// children and a "Trigger" collider on a direct child; reaching a trigger retires that tile (the
/// scene's own starting tile, named "Start", is destroyed, pooled ones go back to "PoolBG") and
/// appends one new tile at the far end, so the chain keeps its length.
/// </summary>
public sealed class PlatformGenerator : Behaviour
{
    private const string PoolName = "PoolBG";
    private const string StartAnchor = "Start";
    private const string EndAnchor = "End";
    private const string TriggerTag = "Trigger";

    public List<Template> Platform = new();

    public int maxPlatform;

    public GameObject? startTile;

#pragma warning disable CS0414 // the newest and the last retired tile are kept as state of the chain; no rule reads them
    private GameObject? currentTile;
    private GameObject? previousTile;
    private GameObject? TileToDelete;
#pragma warning restore CS0414

    protected override void Start()
    {
        previousTile = startTile;
        GenerateLevel();
    }

    public void GenerateLevel()
    {
        for (int i = 0; i < maxPlatform; i++) GenerateTile();
    }

    public void GenerateTile()
    {
        var pool = Pools.Find(PoolName);
        if (pool == null)
        {
            Log.ErrorOnce("PlatformGenerator pool", $"{Name}: the scene has no object pool named '{PoolName}'; no tile made");
            return;
        }
        if (Platform.Count == 0)
        {
            Log.ErrorOnce("PlatformGenerator templates", $"{Name}: Platform lists no tile templates; no tile made");
            return;
        }
        var template = Platform[Random.Range(0, Platform.Count)];
        if (template == null)
        {
            Log.ErrorOnce("PlatformGenerator empty entry", $"{Name}: Platform has an empty entry; no tile made");
            return;
        }

        var tile = pool.Spawn(template);
        currentTile = tile;
        var end = previousTile != null && !previousTile.IsDestroyed ? previousTile.Transform.Find(EndAnchor) : null;
        if (end != null)
        {
            // Rotation first: the start anchor's world position depends on it.
            tile.Transform.Rotation = end.Rotation;
            var start = tile.Transform.Find(StartAnchor);
            if (start == null)
            {
                Log.ErrorOnce("PlatformGenerator start " + template.Name, $"{Name}: tile '{template.Name}' has no '{StartAnchor}' child; its root is put on the previous tile's end");
                tile.Transform.Position = end.Position;
            }
            else
            {
                tile.Transform.Position += end.Position - start.Position;
            }
        }
        previousTile = tile;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!string.Equals(other.Tag, TriggerTag, StringComparison.Ordinal)) return;
        var tile = other.Transform.Parent?.GameObject;
        if (tile == null)
        {
            Log.ErrorOnce("PlatformGenerator root trigger " + other.Name, $"{Name}: trigger '{other.Name}' is not the child of a tile; nothing retired");
            return;
        }
        // A tile met by two of our colliders in one step is retired once.
        if (!tile.ActiveInHierarchy) return;
        TileToDelete = tile;
        if (string.Equals(tile.Name, StartAnchor, StringComparison.Ordinal))
        {
            tile.SetActive(false);
            Destroy(tile);
        }
        else
        {
            var pool = Pools.Find(PoolName);
            if (pool == null || !pool.Despawn(tile))
            {
                Log.ErrorOnce("PlatformGenerator foreign " + tile.Name, $"{Name}: tile '{tile.Name}' is not from the pool '{PoolName}'; destroyed instead");
                tile.SetActive(false);
                Destroy(tile);
            }
        }
        GenerateTile();
    }
}
