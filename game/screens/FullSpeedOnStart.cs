using Vessa.Host.Core;

namespace Vessa.Game.Screens;

/// <summary>
/// Sets the time scale to 1 as its scene starts. The time scale carries over scene loads, and a
/// screen reached from a paused level (a main-flow level's pause window, a runner left while paused)
/// would otherwise stand still: a loading bar that never fills.
/// </summary>
public sealed class FullSpeedOnStart : Behaviour
{
    protected override void OnActivate() => Time.TimeScale = 1f;
}
