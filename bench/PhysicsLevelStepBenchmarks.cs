/*
 * Builds the same level twice, once as a scene of the host engine and once directly in an Aether
 * world, and times a single step of each. Both heroes get the same forward speed before every step
 * and return to the start once past the same point, so the run can go on for any number of steps.
 * The two builders repeat their sizes and positions separately: a change to one must be made in
 * the other, or the ratio compares two different levels.
 */
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using Vessa.Host.Core;
using Vessa.Host.Physics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using Vessa.Tests.Support;

namespace Vessa.Bench;

/// <summary>
/// One physics step of a level-like world: 60 ground segments, 40 platforms with a creature resting on each,
/// 300 coin sensors along the way and the hero running through them at 8 units per second (set every step, put
/// back to the start at the end of the run). Through the host's adapter and on the bare library, side by side.
/// </summary>
[MemoryDiagnoser]
public class PhysicsLevelStepBenchmarks
{
    private const float Step = 0.02f;
    private const float Segment = 4f;
    /// <summary>
    /// 60 * 4 - 10 = 230. The segments are centred on 0 to 236 and so end at x 238, which leaves
    /// the hero 8 units of floor when she is put back.
    /// </summary>
    private const float RunEnd = 60 * Segment - 10f;

    private Engine _engine = null!;
    private PhysicsWorld2D _adapter = null!;
    private Rigidbody2D _hero = null!;
    private World _bare = null!;
    private Body _bareHero = null!;

    [GlobalSetup]
    public void SetUp()
    {
        // The order of names fixes the layer numbers used below: Ground is 1, Hero 2 and Items 3.
        _engine = SceneEngine.Start("Bench", BuildAdapterScene, new EngineOptions { Layers = new LayerTable(new[] { "Default", "Ground", "Hero", "Items" }) });
        _adapter = _engine.Scene.Physics2D;
        _hero = _engine.Scene.Find("Hero")!.GetComponent<Rigidbody2D>()!;
        BuildBare();
        // Lets contacts form in both worlds before timing. It needs both worlds and both heroes to
        // exist, so it comes last; 100 steps move each hero about 16 units.
        for (int i = 0; i < 100; i++)
        {
            AdapterStep();
            BareStep();
        }
    }

    /// <summary>
    /// Shared by both builders, so the coins match. The 300 coins run from x 3 to 3 + 299 * 0.75 =
    /// 227.25, all before RunEnd, so a full run passes every one.
    /// </summary>
    private static float CoinX(int i) => 3f + i * 0.75f;

