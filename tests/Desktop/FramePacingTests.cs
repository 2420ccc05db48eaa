/*
 * Checks how a speed in percent turns into the game time of a frame and the wall-clock interval
 * between frames. Slowing down stretches only the interval: 16.667 ms becomes 33.333 at 50 and
 * 22.222 at 75, while a frame still advances 1/60 s.
 */
using Vessa.Host.Desktop;

namespace Vessa.Tests.Desktop;

public sealed class FramePacingTests
{
    [Theory]
    // speed, fixed frame time of a scripted run (null: the clock's), the game time of a frame, its wall-clock interval in ms
    [InlineData(100, null, null, 16.667)]
    [InlineData(100, 1f / 60f, 1f / 60f, 16.667)]
    [InlineData(50, null, 1f / 60f, 33.333)]
    [InlineData(50, 1f / 60f, 1f / 60f, 33.333)]
    [InlineData(75, null, 1f / 60f, 22.222)]
    public void Below_full_speed_the_same_frames_of_game_time_come_less_often(int speed, float? fixedTime, float? frameTime, double intervalMs)
    {
        var pacing = FramePacing.For(speed, 60, fixedTime);
        Assert.Equal(frameTime, pacing.FrameTime);
        Assert.Equal(intervalMs, pacing.Interval!.Value.TotalMilliseconds, 2);
    }

    [Fact]
    public void At_half_speed_a_run_of_frames_takes_twice_the_wall_time_and_the_same_game_time()
    {
        const int frames = 600;
        var full = FramePacing.For(100, 60, 1f / 60f);
        var half = FramePacing.For(50, 60, 1f / 60f);
        // Both runs cover 10 s of game time, but take 10 s and 20 s on the wall. The tolerance
        // below absorbs interval rounding, which adds up over 600 frames.
        Assert.Equal(full.FrameTime * frames, half.FrameTime * frames);
        Assert.Equal(2 * full.Interval!.Value.TotalSeconds * frames, half.Interval!.Value.TotalSeconds * frames, 3);
    }
}
