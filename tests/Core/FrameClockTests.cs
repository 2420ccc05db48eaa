/*
 * Runs frames of chosen lengths and checks how they turn into physics steps of 0.02 s and into the
 * scaled and unscaled clocks. A Counter behaviour in a one-object scene counts the FixedUpdate
 * calls. The clock test needs no scene.
 */
using Vessa.Host.Core;

namespace Vessa.Tests.Core;

public class FrameClockTests
{
    private sealed class Counter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// Scaled time accumulates across frames: six of 1/60 s make 0.1 s, hence 5 steps, and 0.05 s
    /// gives 2 with 0.01 s left over. At scale 0.5, four frames of 0.02 s add up to 0.04 s, so 2.
    /// </summary>
    [Theory]
    // frame times (s), time scale, physics steps in all
    [InlineData(new[] { 1 / 60f, 1 / 60f, 1 / 60f, 1 / 60f, 1 / 60f, 1 / 60f }, 1f, 5)]
    [InlineData(new[] { 0.02f, 0.02f, 0.02f }, 1f, 3)]
    [InlineData(new[] { 0.02f, 0.02f, 0.02f }, 0f, 0)]
    [InlineData(new[] { 0.02f, 0.02f, 0.02f, 0.02f }, 0.5f, 2)]
    [InlineData(new[] { 0.05f }, 1f, 2)]
    [InlineData(new[] { 5f }, 1f, 5)] // a hitch is clamped to 0.1 s: five steps, not 250
    [InlineData(new[] { 0.1f, 0.1f }, 2f, 10)] // at most five a frame; the rest is dropped, not owed
    public void Physics_steps_follow_scaled_time_in_fixed_steps(float[] frames, float scale, int expected)
    {
        Counter? counter = null;
        var engine = SceneEngine.Start("Test", s => counter = s.CreateObject("C").AddComponent<Counter>());
        engine.Time.TimeScale = scale;
        foreach (var dt in frames) engine.RunFrame(dt);
        Assert.Equal(expected, counter!.Steps);
    }

    [Fact]
    public void Scaled_and_unscaled_clocks_part_at_time_scale_zero()
    {
        var engine = new Engine();
        engine.Time.TimeScale = 0f;
        // Ten frames of 0.05 s make 0.5 s of unscaled time.
        engine.RunFrames(10, 0.05f);
        Assert.Equal(0f, engine.Time.Elapsed);
        Assert.Equal(0f, engine.Time.DeltaTime);
        Assert.Equal(0.5f, engine.Time.UnscaledElapsed, 4);
        Assert.Equal(10, engine.Time.FrameCount);
    }
}
