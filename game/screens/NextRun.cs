using Vessa.Game.Catalogue;
using Vessa.Host.Core;

namespace Vessa.Game.Screens;

/// <summary>The win screen's Next button: chooses the level after the one just won and opens the loading screen.</summary>
public sealed class NextRun : Behaviour
{
    /// <summary>Does nothing after level 10 or before any level was chosen.</summary>
    public void PlayNext()
    {
        int won = LevelManager.levelValue;
        if (won is < 1 or >= BuildOrder.SecondFlowLevelCount) return;
        LevelManager.levelValue = won + 1;
        Scenes.LoadScene(BuildOrder.SecondFlowLoading);
    }
}
