using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Game.Content;

/// <summary>Keeps an authored object switched on only while the hero is within 12 units (in depth too).</summary>
public sealed class EnemyAct : Behaviour
{
    private const float WakeDistance = 12f;

    public GameObject? actEnemy;

    private GameObject? player;

    protected override void Start()
    {
        player = FindWithTag("Player");
        actEnemy?.SetActive(false);
    }

    protected override void Update()
    {
        if (actEnemy == null || actEnemy.IsDestroyed) return;
        bool near = player != null && !player.IsDestroyed
                    && Vector3.Distance(Transform.Position, player.Transform.Position) <= WakeDistance;
        actEnemy.SetActive(near);
    }
}
