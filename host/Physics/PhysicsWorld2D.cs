using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Vessa.Host.Core;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Vessa.Host.Physics;

/// <summary>
/// The 2D physics of one scene, on Aether.Physics2D. The frame loop steps it; contacts begun in a step are
/// recorded inside it and told to behaviours after it, when the library's world is unlocked again. Its parts:
/// the step, contacts, queries, bodies, colliders and the changes deferred while the library steps.
/// </summary>
public sealed partial class PhysicsWorld2D : IDisposable
{
    /// <summary>A mask of all 32 layers (the library's own "all" leaves out the top one).</summary>
    public const int AllLayers = -1;

    private const Category EveryCategory = (Category)(-1);

    private readonly World _world;
    private readonly DynamicTreeBroadPhase<FixtureProxy>? _tree;
    private readonly PairSearch? _pairSearch;
    private readonly TreeNodes? _treeNodes;
    private readonly PlacedList<Rigidbody2D> _bodies = new();
    private readonly PlacedList<Collider2D> _colliders = new();
    private readonly SpareFixtures _spares;
    private readonly SpareBodies _spareBodies;
    private bool _disposed;

    internal PhysicsWorld2D(Scene scene)
    {
        Scene = scene;
        _spares = new SpareFixtures(scene);
        _spareBodies = new SpareBodies(scene);
        _world = new World(AetherVector2.Zero);
        _tree = _world.ContactManager.BroadPhase as DynamicTreeBroadPhase<FixtureProxy>;
        _pairSearch = PairSearch.For(_world.ContactManager);
        if (TreeNodes.Readable && _tree != null) _treeNodes = new TreeNodes(_tree);
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.EndContact = OnEndContact;
        _circleQuery = OnCircleQuery;
        _sweepQuery = OnSweepQuery;
        _gatherQuery = OnGatherQuery;
        _rayQuery = OnRayQuery;
    }

    public Scene Scene { get; }

    /// <summary>When a benchmark sets one, every world's library step is timed through it.</summary>
    internal static LibraryStepMeter? Meter { get; set; }

    /// <summary>The library's own world, for benchmarks that step it bare beside the adapter.</summary>
    internal World LibraryWorld => _world;

    /// <summary>Units per second squared; each body takes it times its GravityScale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Bodies in the simulation now (active objects).</summary>
    public int BodyCount => _bodies.Count;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;

        for (int i = 0; i < _colliders.Count; i++) _colliders[i].OwnTransform!.PhysicsColliders--;
        _movedTransforms.Clear();
        _ledger.Clear();
        _bodies.Clear();
        _colliders.Clear();
        _moved.Clear();
        _movedAgain.Clear();
        _deferred.Clear();
        _spares.Clear();
        _spareBodies.Clear();
        TreeChanged();
        _world.Clear();
    }
}
