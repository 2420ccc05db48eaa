/*
 * Measures three engines that SetUp builds once and the benchmarks then keep advancing, so state
 * carries over from one invocation to the next. Each benchmark has an engine of its own, which
 * keeps the frozen time scale and its backlog away from the other two.
 */
using BenchmarkDotNet.Attributes;
using Vessa.Host.Core;
using Vessa.Tests.Support;

namespace Vessa.Bench;

/// <summary>The frame loop's own cost: behaviours, routines started every frame, routines piled up at time scale 0.</summary>
[MemoryDiagnoser]
public class CoreFrameBenchmarks
{
    private Engine _busy = null!;
    private Engine _routines = null!;
    private Engine _frozen = null!;

    public sealed class Spinner : Behaviour
    {
        public float turned;
        protected internal override void Update() => turned += Time.DeltaTime;
        protected internal override void FixedUpdate() => turned -= Time.DeltaTime * 0.5f;
    }

    /// <summary>Starts one waiting routine in every frame step, as the hero's stuck check does.</summary>
    public sealed class Checker : Behaviour
    {
        /// <summary>
        /// Made once in Start, so that starting a routine does not also allocate a delegate that
        /// the memory figures would count.
        /// </summary>
        private Action<float>? _check;
        public int deaths;
        protected internal override void Start() => _check = CheckPosition;
        protected internal override void Update() => StartRoutine(0.02f, _check!, Transform.Position.X);
        private void CheckPosition(float x)
        {
            // Exact equality holds here because nothing in this scene moves the object.
            if (Transform.Position.X == x) deaths++;
        }
    }

    private static Engine SceneOf(int count, Action<GameObject> add)
    {
        var engine = SceneEngine.Start("Bench", s =>
        {
            for (int i = 0; i < count; i++) add(s.CreateObject("O" + i));
        });
        // Frames run before measuring keep first-frame work, such as Start, out of the results.
        engine.RunFrames(120);
        return engine;
    }

    [GlobalSetup]
    public void SetUp()
    {
        _busy = SceneOf(1000, o => o.AddComponent<Spinner>());
        _routines = SceneOf(1, o => o.AddComponent<Checker>());
        _frozen = SceneOf(1, o => o.AddComponent<Checker>());
        // Set only after the warm-up. With scaled time stopped, the waits do not run out, so the
        // next 10,000 frames leave one more pending routine each.
        _frozen.Time.TimeScale = 0f;
        _frozen.RunFrames(10_000);
    }

    [Benchmark(Description = "one frame, 1,000 behaviours")]
    public void ThousandBehaviours() => _busy.RunFrame(1f / 60f);

    /// <summary>
    /// The time is divided by the 10,000 frames: an invocation of 50 ms is reported as 5 µs.
    /// </summary>
    [Benchmark(Description = "10,000 frames, a routine started in each", OperationsPerInvoke = 10_000)]
    public void RoutinePerFrame() => _routines.RunFrames(10_000);

    /// <summary>
    /// Each call adds a pending routine of its own, so the backlog keeps growing slowly while it is
    /// measured.
    /// </summary>
    [Benchmark(Description = "one frame with 10,000+ routines pending at time scale 0")]
    public void FrozenRoutines() => _frozen.RunFrame(1f / 60f);
}
