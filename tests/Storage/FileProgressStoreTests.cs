/*
 * Runs FileProgressStore against real files: a test prepares what lies at the store path, opens a
 * store there, then checks the values, the log and the folder's contents. xUnit creates the class
 * anew for each test case, so every case has its own temporary folder and log. Opening a second
 * store on the same path shows that a value reached the disk and not just the first store's
 * memory. Content that cannot be read is expected under a progress.json.damaged-* name, with one
 * logged line.
 */
using System.Text;
using System.Text.Json;
using Vessa.Host.Core;
using Vessa.Host.Storage;

namespace Vessa.Tests.Storage;

public sealed class FileProgressStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Shared by all the stores a test opens, so a check on its lines also covers the reopened
    /// ones.
    /// </summary>
    private readonly Log _log = Log.Memory();

    private string StorePath => _folder.File("progress.json");

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Writes_are_on_disk_at_once_and_read_back_by_a_new_store()
    {
        var store = new FileProgressStore(StorePath, _log);
        store.SetInt("lvl2", 1);
        store.SetInt("Lock10", int.MinValue);
        store.SetInt("grüße", int.MaxValue);
        store.SetInt("../../etc/passwd", 7); // a key, never a path
        store.SetInt("lvl2", 3);

        var reopened = new FileProgressStore(StorePath, _log);
        Assert.Equal(3, reopened.GetInt("lvl2"));
        Assert.Equal(int.MinValue, reopened.GetInt("Lock10"));
        Assert.Equal(int.MaxValue, reopened.GetInt("grüße"));
        Assert.Equal(7, reopened.GetInt("../../etc/passwd"));
        Assert.Equal(0, reopened.GetInt("lvl3"));
        // Ordinal order: "." sorts before capitals and capitals before small letters, whatever the
        // machine's culture.
        Assert.Equal(["../../etc/passwd", "Lock10", "grüße", "lvl2"], reopened.Snapshot().Keys);

        // The file is a plain object that any JSON tool reads, keys in order, accents unescaped.
        string text = File.ReadAllText(StorePath);
        Assert.Contains("\"grüße\": 2147483647", text);
        var fromTool = JsonSerializer.Deserialize<Dictionary<string, int>>(text)!;
        Assert.Equal(reopened.Snapshot(), new SortedDictionary<string, int>(fromTool, StringComparer.Ordinal));
        // Saving goes through a temporary file that is renamed into place, so none may remain
        // after a finished write.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
        Assert.Equal(0, _log.ErrorCount);
    }

    [Theory]
    [InlineData("{\"lvl2\": 1, \"Lock3\": 1}")]
    [InlineData("\uFEFF{\"lvl2\":1,\"Lock3\":1}\r\n")]
    [InlineData("\n\n  {\n\t\"Lock3\" : 1 ,\n\t\"lvl2\" : 1\n  }\n\n")]
    public void A_file_seeded_by_hand_or_by_a_tool_is_read(string contents)
    {
        File.WriteAllText(StorePath, contents, new UTF8Encoding(false));
        var store = new FileProgressStore(StorePath, _log);
        Assert.Equal(new Dictionary<string, int> { ["Lock3"] = 1, ["lvl2"] = 1 }, store.Snapshot());
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void Erase_all_empties_the_store_on_disk()
    {
        var store = new FileProgressStore(StorePath, _log);
        store.SetInt("lvl2", 1);
        store.SetInt("Lock2", 1);
        store.DeleteAll();

        Assert.Equal(0, store.GetInt("lvl2"));
        Assert.Empty(new FileProgressStore(StorePath, _log).Snapshot());
        // Erasing leaves a valid empty object in place of a missing or empty file; an empty file
        // would be reported as damaged.
        Assert.Equal("{}", File.ReadAllText(StorePath).Trim());
    }

    [Fact]
    public void Writing_the_value_a_key_holds_does_not_touch_the_file()
    {
        var store = new FileProgressStore(StorePath, _log);
        store.SetInt("lvl11", 1);
        // With the file gone, any write shows by bringing it back: setting 1 again must not,
        // setting 2 must.
        File.Delete(StorePath);

        store.SetInt("lvl11", 1);
        Assert.False(File.Exists(StorePath));

        store.SetInt("lvl11", 2);
        Assert.Equal(2, new FileProgressStore(StorePath, _log).GetInt("lvl11"));
    }

    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("  \n ", "the file is empty")]
    [InlineData("{\"lvl2\": 1, \"lvl3\"", "line 1")]
    [InlineData("{\n\"lvl2\": 1,\n\"lvl3\": 1", "line 3")]
    [InlineData("{\"lvl2\": 1.5}", "\"lvl2\" is not a whole number")]
    [InlineData("{\"lvl2\": \"1\"}", "\"lvl2\" is not a whole number")]
    [InlineData("{\"lvl2\": true}", "\"lvl2\" is not a whole number")]
    [InlineData("{\"lvl2\": null}", "\"lvl2\" is not a whole number")]
    [InlineData("{\"lvl2\": 2147483648}", "\"lvl2\" is not a whole number")]
    [InlineData("{\"lvl2\": {\"a\": 1}}", "\"lvl2\" is not a whole number")]
    [InlineData("{\"lvl2\": 1, \"lvl2\": 0}", "\"lvl2\" appears twice")]
    [InlineData("[1, 2]", "expected an object")]
    [InlineData("1", "expected an object")]
    [InlineData("{\"lvl2\": 1} {}", "line 1")]
    [InlineData("{\"lvl2\": 1 // seeded\n}", "line 1")]
    [InlineData("lvl2=1", "line 1")]
    public void A_damaged_file_is_kept_aside_reported_and_never_overwritten(string contents, string reason)
    {
        File.WriteAllText(StorePath, contents);

        var store = new FileProgressStore(StorePath, _log);

        Assert.Empty(store.Snapshot());
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "progress.json.damaged-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        string error = Assert.Single(_log.Lines);
        Assert.StartsWith("error: " + StorePath + ": ", error);
        Assert.Contains(reason, error);
        // The message names the new path too, so the player can find the kept file.
        Assert.Contains(aside, error);

        // The store stays usable after the damage: this write makes a new file at the old path and
        // must leave the kept one unchanged.
        store.SetInt("lvl2", 1);
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.Equal(1, new FileProgressStore(StorePath, _log).GetInt("lvl2"));
    }

    /// <summary>
    /// The two devices never reach an end, so reading has to stop at a limit. A pipe without a
    /// writer would block a plain open for reading.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "more than 1 MB")]
    [InlineData("/dev/urandom", "more than 1 MB")]
    [InlineData("fifo", "empty")]
    public void A_link_to_a_device_or_a_pipe_at_the_store_path_is_kept_aside_without_hanging(string target, string reason)
    {
        // Waits for mkfifo to finish, since the pipe must exist before the store opens.
        if (target == "fifo") System.Diagnostics.Process.Start("mkfifo", StorePath)!.WaitForExit();
        else File.CreateSymbolicLink(StorePath, target);

        var store = new FileProgressStore(StorePath, _log);

        // Saving stays on because the link or pipe itself was moved aside, which frees the path
        // for a normal file.
        Assert.True(store.IsSaving);
        Assert.Contains(reason, Assert.Single(_log.Lines));
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path, "progress.json.damaged-*"));
        store.SetInt("lvl2", 1);
        Assert.Equal(1, new FileProgressStore(StorePath, _log).GetInt("lvl2"));
    }

    [Theory]
    [InlineData("/dev/null")]
    [InlineData("/dev/zero")]
    public void A_system_device_as_the_store_is_never_moved_or_replaced(string device)
    {
        var store = new FileProgressStore(device, _log);
        store.SetInt("lvl2", 1);
        Assert.False(store.IsSaving);
        Assert.Contains("system device", Assert.Single(_log.Lines));
        // A moved or temporary copy would lie beside the device with a dot and a suffix after its
        // name.
        Assert.DoesNotContain(Directory.GetFileSystemEntries("/dev"), e => e.StartsWith(device + ".", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_at_the_store_path_is_told_and_left_alone()
    {
        Directory.CreateDirectory(StorePath);
        var store = new FileProgressStore(StorePath, _log);
        store.SetInt("lvl2", 1);
        // Unlike a damaged file, a folder is not moved aside, so the path stays taken and saving
        // is off.
        Assert.False(store.IsSaving);
        Assert.Contains("is a folder", Assert.Single(_log.Lines));
        Assert.Empty(Directory.GetFileSystemEntries(StorePath));
    }

    [Fact]
    public void Files_damaged_twice_in_the_same_second_are_both_kept()
    {
        File.WriteAllText(StorePath, "{");
        _ = new FileProgressStore(StorePath, _log);
        File.WriteAllText(StorePath, "[");
        _ = new FileProgressStore(StorePath, _log);

        // Sorted because the order in which files are listed is not fixed. Two entries show that
        // the second damaged file did not replace the first, even when both get the same time in
        // their names.
        var kept = Directory.GetFiles(_folder.Path, "progress.json.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["[", "{"], kept);
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_removed()
    {
        File.WriteAllText(StorePath, "{\"lvl2\": 1}");
        // Holds text cut off in the middle of a key. The complete main file counts, and the
        // leftover is no reason to log an error.
        File.WriteAllText(StorePath + ".4242.tmp", "{\"lvl2\": 1, \"lv");

        var store = new FileProgressStore(StorePath, _log);

        Assert.Equal(1, store.GetInt("lvl2"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void A_write_the_disk_refuses_is_reported_and_play_goes_on()
    {
        // A folder put in the file's place after the store opened makes every rename fail, for root too.
        var store = new FileProgressStore(StorePath, _log);
        Directory.CreateDirectory(StorePath);

        store.SetInt("lvl2", 1);

        // The new value stays in memory although saving failed, so the running game still sees it.
        Assert.Equal(1, store.GetInt("lvl2"));
        Assert.Contains("could not save progress to " + StorePath, Assert.Single(_log.Lines));
        Assert.True(Directory.Exists(StorePath));
        // The failed save must also clear away the temporary file it could not rename.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }
}
