/*
 * Times a file-backed key store in a temporary folder of its own, named with a fresh GUID so that
 * runs don't share files. Setup fills one store for the write benchmarks and a separate file for
 * the load benchmark, so writes never change what is loaded.
 */
using BenchmarkDotNet.Attributes;
using Vessa.Host.Core;
using Vessa.Host.Storage;

namespace Vessa.Bench;

/// <summary>The progress store's costs: a durable write, an unchanged write (the boss level's every frame) and a load.</summary>
[MemoryDiagnoser]
public class ProgressStoreBenchmarks
{
    private string _folder = "";
    private Log _log = null!;
    private FileProgressStore _store = null!;
    private string _hundredKeyFile = "";
    /// <summary>
    /// Raised before each write, so the value passed always differs from the one held and the write
    /// can't be taken for an unchanged one.
    /// </summary>
    private int _next;

    [GlobalSetup]
    public void SetUp()
    {
        _folder = Path.Combine(Path.GetTempPath(), "vessa-store-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _log = Log.Memory();
        _store = new FileProgressStore(Path.Combine(_folder, "progress.json"), _log);
        for (int i = 1; i <= 16; i++) _store.SetInt("lvl" + i, 1);

        var seeded = new FileProgressStore(Path.Combine(_folder, "hundred.json"), _log);
        for (int i = 0; i < 100; i++) seeded.SetInt("key" + i, i * 1000);
        _hundredKeyFile = seeded.Path;
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Description = "SetInt, new value (durable write of a 16-key store)")]
    public void SetNewValue() => _store.SetInt("Lock2", ++_next);

    /// <summary>
    /// Relies on setup having stored 1 under this key; with another number the first call would be
    /// a change.
    /// </summary>
    [Benchmark(Description = "SetInt, value already held")]
    public void SetSameValue() => _store.SetInt("lvl11", 1);

    /// <summary>
    /// Builds a new store on every call so the file is read again; key99 holds 99 * 1000 = 99000.
    /// </summary>
    [Benchmark(Description = "Load a 100-key file")]
    public int Load() => new FileProgressStore(_hundredKeyFile, _log).GetInt("key99");
}
