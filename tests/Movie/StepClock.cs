namespace Vessa.Tests.Movie;

/// <summary>A clock that moves only when the test steps it: one frame of play, one frame of time, however busy the machine.</summary>
internal sealed class StepClock : TimeProvider
{
    // Not 0: a timestamp of 0 must read as a moment like any other.
    private long _ticks = TimeSpan.TicksPerSecond;
    private readonly long _start = TimeSpan.TicksPerSecond;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref _ticks);

    public void Step(double seconds) => Interlocked.Add(ref _ticks, (long)Math.Round(seconds * TimeSpan.TicksPerSecond));

    public double Seconds => (Interlocked.Read(ref _ticks) - _start) / (double)TimeSpan.TicksPerSecond;
}
