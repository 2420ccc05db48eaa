/*
 * Steers a bee by setting its position directly, without physics. Start looks up the hero and her
 * marker once; Update then works from those two each frame and does nothing if either is missing.
 * Range is measured to the hero herself, while the flight aims at the marker.
 */
using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Game.Content;

/// <summary>A bee that flies straight at the hero's "BeePos" marker once within 15 units, and goes once it has sunk below the level.</summary>
public sealed class BeeAttack : Behaviour
{
    private const float TriggerDistance = 15f;
    private const float FlySpeed = 10f;
    private const float FloorY = -3f;

    private GameObject? Player;
    private Transform? MovePos;
    private float Range;

    protected override void Start()
    {
        Player = FindWithTag("Pokko");
        MovePos = Player?.Transform.Find("BeePos");
    }

    protected override void Update()
    {
        if (Player == null || Player.IsDestroyed || MovePos == null) return;
        var own = Transform.Position;
        var target = Player.Transform.Position;
        var flat = new Vector2(own.X, own.Y);
        Range = Vector2.Distance(flat, new Vector2(target.X, target.Y));
        if (Range <= TriggerDistance)
        {
            var marker = MovePos.Position;
            var moved = StepToward(flat, new Vector2(marker.X, marker.Y), FlySpeed * Time.DeltaTime);
            // The bee flies in the picture plane.
            Transform.Position = new Vector3(moved, 0f);
            Log.Info("moving");
        }
        if (Transform.Position.Y < FloorY) Destroy(GameObject);
    }

    private static Vector2 StepToward(Vector2 from, Vector2 to, float maxStep)
    {
        var gap = to - from;
        float length = gap.Length();
        // A target within one step is taken exactly, so the bee cannot overshoot: at 0.02 s a
        // frame the step is 0.2, and a gap of 0.15 ends on it.
        if (length <= maxStep || length == 0f) return to;
        return from + gap / length * maxStep;
    }
}
