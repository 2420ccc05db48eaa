namespace Vessa.Host.Core;

/// <summary>How much a log line matters. Trace lines are kept in memory and reach the file only when asked for.</summary>
public enum LogLevel
{
    Trace,
    Info,
    Error,
}
