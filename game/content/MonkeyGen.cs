using Vessa.Host.Core;

namespace Vessa.Game.Content;

/// <summary>
/// Releases one of its creatures, picked at random, after a random delay and then at a random
/// steady beat, for as long as it exists. Released creatures stand free in the scene.
/// </summary>
public sealed class MonkeyGen : Behaviour
{
    public List<Template> enemies = new();

    private float spawnTime;
    private float spawnDelay;

    protected override void Start()
    {
        spawnTime = Random.Range(1, 4);
        spawnDelay = Random.Range(3, 9);
        InvokeRepeating(nameof(Spawn), spawnDelay, spawnTime);
    }

    private void Spawn()
    {
        if (enemies.Count == 0) return;
        var chosen = enemies[Random.Range(0, enemies.Count)];
        if (chosen == null) return;
        Instantiate(chosen, Transform.Position, Transform.Rotation);
    }
}
