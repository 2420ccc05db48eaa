using System.Diagnostics;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Bench.Levels;

/// <summary>
/// Where a played frame's time goes: the frame loop's numbered steps run one by one with a clock around each,
/// in the loop's own order (`probe steps NAME`), over the level's own play: from the frame that loads the next
/// scene on, frames are played untimed. Only for looking; the game runs the loop itself.
/// </summary>
public static class FrameSteps
{
    private static readonly string[] Names =
    {
        "1 input", "2 start", "3 fixed steps", "3 world step (adapter)", "3 world step (library)", "3 contacts",
        "4 frame steps", "5 routines", "5 animators, effects", "6 GUI passes", "7 destruction, load",
    };

    private static Dictionary<string, long>? ByType;
    private static readonly Dictionary<string, long> BytesByType = new();
    private static readonly long[] Bytes = new long[Names.Length];
    private static long _allocated;
    private static long _copyBytes;
    private static long _callTicks;
    private static CopyMakingMeter? _making;

    public static void Print(ShippedLevel level, bool byType = false)
    {
        ByType = byType ? new Dictionary<string, long>() : null;
        var ticks = new long[Names.Length];
        int frames = 0;
        // Warm with the same timed loop, so its own code is as warm as the game's when the measured plays start.
        WarmUp.Until(() => Play(level, ticks, ref frames));
        Array.Clear(ticks);
        Array.Clear(Bytes);
        _copyBytes = 0;
        _callTicks = 0;
        BytesByType.Clear();
        ByType?.Clear();
        frames = 0;
        ulong ended = 0;
        for (int play = 0; play < 2; play++) ended = Play(level, ticks, ref frames);
        if (ended != GameEnd(level)) Console.WriteLine("warning: the step-by-step play ended other than the game's own; the figures are not the game's");
        double total = ticks.Sum();
        double tick = 1e6 / Stopwatch.Frequency / frames;
        for (int i = 0; i < Names.Length; i++) Console.WriteLine($"{Names[i],-26} {ticks[i] * tick,8:0.00} µs  {100 * ticks[i] / total,5:0.0}%  {(double)Bytes[i] / frames,8:0.0} B");
        Console.WriteLine($"{"copies made, in the above",-26} {(double)_copyBytes / frames,26:0.0} B apart");
        Console.WriteLine($"{"library calls, in adapter",-26} {_callTicks * tick,8:0.00} µs (bodies put in place, sweep queries)");
        Console.WriteLine($"{"whole frame",-26} {total * tick,8:0.00} µs");
        if (ByType != null)
            foreach (var (type, spent) in ByType.OrderByDescending(p => p.Value)) Console.WriteLine($"  4 {type,-22} {spent * tick,8:0.00} µs  {(double)BytesByType[type] / frames,8:0.0} B");
    }

    /// <summary>One play of the level, its first ten seconds run as the game runs them, the rest step by step.</summary>
    private static ulong Play(ShippedLevel level, long[] ticks, ref int frames)
    {
        using var engine = level.Start();
        engine.RunFrames(600);
        var meter = new LibraryStepMeter();
        _making = new CopyMakingMeter();
        PhysicsWorld2D.Meter = meter;
        Scene.MakingMeter = _making;
        // The level's frame count is read from its recording, so it is read once, not in every frame's check.
        int last = level.Frames;
        var played = engine.Scene;
        var before = new long[ticks.Length];
        var bytesBefore = new long[Bytes.Length];
        // Counted from here: reading the frame count above opens the recording.
        _allocated = GC.GetAllocatedBytesForCurrentThread();
        int f = 600;
        for (; f < last && !engine.QuitRequested; f++, frames++)
        {
            ticks.CopyTo(before, 0);
            Bytes.CopyTo(bytesBefore, 0);
            long meterTicks = meter.Ticks, meterBytes = meter.Bytes, copyBytes = _copyBytes, callTicks = meter.CallTicks;
            Frame(engine, ticks);
            if (ReferenceEquals(played, engine.Scene)) continue;
            // The frame that loads the next scene, and the frames after it, are the load's, as the levels probe counts them.
            before.CopyTo(ticks, 0);
            bytesBefore.CopyTo(Bytes, 0);
            meter.Ticks = meterTicks;
            meter.CallTicks = callTicks;
            meter.Bytes = meterBytes;
            _copyBytes = copyBytes;
            break;
        }
        PhysicsWorld2D.Meter = null;
        Scene.MakingMeter = null;
        for (; f < last && !engine.QuitRequested; f++) engine.RunFrame(1f / 60f);
        ticks[3] -= meter.Ticks;
        ticks[4] += meter.Ticks;
        _callTicks += meter.CallTicks;
        Bytes[3] -= meter.Bytes;
        Bytes[4] += meter.Bytes;
        return StateTrace.WorldHash(engine.Scene, pictures: true);
    }

