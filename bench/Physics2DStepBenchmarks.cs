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
/// One physics step of 1,000 dynamic boxes stacked on the ground, through the host's adapter (bodies, transforms,
/// contact ledger and delivery) and on the bare library, built the same way in the same run. The boxes are kept
/// awake, so every step solves the whole pile. Also the two queries the hero makes every step.
/// </summary>
[MemoryDiagnoser]
public class Physics2DStepBenchmarks
{
    private const int Columns = 100;
    private const int Rows = 10;
    private const float Step = 0.02f;

    private Engine _engine = null!;
    private PhysicsWorld2D _adapter = null!;
    private World _bare = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _engine = SceneEngine.Start("Bench", BuildAdapterScene, new EngineOptions { Layers = new LayerTable(new[] { "Default", "Ground" }) });
        _adapter = _engine.Scene.Physics2D;

        _bare = new World(new AetherVector2(0f, -9.81f));
        var ground = _bare.CreateBody(new AetherVector2(0f, 0f), 0f, BodyType.Static);
        ground.CreateRectangle(Columns * 1.2f + 10f, 1f, 1f, AetherVector2.Zero).Friction = 0.4f;
        for (int c = 0; c < Columns; c++)
        for (int r = 0; r < Rows; r++)
        {
            var (x, y) = Place(c, r);
            var box = _bare.CreateBody(new AetherVector2(x, y), 0f, BodyType.Dynamic);
            box.CreateRectangle(0.9f, 0.9f, 1f, AetherVector2.Zero).Friction = 0.4f;
            box.Mass = 1f;
            box.SleepingAllowed = false;
        }

        // Let both piles settle before anything is measured.
        for (int i = 0; i < 200; i++)
        {
            AdapterStep();
            BareStep();
        }
    }

    private static (float X, float Y) Place(int column, int row) => (column * 1.2f - Columns * 0.6f, 0.5f + 0.45f + row * 0.92f);

    private static void BuildAdapterScene(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.Layer = 1;
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(Columns * 1.2f + 10f, 1f);
        for (int c = 0; c < Columns; c++)
        for (int r = 0; r < Rows; r++)
        {
            var (x, y) = Place(c, r);
            var box = scene.CreateObject("Box");
            box.Transform.Position = new Vector3(x, y, 0f);
            box.AddComponent<Rigidbody2D>().CanSleep = false;
            box.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.9f);
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    [Benchmark(Baseline = true, Description = "Aether alone: one step, 1,000 boxes")]
    public void BareStep() => _bare.Step(Step);

    [Benchmark(Description = "Host adapter: one step and contact delivery, 1,000 boxes")]
    public void AdapterStep()
    {
        _adapter.Step(Step);
        _adapter.DeliverContacts();
    }

    [Benchmark(Description = "OverlapCircle at a box's feet (ground layer)")]
    public Collider2D? OverlapCircle() => _adapter.OverlapCircle(new Vector2(0.6f, 0.45f), 0.2f, 1 << 1);

    [Benchmark(Description = "Linecast down onto the ground layer")]
    public RaycastHit2D Linecast() => _adapter.Linecast(new Vector2(63f, 3f), new Vector2(63f, -1f), 1 << 1);
}
