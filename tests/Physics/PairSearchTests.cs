using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using nkast.Aether.Physics2D.Dynamics;
using Vessa.Host.Core;
using Vessa.Host.Physics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vessa.Tests.Physics;

/// <summary>
/// After a pose set by code the world looks for new contacts with its own search, not the library's. Given the
/// same tree, it must tell the same pairs in the same order and leave nothing waiting; and a play made with the
/// library's own search and tree queries everywhere must leave the library the same contacts in the same order (the order its
/// callbacks made them), the same trigger entries and the same bodies, step by step.
/// </summary>
public class PairSearchTests
{
    private sealed record Play(List<string> Steps, List<string> Entries, bool OwnSearch);

    /// <summary>
    /// A hero of two shapes (a body and a trigger at her feet) moved by code over a row of tiles and coins, a pal
    /// moved into her and a kinematic platform moved beside them, so several moved shapes meet each other and the
    /// same pair is found from both sides in one search; crates dropped by code; coins made and switched off in
    /// the same frame, which leaves holes in the library's list of boxes waiting for a search; and a large box
    /// put by code onto a field of thirty coins, more pairs than one search usually meets.
    /// </summary>
    private static Play Run(bool librarySearch)
    {
        var entries = new List<string>();
        GameObject hero = null!, pal = null!, platform = null!, gate = null!, net = null!;
        var crates = new List<GameObject>();
        using var engine = PhysicsScene.Start(scene =>
        {
            scene.Physics2D.LibraryPairSearch = librarySearch;
            scene.Physics2D.LibraryTreeQueries = librarySearch;
            PhysicsScene.Ground(scene, width: 80f).AddComponent<ContactRecorder>().Shared = entries;
            for (int i = 0; i < 16; i++) PhysicsScene.Ground(scene, y: 1f, width: 0.9f).Transform.Position = new Vector3(-6f + i, 1f, 0f);
            hero = PhysicsScene.Box(scene, "Hero", new Vector2(-6f, 2f), size: 0.8f);
            hero.AddComponent<ContactRecorder>().Shared = entries;
            var feet = scene.CreateObject("Feet");
            feet.Transform.SetParent(hero.Transform, false);
            feet.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
            var feetBox = feet.AddComponent<BoxCollider2D>();
            feetBox.Size = new Vector2(0.6f, 0.3f);
            feetBox.IsTrigger = true;
            feet.AddComponent<ContactRecorder>().Shared = entries;
            pal = PhysicsScene.Box(scene, "Pal", new Vector2(-4f, 2f), size: 0.7f);
            pal.AddComponent<ContactRecorder>().Shared = entries;
            platform = PhysicsScene.Box(scene, "Platform", new Vector2(-5f, 3f), BodyType2D.Kinematic, size: 0.9f);
            for (int i = 0; i < 12; i++) Coin(scene, $"Coin{i}", new Vector2(-5f + i * 1.3f, 2.2f), entries);
            for (int i = 0; i < 30; i++) Coin(scene, $"Field{i}", new Vector2(20f + (i % 6) * 0.5f, 3f + (i / 6) * 0.5f), entries, radius: 0.2f);
            gate = scene.CreateObject("Gate");
            gate.Transform.Position = new Vector3(30f, 6f, 0f);
            gate.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            net = PhysicsScene.Box(scene, "Net", new Vector2(40f, 6f), size: 3f);
            net.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
            net.AddComponent<ContactRecorder>().Shared = entries;
        });
        Assert.Equal(!librarySearch, engine.Scene.Physics2D.OwnPairSearch);

        var steps = new List<string>();
        for (int frame = 0; frame < 140; frame++)
        {
            hero.Transform.Position += new Vector3(0.1f, 0f, 0f);
            pal.Transform.Position = hero.Transform.Position + new Vector3(frame % 20 < 10 ? 0.6f : 1.6f, 0.1f, 0f);
            platform.Transform.Position = hero.Transform.Position + new Vector3(-0.3f, frame % 16 < 8 ? 0.95f : 2.5f, 0f);
            if (frame % 10 == 3)
            {
                var crate = PhysicsScene.Box(engine.Scene, $"Crate{frame}", new Vector2(hero.Transform.Position.X + 1.1f, 2.6f), size: 0.5f);
                crate.GetComponent<Rigidbody2D>()!.GravityScale = 0.3f;
                crates.Add(crate);
            }
            if (frame % 7 == 2)
            {
                var gone = Coin(engine.Scene, $"Gone{frame}", new Vector2(hero.Transform.Position.X + 0.2f, 2f), entries);
                gone.GetComponent<CircleCollider2D>()!.Enabled = false;
            }
            if (frame % 30 == 15) gate.Transform.Position = hero.Transform.Position + new Vector3(0.3f, 0.2f, 0f);
            if (frame == 60) net.Transform.Position = new Vector3(21.2f, 4f, 0f);
            if (frame == 90) net.Transform.Position = new Vector3(40f, 6f, 0f);
            engine.RunFrame(1f / 60f);
            steps.Add(PhysicsScene.Contacts(engine.Scene.Physics2D) + Where(hero, pal, net) + Where(crates.ToArray()));
        }
        return new Play(steps, entries, engine.Scene.Physics2D.OwnPairSearch);
    }

