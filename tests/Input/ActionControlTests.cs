/*
 * Drives buttons whose style carries an action with scripted keys, never a pointer, and counts how
 * often each control reports being worked. GuiFixture runs the given callback in the engine's GUI
 * passes, so counters rise only where a control returns true. Local flags captured by the callback
 * change what is drawn between two runs of frames, while the script's frame numbers carry on.
 */
using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Tests.Gui;

namespace Vessa.Tests.Input;

/// <summary>Buttons that carry an action, on the real GUI passes: one press works one button, a held key holds.</summary>
public class ActionControlTests
{
    private static readonly GuiStyle JumpStyle = new("JumpButton") { Fill = new Color(0.3f, 0.6f, 0.3f), Action = ActionNames.Jump };
    private static readonly GuiStyle AttackStyle = new("AttackButton") { Fill = new Color(0.6f, 0.3f, 0.3f), Action = ActionNames.Attack };

    [Fact]
    public void One_press_works_only_the_first_button_in_reading_order_and_a_held_key_holds_a_repeat_button()
    {
        int low = 0, high = 0, attackPasses = 0;
        // Drawn lower one first: reading order, not drawing order, decides.
        var (engine, _) = GuiFixture.Start(gui =>
        {
            if (gui.Button(new Rect(900, 600, 100, 80), JumpStyle)) low++;
            if (gui.Button(new Rect(700, 400, 100, 80), JumpStyle)) high++;
            // A held button can report true in more than one pass of a frame; counting repaints
            // alone gives one per frame, so a four-frame hold makes 4.
            if (gui.RepeatButton(new Rect(100, 600, 100, 80), AttackStyle) && gui.CurrentEvent == GuiEventType.Repaint) attackPasses++;
        });
        var script = "3 key Space\n6 keyhold X 4\n";
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(script), engine.Screen);
        bool rulesSawSpace = false;
        for (int i = 0; i < 14; i++)
        {
            engine.RunFrame(1f / 60f);
            // A press counts as down for a single frame, so it is asked for after each one and
            // remembered.
            rulesSawSpace |= engine.Input.GetButtonDown(ActionNames.Jump);
        }

        Assert.Equal((0, 1), (low, high));
        Assert.Equal(4, attackPasses);
        // The button took the press: the rules did not see the jump (asked by name, which keeps no key for them).
        Assert.False(rulesSawSpace);
    }

    [Fact]
    public void A_button_under_a_window_cannot_be_worked_by_its_action()
    {
        int clicks = 0;
        bool window = true;
        var (engine, _) = GuiFixture.Start(gui =>
        {
            // The button lies wholly inside the 400 by 400 window that is drawn after it.
            if (gui.Button(new Rect(100, 100, 100, 80), JumpStyle)) clicks++;
            if (window) gui.Window(7, new Rect(0, 0, 400, 400), _ => { }, "", null);
        });
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse("3 key Space\n10 key Space\n"), engine.Screen);
        // Six frames take in the press at 3; the eight run later, with the window gone, take in
        // the one at 10.
        engine.RunFrames(6);
        Assert.Equal(0, clicks);
        window = false;
        engine.RunFrames(8);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_action_goes_to_the_first_button_carrying_it_among_those_shown_now_under_the_bindings_of_now()
    {
        var clicks = new List<string>();
        bool early = false;
        var (engine, _) = GuiFixture.Start(gui =>
        {
            if (gui.Button(new Rect(700, 400, 100, 80), JumpStyle)) clicks.Add("late");
            if (early && gui.Button(new Rect(100, 100, 100, 80), JumpStyle)) clicks.Add("early");
        });
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse("3 key Space\n9 key Space\n15 key X\n17 key Space\n"), engine.Screen);
        engine.RunFrames(6);
        early = true;
        engine.RunFrames(6);
        // The full list of actions is rebuilt, and all but Jump keep their keys.
        var rebound = engine.Input.Actions
            .Select(a => a.Name == ActionNames.Jump ? new InputAction(a.Name, new[] { Key.X }, a.Pads) : new InputAction(a.Name, a.Keys, a.Pads))
            .ToArray();
        engine.Input.SetBindings(rebound);
        engine.RunFrames(8);

        // Space at 3 finds only the lower button; at 9 the upper one is shown and comes first.
        // After the rebinding X at 15 works it, and Space at 17 adds nothing.
        Assert.Equal(new[] { "late", "early", "early" }, clicks);
    }
}
