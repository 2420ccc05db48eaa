using Vessa.Host.Core;
using Vessa.Host.Platform;

namespace Vessa.Game.Screens;

/// <summary>On-screen buttons of the second flow that change scene by build index or open the store page.</summary>
public sealed class Menu : Behaviour
{
    public void SceneChanger(int sceneNum) => Scenes.LoadScene(sceneNum);

    /// <summary>Opens the store page set as LinkGameUrl; only an http or https address is opened.</summary>
    public void LinkGame() => Urls.OpenStorePage(StorePage.LinkGame);
}
