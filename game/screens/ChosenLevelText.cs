using System.Globalization;
using Vessa.Host.Core;
using Vessa.Host.Ui;

namespace Vessa.Game.Screens;

/// <summary>Writes the chosen second-flow level into a text as its scene starts ("Trail 3"); empty before one is chosen.</summary>
public sealed class ChosenLevelText : Behaviour
{
    public UiText? text;

    public string prefix = "";

    protected override void Start()
    {
        if (text == null) return;
        int level = LevelManager.levelValue;
        text.Text = level is >= 1 and <= 10 ? prefix + level.ToString(CultureInfo.InvariantCulture) : "";
    }
}
