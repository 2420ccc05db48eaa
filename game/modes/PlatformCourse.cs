using Vessa.Game.Catalogue;
using Vessa.Host.Core;
using Vessa.Host.Media;

namespace Vessa.Game.Modes;

/// <summary>
/// The platform extra's rules: reaching the goal's line on its level wins; dropping below
/// <see cref="fallBelow"/> (into a gap, or off a falling platform) loses. The figure is the time
/// since Play, in hundredths of a second, and a shorter win is the better one.
/// </summary>
public sealed class PlatformCourse : ExtraCourse
{
    public PlayerControll? player;

    /// <summary>The goal: its x is the line to reach, standing no lower than a unit under it.</summary>
    public Transform? goal;

    /// <summary>The height below which the player has fallen for good.</summary>
    public float fallBelow = -6f;

    public SoundClip? fall;
    public float soundVolume = 0.6f;

    private const float GoalReachBelow = 1f;

    protected override int LiveFigure => (int)(PlayedSeconds * 100f + 0.5f);

    public override int WriteFigure(Span<char> into, int figure) => ExtraFigures.Seconds(into, figure);

    protected override Behaviour? Controller => player;
    protected override string WinKey => ProgressKeys.ExtraPlatform;
    protected override string BestKey => ProgressKeys.ExtraPlatformBestTime;
    protected override bool HigherIsBetter => false;

    protected override void Start()
    {
        if (goal == null) Log.Error($"{Name}: the platform course has no goal; it cannot be won");
        base.Start();
    }

    protected override void Judge()
    {
        if (player == null) return;
        var at = player.Transform.Position;
        if (at.Y < fallBelow)
        {
            Audio.PlayOneShot(fall, soundVolume);
            Lose();
        }
        else if (goal != null && at.X >= goal.Position.X && at.Y >= goal.Position.Y - GoalReachBelow) Win();
    }
}
