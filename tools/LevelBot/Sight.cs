/*
 * Sorts the scene's active objects near the hero into hazards and prizes by tag, reducing each to
 * a Thing that can be projected forward in time. Look refills both lists in place, and Describe
 * measures one object for it. SwimPlanner.Simulate reads those lists, so Look has to run first,
 * and again once the scene or the hero has moved.
 */
using System.Numerics;
using Vessa.Game.Content;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.LevelBot;

/// <summary>What lies ahead of the hero in this frame: the creatures that hurt her here and the things worth taking.</summary>
public sealed class Sight
{
    private static readonly HashSet<string> PrizeTags = new(StringComparer.Ordinal)
    {
        "Coin", "Sword", "Ganda", "Shrimp", "Oxy", "Crystal", "Key", "Health", "Mushroom",
    };

    private readonly HashSet<string> _harmful;
    private readonly HashSet<string> _soft;
    private readonly float _antWake;

    public Sight(IEnumerable<string> harmfulTags, IEnumerable<string> softTags, float antWake)
    {
        _harmful = new HashSet<string>(harmfulTags, StringComparer.Ordinal);
        _soft = new HashSet<string>(softTags, StringComparer.Ordinal);
        _antWake = antWake;
    }

    /// <summary>
    /// SwimPlanner marks what it has met by list index in a 64-bit mask, so entries past the first
    /// 64 are not counted.
    /// </summary>
    public List<Thing> Hazards { get; } = new();
    public List<Thing> Prizes { get; } = new();

    public void Look(Scene scene, Vector2 hero, float behind, float ahead)
    {
        Hazards.Clear();
        Prizes.Clear();
        foreach (var o in scene.Objects)
        {
            if (!o.ActiveInHierarchy || o.IsDestroyed) continue;
            bool prize = PrizeTags.Contains(o.Tag);
            // A prize tag wins: an object whose tag is also in the harmful set goes to Prizes
            // alone.
            if (!prize && !_harmful.Contains(o.Tag)) continue;
            var p = o.Transform.Position;
            if (p.X < hero.X - behind || p.X > hero.X + ahead) continue;
            var collider = o.GetComponent<Collider2D>();
            if (collider == null || !collider.Enabled) continue;
            var thing = Describe(o, collider, new Vector2(p.X, p.Y));
            (prize ? Prizes : Hazards).Add(thing);
        }
    }

    private Thing Describe(GameObject o, Collider2D collider, Vector2 at)
    {
        var scale = o.Transform.LossyScale;
        // The offset keeps the scale's sign, so a mirrored object's box shifts to the other side;
        // half sizes must stay positive for Overlaps, hence the absolute values below.
        Vector2 half, offset = collider.Offset * new Vector2(scale.X, scale.Y);
        switch (collider)
        {
            case BoxCollider2D box:
                half = new Vector2(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Y * scale.Y)) / 2f;
                break;
            case CircleCollider2D circle:
                // The larger axis sets the radius: 0.5 at scale (2, -3) gives 1.5.
                float r = circle.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                half = new Vector2(r, r);
                break;
            default:
                half = new Vector2(0.5f, 0.5f);
                break;
        }
        var body = o.GetComponent<Rigidbody2D>() ?? o.Transform.Parent?.GameObject.GetComponent<Rigidbody2D>();
        float vx = body?.Velocity.X ?? 0f;
        // At zero, Thing.At never sets it running; a non-zero vx makes At ignore the wake
        // distance.
        float wake = 0f;
        if (o.GetComponent<AntAttack>() != null) wake = _antWake;
        else if (o.GetComponent<FoxAttack>() != null) wake = 15f;
        bool homing = o.GetComponent<BeeAttack>() != null;
        return new Thing(at + offset, half, vx, wake, homing, _soft.Contains(o.Tag));
    }
}
