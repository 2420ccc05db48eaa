using System.Diagnostics;
using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Bench.Levels;

/// <summary>
/// What one copy of a template costs to make and to destroy in its level, ten seconds in (`probe spawn LEVEL
/// TEMPLATE`): the time and bytes of making it awake, and of destroying it.
/// </summary>
public static class SpawnProbe
{
    private const int Copies = 20;

    public static void Run(ShippedLevel level, string templatePath)
    {
        using var engine = level.Start();
        engine.RunFrames(600);
        var template = engine.Assets.Load<Template>(templatePath);
        var scene = engine.Scene;
        var made = new GameObject[Copies];
        for (int round = 0; round < 400; round++)
        {
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Copies; i++) made[i] = scene.Instantiate(template, new Vector3(i, 0, 0), Quaternion.Identity);
            long t1 = Stopwatch.GetTimestamp();
            long bytes1 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = Copies - 1; i >= 0; i--) scene.DestroyImmediate(made[i]);
            long t2 = Stopwatch.GetTimestamp();
            long bytes2 = GC.GetAllocatedBytesForCurrentThread();
            // Let the world forget the copies, as the frames after a destruction do.
            engine.RunFrame(1f / 60f);
            if (round < 300 || round % 20 != 0) continue;
            double tick = 1e6 / Stopwatch.Frequency / Copies;
            Console.WriteLine($"make {(t1 - t0) * tick,6:0.00} µs {(double)(bytes1 - bytes0) / Copies,7:0} B   destroy {(t2 - t1) * tick,6:0.00} µs {(double)(bytes2 - bytes1) / Copies,6:0} B");
        }
    }
}
