using Vessa.Host.Core;

namespace Vessa.Game.Common;

/// <summary>What a retained pause panel's Options button calls: the options screen over the paused level.</summary>
public sealed class OptionsButton : Behaviour
{
    public void OpenOptions() => OptionsOverlay.Open(Scene);
}
