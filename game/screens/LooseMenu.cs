using Vessa.Host.Core;

namespace Vessa.Game.Screens;

/// <summary>The second flow's lose screen; its retry button reloads the level that was lost.</summary>
public sealed class LooseMenu : Behaviour
{
    /// <summary>The retry button, passing the build index before level 1's.</summary>
    public void LoadScene(int restartLevel)
    {
        int level = LevelManager.levelValue;
        if (level is < 1 or > 10) return;
        Scenes.LoadScene(restartLevel + level);
    }
}
