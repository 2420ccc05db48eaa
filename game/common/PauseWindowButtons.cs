using Vessa.Game.Catalogue;
using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Game.Common;

/// <summary>
/// The buttons of a level's pause window, the same in the run levels and the den: Resume, Restart
/// (the loaded scene again) and Main Menu, each putting the clock back to 1. A scene load asked for here
/// happens at the end of the frame, so the time scale is set after asking, as the window's rules say.
/// Below them, ours: Options, which opens the options screen over the paused level.
/// </summary>
public static class PauseWindowButtons
{
    /// <summary>Draws the buttons inside the pause window; true when Resume was clicked (the caller closes its window).</summary>
    public static bool Draw(GuiContext gui, SceneManager scenes, Time time, GuiStyle? resume, GuiStyle? restart, GuiStyle? mainMenu,
        GuiStyle? options = null)
    {
        bool resumed = false;
        if (gui.Button(ScreenRect.Of(0.4f, 0.2f, 0.3f, 0.15f), resume))
        {
            resumed = true;
            time.TimeScale = 1f;
        }
        if (gui.Button(ScreenRect.Of(0.4f, 0.4f, 0.3f, 0.15f), restart))
        {
            scenes.LoadScene(scenes.ActiveIndex);
            time.TimeScale = 1f;
        }
        if (gui.Button(ScreenRect.Of(0.4f, 0.6f, 0.3f, 0.15f), mainMenu))
        {
            scenes.LoadScene(SceneNames.MainMenu);
            time.TimeScale = 1f;
        }
        if (options != null && gui.Button(ScreenRect.Of(0.4f, 0.8f, 0.3f, 0.13f), options)) OptionsOverlay.Open(scenes.Active);
        return resumed;
    }
}
