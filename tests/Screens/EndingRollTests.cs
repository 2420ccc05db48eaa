/*
 * Plays the ending roll in a scene built in code and checks when it gives way to the main menu and
 * where its text is drawn. Ending sets up the engine, the roll and a scripted input; the tests
 * then step frames and read either the active scene or the GUI draw list. Frame counts come from
 * roll.Duration at 60 frames a second.
 */
using Vessa.Game.Screens;
using Vessa.Host.Content;
using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Tests.Screens;

public class EndingRollTests
{
    private static (Engine Engine, EndingRoll Roll) Ending(string script, CreditsList? credits = null)
    {
        var engine = new Engine();
        EndingRoll roll = null!;
        // The roll needs this scene in the build list to have somewhere to return to.
        engine.Scenes.AddToBuild(new CodeSceneSource("MainMenu", s => s.CreateObject("Menu")));
        engine.Scenes.LoadNow(new CodeSceneSource("Ending", s =>
        {
            roll = s.CreateObject("Roll").AddComponent<EndingRoll>();
            roll.lines = new[] { "Vessa Run", "", "Thanks for playing" };
            roll.credits = credits;
            roll.closing = new[] { "See you!" };
            roll.secondsPerLine = 0.5f;
        }));
        // With game time stopped, the roll can only reach its end by running on unscaled time.
        engine.Time.TimeScale = 0f;
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(script), engine.Screen);
        return (engine, roll);
    }

    [Theory]
    [InlineData("", -1, "Ending")]   // the roll is still running just before its end, even at time scale 0
    [InlineData("", 1, "MainMenu")]  // and over at its end
    [InlineData("10 key Space", 0, "Ending")] // a press in the first moment is the level's last, not a skip
    [InlineData("100 tap 0.5 0.5", 0, "MainMenu")]
    [InlineData("100 pad Y 2", 0, "MainMenu")] // any pad button skips too, even one bound to nothing
    public void The_roll_returns_to_the_menu_when_over_or_skipped(string script, int fromEnd, string scene)
    {
        var (engine, roll) = Ending(script);
        engine.RunFrames(1);
        // The frame already run is part of this total, hence the minus one below. A press at 100
        // gets 102 frames, enough to act on it; the early press at 10 gets 60, enough to show that
        // nothing followed.
        int frames = script.Length == 0 ? (int)(roll.Duration * 60f) + fromEnd : script.StartsWith("10 ") ? 60 : 102;
        engine.RunFrames(frames - 1);
        Assert.Equal(scene, engine.Scenes.ActiveName);
    }

    [Fact]
    public void The_credits_list_rolls_after_the_words_inside_the_panel_clear_of_the_scenery()
    {
        var credits = new CreditsList(new[]
        {
            new CreditsEntry("SDL2", "2.32.10", "Zlib", "window", true),
            new CreditsEntry("OpenAL Soft", "1.24.3", "LGPL-2.0-or-later", "sound", true),
        });
        var (engine, roll) = Ending("", credits);
        var seen = new HashSet<string>();
        var outside = new List<string>();
        // On a 1280 by 720 screen this is x 217.6, y 36, width 716.8 and height 446.4.
        var panel = new Rect(0.17f * 1280, 0.05f * 720, 0.56f * 1280, 0.62f * 720);
        // Stops short of the end, while the roll is still what is being drawn.
        for (int i = 0; i < roll.Duration * 60f - 2; i++)
        {
            engine.RunFrame(1f / 60f);
            var list = engine.Gui.DrawList;
            // Commands are read in drawing order, so a text belongs to the latest clip before it.
            // Text drawn before any clip keeps the empty rectangle and counts as outside.
            Rect clip = default;
            foreach (var c in list.Commands.ToArray())
            {
                if (c.Kind == GuiDrawKind.Clip) clip = c.Rect;
                if (c.Kind != GuiDrawKind.Text) continue;
                seen.Add(list.TextOf(c).ToString());
                bool inPanel = MathF.Abs(clip.X - panel.X) < 0.5f && MathF.Abs(clip.Y - panel.Y) < 0.5f
                    && MathF.Abs(clip.Width - panel.Width) < 0.5f && MathF.Abs(clip.Height - panel.Height) < 0.5f;
                if (!inPanel) outside.Add(list.TextOf(c).ToString());
            }
        }
        // The first argument is the larger set: these lines must be among those seen, and other
        // lines may be there too.
        Assert.Subset(seen, new HashSet<string> { "Vessa Run", "Made with", "SDL2 2.32.10 (Zlib)", "OpenAL Soft 1.24.3 (LGPL-2.0-or-later)", "See you!" });
        Assert.Empty(outside);
    }
}
