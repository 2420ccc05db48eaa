using Vessa.Game.Catalogue;
using Vessa.Host.Core;
using Vessa.Host.Media;

namespace Vessa.Game.Modes;

/// <summary>
/// The fly extra's rules: reaching the finish line while still flying wins; the first solid collision
/// loses at once, so a crashed flier that the push carries on along the ground never slides to a win.
/// The figure is the distance flown from the start, in whole world units.
/// </summary>
public sealed class FlyCourse : ExtraCourse
{
    public VessaFly? flier;

    /// <summary>The finish line: its x is the course's end.</summary>
    public Transform? finish;

    public SoundClip? flap;
    public SoundClip? crash;
    public float soundVolume = 0.6f;

    private float _startX;

    protected override int LiveFigure => flier == null ? 0 : Math.Max(0, (int)(Flown() + 0.5f));

    public override int WriteFigure(Span<char> into, int figure) => ExtraFigures.Metres(into, figure);

    protected override Behaviour? Controller => flier;
    protected override string WinKey => ProgressKeys.ExtraFly;
    protected override string BestKey => ProgressKeys.ExtraFlyBestDistance;
    protected override bool HigherIsBetter => true;

    protected override void Start()
    {
        if (finish == null) Log.Error($"{Name}: the fly course has no finish; it cannot be won");
        if (flier != null) _startX = flier.Transform.Position.X;
        base.Start();
    }

    protected override void Judge()
    {
        if (flier == null) return;
        if (flier.IsDead)
        {
            Audio.PlayOneShot(crash, soundVolume);
            Lose();
            return;
        }
        if (FlyPress.Happened(Input, Engine.Controls)) Audio.PlayClipAtPoint(flap, flier.Transform.Position, soundVolume);
        if (finish != null && flier.Transform.Position.X >= finish.Position.X) Win();
    }

    private float Flown() => flier!.Transform.Position.X - _startX;
}
