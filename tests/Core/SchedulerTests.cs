using Vessa.Host.Core;

namespace Vessa.Tests.Core;

public class SchedulerTests
{
    private sealed class Waiter : Behaviour
    {
        public readonly List<float> Resumed = new();
        private Action<float>? _note;

        public void WaitFor(float seconds, float value) =>
            StartRoutine(seconds, _note ??= v => Resumed.Add(v), value);

        public void Stop() => StopAllRoutines();

        public int Ticks;
        public void Tick() => Ticks++;

        public void Repeat(float delay, float rate) => InvokeRepeating(nameof(Tick), delay, rate);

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
        var engine = SceneEngine.Start("Test", s => w = s.CreateObject("W").AddComponent<Waiter>());
        return (engine, w!);
    }

    [Fact]
    public void Waits_stand_still_at_time_scale_zero_and_all_resume_together_after()
    {
        var (engine, waiter) = Make();
        engine.Time.TimeScale = 0f;
        for (int i = 0; i < 1000; i++)
        {
            waiter.WaitFor(0.02f, i);
            engine.RunFrame(1 / 60f);
        }
        Assert.Empty(waiter.Resumed);
        Assert.Equal(1000, engine.Scheduler.Pending);

        engine.Time.TimeScale = 1f;
        engine.RunFrame(1 / 60f);
        Assert.Empty(waiter.Resumed);
        engine.RunFrame(1 / 60f);
        Assert.Equal(Enumerable.Range(0, 1000).Select(i => (float)i), waiter.Resumed);
    }

    [Fact]
    public void Routines_end_with_their_behaviour_and_when_stopped()
    {
        var (engine, waiter) = Make();
        waiter.WaitFor(0.1f, 1);
        waiter.Stop();
        waiter.WaitFor(0.1f, 2);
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
        Assert.Equal(5, waiter.Ticks);
    }

    [Fact]
    public void Delayed_destruction_counts_scaled_time()
    {
        var (engine, waiter) = Make();
        engine.Scene.Destroy(waiter.GameObject, 0.1f);
        engine.Time.TimeScale = 0f;
        engine.RunFrames(20, 0.02f);
        Assert.False(waiter.IsDestroyed);
        engine.Time.TimeScale = 1f;
        engine.RunFrames(6, 0.02f);
        Assert.True(waiter.IsDestroyed);
    }
}
