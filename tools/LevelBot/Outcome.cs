namespace Vessa.LevelBot;

/// <summary>How a simulated course ends (when, and whether the hero is lost), and what she touches on the way.</summary>
public readonly record struct Outcome(bool Lost, float EndsAt, int Hazards, int SoftHazards, int Prizes, int Bumps)
{
    public float Score => (Lost ? -10000f : 0f) - 300f * Hazards - 40f * SoftHazards + 10f * Prizes - 3f * Bumps;
}
