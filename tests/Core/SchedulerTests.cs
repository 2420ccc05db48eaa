/*
 * Tests the waits, stepped routines, repeating calls and delayed destruction that run on the
 * engine's scaled time. Waiter is the probe: it starts routines on itself and notes in Resumed
 * what came back, in order, so a test asks for waits, runs frames of known length and compares the
 * list. Frame lengths and delays are chosen so that the expected moment falls clearly between two
 * frames.
 */
using Vessa.Host.Core;

namespace Vessa.Tests.Core;

public class SchedulerTests
{
    private sealed class Waiter : Behaviour
    {
        public readonly List<float> Resumed = new();
        /// <summary>
        /// One delegate is made on first use and shared by later waits; the value travels as the
        /// routine's argument instead of in a new closure.
        /// </summary>
        private Action<float>? _note;

        public void WaitFor(float seconds, float value) =>
            StartRoutine(seconds, _note ??= v => Resumed.Add(v), value);

        public void Stop() => StopAllRoutines();

        public int Ticks;
        public void Tick() => Ticks++;

        /// <summary>
        /// The method is handed over by name, so Tick is reached without a direct call.
        /// </summary>
        public void Repeat(float delay, float rate) => InvokeRepeating(nameof(Tick), delay, rate);

        /// <summary>
        /// A yielded number is the wait in seconds before the next part runs. The negative notes
        /// mark the three parts.
        /// </summary>
        public IEnumerator<float> TwoWaits()
        {
            Resumed.Add(-1);
            yield return 0.5f;
            Resumed.Add(-2);
            yield return 0.5f;
            Resumed.Add(-3);
        }

        public void RunTwoWaits() => StartRoutine(TwoWaits());
    }

    private static (Engine, Waiter) Make()
    {
        Waiter? w = null;
        // The callback has run by the time Start returns, so w is set when it is handed out.
        var engine = SceneEngine.Start("Test", s => w = s.CreateObject("W").AddComponent<Waiter>());
        return (engine, w!);
    }

    [Fact]
    public void Waits_stand_still_at_time_scale_zero_and_all_resume_together_after()
    {
        var (engine, waiter) = Make();
        engine.Time.TimeScale = 0f;
        // Scaled time stands still through all 1000 frames, so the waits share one due time and
        // can be told apart only by the order of asking.
        for (int i = 0; i < 1000; i++)
        {
            waiter.WaitFor(0.02f, i);
            engine.RunFrame(1 / 60f);
        }
        Assert.Empty(waiter.Resumed);
        Assert.Equal(1000, engine.Scheduler.Pending);

        engine.Time.TimeScale = 1f;
        // One frame reaches about 0.0167 s, short of 0.02; the second reaches 0.033 and releases
        // them all.
        engine.RunFrame(1 / 60f);
        Assert.Empty(waiter.Resumed);
        engine.RunFrame(1 / 60f);
        Assert.Equal(Enumerable.Range(0, 1000).Select(i => (float)i), waiter.Resumed);
    }

    [Fact]
    public void Waits_resume_by_due_time_then_in_the_order_they_were_asked_for_across_stops_and_reuse()
    {
        Waiter a = null!, b = null!;
        using var engine = SceneEngine.Start("Test", s =>
        {
            a = s.CreateObject("A").AddComponent<Waiter>();
            b = s.CreateObject("B").AddComponent<Waiter>();
        });
        var random = new Random(5);
        var asked = new List<(double Due, int Order, Waiter Owner, float Value)>();
        var stoppedB = new List<float>();
        int order = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            for (int n = random.Next(0, 6); n > 0; n--)
            {
                var owner = random.Next(2) == 0 ? a : b;
                float delay = random.Next(0, 8) * 0.05f;
                // Order doubles as the value, so a resumed number points back to its request.
                // Delays run from 0 to 0.35 s in steps of 0.05, which makes equal due times
                // common.
                asked.Add((engine.Time.ScaledTime + delay, order, owner, order));
                owner.WaitFor(delay, order++);
            }
            // B's waits still waiting at a stop are dropped; those asked after it run.
            if (frame == 40 || frame == 80)
            {
                b.Stop();
                // Must follow the stop directly, before another frame: whatever B has asked for
                // and not yet resumed is what the stop dropped.
                stoppedB.AddRange(asked.Where(w => ReferenceEquals(w.Owner, b) && !b.Resumed.Contains(w.Value)).Select(w => w.Value));
            }
            engine.RunFrame(1 / 60f);
        }
        // A further second of frames outlasts the longest delay, so nothing is left waiting.
        for (int frame = 0; frame < 60; frame++) engine.RunFrame(1 / 60f);

        var expected = asked.Where(w => !stoppedB.Contains(w.Value)).OrderBy(w => w.Due).ThenBy(w => w.Order).ToList();
        Assert.Equal(expected.Where(w => ReferenceEquals(w.Owner, a)).Select(w => w.Value), a.Resumed);
        Assert.Equal(expected.Where(w => ReferenceEquals(w.Owner, b)).Select(w => w.Value), b.Resumed);
        // Guards against a random run too thin to prove anything.
        Assert.True(b.Resumed.Count > 10 && stoppedB.Count > 10 && asked.Count > 200);
        Assert.Equal(0, engine.Scheduler.Pending);
    }

    [Fact]
    public void Routines_end_with_their_behaviour_and_when_stopped()
    {
        var (engine, waiter) = Make();
        waiter.WaitFor(0.1f, 1);
        waiter.Stop();
        waiter.WaitFor(0.1f, 2);
        // 0.2 s, twice the wait, so the stopped wait 1 would have shown up too.
        engine.RunFrames(10, 0.02f);
        Assert.Equal(new[] { 2f }, waiter.Resumed);

        waiter.WaitFor(0.1f, 3);
        engine.Scene.DestroyImmediate(waiter.GameObject);
        engine.RunFrames(10, 0.02f);
        Assert.Equal(new[] { 2f }, waiter.Resumed);
    }

    [Fact]
    public void A_stepped_routine_and_a_repeating_call_keep_their_times()
    {
        var (engine, waiter) = Make();
        waiter.RunTwoWaits();
        waiter.Repeat(0.1f, 0.25f);
        engine.RunFrames(32, 0.02f); // 0.64 s
        Assert.Equal(new[] { -1f, -2f }, waiter.Resumed);
        Assert.Equal(3, waiter.Ticks); // at 0.1, 0.35 and 0.6
        engine.RunFrames(25, 0.02f); // 1.14 s
        Assert.Equal(new[] { -1f, -2f, -3f }, waiter.Resumed);
        // The calls at 0.85 and 1.1 have been added; the next is due at 1.35.
        Assert.Equal(5, waiter.Ticks);
    }

    [Fact]
    public void Delayed_destruction_counts_scaled_time()
    {
        var (engine, waiter) = Make();
        engine.Scene.Destroy(waiter.GameObject, 0.1f);
        engine.Time.TimeScale = 0f;
        // 0.4 s of real frame time passes, four times the delay, yet none of it counts at scale
        // zero.
        engine.RunFrames(20, 0.02f);
        Assert.False(waiter.IsDestroyed);
        engine.Time.TimeScale = 1f;
        // 0.12 s of scaled time, just past the delay of 0.1.
        engine.RunFrames(6, 0.02f);
        Assert.True(waiter.IsDestroyed);
    }
}
