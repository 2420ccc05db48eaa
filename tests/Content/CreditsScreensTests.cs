/*
 * Checks the credits list from both ends: as the main menu draws it, and as the content loader
 * refuses it when malformed. The first test drives a headless engine over the game's content with
 * a scripted tap, then compares the text commands of the GUI draw list with the entries loaded
 * from the same file. The second writes a small list to a temporary folder and reads the line and
 * message of the ContentException.
 */
using Vessa.Host.Content;
using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Tests.Content;

/// <summary>The credits page and the ending read the one credits list; a broken list is refused at its line.</summary>
public class CreditsScreensTests
{
    [Fact]
    public void The_credits_page_names_every_entry_of_the_list_SDL2_and_OpenAL_Soft_among_them()
    {
        using var engine = GameContent.Engine();
        Assert.True(engine.Scenes.LoadNow("MainMenu"), string.Join("\n", GameContent.Errors(engine)));
        // The tap falls in frame 3 of the frames 0 to 7 run below, which leaves later frames for
        // the page to be drawn before the draw list is read.
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse("3 tap 0.54 0.54"), engine.Screen);
        engine.RunFrames(8);

        var list = engine.Gui.DrawList;
        var texts = list.Commands.ToArray().Where(c => c.Kind == GuiDrawKind.Text).Select(c => list.TextOf(c).ToString()).ToList();
        var entries = engine.Assets.Load<CreditsList>("credits.yaml").Entries;
        Assert.Contains(entries, e => e.Name == "SDL2");
        Assert.Contains(entries, e => e.Name == "OpenAL Soft");
        Assert.All(entries, e => Assert.Contains(texts, t => t.StartsWith(e.Name + " " + e.Version, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("- { name: SDL2, version: '2', licence: Zlib, use: window, shipped: true }\n- { name: X, version: '1', licence: MIT, shipped: false }\n", 2, "needs 'use'")]
    [InlineData("- { name: SDL2, version: '2', licence: Zlib, use: window, shipped: yes }\n", 1, "true or false")]
    [InlineData("name: SDL2\n", 1, "a list at its top")]
    public void A_broken_credits_list_is_refused_at_its_line(string yaml, int line, string message)
    {
        var folder = Directory.CreateTempSubdirectory("vessa-credits-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "credits.yaml"), yaml);
            var engine = new Engine(new EngineOptions { ContentRoot = folder.FullName });
            var fault = Assert.Throws<ContentException>(() => engine.Assets.Load<CreditsList>("credits.yaml"));
            Assert.Equal(line, fault.Line);
            Assert.Contains(message, fault.Message);
        }
        finally { folder.Delete(true); }
    }
}
