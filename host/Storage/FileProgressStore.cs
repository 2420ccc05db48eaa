using System.Buffers;
using Vessa.Host.Core;

namespace Vessa.Host.Storage;

/// <summary>
/// The progress store kept in one JSON file. Every change is on disk before <see cref="SetInt"/> returns,
/// so a crash or power cut never loses an unlock the player has seen. A file that cannot be read is kept
/// aside and reported, never overwritten.
/// </summary>
public sealed class FileProgressStore : IProgressStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> _bytes = new(1024);
    private readonly Log _log;
    private string[] _keyScratch = new string[32];

    /// <summary>Far more than the game's few hundred keys take; anything larger is not a progress file.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>False when the file exists but could not be read or moved aside: then this run keeps progress in memory only.</summary>
    public bool IsSaving { get; private set; } = true;

    public string Path { get; }

    /// <summary>Opens the store at <paramref name="path"/>, creating its folder; a missing file is an empty store.</summary>
    public FileProgressStore(string path, Log log)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        Load();
    }

    public int GetInt(string key) => _values.TryGetValue(key, out int value) ? value : 0;

    public void SetInt(string key, int value)
    {
        // The boss level writes its unlock on every frame step: an unchanged value must not touch the disk.
        if (_values.TryGetValue(key, out int held) && held == value) return;
        _values[key] = value;
        Save();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0 && !File.Exists(Path)) return;
        _values.Clear();
        Save();
    }

    public IReadOnlyDictionary<string, int> Snapshot() => new SortedDictionary<string, int>(_values, StringComparer.Ordinal);

    private void Load()
    {
        if (FileOpening.IsSystemPath(Path))
        {
            StopSaving(Path + " is a system device, not a progress file");
            return;
        }
        string? folder = System.IO.Path.GetDirectoryName(Path);
        byte[] bytes;
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            AtomicFile.RemoveLeftovers(Path);
            if (Directory.Exists(Path))
            {
                StopSaving(Path + " is a folder, not a progress file");
                return;
            }
            if (!File.Exists(Path)) return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StopSaving("could not read the saved progress " + Path + " (" + e.Message + ")");
            return;
        }
        if (!TryRead(out bytes, out string? problem, out bool nothingThere)) return;
        if (nothingThere) return;
        if (problem == null && ProgressJson.TryParse(bytes, _values, out problem)) return;
        _values.Clear();
        try
        {
            string aside = DamagedFile.MoveAside(Path, DateTime.UtcNow);
            _log.Error(Path + ": " + problem + "; the damaged file is kept as " + aside + " and the game starts with no saved progress");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StopSaving(Path + ": " + problem + ", and it could not be moved aside (" + e.Message + ")");
        }
    }

    /// <summary>False (and saving stopped) when the file cannot be read; a file too large to be progress is a problem to keep aside.</summary>
    private bool TryRead(out byte[] bytes, out string? tooLarge, out bool nothingThere)
    {
        bytes = Array.Empty<byte>();
        tooLarge = null;
        nothingThere = false;
        try
        {
            bytes = BoundedFile.ReadAllBytes(Path, MaxBytes);
            return true;
        }
        catch (FileNotFoundException)
        {
            // A link to nowhere holds no progress; the first write puts a file in its place.
            nothingThere = true;
            return true;
        }
        catch (FileTooLargeException e)
        {
            // A link to an endless device or a runaway file: not progress this game wrote, but kept aside all the same.
            tooLarge = e.Message;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StopSaving("could not read the saved progress " + Path + " (" + e.Message + ")");
            return false;
        }
    }

    // Never write over a file we could not read: it may hold progress someone can still recover.
    private void StopSaving(string why)
    {
        IsSaving = false;
        _log.Error(why + "; progress of this run will not be saved");
    }

    private void Save()
    {
        if (!IsSaving) return;
        if (_keyScratch.Length < _values.Count) _keyScratch = new string[Math.Max(_values.Count, _keyScratch.Length * 2)];
        ProgressJson.Write(_values, _keyScratch, _bytes);
        try
        {
            AtomicFile.Write(Path, _bytes.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Play goes on with the value held in memory; the next change writes the whole store again.
            _log.Error("could not save progress to " + Path + ": " + e.Message);
        }
    }
}
