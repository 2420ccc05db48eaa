using Vessa.Game.Catalogue;
using Vessa.Host.Gui;

namespace Vessa.Game.Common;

/// <summary>
/// Where the focus starts on each screen with buttons, for players on a keyboard or a pad. A row
/// names a control by its style (or, in the retained screens, its object); the first row whose
/// control is on screen wins, and a screen no row names starts on its first button in reading
/// order (the credits and help pages' Back, the second flow's win and lose screens).
/// </summary>
public static class FocusTable
{
    public static readonly FocusRule[] Rows =
    {
        new(SceneNames.MainMenu, "Play", "main menu page"),
        // Level 1 is always open and is the grid's first cell; locked cells are labels and the three
        // cells that never open are left out by their style, so the focus never lands on either.
        new(SceneNames.LevelChoose, "Lvl1", "level grid: the first open level"),
        new(null, "Play", "a level's briefing (the den's too)"),
        new(null, "Resume", "pause window"),
        new(null, "NextLevel", "level-complete window, the den's level-up window"),
        new(null, "Retry", "game-over windows, the second flow's lose screen"),
        // The second flow: the lock screen's first level is always open (the later ones sit under their
        // locks, which take the pointer, so the focus passes them by); the win screen's first button.
        new("RunnerLocks", "Level1", "second flow's lock screen: the first open level"),
        new("RunnerWin", "Next", "second flow's win screen: its first button"),
        // The options, as a scene and over a level: the master volume's first step, and in the erase
        // dialog the answer that keeps the progress.
        new(null, "Keep", "options: erase-progress dialog"),
        new(null, "Less", "options screen"),
    };
}