    private static GameObject Coin(Scene scene, string name, Vector2 at, List<string> entries, float radius = 0.5f)
    {
        var coin = scene.CreateObject(name);
        coin.Transform.Position = new Vector3(at, 0f);
        var circle = coin.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = true;
        coin.AddComponent<ContactRecorder>().Shared = entries;
        return coin;
    }

    private static string Where(params GameObject[] bodies) =>
        string.Concat(bodies.Select(o => $" {o.Name} {o.Transform.Position.X:R},{o.Transform.Position.Y:R}"));

    [Fact]
    public void Poses_set_by_code_make_the_contacts_the_librarys_own_search_makes_in_its_order()
    {
        var library = Run(librarySearch: true);
        var own = Run(librarySearch: false);

        Assert.True(own.OwnSearch);
        for (int i = 0; i < library.Steps.Count; i++) Assert.True(library.Steps[i] == own.Steps[i], $"frame {i}:\n  {library.Steps[i]}\n  {own.Steps[i]}");
        Assert.Equal(library.Entries, own.Entries);
        // The play reaches what it is for: the pal and the net touch, the net sweeps the whole field.
        string all = string.Join(" ", own.Steps);
        Assert.Contains("Pal/Hero+", all.Replace("Hero/Pal+", "Pal/Hero+"));
        Assert.Equal(30, own.Entries.Where(e => e.StartsWith("Net<Field")).Distinct().Count());
    }

    private sealed record Told(List<string> Rounds, bool Large, bool Hole, bool BothWaiting, bool Touching);

