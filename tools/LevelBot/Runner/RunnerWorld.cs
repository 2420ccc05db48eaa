using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.LevelBot.Runner;

/// <summary>A walkable top: ground, a slab, or a crumbling slab (which may already be falling).</summary>
public readonly record struct Floor(float From, float To, float Top, bool Crumbles, bool Falling, float FallSpeed);

/// <summary>A harmful box: an "Enemy" (0.3 of her health, always) or a "Cow" (0.1, none while sliding).</summary>
public readonly record struct Harm(Vector2 Min, Vector2 Max, bool Cow);

/// <summary>What the runner bot sees of the level near her this frame: the floors and the creatures.</summary>
public sealed class RunnerWorld
{
    public List<Floor> Floors { get; } = new();
    public List<Harm> Harms { get; } = new();

    public void Look(Scene scene, float heroX, float behind, float ahead)
    {
        Floors.Clear();
        Harms.Clear();
        foreach (var o in scene.Objects)
        {
            if (!o.ActiveInHierarchy || o.IsDestroyed) continue;
            switch (o.Tag)
            {
                case "Ground":
                    var edge = o.GetComponent<EdgeCollider2D>();
                    if (edge == null || !edge.Enabled || edge.Points.Length < 2) break;
                    var p = o.Transform.Position;
                    float from = p.X + edge.Points[0].X, to = p.X + edge.Points[^1].X;
                    if (to < heroX - behind || from > heroX + ahead) break;
                    var body = o.GetComponent<Rigidbody2D>();
                    bool crumbles = body != null;
                    bool falling = body is { IsKinematic: false };
                    Floors.Add(new Floor(from, to, p.Y + edge.Points[0].Y, crumbles, falling, falling ? body!.Velocity.Y : 0f));
                    break;
                case "Enemy":
                case "Cow":
                    var box = o.GetComponent<BoxCollider2D>();
                    if (box == null || !box.Enabled) break;
                    var c = o.Transform.Position;
                    var centre = new Vector2(c.X, c.Y) + box.Offset;
                    if (centre.X < heroX - behind || centre.X > heroX + ahead) break;
                    Harms.Add(new Harm(centre - box.Size / 2f, centre + box.Size / 2f, o.Tag == "Cow"));
                    break;
            }
        }
    }
}
