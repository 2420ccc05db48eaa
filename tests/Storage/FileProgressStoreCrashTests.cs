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
            var run = ProbeKill.RunAndKill(path, nextStep, TimeSpan.FromMilliseconds(random.Next(20, 160)), afterFirstWrite: kill % 2 == 1);
            Assert.False(run.ExitedByItself, "the probe stopped by itself: " + run.Errors);
            long[] steps = run.Acknowledged;
            acknowledged += steps.Length;
            long lastAcknowledged = steps.Length > 0 ? steps[^1] : nextStep - 1;
            Assert.Equal(Enumerable.Range(0, steps.Length).Select(i => nextStep + i), steps);

            var expected = new Dictionary<string, int>(onDisk, StringComparer.Ordinal);
            for (long step = nextStep; step <= lastAcknowledged; step++) ProbeWrites.Apply(expected, step);
            var withInFlight = new Dictionary<string, int>(expected, StringComparer.Ordinal);
            ProbeWrites.Apply(withInFlight, lastAcknowledged + 1);

            using var log = Log.Memory();
            var loaded = new Dictionary<string, int>(new FileProgressStore(path, log).Snapshot(), StringComparer.Ordinal);
            Assert.Equal([], log.Lines);
            Assert.True(ProbeKill.SameContents(loaded, expected) || ProbeKill.SameContents(loaded, withInFlight),
                $"kill {kill} after step {lastAcknowledged}: the store holds {Describe(loaded)}, expected {Describe(expected)}");

            onDisk = loaded;
            nextStep = lastAcknowledged + 2;
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
        return acknowledged;
    }

    private static string Describe(Dictionary<string, int> values) =>
        "{" + string.Join(", ", values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + ": " + p.Value)) + "}";
}
