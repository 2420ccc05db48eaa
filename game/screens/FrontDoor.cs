using Vessa.Game.Catalogue;
using Vessa.Game.Common;
using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Game.Screens;

/// <summary>
/// The main menu's door to the rest of the game: a small window in front of the menu's first page
/// with a button to the second flow's lock screen, and buttons to the extras and the options once the
/// build list holds those scenes. The menu's own page covers the screen and takes every click, so the
/// door has to be a window drawn after it; it stays away while the credits or help page is up.
/// </summary>
public sealed class FrontDoor : Behaviour
{
    // Any id the menu does not use; the menu's pages are 0 to 2.
    private const int DoorWindow = 13;

    // The door sits under the menu's column of buttons, centred on it, clear of Vessa and the fox.
    private const float ColumnCentre = 0.54f;
    private const float Top = 0.795f;
    private const float ButtonWidth = 0.14f;
    private const float ButtonHeight = 0.15f;
    private const float Gap = 0.015f;
    private const float Padding = 0.012f;

    public GuiSkin? doorSkin;

    /// <summary>The id of the menu's first-page window: the door shows only while that window is drawn.</summary>
    public int pageWindow;

    private GuiStyle? _tray;
    private GuiStyle? _runner;
    private GuiStyle? _extras;
    private GuiStyle? _options;
    private bool _extrasBuilt;
    private bool _optionsBuilt;

    private readonly Action<int> _doDoor;

    public FrontDoor() => _doDoor = DoDoor;

    /// <summary>How many buttons the door shows: the second flow, and each of the extras and options that exist.</summary>
    public int ButtonCount => 1 + (_extrasBuilt ? 1 : 0) + (_optionsBuilt ? 1 : 0);

    protected override void Start()
    {
        _tray = doorSkin?.GetStyle("DoorTray");
        _runner = doorSkin?.GetStyle("FrostTrail");
        _extras = doorSkin?.GetStyle("Extras");
        _options = doorSkin?.GetStyle("Options");
        // The build list is fixed for the whole run.
        _extrasBuilt = Scenes.IndexOf(SceneNames.Extras) >= 0;
        _optionsBuilt = Scenes.IndexOf(SceneNames.Options) >= 0;
    }

    protected override void OnGui()
    {
        ScreenRect.Use(Screen);
        if (!Gui.HasWindow(pageWindow)) return;
        int count = ButtonCount;
        float width = count * ButtonWidth + (count - 1) * Gap + 2 * Padding;
        Gui.Window(DoorWindow, ScreenRect.Of(ColumnCentre - width / 2, Top, width, ButtonHeight + 2 * Padding), _doDoor, "", _tray);
    }

    private void DoDoor(int windowID)
    {
        int slot = 0;
        if (Gui.Button(ButtonRect(slot++), _runner)) Scenes.LoadScene(BuildOrder.SecondFlowLockScreen);
        if (_extrasBuilt && Gui.Button(ButtonRect(slot++), _extras)) Scenes.LoadScene(SceneNames.Extras);
        if (_optionsBuilt && Gui.Button(ButtonRect(slot), _options)) Scenes.LoadScene(SceneNames.Options);
    }

    private static Rect ButtonRect(int slot) =>
        ScreenRect.Of(Padding + slot * (ButtonWidth + Gap), Padding, ButtonWidth, ButtonHeight);
}
