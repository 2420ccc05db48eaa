using System.Diagnostics;
using System.Text;
using Vessa.Host.Core;
using Vessa.Host.Storage;
using Vessa.Tools.StoreCrashProbe;

namespace Vessa.Tests.Storage;

/// <summary>
/// A child process writes to the store in a loop and is killed at random moments. After every kill the
/// store must load cleanly and hold exactly the acknowledged writes, plus at most the one in flight.
/// </summary>
[Collection(TimingSensitiveCollection.Name)]
public sealed class FileProgressStoreCrashTests
{
    private const int Lanes = 4;
    private const int KillsPerLane = 50;

    [Fact]
    public async Task The_store_survives_being_killed_at_any_moment()
    {
        var lanes = new Task<int>[Lanes];
        for (int lane = 0; lane < Lanes; lane++)
        {
            int seed = 1000 + lane;
            lanes[lane] = Task.Run(() => KillRepeatedly(seed));
        }
        int[] acknowledged = await Task.WhenAll(lanes);

        // Kills that always land before the first write would prove nothing: every other kill waits for
        // the probe's first acknowledged write, however slowly a loaded machine starts it.
        Assert.All(acknowledged, count => Assert.True(count >= KillsPerLane / 2, $"only {count} writes were acknowledged"));
    }

    private static int KillRepeatedly(int seed)
    {
        using var folder = new TempFolder();
        string path = folder.File("progress.json");
        var random = new Random(seed);
        var onDisk = new Dictionary<string, int>(StringComparer.Ordinal);
        long nextStep = 0;
        int acknowledged = 0;

        for (int kill = 0; kill < KillsPerLane; kill++)
        {
            // Start-up takes a few tens of milliseconds, so kills timed from the start may land while the
            // store is still loading; the others are timed from the first acknowledged write.
            long[] steps = RunProbeAndKill(path, nextStep, TimeSpan.FromMilliseconds(random.Next(20, 160)), afterFirstWrite: kill % 2 == 1);
            acknowledged += steps.Length;
            long lastAcknowledged = steps.Length > 0 ? steps[^1] : nextStep - 1;
            Assert.Equal(Enumerable.Range(0, steps.Length).Select(i => nextStep + i), steps);

            var expected = new Dictionary<string, int>(onDisk, StringComparer.Ordinal);
            for (long step = nextStep; step <= lastAcknowledged; step++) Apply(expected, step);
            var withInFlight = new Dictionary<string, int>(expected, StringComparer.Ordinal);
            Apply(withInFlight, lastAcknowledged + 1);

            using var log = Log.Memory();
            var loaded = new Dictionary<string, int>(new FileProgressStore(path, log).Snapshot(), StringComparer.Ordinal);
            Assert.Equal([], log.Lines);
            Assert.True(SameContents(loaded, expected) || SameContents(loaded, withInFlight),
                $"kill {kill} after step {lastAcknowledged}: the store holds {Describe(loaded)}, expected {Describe(expected)}");

            onDisk = loaded;
            nextStep = lastAcknowledged + 2;
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
        return acknowledged;
    }

    private static long[] RunProbeAndKill(string storePath, long firstStep, TimeSpan runFor, bool afterFirstWrite)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreCrashProbe.dll"));
        start.ArgumentList.Add(storePath);
        start.ArgumentList.Add(firstStep.ToString());

        using var probe = Process.Start(start)!;
        var output = new MemoryStream();
        using var firstLine = new ManualResetEventSlim();
        var reading = Task.Run(() => Collect(probe.StandardOutput.BaseStream, output, firstLine));
        var errors = probe.StandardError.ReadToEndAsync();
        if (afterFirstWrite) firstLine.Wait(TimeSpan.FromSeconds(30));
        bool exitedByItself = probe.WaitForExit(runFor);
        if (!exitedByItself) probe.Kill(); // SIGKILL on Linux and macOS: no clean-up runs
        probe.WaitForExit();
        reading.Wait();
        Assert.False(exitedByItself, "the probe stopped by itself: " + errors.Result);

        // Only whole lines count: a kill may cut the last one short.
        string text;
        lock (output) text = Encoding.UTF8.GetString(output.ToArray());
        int end = text.LastIndexOf('\n');
        if (end < 0) return [];
        return text[..end].Split('\n').Select(line => long.Parse(line["ack ".Length..])).ToArray();
    }

    private static void Collect(Stream from, MemoryStream into, ManualResetEventSlim firstLine)
    {
        var chunk = new byte[4096];
        int read;
        while ((read = from.Read(chunk, 0, chunk.Length)) > 0)
        {
            lock (into) into.Write(chunk, 0, read);
            if (Array.IndexOf(chunk, (byte)'\n', 0, read) >= 0) firstLine.Set();
        }
    }

    private static void Apply(Dictionary<string, int> values, long step) => ProbeWrites.Apply(values, step);

    private static bool SameContents(Dictionary<string, int> a, Dictionary<string, int> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out int value) && value == pair.Value);

    private static string Describe(Dictionary<string, int> values) =>
        "{" + string.Join(", ", values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + ": " + p.Value)) + "}";
}
