/*
 * Exercises Log against a real file in a temporary folder and reads the result back. A test writes
 * through the log, or through its Behaviours side, and then checks the file: FileLines gives
 * parsed level and text, while tests of the time stamp or the raw characters read the lines
 * themselves. Where a test leaves the using block first, it relies on disposal to write out what
 * is still buffered. xUnit builds a new instance for every test case, so no log file carries over
 * from one to the next.
 */
using Vessa.Host.Core;
using Vessa.Tests.Storage;

namespace Vessa.Tests.Core;

/// <summary>The log file: time and level on every line, behaviours' chatter kept in memory, escaped, rotated.</summary>
public sealed class LogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string LogPath => _folder.File("game.log");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Parsing drops the time and keeps level and text, so the stamp has to be checked on the raw
    /// lines.
    /// </summary>
    private (LogLevel Level, string Text)[] FileLines() => File.ReadAllLines(LogPath).Select(LogLine.Parse).ToArray();

    [Fact]
    public void Behaviours_info_lines_are_trace_kept_in_memory_and_written_out_on_request()
    {
        using (var log = new Log(LogPath))
        {
            log.Info("window: opened");
            log.Behaviours.Info(1.5f);
            log.Behaviours.Info("GroundedTrue");
            log.Behaviours.Error("the hero has no body");
            log.Flush();
            // The two Behaviours.Info lines are missing even after a flush, because they count as
            // trace; the error goes to the file at once.
            Assert.Equal(new[] { (LogLevel.Info, "window: opened"), (LogLevel.Error, "the hero has no body") }, FileLines());

            log.WriteRecentTrace("asked for");
        }
        var lines = FileLines();
        Assert.Contains((LogLevel.Info, "the last 2 trace lines follow (asked for)"), lines);
        // The trace follows its heading, oldest line first, and the float 1.5f has become the text
        // "1.5".
        Assert.Equal(new[] { (LogLevel.Trace, "1.5"), (LogLevel.Trace, "GroundedTrue") }, lines[^2..]);
        // INFO is padded to five characters like TRACE and ERROR, so the text starts at the same
        // column in lines of these levels.
        Assert.All(File.ReadAllLines(LogPath), l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (INFO |TRACE|ERROR) ", l));
    }

    [Fact]
    public void Each_line_carries_the_time_it_was_written_to_within_a_tick_of_the_clock()
    {
        var before = DateTime.UtcNow;
        using (var log = new Log(LogPath))
        {
            log.Info("first");
            Thread.Sleep(150);
            log.Info("second");
        }
        var after = DateTime.UtcNow;
        // The first 23 characters are the stamp. DateTime comparison ignores the kind, so the
        // parsed values compare with UtcNow directly, which holds only if the log writes UTC.
        var times = File.ReadAllLines(LogPath)
            .Select(l => DateTime.ParseExact(l[..23], "yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();
        Assert.Equal(2, times.Length);
        // The clock is read again once its coarse tick moves on: never late, early by a tick at most (well under a second).
        Assert.All(times, t => Assert.InRange(t, before.AddSeconds(-1), after));
        // Asking for 100 ms after a sleep of 150 leaves 50 ms for the coarse clock; a time read
        // once and reused would give a difference of zero.
        Assert.True(times[1] - times[0] >= TimeSpan.FromMilliseconds(100), $"{times[0]:O} then {times[1]:O}");
    }

    [Fact]
    public void Trace_switched_on_writes_the_behaviours_lines_as_they_come()
    {
        using (var log = new Log(LogPath) { TraceToFile = true })
            log.Behaviours.Info("Jumping");
        Assert.Equal(new[] { (LogLevel.Trace, "Jumping") }, FileLines());
    }

    [Fact]
    public void Control_and_direction_characters_are_escaped_so_no_line_is_forged_or_reversed()
    {
        using (var log = new Log(LogPath))
            log.Info("store page: 'https://a.example/\u202egnp.exe\u2028error: forged\nline\u001b[2J' refused");
        var only = Assert.Single(File.ReadAllLines(LogPath));
        Assert.EndsWith(@"store page: 'https://a.example/\u{202E}gnp.exe\u{2028}error: forged\u{000A}line\u{001B}[2J' refused", only);
    }

    [Fact]
    public void Lines_written_from_several_threads_at_once_all_arrive_whole_in_memory_in_the_trace_and_in_the_file()
    {
        // Few enough that the trace keeps every number.
        const int Threads = 4, Each = 1500;
        string[] lines;
        using (var log = new Log(LogPath, capture: true))
        {
            // The background writer swaps buffers under the same lock while the lines come.
            var writers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
            {
                for (int i = 0; i < Each; i++)
                {
                    log.Info($"thread {t} line {i}");
                    log.Behaviours.Info(t * Each + i);
                    if (i % 500 == 0) log.Flush();
                }
            })).ToArray();
            foreach (var w in writers) w.Start();
            foreach (var w in writers) w.Join();
            // Copied after the joins, when no writer is left, and before WriteRecentTrace adds its
            // heading.
            lines = log.Lines.ToArray();
            log.WriteRecentTrace("asked for");
        }
        var expected = Enumerable.Range(0, Threads).SelectMany(t => Enumerable.Range(0, Each).Select(i => $"thread {t} line {i}")).ToArray();
        var numbers = Enumerable.Range(0, Threads * Each).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The threads interleave differently on every run, so both sides are sorted; a lost,
        // doubled or torn line still shows.
        Assert.Equal(expected.Concat(numbers).Order(StringComparer.Ordinal), lines.Order(StringComparer.Ordinal));
        var file = FileLines();
        Assert.Equal(expected.Append($"the last {Threads * Each} trace lines follow (asked for)").Order(StringComparer.Ordinal),
            file.Where(l => l.Level == LogLevel.Info).Select(l => l.Text).Order(StringComparer.Ordinal));
        Assert.Equal(numbers.Order(StringComparer.Ordinal), file.Where(l => l.Level == LogLevel.Trace).Select(l => l.Text).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_file_rotates_keeping_three_files_of_about_a_megabyte()
    {
        var line = new string('x', 200);
        using (var log = new Log(LogPath))
        {
            // 20,000 lines of 200 characters, with prefix and line end, come to over 4.6 million
            // bytes, more than three files of a megabyte hold, so the oldest have to go.
            for (int i = 0; i < 20_000; i++)
            {
                log.Info(line);
                if (i % 1000 == 0) log.Flush();
            }
        }
        var files = Directory.GetFiles(_folder.Path, "game.log*").Order().ToArray();
        Assert.Equal(new[] { LogPath, LogPath + ".1", LogPath + ".2" }, files);
        // A file may pass RotateBytes before it is rotated, hence the bound of twice that size.
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 2 * LogSink.RotateBytes));
    }
}
