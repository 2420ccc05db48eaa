namespace Vessa.Host.Core;

/// <summary>
/// The time written beside log lines: the wall clock, read again only when the system's coarse tick (a few
/// milliseconds: 4 on a usual Linux, about 16 on Windows) has moved on, so a line is at most one tick early. Rules
/// write several lines a frame, and reading the wall clock costs more than copying one.
/// </summary>
internal static class LogClock
{
    private static long _tick = long.MinValue;
    private static long _utcTicks;

    public static DateTime UtcNow => new(UtcTicks, DateTimeKind.Utc);

    public static long UtcTicks
    {
        get
        {
            long tick = Environment.TickCount64;
            if (tick == Volatile.Read(ref _tick)) return Volatile.Read(ref _utcTicks);
            long now = DateTime.UtcNow.Ticks;
            // The time is stored before the tick that vouches for it.
            Volatile.Write(ref _utcTicks, now);
            Volatile.Write(ref _tick, tick);
            return now;
        }
    }
}
