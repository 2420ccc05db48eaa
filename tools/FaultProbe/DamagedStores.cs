/*
 * Plays the game against a progress store prepared in a fresh temporary folder, then looks at what
 * is left on disk. For each case Make writes the store and returns the bytes to look for,
 * GameRun.Run plays, Kept searches the folder for those bytes, and WritesAfter tries the storage
 * class on the same path. The order matters: WritesAfter changes the store, so Kept has to look
 * first. Losses are added to the tally separately from the outcome of the run.
 */
using System.Diagnostics;
using System.Text;
using Vessa.Host.Core;
using Vessa.Host.Storage;

namespace Vessa.Tools.FaultProbe;

/// <summary>
/// Puts a damaged or strange progress store in the game's way (seeded), plays, then checks that nothing was
/// lost: the damaged bytes are kept (aside or in place) and a new write after the run is on disk.
/// </summary>
public sealed class DamagedStores
{
    private readonly string _contentRoot;
    private readonly GameRun _game;

    public DamagedStores(string contentRoot, GameRun game)
    {
        _contentRoot = contentRoot;
        _game = game;
    }

    /// <summary>
    /// Cases take the kinds in turn, so 20 of them cover the list once. Each name must match a case
    /// in Make, as an unknown one falls to default and is written as an array.
    /// </summary>
    public static readonly string[] Kinds =
    {
        "random bytes", "cut JSON", "wrong types", "huge number", "deep nesting", "too many keys", "BOM", "NUL bytes",
        "duplicate keys", "link to /dev/zero", "link to /dev/urandom", "pipe", "folder", "dangling link", "empty", "spaces",
        "valid", "long key", "null", "array",
    };

    public Tally Run(int seed, int count, Action<string>? progress = null)
    {
        var tally = new Tally("damaged stores");
        for (int i = 0; i < count; i++)
        {
            var random = new Random(seed * 7919 + i);
            // A new folder for each case keeps a file left by another run from being found by
            // Kept.
            var folder = Path.Combine(Path.GetTempPath(), "vessa-store-fault-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                var store = Path.Combine(folder, "progress.json");
                var kind = Kinds[i % Kinds.Length];
                byte[]? bytes = Make(kind, store, random);
                var report = Path.Combine(folder, "report.json");
                var args = new[] { "--headless", "--content", _contentRoot, "--scene", random.Next(2) == 0 ? "LevelChoose" : "Level1", "--frames", "120", "--store", store, "--report", report };
                var (outcome, said) = _game.Run(args, report);
                tally.Add(outcome, $"#{i} {kind}", said);
                progress?.Invoke($"#{i} {outcome} {kind}");
                // Null means there are no bytes to look for, as with links, the pipe and the
                // folder.
                if (bytes != null && !Kept(folder, store, bytes)) tally.AddLost($"#{i} {kind}: the damaged bytes are nowhere");
                // A folder stands where the file would have to be, so no write is asked for in
                // that case.
                if (kind != "folder" && !WritesAfter(store)) tally.AddLost($"#{i} {kind}: a write after the run did not reach the disk");
            }
            finally
            {
                try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
            }
        }
        return tally;
    }

    // Writes the store of that kind; returns the bytes that must survive, or null for a special file.
    private static byte[]? Make(string kind, string path, Random random)
    {
        // GetBytes adds no byte order mark, so the returned array is exactly what is on disk; the
        // BOM case therefore spells the mark out in its text.
        byte[] Write(string text) { var b = Encoding.UTF8.GetBytes(text); File.WriteAllBytes(path, b); return b; }
        switch (kind)
        {
            case "random bytes":
                var noise = new byte[1 + random.Next(4096)];
                random.NextBytes(noise);
                File.WriteAllBytes(path, noise);
                return noise;
            case "cut JSON":
                var whole = "{\"lvl2\": 1, \"lvl3\": 1, \"coins\": 120, \"lvl4\": 1}";
                // The upper bound is exclusive, so at least the last two characters go and the
                // JSON is never complete.
                return Write(whole[..random.Next(1, whole.Length - 1)]);
            case "wrong types": return Write("{\"lvl2\": \"yes\", \"lvl3\": [1], \"lvl4\": {\"a\": 1}, \"lvl5\": true}");
            case "huge number": return Write("{\"lvl2\": 99999999999999999999999, \"lvl3\": -1e400}");
            case "deep nesting": return Write(new string('[', 100_000) + new string(']', 100_000));
            case "too many keys":
                var many = new StringBuilder("{");
                for (int k = 0; k < 120_000; k++) many.Append(k > 0 ? "," : "").Append("\"k").Append(k).Append("\":").Append(k);
                return Write(many.Append('}').ToString());
            case "BOM": return Write("\uFEFF{\"lvl2\": 1}");
            case "NUL bytes": return Write("{\"lvl2\": 1\0\0\0}");
            case "duplicate keys": return Write("{\"lvl2\": 1, \"lvl2\": 2}");
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); return null;
            case "link to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); return null;
            // Waits for mkfifo to end, so that the pipe exists before the game opens the path.
            case "pipe": Process.Start("mkfifo", path)!.WaitForExit(); return null;
            case "folder": Directory.CreateDirectory(path); File.WriteAllText(Path.Combine(path, "inside.txt"), "kept"); return null;
            case "dangling link": File.CreateSymbolicLink(path, path + ".nowhere"); return null;
            case "empty": return Write("");
            case "spaces": return Write("  \n\t ");
            // The bytes are not returned because a sound store may rightly be rewritten with new
            // progress.
            case "valid": Write("{\"lvl2\": 1, \"coins\": 30}"); return null;
            case "long key": return Write("{\"" + new string('k', 300_000) + "\": 1}");
            case "null": return Write("null");
            default: return Write("[1, 2, 3]");
        }
    }

    private static bool Kept(string folder, string store, byte[] bytes)
    {
        // The pattern takes in the store itself and files put aside under a longer name that
        // begins the same way. The lengths are compared first, so files of another size are not
        // read.
        foreach (var file in Directory.EnumerateFiles(folder, "progress.json*"))
            if (new FileInfo(file).Length == bytes.Length && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)) return true;
        return false;
    }

    private static bool WritesAfter(string store)
    {
        using var log = Log.Memory();
        var first = new FileProgressStore(store, log);
        first.SetInt("faultProbe", 7);
        // A second store object reads the value back, so the 7 has to come from the file and not
        // from what the first one remembers.
        return new FileProgressStore(store, log).GetInt("faultProbe") == 7;
    }
}
