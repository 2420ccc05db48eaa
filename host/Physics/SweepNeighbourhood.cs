using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Vessa.Host.Physics;

/// <summary>
/// What a collider swept step after step found around it in one walk of the library's tree: the static shapes
/// whose boxes in the tree reach into its own box grown by a margin, and which state of the tree that was. The
/// world makes a few as it is made and lends them out, so keeping one allocates nothing in play.
/// </summary>
internal sealed class SweepNeighbourhood
{
    /// <summary>The most static shapes one keeps; a neighbourhood with more is not kept (its list never grows).</summary>
    public const int MostShapes = 64;

    /// <summary>The collider it is lent to, or null.</summary>
    public Collider2D? Owner;

    /// <summary>The grown box that was walked.</summary>
    public AABB Reach;

    /// <summary>The collider's shape it was walked for.</summary>
    public Fixture? Own;

    /// <summary>The world's count of changes to static boxes at the walk; another count means walk again.</summary>
    public long TreeGeneration = -1;

    /// <summary>Tree proxies of static bodies whose boxes touched the reach, in the order the walk met them.</summary>
    public readonly List<int> StaticProxies = new(MostShapes);

    public bool Holds(in AABB box) =>
        Reach.LowerBound.X <= box.LowerBound.X && Reach.LowerBound.Y <= box.LowerBound.Y
        && box.UpperBound.X <= Reach.UpperBound.X && box.UpperBound.Y <= Reach.UpperBound.Y;
}
