using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vessa.Host.Core;

namespace Vessa.Host.Physics;

/// <summary>
/// Fixtures of colliders that went for good (a creature or a pick-up destroyed), kept by the exact shape they were
/// made with. A collider made later with the same shape takes one back, set to the library's own defaults first,
/// so it joins its body exactly as a new one would, and nothing is allocated for it. Only shapes that play has
/// made are kept: those the scene made as it loaded and play never makes again would only pile up.
/// </summary>
internal sealed class SpareFixtures(Scene scene)
{
    // What the library gives a fixture it makes; read from one, so the defaults are its own.
    private static readonly Fixture Pristine = new(new CircleShape(1f, 1f));

    // Enough for the creatures and pick-ups on screen at once; a larger crowd gone at once is not kept whole.
    private const int MostPerShape = 128;

    private readonly Dictionary<FixtureShape, List<Fixture>> _shelves = new();

    /// <summary>A kept fixture of exactly this shape, off every body and at the library's defaults; or null.</summary>
    public Fixture? Take(in FixtureShape shape)
    {
        if (!_shelves.TryGetValue(shape, out var shelf))
        {
            // Made in play: from now on fixtures of this shape are kept when they go.
            // Room for the most it keeps at once, so keeping them never grows the shelf in play.
            if (scene.HasWoken) _shelves[shape] = new List<Fixture>(MostPerShape);
            return null;
        }
        if (shelf.Count == 0) return null;
        var fixture = shelf[^1];
        shelf.RemoveAt(shelf.Count - 1);
        return fixture;
    }

    /// <summary>Keeps a fixture its collider let go of; only one already off its body and out of the broad phase.</summary>
    public void Give(Fixture fixture, in FixtureShape shape)
    {
        if (!shape.IsKnown || fixture.Body != null || fixture.ProxyCount != 0) return;
        if (!_shelves.TryGetValue(shape, out var shelf) || shelf.Count >= MostPerShape) return;
        // Off every body, so the setters below touch no contact or proxy.
        fixture.IsSensor = Pristine.IsSensor;
        fixture.Friction = Pristine.Friction;
        fixture.Restitution = Pristine.Restitution;
        CollisionCategories(fixture) = CollisionCategories(Pristine);
        CollidesWith(fixture) = CollidesWith(Pristine);
        CollisionGroup(fixture) = CollisionGroup(Pristine);
        fixture.Tag = null;
        fixture.AfterCollision = null;
        fixture.BeforeCollision = null;
        fixture.OnCollision = null;
        fixture.OnSeparation = null;
        shelf.Add(fixture);
    }

    public void Clear() => _shelves.Clear();

    // The filter's own fields: its setters would refilter through the body the fixture no longer has.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_collisionCategories")]
    private static extern ref Category CollisionCategories(Fixture fixture);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_collidesWith")]
    private static extern ref Category CollidesWith(Fixture fixture);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_collisionGroup")]
    private static extern ref short CollisionGroup(Fixture fixture);
}
