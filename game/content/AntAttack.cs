using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Game.Content;

/// <summary>
/// An ant that runs left at the hero once it is close enough, and goes once it has passed the
/// hero's "AntPos" marker. It never hurts by itself: the hero's contact rules do.
/// </summary>
public sealed class AntAttack : Behaviour
{
    private const float RunSpeed = -10f;

    private GameObject? Player;
    private Transform? MovePos;
    private float Range;
    private float dist = 15f;
    private Rigidbody2D? body;

    protected override void Start()
    {
        // The key level tags its hero differently, and its ants wake from further off.
        if (Scenes.ActiveName == LevelNames.KeyLevel)
        {
            Player = FindWithTag("Player");
            dist = 25f;
        }
        else
        {
            Player = FindWithTag("Pokko");
        }
        MovePos = Player?.Transform.Find("AntPos");
        body = GetComponent<Rigidbody2D>();
    }

    protected override void Update()
    {
        if (Player == null || Player.IsDestroyed || MovePos == null) return;
        var own = Transform.Position;
        var target = Player.Transform.Position;
        Range = Vector2.Distance(new Vector2(own.X, own.Y), new Vector2(target.X, target.Y));
        if (Range <= dist && body != null) body.Velocity = new Vector2(RunSpeed, body.Velocity.Y);
        if (own.X < MovePos.Position.X) Destroy(GameObject);
    }
}
