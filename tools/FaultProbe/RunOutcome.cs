namespace Vessa.Tools.FaultProbe;

/// <summary>How one run of the game under attack ended.</summary>
public enum RunOutcome
{
    /// <summary>Ran to its end (faults, if any, were logged and play went on).</summary>
    Ran,

    /// <summary>Refused at start with one line saying what and where (exit 2).</summary>
    Refused,

    /// <summary>Exit 2 without a line on standard error: a refusal nobody can act on.</summary>
    RefusedSilently,

    /// <summary>An unhandled exception, or a process that died of one.</summary>
    Crashed,

    /// <summary>Did not end within its time.</summary>
    Hung,

    /// <summary>Any other exit: the run failed without crashing (a report the disk refused).</summary>
    Failed,
}
