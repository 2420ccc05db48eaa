using System.Globalization;
using Vessa.Host.Core;
using Vessa.Host.Ui;

namespace Vessa.Game.Screens;

/// <summary>
/// Writes the chosen second-flow level into a text as its scene starts: the prefix and the number, then
/// the level's name when one is authored ("Level 3: Birch Wood"); empty before a level is chosen.
/// </summary>
public sealed class ChosenLevelText : Behaviour
{
    public UiText? text;

    public string prefix = "";

    /// <summary>The names of levels 1, 2, ... in order; a level without one shows its number only.</summary>
    public string[] names = [];

    protected override void Start()
    {
        if (text == null) return;
        int level = LevelManager.levelValue;
        if (level is < 1 or > 10)
        {
            text.Text = "";
            return;
        }
        string number = prefix + level.ToString(CultureInfo.InvariantCulture);
        text.Text = level <= names.Length && !string.IsNullOrEmpty(names[level - 1]) ? number + ": " + names[level - 1] : number;
    }
}
