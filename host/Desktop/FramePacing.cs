namespace Vessa.Host.Desktop;

/// <summary>
/// How often the window runs a frame and how much game time each one is. At full speed a frame is
/// as long as the clock says (or the fixed frame time a scripted run asks for). Below full speed,
/// the game-speed assist, every frame is a fixed step of game time run less often against the wall
/// clock: the whole game slows together, motions applied per frame step too, and the frames and
/// what happens in them stay exactly those of a full-speed run.
/// </summary>
internal readonly record struct FramePacing(float? FrameTime, TimeSpan? Interval)
{
    public const int FullSpeed = 100;

    /// <param name="speedPercent">50 to 100.</param>
    /// <param name="targetRate">Frames a second the game aims for; 0 or less: as fast as the display allows.</param>
    /// <param name="fixedFrameTime">The frame time a scripted run fixes; null follows the clock.</param>
    public static FramePacing For(int speedPercent, int targetRate, float? fixedFrameTime)
    {
        int speed = Math.Clamp(speedPercent, 1, FullSpeed);
        TimeSpan? full = targetRate > 0 ? TimeSpan.FromTicks(Math.Max(1, TimeSpan.TicksPerSecond / targetRate)) : null;
        if (speed == FullSpeed) return new FramePacing(fixedFrameTime, full);
        float step = fixedFrameTime ?? (targetRate > 0 ? 1f / targetRate : 1f / 60f);
        return new FramePacing(step, TimeSpan.FromTicks((long)Math.Round(step * TimeSpan.TicksPerSecond * FullSpeed / speed)));
    }
}
