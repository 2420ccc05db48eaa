using Vessa.Host.Core;
using Vessa.Host.Storage;
using Vessa.Tools.StoreCrashProbe;

namespace Vessa.Tools.FaultProbe;

/// <summary>
/// Kills a process writing to the store (StoreCrashProbe) at random moments, again and again: after every kill
/// the store must load without a fault and hold exactly the acknowledged writes, plus at most the one in flight.
/// </summary>
public static class StoreKillLoop
{
    public static Tally Run(int seed, int kills, Action<string>? progress = null)
    {
        var tally = new Tally("store kill loop");
        var folder = Directory.CreateTempSubdirectory("vessa-kill-");
        var path = Path.Combine(folder.FullName, "progress.json");
        var random = new Random(seed);
        var onDisk = new Dictionary<string, int>(StringComparer.Ordinal);
        long nextStep = 0, acknowledged = 0;
        int corrupt = 0;
        try
        {
            for (int kill = 0; kill < kills; kill++)
            {
                long[] steps = ProbeKill.RunAndKill(path, nextStep, TimeSpan.FromMilliseconds(random.Next(30, 400))).Acknowledged;
                acknowledged += steps.Length;
                long last = steps.Length > 0 ? steps[^1] : nextStep - 1;
                var expected = new Dictionary<string, int>(onDisk, StringComparer.Ordinal);
                for (long step = nextStep; step <= last; step++) ProbeWrites.Apply(expected, step);
                var withInFlight = new Dictionary<string, int>(expected, StringComparer.Ordinal);
                ProbeWrites.Apply(withInFlight, last + 1);

                using var log = Log.Memory();
                var loaded = new Dictionary<string, int>(new FileProgressStore(path, log).Snapshot(), StringComparer.Ordinal);
                if (log.Lines.Count > 0) { corrupt++; tally.Add(RunOutcome.Failed, $"kill {kill}", string.Join("\n", log.Lines)); }
                else if (!ProbeKill.SameContents(loaded, expected) && !ProbeKill.SameContents(loaded, withInFlight)) tally.AddLost($"kill {kill} after step {last}");
                else tally.Add(RunOutcome.Ran, $"kill {kill}", "");
                onDisk = loaded;
                nextStep = last + 2;
                if (kill % 100 == 99) progress?.Invoke($"{kill + 1} kills, {acknowledged} acknowledged writes");
            }
        }
        finally
        {
            try { folder.Delete(recursive: true); } catch (IOException) { }
        }
        tally.Notes.Add($"{kills} kills, {acknowledged} acknowledged writes, {corrupt} corrupt stores, {tally.LostWrites} lost writes");
        return tally;
    }
}
