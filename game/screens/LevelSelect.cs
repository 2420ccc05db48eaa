using Vessa.Game.Catalogue;
using Vessa.Game.Common;
using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Game.Screens;

/// <summary>
/// The level grid of "LevelChoose": three rows of six cells, fifteen levels and three cells that
/// never open, and Back. Level 1 is always open; level N opens when its key "lvlN" is not 0. The
/// keys are read on every pass, so a change to the store shows at once.
/// </summary>
public sealed class LevelSelect : Behaviour
{
    public GuiSkin? lvlSelection;

    private GuiStyle? levelBG;
    private GuiStyle? level1;
    private GuiStyle? level2;
    private GuiStyle? level3;
    private GuiStyle? level4;
    private GuiStyle? level5;
    private GuiStyle? level6;
    private GuiStyle? level7;
    private GuiStyle? level8;
    private GuiStyle? level9;
    private GuiStyle? level10;
    private GuiStyle? level11;
    private GuiStyle? level12;
    private GuiStyle? level13;
    private GuiStyle? level14;
    private GuiStyle? level15;
    private GuiStyle? levelLock;
#pragma warning disable CS0414 // kept for the skin's sake; no control of the grid draws with it
    private GuiStyle? levelComing;
#pragma warning restore CS0414
    private GuiStyle? back;

    private const int Levels = LevelCatalogue.LevelCount;
    private const int Columns = 6;

    private readonly GuiStyle?[] _open = new GuiStyle?[Levels + 1];
    private readonly Action<int> _doLevelSelection;

    public LevelSelect() => _doLevelSelection = DoLevelSelection;

    /// <summary>A rectangle given in fractions of the screen (origin top-left, y downward), in pixels.</summary>
    public static Rect screenRect(float tx, float ty, float tw, float th) => ScreenRect.Of(tx, ty, tw, th);

    protected override void Start()
    {
        var skin = lvlSelection;
        levelBG = skin?.GetStyle("BG");
        level1 = skin?.GetStyle("Lvl1");
        level2 = skin?.GetStyle("Lvl2");
        level3 = skin?.GetStyle("Lvl3");
        level4 = skin?.GetStyle("Lvl4");
        level5 = skin?.GetStyle("lvl5");
        level6 = skin?.GetStyle("lvl6");
        level7 = skin?.GetStyle("lvl7");
        level8 = skin?.GetStyle("lvl8");
        level9 = skin?.GetStyle("lvl9");
        level10 = skin?.GetStyle("lvl10");
        level11 = skin?.GetStyle("lvl11");
        level12 = skin?.GetStyle("lvl12");
        level13 = skin?.GetStyle("lvl13");
        level14 = skin?.GetStyle("lvl14");
        level15 = skin?.GetStyle("lvl15");
        levelLock = skin?.GetStyle("Lock");
        levelComing = skin?.GetStyle("Coming");
        back = skin?.GetStyle("Back");

        GuiStyle?[] byLevel = { null, level1, level2, level3, level4, level5, level6, level7, level8, level9, level10, level11, level12, level13, level14, level15 };
        byLevel.CopyTo(_open, 0);

        for (int n = 1; n <= 4; n++) Log.Info(Store.GetInt(ProgressKeys.Level(n)));
    }

    protected override void OnGui()
    {
        ScreenRect.Use(Screen);
        Gui.Window(0, screenRect(0, 0, 1, 1), _doLevelSelection, "", levelBG);
    }

    private void DoLevelSelection(int windowID)
    {
        if (Gui.Button(screenRect(0.40f, 0.80f, 0.20f, 0.12f), "", back)) Scenes.LoadScene(SceneNames.MainMenu);

        if (Gui.Button(Cell(1), "", level1)) Scenes.LoadScene(SceneNames.Level(1)!);

        // Read again on every pass, so a key written meanwhile shows at once.
        for (int n = 2; n <= Levels; n++)
        {
            var cell = Cell(n);
            if (!LevelCatalogue.IsOpen(Store, n)) Gui.Label(cell, "", levelLock);
            else if (Gui.Button(cell, "", _open[n])) Scenes.LoadScene(SceneNames.Level(n)!);
        }

        for (int n = Levels + 1; n <= Levels + 3; n++) Gui.Button(Cell(n), "", levelLock);
    }

    /// <summary>The cell of level N (16 to 18 are the placeholders), row-major, six to a row.</summary>
    private static Rect Cell(int n)
    {
        int row = (n - 1) / Columns, column = (n - 1) % Columns;
        return screenRect(0.02f + 0.16f * column, 0.08f + 0.23f * row, 0.15f, 0.22f);
    }
}
