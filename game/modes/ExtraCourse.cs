using Vessa.Host.Core;

namespace Vessa.Game.Modes;

/// <summary>
/// The rules every extra shares: play waits behind the start window, the clock and the controller stand
/// still while a window holds play, a win stores 1 under the extra's key, and the best figure is kept
/// under a key of its own, and a won run stops its controller. Each course says how it is won or lost
/// and what its figure is.
/// </summary>
public abstract class ExtraCourse : Behaviour
{
    private int _finalFigure;

    public ExtraState State { get; private set; } = ExtraState.Briefing;

    public bool IsPaused { get; private set; }

    /// <summary>Seconds of play since the start window's Play.</summary>
    public float PlayedSeconds { get; private set; }

    /// <summary>The run's figure so far, in the unit of <see cref="BestKey"/>; it stands still once the run is over.</summary>
    public int Figure => State is ExtraState.Won or ExtraState.Lost ? _finalFigure : LiveFigure;

    /// <summary>The figure as the player stands now.</summary>
    protected abstract int LiveFigure { get; }

    /// <summary>Writes a figure with its unit ("412 m", "38.25 s") without making a string; returns the characters written.</summary>
    public abstract int WriteFigure(Span<char> into, int figure);

    /// <summary>True when the run just ended set a new best figure.</summary>
    public bool NewBest { get; private set; }

    public int Best => Store.GetInt(BestKey);

    /// <summary>The controller that moves the player; it is switched off while a window holds play,
    /// so its per-frame pushes do not pile up against a stopped clock.</summary>
    protected abstract Behaviour? Controller { get; }

    protected abstract string WinKey { get; }

    protected abstract string BestKey { get; }

    /// <summary>A distance is better longer and counts lost runs too; a time is better shorter and counts only wins.</summary>
    protected abstract bool HigherIsBetter { get; }

    /// <summary>Decides, once per frame step of play, whether the run is won or lost.</summary>
    protected abstract void Judge();

    protected override void Start()
    {
        if (Controller == null) Log.Error($"{Name}: the course has no controller to start; its player never moves");
        Hold(true);
    }

    protected override void Update()
    {
        if (State != ExtraState.Playing || IsPaused) return;
        PlayedSeconds += Time.DeltaTime;
        Judge();
    }

    /// <summary>The start window's Play.</summary>
    public void Play()
    {
        if (State != ExtraState.Briefing) return;
        State = ExtraState.Playing;
        Hold(false);
    }

    public void SetPaused(bool paused)
    {
        if (State != ExtraState.Playing || paused == IsPaused) return;
        IsPaused = paused;
        Hold(paused);
    }

    protected void Win()
    {
        if (State != ExtraState.Playing) return;
        _finalFigure = LiveFigure;
        State = ExtraState.Won;
        Store.SetInt(WinKey, 1);
        KeepBest();
        // A won run is over: the player coasts to a stop past the line instead of running on off the course.
        if (Controller != null) Controller.Enabled = false;
    }

    protected void Lose()
    {
        if (State != ExtraState.Playing) return;
        _finalFigure = LiveFigure;
        State = ExtraState.Lost;
        if (HigherIsBetter) KeepBest();
    }

    private void KeepBest()
    {
        int best = Store.GetInt(BestKey), figure = _finalFigure;
        NewBest = best == 0 ? figure > 0 || !HigherIsBetter : HigherIsBetter ? figure > best : figure < best;
        if (NewBest) Store.SetInt(BestKey, figure);
    }

    private void Hold(bool held)
    {
        Time.TimeScale = held ? 0f : 1f;
        if (Controller != null) Controller.Enabled = !held;
    }
}
