using Vessa.Host.Core;

namespace Vessa.Game.Common;

/// <summary>Next Level of the level windows: the scene after the loaded one in build order.</summary>
public static class NextScene
{
    /// <summary>
    /// Asks for the scene at the loaded scene's build index plus 1. A scene outside the build list has no
    /// next one (plus 1 would be index 0, the intro), so that is logged and nothing loads.
    /// </summary>
    public static void Load(SceneManager scenes, Log log, string askedBy)
    {
        int index = scenes.ActiveIndex;
        if (index < 0)
        {
            log.Error($"{askedBy}: scene '{scenes.ActiveName}' is not in the build list, so it has no next level");
            return;
        }
        scenes.LoadScene(index + 1);
    }
}
