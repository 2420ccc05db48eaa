/*
 * Drives a fox through its physics body instead of moving its transform. Start caches the hero,
 * her marker and the body, and Update does nothing without the first two. The marker check runs
 * whether or not the hero is in range.
 */
using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Game.Content;

/// <summary>A fox that runs left at the hero within 15 units, in every level, and goes once past her "AntPos" marker.</summary>
public sealed class FoxAttack : Behaviour
{
    private const float TriggerDistance = 15f;
    private const float RunSpeed = -10f;

    private GameObject? Player;
    private Transform? MovePos;
    private float Range;
    private Rigidbody2D? body;

    protected override void Start()
    {
        Player = FindWithTag("Pokko");
        MovePos = Player?.Transform.Find("AntPos");
        body = GetComponent<Rigidbody2D>();
    }

    protected override void Update()
    {
        if (Player == null || Player.IsDestroyed || MovePos == null) return;
        var own = Transform.Position;
        var target = Player.Transform.Position;
        Range = Vector2.Distance(new Vector2(own.X, own.Y), new Vector2(target.X, target.Y));
        // Only the horizontal speed is replaced; passing the body's own Y back keeps any fall
        // going.
        if (Range <= TriggerDistance && body != null) body.Velocity = new Vector2(RunSpeed, body.Velocity.Y);
        if (own.X < MovePos.Position.X) Destroy(GameObject);
    }
}
