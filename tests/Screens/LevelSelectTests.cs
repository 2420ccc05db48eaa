/*
 * Checks the level-select screen by running it in an engine and reading back what it drew or which
 * scene it opened. A Fixture stores progress keys, fills the build list, loads LevelChoose and
 * attaches scripted input; a test then runs frames and compares Cells with Expected, or looks at
 * the active scene. The fixture runs no frames itself, so a test must call RunFrames before it
 * reads the cells.
 */
using Vessa.Game.Screens;
using Vessa.Host.Core;

namespace Vessa.Tests.Screens;

public class LevelSelectTests
{
    private static readonly string[] Styles =
    {
        "BG", "Lvl1", "Lvl2", "Lvl3", "Lvl4", "lvl5", "lvl6", "lvl7", "lvl8", "lvl9", "lvl10",
        "lvl11", "lvl12", "lvl13", "lvl14", "lvl15", "Lock", "Coming", "Back",
    };

    private sealed class Fixture
    {
        public readonly MarkedSkin Skin = new(Styles);
        public readonly Engine Engine = new();

        public Fixture(string script, params (string Key, int Value)[] progress)
        {
            foreach (var (key, value) in progress) Engine.Store.SetInt(key, value);
            // The game's build order: the menus first, the second flow's scenes, then the fifteen levels.
            Engine.Scenes.AddToBuild(new CodeSceneSource("Introl", _ => { }));
            Engine.Scenes.AddToBuild(new CodeSceneSource("MainMenu", _ => { }));
            Engine.Scenes.AddToBuild(new CodeSceneSource("LevelChoose", s =>
                s.CreateObject("Levels").AddComponent<LevelSelect>().lvlSelection = Skin.Skin));
            // Empty entries take up indices 3 to 16, so Level1 lands at build index 17.
            for (int i = 3; i <= 16; i++) Engine.Scenes.AddToBuild(null);
            for (int n = 1; n <= 15; n++) Engine.Scenes.AddToBuild(new CodeSceneSource("Level" + n, _ => { }));
            Engine.Scenes.LoadNow("LevelChoose");
            Engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(script), Engine.Screen);
        }

        /// <summary>The style each of the eighteen cells was drawn with, level 1 first, then the placeholders.</summary>
        public string[] Cells()
        {
            var drawn = Skin.Drawn(Engine);
            var cells = new string[18];
            for (int n = 1; n <= 18; n++)
            {
                // Rounds to 0.01 exactly as MarkedSkin.Drawn does, which is what lets the floats
                // be compared with ==. Level 12 sits in column 5 of row 1, giving 0.82 and 0.31.
                float x = MathF.Round((0.02f + 0.16f * ((n - 1) % 6)) * 100f) / 100f;
                float y = MathF.Round((0.08f + 0.23f * ((n - 1) / 6)) * 100f) / 100f;
                // An undrawn cell gives an empty string and a cell drawn twice gives both names
                // joined by a plus, so either one fails the comparison.
                cells[n - 1] = string.Join("+", drawn.Where(d => d.X == x && d.Y == y && d.W == 0.15f && d.H == 0.22f).Select(d => d.Style));
            }
            return cells;
        }
    }

    /// <summary>
    /// Level 1 is open whatever the list says, and cells 16 to 18 stay locked even if listed. The
    /// prefix changes case after level 4, as in Styles: Lvl4, then lvl5.
    /// </summary>
    private static string[] Expected(params int[] open)
    {
        var cells = new string[18];
        for (int n = 1; n <= 18; n++)
            cells[n - 1] = n <= 15 && (n == 1 || open.Contains(n)) ? (n <= 4 ? "Lvl" : "lvl") + n : "Lock";
        return cells;
    }

    /// <summary>
    /// A value of -1 opens level 4, while lvl16 and Lock3 open nothing and lvl1=0 leaves level 1
    /// open.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("lvl9=1", new[] { 9 })]
    [InlineData("lvl4=-1", new[] { 4 })]
    [InlineData("lvl2=1 lvl16=1 Lock3=1 lvl1=0", new[] { 2 })]
    public void Each_level_opens_on_its_own_key_alone(string store, int[] open)
    {
        // Dropping empty entries makes the empty store give no pairs; otherwise p[1] would be out
        // of range.
        var progress = store.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=')).Select(p => (p[0], int.Parse(p[1]))).ToArray();
        var f = new Fixture("", progress);
        f.Engine.RunFrames(1);

        Assert.Equal(Expected(open), f.Cells());
        Assert.Equal(("BG", 0f, 0f, 1f, 1f), f.Skin.Drawn(f.Engine)[0]);
        Assert.Contains(("Back", 0.4f, 0.8f, 0.2f, 0.12f), f.Skin.Drawn(f.Engine));
        // The first four keys, as numbers, when the screen starts.
        var values = new[] { "lvl1", "lvl2", "lvl3", "lvl4" }.Select(k => f.Engine.Store.GetInt(k).ToString()).ToArray();
        Assert.Equal(values, f.Engine.Log.Lines.Take(4));
    }

    [Fact]
    public void A_key_written_while_the_screen_is_up_opens_its_cell_on_the_next_pass()
    {
        var f = new Fixture("");
        f.Engine.RunFrames(2);
        // Written after the screen has started, so the cell can open only if the screen reads the
        // store again.
        f.Engine.Store.SetInt("lvl3", 1);
        f.Engine.RunFrames(1);
        Assert.Equal(Expected(3), f.Cells());
    }

    [Theory]
    [InlineData(0.50f, 0.86f, "MainMenu")]     // Back
    [InlineData(0.09f, 0.19f, "Level1")]       // level 1, open with no key at all
    [InlineData(0.89f, 0.42f, "Level12")]      // level 12, opened by its key
    [InlineData(0.73f, 0.19f, "LevelChoose")]  // level 5's lock label
    [InlineData(0.57f, 0.65f, "LevelChoose")]  // the first placeholder
    [InlineData(0.89f, 0.65f, "LevelChoose")]  // the last placeholder
    public void A_click_loads_the_cell_s_scene_and_locked_cells_do_nothing(float x, float y, string scene)
    {
        // Invariant formatting keeps the decimal point whatever the culture. Six frames leave room
        // for the tap at frame 3 to be pressed and released.
        var f = new Fixture(FormattableString.Invariant($"3 tap {x} {y}"), ("lvl12", 1));
        f.Engine.RunFrames(6);
        Assert.Equal(scene, f.Engine.Scenes.ActiveName);
    }
}
