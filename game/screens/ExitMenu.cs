using Vessa.Host.Core;

namespace Vessa.Game.Screens;

/// <summary>The exit panel: Escape or a button shows it; its buttons hide it again or quit the game.</summary>
public sealed class ExitMenu : Behaviour
{
    public GameObject? exitPanel;

    public void ExitPanelOn() => exitPanel?.SetActive(true);

    public void ExitPanelOff() => exitPanel?.SetActive(false);

    public void ExitGame() => Engine.Quit();

    protected override void Start() => exitPanel?.SetActive(false);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) exitPanel?.SetActive(true);
    }
}
