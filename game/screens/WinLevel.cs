using Vessa.Game.Catalogue;
using Vessa.Host.Core;

namespace Vessa.Game.Screens;

/// <summary>
/// The second flow's win screen: opens the level after the one just won ("Lock2" to "Lock10") and
/// shows the normal win panel, or after level 10 the panel for levels still to come.
/// </summary>
public sealed class WinLevel : Behaviour
{
    private const int LastLevel = 10;

    private int lk;

    public GameObject? upcomePanel;

    public GameObject? normPanel;

    protected override void Start()
    {
        lk = 1;
        int won = LevelManager.levelValue;
        if (won is >= 1 and < LastLevel) Store.SetInt(ProgressKeys.Lock(won + 1), lk);
        if (won == LastLevel)
        {
            normPanel?.SetActive(false);
            upcomePanel?.SetActive(true);
        }
        else
        {
            upcomePanel?.SetActive(false);
            normPanel?.SetActive(true);
        }
    }
}
