using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Vessa.Tools.StoreCrashProbe;

/// <summary>
/// Starts the probe beside the caller's binaries, lets it write for a while and kills it (SIGKILL on Linux and
/// macOS: no clean-up runs). Shared by the crash test and the fault probe's long kill loop.
/// </summary>
public static class ProbeKill
{
    /// <summary>The steps the probe acknowledged before it died, and whether it stopped by itself instead.</summary>
    public readonly record struct Outcome(long[] Acknowledged, bool ExitedByItself, string Errors);

    /// <param name="afterFirstWrite">Time the kill from the first acknowledged write rather than from the start,
    /// so a slow start on a loaded machine cannot make every kill land before any write.</param>
    public static Outcome RunAndKill(string storePath, long firstStep, TimeSpan runFor, bool afterFirstWrite = false)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreCrashProbe.dll"));
        start.ArgumentList.Add(storePath);
        start.ArgumentList.Add(firstStep.ToString(CultureInfo.InvariantCulture));

        using var probe = Process.Start(start)!;
        var output = new MemoryStream();
        using var firstLine = new ManualResetEventSlim();
        var reading = Task.Run(() => Collect(probe.StandardOutput.BaseStream, output, firstLine));
        var errors = probe.StandardError.ReadToEndAsync();
        if (afterFirstWrite) firstLine.Wait(TimeSpan.FromSeconds(30));
        bool exitedByItself = probe.WaitForExit(runFor);
        if (!exitedByItself) probe.Kill();
        probe.WaitForExit();
        reading.Wait();

        // Only whole lines count: a kill may cut the last one short.
        string text;
        lock (output) text = Encoding.UTF8.GetString(output.ToArray());
        int end = text.LastIndexOf('\n');
        long[] steps = end < 0 ? [] : text[..end].Split('\n')
            .Where(line => line.StartsWith("ack ", StringComparison.Ordinal))
            .Select(line => long.Parse(line["ack ".Length..], CultureInfo.InvariantCulture)).ToArray();
        return new Outcome(steps, exitedByItself, errors.Result);
    }

    public static bool SameContents(IReadOnlyDictionary<string, int> a, IReadOnlyDictionary<string, int> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out int value) && value == pair.Value);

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
}