    private static void BuildAdapterScene(Scene scene)
    {
        for (int i = 0; i < 60; i++)
        {
            var ground = scene.CreateObject("Ground");
            ground.Layer = 1;
            ground.Transform.Position = new Vector3(i * Segment, 0f, 0f);
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(Segment, 1f);
        }
        for (int i = 0; i < 40; i++)
        {
            var platform = scene.CreateObject("Platform");
            platform.Layer = 1;
            platform.Transform.Position = new Vector3(i * 6f + 2f, 4f, 0f);
            platform.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.5f);
        }
        // A platform's top is at 4 + 0.25 = 4.25, and a creature 0.8 high centred at 4.65 has its
        // bottom at 4.25, so it starts resting instead of falling.
        for (int i = 0; i < 40; i++)
        {
            var creature = scene.CreateObject("Hen");
            creature.Transform.Position = new Vector3(i * 6f + 2f, 4.65f, 0f);
            creature.AddComponent<Rigidbody2D>().FreezeRotation = true;
            creature.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        }
        // The coins have a collider but no Rigidbody2D; the bare world's counterpart is a static
        // body with a sensor fixture.
        for (int i = 0; i < 300; i++)
        {
            var coin = scene.CreateObject("Coin");
            coin.Layer = 3;
            coin.Transform.Position = new Vector3(CoinX(i), 1.5f, 0f);
            var c = coin.AddComponent<CircleCollider2D>();
            c.Radius = 0.3f;
            c.IsTrigger = true;
        }
        // Her box is 1.5 high and centred at 1.3, so it starts at 0.55, just above the floor's top
        // at 0.5. The coins at y 1.5 are level with her body, so she runs through them.
        var hero = scene.CreateObject("Hero");
        hero.Layer = 2;
        hero.Transform.Position = new Vector3(0f, 1.3f, 0f);
        var body = hero.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        body.GravityScale = 3f;
        hero.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 1.5f);
        var sensor = hero.AddComponent<CircleCollider2D>();
        sensor.Radius = 0.6f;
        sensor.IsTrigger = true;
    }

    /// <summary>
    /// Creates the same bodies in the same order as the scene, and keeps only the hero, since she
    /// alone is driven between steps.
    /// </summary>
    private void BuildBare()
    {
        _bare = new World(new AetherVector2(0f, -9.81f));
        for (int i = 0; i < 60; i++)
            _bare.CreateBody(new AetherVector2(i * Segment, 0f), 0f, BodyType.Static).CreateRectangle(Segment, 1f, 1f, AetherVector2.Zero);
        for (int i = 0; i < 40; i++)
            _bare.CreateBody(new AetherVector2(i * 6f + 2f, 4f), 0f, BodyType.Static).CreateRectangle(2f, 0.5f, 1f, AetherVector2.Zero);
        for (int i = 0; i < 40; i++)
        {
            var creature = _bare.CreateBody(new AetherVector2(i * 6f + 2f, 4.65f), 0f, BodyType.Dynamic);
            creature.CreateRectangle(0.8f, 0.8f, 1f, AetherVector2.Zero);
            creature.FixedRotation = true;
        }
        for (int i = 0; i < 300; i++)
        {
            var coin = _bare.CreateBody(new AetherVector2(CoinX(i), 1.5f), 0f, BodyType.Static);
            coin.CreateCircle(0.3f, 1f).IsSensor = true;
        }
        _bareHero = _bare.CreateBody(new AetherVector2(0f, 1.3f), 0f, BodyType.Dynamic);
        _bareHero.CreateRectangle(0.6f, 1.5f, 1f, AetherVector2.Zero);
        _bareHero.CreateCircle(0.6f, 1f).IsSensor = true;
        _bareHero.FixedRotation = true;
        _bareHero.IgnoreGravity = true; // its gravity, tripled, is pushed by hand as the adapter does
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    /// <summary>
    /// At 8 units per second a step covers 0.16 units, so a run from 0 to past 230 takes about
    /// 1,438 steps before the reset. Only the horizontal speed is overwritten; the vertical part is
    /// kept so that gravity and the floor still act on it.
    /// </summary>
    [Benchmark(Baseline = true, Description = "Aether alone: one step of the level")]
    public void BareStep()
    {
        if (_bareHero.Position.X > RunEnd) _bareHero.SetTransform(new AetherVector2(0f, 1.3f), 0f);
        _bareHero.LinearVelocity = new AetherVector2(8f, _bareHero.LinearVelocity.Y);
        _bareHero.Awake = true;
        // Multiplying by the mass makes the acceleration 29.43 whatever the fixtures weigh. The
        // force has to be given again before each step, because the body ignores the world's own
        // gravity.
        var gravity = new AetherVector2(0f, -9.81f * 3f * _bareHero.Mass);
        _bareHero.ApplyForce(ref gravity);
        _bare.Step(Step);
    }

    /// <summary>
    /// Mirrors BareStep's reset and speed, without pushing gravity by hand because GravityScale is
    /// 3. Delivery follows the step, so its cost for the contacts is part of the figure.
    /// </summary>
    [Benchmark(Description = "Host adapter: one step of the level and contact delivery")]
    public void AdapterStep()
    {
        if (_hero.Transform.Position.X > RunEnd) _hero.Transform.Position = new Vector3(0f, 1.3f, 0f);
        _hero.Velocity = new Vector2(8f, _hero.Velocity.Y);
        _adapter.Step(Step);
        _adapter.DeliverContacts();
    }
}
