/*
 * Writes a skin and a small picture into a content folder, loads the skin through the engine's
 * assets and checks the styles or the error that come back. The folder is made before the engine
 * because its root is the engine's ContentRoot, and the using declarations dispose of the two in
 * reverse order. One test follows a good file from lookup to drawing and counts logged errors on
 * the way; the other expects faulty files to throw on load.
 */
using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Tests.Content;

namespace Vessa.Tests.Gui;

public class GuiSkinTests
{
    private const string Picture = "<svg xmlns='http://www.w3.org/2000/svg' width='64' height='32'/>";

    /// <summary>
    /// The closing quotes set the indentation that is stripped, so the text starts at column zero
    /// as the YAML needs. Moving them changes the file's content.
    /// </summary>
    private const string Skin = """
        styles:
          Lvl1: { normal: ui/cell.svg, pressed: ui/cell.svg, border: [4, 6, 4, 6] }
          lvl5: { normal: ui/cell.svg, textColor: "#ff000080", fontSize: 30, alignment: LowerRight, padding: 3 }
          Box: { fill: "#00000080" }
        """;

    [Fact]
    public void Styles_are_found_by_exact_name_and_a_missing_one_is_reported_once_and_draws_nothing()
    {
        using var folder = new ContentFolderFixture(("ui/cell.svg", Picture), ("skins/select.yaml", Skin));
        using var engine = new Engine(new EngineOptions { ContentRoot = folder.Root });
        var skin = engine.Assets.Load<GuiSkin>("skins/select.yaml");

        var lvl5 = skin.GetStyle("lvl5")!;
        // The last two hex digits of the colour are alpha: 80 is 128, hence 128 / 255.
        Assert.Equal((new Color(1, 0, 0, 128 / 255f), 30f, GuiAlignment.LowerRight), (lvl5.TextColor, lvl5.FontSize, lvl5.Alignment));
        Assert.Equal(new GuiEdges(4, 6, 4, 6), skin.GetStyle("Lvl1")!.Border);
        Assert.Null(skin.GetStyle("lvl1"));
        Assert.Null(skin.GetStyle("lvl1"));
        Assert.Null(skin.GetStyle("Lvl5"));
        // Three failed lookups but two names: "lvl1" is reported on the first request only, "Lvl5"
        // adds the second error.
        Assert.Equal(2, engine.Log.ErrorCount);
        Assert.Contains(engine.Log.Lines, l => l.Contains("no style 'lvl1'"));
        // Plain styles the file leaves out come from the built-in look.
        Assert.Equal(new Color(0, 0, 0, 128 / 255f), skin.Box.Fill);
        Assert.Same(skin.Label, skin.Label);
        Assert.Equal(GuiAlignment.UpperLeft, skin.Label.Alignment);

        engine.Scenes.LoadNow(new CodeSceneSource("LevelChoose", scene =>
            scene.CreateObject("Select").AddComponent<GuiScript>().Draw = gui =>
            {
                // Looked up again in each pass of both frames without a new report; only "Lock" is
                // a new name, which takes the count from 2 to 3.
                gui.Button(new Rect(0, 0, 10, 10), skin.GetStyle("lvl1"));
                gui.Box(new Rect(0, 0, 10, 10), "locked", skin.GetStyle("Lock"));
            }));
        engine.RunFrames(2);
        Assert.Equal(0, engine.Gui.DrawList.Count);
        Assert.Equal(3, engine.Log.ErrorCount);
    }

    /// <summary>
    /// Lines count from 1, with "styles:" as the first. A bad value is reported where it stands, so
    /// textColor gives 4, and a repeated name at its second use, so 3.
    /// </summary>
    [Theory]
    [InlineData("styles:\n  Play: { normal: ui/cell.svg, colour: \"#fff\" }\n", 2, "style 'Play': unknown key 'colour'")]
    [InlineData("styles:\n  Play:\n    normal: ui/cell.svg\n    textColor: white\n", 4, "expected a colour")]
    [InlineData("styles:\n  Play: { normal: ui/missing.svg }\n", 2, "picture 'ui/missing.svg': sprite file not found")]
    [InlineData("styles:\n  Play: { alignment: middle }\n", 2, "unknown alignment 'middle'")]
    [InlineData("styles:\n  Play: {}\n  Play: {}\n", 3, "written twice")]
    public void A_faulty_skin_file_is_refused_naming_file_and_line(string text, int line, string message)
    {
        // The picture ui/cell.svg exists, so a case that uses it can fail only for the fault its
        // row describes.
        using var folder = new ContentFolderFixture(("ui/cell.svg", Picture), ("skins/bad.yaml", text));
        using var engine = new Engine(new EngineOptions { ContentRoot = folder.Root });

        var fault = Assert.Throws<ContentException>(() => engine.Assets.Load<GuiSkin>("skins/bad.yaml"));

        Assert.Equal(("skins/bad.yaml", line), (fault.File, fault.Line));
        Assert.Contains(message, fault.Message);
    }
}
