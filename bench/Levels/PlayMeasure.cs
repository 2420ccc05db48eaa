using System.Diagnostics;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Bench.Levels;

/// <summary>
/// What a stretch of played frames cost, in the same process and the same world: the whole frame, the
/// library's own world steps inside it, and the bytes each allocated. The figures are those of the level's
/// steady play: from the frame that switches scenes on (a level's end loading its win screen and starting
/// it) its time, steps and bytes are counted apart, in LoadFrames, LoadMicros and LoadBytes. A scene load has
/// a budget of its own; spread over the level's frames it would read as frame cost, and the win screen's
/// nearly empty world steps would read as a lower floor. CallMicros is the library's work between its steps that
/// the frame asks for (bodies put where code moved them, the sweep's tree queries), a part of the frame.
/// </summary>
public readonly record struct PlayMeasure(int Frames, double FrameMicros, double MedianFrameMicros, int Steps, double StepMicros,
    double BytesPerFrame, double LibraryBytesPerFrame, double CopyBytesPerFrame, int LoadFrames, double LoadMicros, long LoadBytes, double AllFramesMicros,
    double CallMicros)
{
    /// <summary>The whole frame over one library step: the figure the frame's goal is set against.</summary>
    public double Ratio => StepMicros > 0 ? FrameMicros / StepMicros : 0;

    /// <summary>The whole frame over the library's step and the library work the frame asks for between steps.</summary>
    public double RatioWithCalls => StepMicros + CallMicros > 0 ? FrameMicros / (StepMicros + CallMicros) : 0;

    /// <summary>Our own bytes: the frame's less the library's and less the copies made in play (the new objects themselves).</summary>
    public double OwnBytesPerFrame => BytesPerFrame - LibraryBytesPerFrame - CopyBytesPerFrame;

    /// <summary>Runs <paramref name="frames"/> frames (fewer if the game quits) and measures every one.</summary>
    public static PlayMeasure Run(Engine engine, int frames)
    {
        var meter = new LibraryStepMeter();
        var making = new CopyMakingMeter();
        PhysicsWorld2D.Meter = meter;
        Scene.MakingMeter = making;
        var level = engine.Scene;
        var times = new long[frames];
        long bytes = 0, libraryBytes = 0, copyBytes = 0, loadBytes = 0, stepTicks = 0, loadTicks = 0, callTicks = 0;
        int ran = 0, loads = 0, steps = 0;
        try
        {
            for (; ran < frames && !engine.QuitRequested; ran++)
            {
                long library = meter.Bytes, libraryTicks = meter.Ticks, copies = making.Bytes, calls = meter.CallTicks;
                int librarySteps = meter.Steps;
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                engine.RunFrame(1f / 60f);
                long spent = Stopwatch.GetTimestamp() - start;
                long frameBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
                if (!ReferenceEquals(level, engine.Scene))
                {
                    loads++;
                    loadBytes += frameBytes;
                    loadTicks += spent;
                    continue;
                }
                times[ran - loads] = spent;
                bytes += frameBytes;
                libraryBytes += meter.Bytes - library;
                stepTicks += meter.Ticks - libraryTicks;
                steps += meter.Steps - librarySteps;
                callTicks += meter.CallTicks - calls;
                copyBytes += making.Bytes - copies;
            }
        }
        finally
        {
            PhysicsWorld2D.Meter = null;
            Scene.MakingMeter = null;
        }
        if (ran == 0) return default;
        double tick = 1e6 / Stopwatch.Frequency;
        int steady = Math.Max(1, ran - loads);
        var played = times.AsSpan(0, ran - loads);
        double total = 0;
        foreach (var t in played) total += t;
        played.Sort();
        double median = played.Length > 0 ? played[played.Length / 2] * tick : 0;
        return new PlayMeasure(ran, total * tick / steady, median, steps, steps > 0 ? stepTicks * tick / steps : 0,
            (double)bytes / steady, (double)libraryBytes / steady, (double)copyBytes / steady, loads, loadTicks * tick, loadBytes, (total + loadTicks) * tick / ran,
            callTicks * tick / steady);
    }
}
