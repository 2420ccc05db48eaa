using System.Globalization;

namespace Vessa.Host.Core;

/// <summary>
/// The shape of a line in the log file: <c>2026-12-24 20:15:03.042 INFO  text</c>, the time in UTC and
/// the level in five letters, so the text always starts at the same column.
/// </summary>
public static class LogLine
{
    public const int PrefixLength = 30;

    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    /// <summary>Writes the prefix for a line written now into <paramref name="into"/>; returns its length.</summary>
    public static int WritePrefix(Span<char> into, DateTime utc, LogLevel level)
    {
        utc.TryFormat(into, out int at, TimeFormat, CultureInfo.InvariantCulture);
        into[at++] = ' ';
        LevelName(level).AsSpan().CopyTo(into[at..]);
        at += 5;
        into[at++] = ' ';
        return at;
    }

    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Trace => "TRACE",
        LogLevel.Info => "INFO ",
        _ => "ERROR",
    };

    /// <summary>The level and the text of a line read back from the file; lines of another shape are info.</summary>
    public static (LogLevel Level, string Text) Parse(string line)
    {
        if (line.Length < PrefixLength - 1 || line[23] != ' ' || !DateTime.TryParseExact(line.AsSpan(0, 23), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            return (LogLevel.Info, line);
        var level = line.AsSpan(24, 5) switch
        {
            "TRACE" => LogLevel.Trace,
            "ERROR" => LogLevel.Error,
            _ => LogLevel.Info,
        };
        return (level, line.Length > PrefixLength ? line[PrefixLength..] : "");
    }
}