    /// <summary>
    /// Rounds of boxes added, moved, touched and removed in a broad phase (a removed box that waited leaves a hole
    /// in the waiting list), each ended by one search, told to a recorder. Boxes lie on a whole-metre grid, so
    /// their fat boxes often just touch; one round adds forty at once.
    /// </summary>
    private static Told Search(bool library, int seed)
    {
        var world = new World(AetherVector2.Zero);
        var broadPhase = (DynamicTreeBroadPhase<FixtureProxy>)world.ContactManager.BroadPhase;
        var search = PairSearch.For(world.ContactManager)!;
        var random = new Random(seed);
        var live = new List<int>();
        var waiting = new HashSet<int>();
        var told = new List<(int A, int B)>();
        var rounds = new List<string>();
        bool large = false, hole = false, bothWaiting = false, touching = false;
        BroadphaseDelegate record = (a, b) => told.Add((a, b));
        AABB Cell()
        {
            int x = random.Next(0, 12), y = random.Next(0, 6), w = random.Next(1, 3), h = random.Next(1, 3);
            return new AABB(new AetherVector2(x + 0.1f, y + 0.1f), new AetherVector2(x + w - 0.1f, y + h - 0.1f));
        }
        for (int round = 0; round < 60; round++)
        {
            waiting.Clear();
            for (int n = round == 30 ? 40 : random.Next(0, 4); n > 0; n--)
            {
                var box = Cell();
                int id = broadPhase.AddProxy(ref box);
                live.Add(id);
                waiting.Add(id);
            }
            for (int n = random.Next(0, 4); n > 0 && live.Count > 0; n--)
            {
                int id = live[random.Next(live.Count)];
                var box = Cell();
                int before = PairSearch.WaitingBoxes(broadPhase);
                broadPhase.MoveProxy(id, ref box, AetherVector2.Zero);
                if (random.Next(3) == 0) broadPhase.TouchProxy(id);
                if (PairSearch.WaitingBoxes(broadPhase) > before) waiting.Add(id);
            }
            if (live.Count > 8 && random.Next(3) == 0)
            {
                int id = live[^1];
                hole |= waiting.Remove(id);
                broadPhase.RemoveProxy(id);
                live.RemoveAt(live.Count - 1);
            }
            told.Clear();
            if (library) broadPhase.UpdatePairs(record);
            else search.Run(record);
            Assert.Equal(0, PairSearch.WaitingBoxes(broadPhase));
            large |= told.Count > 24;
            foreach (var (a, b) in told)
            {
                bothWaiting |= waiting.Contains(a) && waiting.Contains(b);
                broadPhase.GetFatAABB(a, out var boxA);
                broadPhase.GetFatAABB(b, out var boxB);
                touching |= boxA.UpperBound.X == boxB.LowerBound.X || boxB.UpperBound.X == boxA.LowerBound.X
                    || boxA.UpperBound.Y == boxB.LowerBound.Y || boxB.UpperBound.Y == boxA.LowerBound.Y;
            }
            rounds.Add(string.Join(" ", told.Select(p => $"{p.A}-{p.B}")));
        }
        return new Told(rounds, large, hole, bothWaiting, touching);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_search_tells_the_pairs_the_librarys_tells_in_its_order(int seed)
    {
        var library = Search(library: true, seed);
        var own = Search(library: false, seed);

        for (int i = 0; i < library.Rounds.Count; i++) Assert.True(library.Rounds[i] == own.Rounds[i], $"round {i}:\n  {library.Rounds[i]}\n  {own.Rounds[i]}");
        // The rounds reach what they are for: many pairs at once, a hole, a pair found from both ends, boxes just touching.
        Assert.True(library.Large && library.Hole && library.BothWaiting && library.Touching, library.ToString());
    }

    /// <summary>
    /// A box moved by code along a chain of edges, one shape of many children: each edge it comes onto needs a contact
    /// of its own, though the box already has one with the same shape. The box's shape is made before the chain's or
    /// after, so its id is the smaller or the larger of each pair. Each round, the library's contacts in order.
    /// </summary>
    private static List<string> AlongChain(bool library, bool boxFirst)
    {
        var world = new World(new AetherVector2(0f, -10f));
        var box = world.CreateBody(new AetherVector2(0.5f, 0.6f), 0f, BodyType.Dynamic);
        if (boxFirst) box.CreateRectangle(1.6f, 0.5f, 1f, AetherVector2.Zero);
        var ground = world.CreateBody(AetherVector2.Zero, 0f, BodyType.Static);
        var points = new Vertices();
        for (int i = 0; i <= 10; i++) points.Add(new AetherVector2(i, i % 2 * 0.2f));
        ground.CreateChainShape(points);
        if (!boxFirst) box.CreateRectangle(1.6f, 0.5f, 1f, AetherVector2.Zero);
        var search = PairSearch.For(world.ContactManager)!;
        var rounds = new List<string>();
        for (int step = 0; step < 50; step++)
        {
            var to = new AetherVector2(0.5f + step * 0.17f, 0.6f);
            if (library) box.SetTransform(ref to, 0f);
            else
            {
                box.SetTransformIgnoreContacts(ref to, 0f);
                search.Run(world.ContactManager.OnBroadphaseCollision);
            }
            rounds.Add(string.Join(" ", world.ContactManager.ContactList.Select(c => $"{c.ChildIndexA}/{c.ChildIndexB}{(c.IsTouching ? "+" : "-")}")));
            world.Step(1f / 60f);
        }
        return rounds;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_moved_along_a_chain_gets_the_contacts_the_librarys_search_gives_it(bool boxFirst)
    {
        var library = AlongChain(library: true, boxFirst);
        var own = AlongChain(library: false, boxFirst);

        Assert.Equal(library, own);
        Assert.Contains(own, round => round.Split(' ').Length >= 3);
    }
}
