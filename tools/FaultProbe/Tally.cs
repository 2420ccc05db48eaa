using System.Diagnostics;

namespace Vessa.Tools.FaultProbe;

/// <summary>Counts how the runs of one attack ended and prints the figures, with the first few bad ones in full.</summary>
public sealed class Tally
{
    private readonly Dictionary<RunOutcome, int> _counts = new();
    private readonly List<string> _bad = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public Tally(string attack) => Attack = attack;

    public string Attack { get; }

    public int Runs { get; private set; }

    public int LostWrites { get; set; }

    /// <summary>Extra figures the attack measures (memory, frames), printed after the counts.</summary>
    public List<string> Notes { get; } = new();

    public int Count(RunOutcome outcome) => _counts.GetValueOrDefault(outcome);

    /// <summary>Crashes, hangs, silent refusals, failures and lost writes: every one is a fault of the game.</summary>
    public int Faults => Count(RunOutcome.Crashed) + Count(RunOutcome.Hung) + Count(RunOutcome.RefusedSilently) + Count(RunOutcome.Failed) + LostWrites;

    public IReadOnlyList<string> Bad => _bad;

    public void Add(RunOutcome outcome, string what, string said)
    {
        lock (_counts)
        {
            Runs++;
            _counts[outcome] = Count(outcome) + 1;
            if (outcome is RunOutcome.Crashed or RunOutcome.Hung or RunOutcome.RefusedSilently or RunOutcome.Failed)
                _bad.Add($"{outcome}: {what}\n    {said.Trim().Replace("\n", "\n    ")}");
        }
    }

    public void AddLost(string what)
    {
        lock (_counts)
        {
            LostWrites++;
            _bad.Add("lost: " + what);
        }
    }

    public string Figures()
    {
        var line = $"{Attack}: {Runs} runs in {_clock.Elapsed.TotalSeconds:0.0} s: {Count(RunOutcome.Ran)} ran, {Count(RunOutcome.Refused)} refused with a line, "
            + $"{Count(RunOutcome.Crashed)} crashed, {Count(RunOutcome.Hung)} hung, {Count(RunOutcome.RefusedSilently)} refused silently, "
            + $"{Count(RunOutcome.Failed)} failed, {LostWrites} lost writes";
        foreach (var note in Notes) line += "\n  " + note;
        foreach (var bad in _bad.Take(10)) line += "\n  " + bad;
        return line;
    }
}