    /// <summary>The world as the game's own loop leaves it after the same play.</summary>
    private static ulong GameEnd(ShippedLevel level)
    {
        using var engine = level.Start();
        int frames = level.Frames;
        for (int f = 0; f < frames && !engine.QuitRequested; f++) engine.RunFrame(1f / 60f);
        return StateTrace.WorldHash(engine.Scene, pictures: true);
    }

    private static void Frame(Engine engine, long[] ticks)
    {
        var time = engine.Time;
        var scene = engine.Scene;
        long t = Stopwatch.GetTimestamp();
        time.FrameDelta = 1f / 60f;
        time.UnscaledTime += time.FrameDelta;
        time.ScaledTime += time.DeltaTime;
        time.FrameCount++;
        engine.Input.BeginFrame();
        engine.Loop.InputSource?.Poll(engine.Input, time.FrameCount);
        engine.Input.EndPoll();
        engine.Controls.Resolve(engine.Input);
        engine.Input.ResolveRules();
        t = Lap(ticks, 0, t);
        scene.StartPending();
        t = Lap(ticks, 1, t);
        // The loop's own owed time, so the fixed steps fall in the frames the game gives them.
        double owed = engine.Loop.PhysicsOwed + time.DeltaTime;
        int steps = 0;
        while (owed >= Time.FixedStep - 1e-7 && steps < time.MaximumStepsPerFrame)
        {
            owed -= Time.FixedStep;
            steps++;
            time.InPhysicsStep = true;
            scene.RunFixedUpdates();
            t = Lap(ticks, 2, t);
            scene.Physics2D.Step(Time.FixedStep);
            scene.Physics3D.Step(Time.FixedStep);
            t = Lap(ticks, 3, t);
            scene.Physics2D.DeliverContacts();
            time.InPhysicsStep = false;
            scene.StartPending();
            t = Lap(ticks, 5, t);
        }
        if (steps == time.MaximumStepsPerFrame && owed >= Time.FixedStep) owed = 0;
        engine.Loop.PhysicsOwed = owed;
        if (ByType == null) scene.RunUpdates();
        else
        {
            // The frame steps in object order (not quite the loop's), each behaviour type timed apart.
            foreach (var o in scene.Objects.ToArray())
                foreach (var c in o.Components.ToArray())
                    if (c is Behaviour b && (b.Moments & BehaviourMoments.Update) != 0 && b.Started && b.IsActiveAndEnabled)
                    {
                        long b0 = GC.GetAllocatedBytesForCurrentThread();
                        long s0 = Stopwatch.GetTimestamp();
                        b.Update();
                        long spent = Stopwatch.GetTimestamp() - s0;
                        var name = b.GetType().Name;
                        ByType[name] = ByType.GetValueOrDefault(name) + spent;
                        BytesByType[name] = BytesByType.GetValueOrDefault(name) + GC.GetAllocatedBytesForCurrentThread() - b0;
                    }
        }
        t = Lap(ticks, 6, t);
        engine.Scheduler.RunDue(time.ScaledTime);
        t = Lap(ticks, 7, t);
        scene.TickHostComponents(time.DeltaTime, time.UnscaledDeltaTime);
        t = Lap(ticks, 8, t);
        engine.Gui.RunPasses(scene);
        t = Lap(ticks, 9, t);
        scene.DestroyRequested();
        engine.Scenes.CarryOutRequestedLoad();
        Lap(ticks, 10, t);
    }

    private static long Lap(long[] ticks, int step, long since)
    {
        long now = Stopwatch.GetTimestamp();
        ticks[step] += now - since;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        // Bytes of copies made in the step are the new objects themselves: counted apart.
        long copies = _making!.Bytes;
        _making.Bytes = 0;
        _copyBytes += copies;
        Bytes[step] += allocated - _allocated - copies;
        _allocated = allocated;
        return now;
    }
}
