namespace Vessa.Game.Modes;

/// <summary>Where an extra's run stands: behind its start window, under way, or over one way or the other.</summary>
public enum ExtraState
{
    Briefing,
    Playing,
    Won,
    Lost,
}
