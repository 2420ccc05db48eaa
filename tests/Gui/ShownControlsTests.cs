/*
 * Changes one thing at a time about a set of buttons, runs frames, and compares what the engine's
 * Controls then list, focus or click. The first test draws buttons through a GUI callback, the
 * last builds UiButton objects under a canvas, and the middle one has one of each. The two longer
 * tests turn each step into a line of text and compare all lines at the end. Their steps build on
 * one another, so moving one changes the lines expected after it.
 */
using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Host.Ui;
using Vessa.Tests.Input;

namespace Vessa.Tests.Gui;

/// <summary>
/// The controls a frame shows, when the GUI draws the same buttons frame after frame: the screen's controls keep
/// their spots, and anything that changes a spot or its reach (a button, a window over it, a retained button
/// coming or going) shows in that very frame.
/// </summary>
public class ShownControlsTests
{
    private static readonly GuiStyle Plain = new("Plain") { Fill = new Color(0.4f, 0.4f, 0.4f) };
    /// <summary>
    /// The action is reported next to the name, so a swap from Plain to this style shows in both
    /// fields.
    /// </summary>
    private static readonly GuiStyle Jump = new("Jump") { Fill = new Color(0.3f, 0.6f, 0.3f), Action = ActionNames.Jump };

    [Fact]
    public void Each_frame_shows_the_buttons_it_drew_as_a_fresh_report_would()
    {
        var left = new Rect(100, 500, 120, 80);
        var right = new Rect(400, 500, 120, 80);
        GuiStyle rightStyle = Plain;
        bool window = false, modal = false, third = false;
        var (engine, _) = GuiFixture.Start(gui =>
        {
            gui.Button(left, Plain);
            gui.Button(right, rightStyle);
            if (third) gui.Button(new Rect(700, 100, 120, 80), Plain);
            // Covers x 50 to 350 and y 450 to 650: all of the left button and nothing of the right
            // one at 420, so only the left becomes unreachable.
            if (window) gui.Window(3, new Rect(50, 450, 300, 200), _ => { }, "", null);
            // Lies over neither button, yet makes both unreachable, because a modal window blocks
            // the whole screen.
            if (modal) gui.ModalWindow(4, new Rect(600, 0, 300, 300), _ => { }, "", null);
        });
        // One entry per control: left edge, name, action or "-", then "r" for reachable or "x" for
        // not.
        string Shown() => string.Join(" ", engine.Controls.Shown.Select(s => $"{s.Rect.X}:{s.Name}:{s.Action ?? "-"}:{(s.Reachable ? "r" : "x")}"));

        var seen = new List<string>();
        void Frames(Action change)
        {
            change();
            engine.RunFrames(2);
            seen.Add(Shown());
        }
        Frames(() => { });
        // The change stays for the later steps, so the right button is at 420 in all the lines
        // that follow.
        Frames(() => right = right with { X = 420 });
        Frames(() => rightStyle = Jump);
        Frames(() => window = true);
        Frames(() => window = false);
        Frames(() => modal = true);
        Frames(() => (modal, third) = (false, true));
        Frames(() => third = false);

        // The third button is drawn last but listed first in its line: it sits at y 100, above the
        // others at 500.
        Assert.Equal(new[]
        {
            "100:Plain:-:r 400:Plain:-:r",
            "100:Plain:-:r 420:Plain:-:r",
            "100:Plain:-:r 420:Jump:Jump:r",
            "100:Plain:-:x 420:Jump:Jump:r",
            "100:Plain:-:r 420:Jump:Jump:r",
            "100:Plain:-:x 420:Jump:Jump:x",
            "700:Plain:-:r 100:Plain:-:r 420:Jump:Jump:r",
            "100:Plain:-:r 420:Jump:Jump:r",
        }, seen);
    }

    [Fact]
    public void A_retained_button_leaving_is_gone_from_the_shown_controls_though_the_gui_draws_the_same()
    {
        var engine = new Engine();
        GameObject retained = null!;
        engine.Scenes.LoadNow(new CodeSceneSource("Level1", scene =>
        {
            scene.CreateObject("Hud").AddComponent<GuiScript>().Draw = gui => gui.Button(new Rect(100, 500, 120, 80), Plain);
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            retained = scene.CreateObject("Menu", canvas.Transform);
            var rect = retained.AddComponent<UiRect>();
            (rect.x, rect.y, rect.width, rect.height) = (0.5f, 0.1f, 0.2f, 0.2f);
            retained.AddComponent<UiImage>();
            retained.AddComponent<UiButton>();
        }));
        // Sorted, so the result does not depend on listing order. The retained button appears
        // under its object's name, the GUI one under its style's name.
        string Names() => string.Join(" ", engine.Controls.Shown.Select(s => s.Name).Order());

        engine.RunFrames(3);
        string both = Names();
        retained.SetActive(false);
        // A single frame, so the button must be gone at once; the two frames after it check that
        // it stays gone.
        engine.RunFrames(1);
        string gone = Names();
        engine.RunFrames(2);
        string still = Names();
        retained.SetActive(true);
        engine.RunFrames(1);

        Assert.Equal(("Menu Plain", "Plain", "Plain", "Menu Plain"), (both, gone, still, Names()));
    }

    [Fact]
    public void Retained_buttons_shown_alike_keep_focus_and_actions_and_one_that_comes_moves_or_is_replaced_counts_at_once()
    {
        var engine = new Engine();
        var device = new DeviceSteps(engine);
        var clicks = new List<string>();
        Scene scene = null!;
        GameObject canvas = null!;
        // Builds a retained button at the given height and logs its clicks by object name. It uses
        // scene and canvas, so it can be called only once the scene callback has set them.
        GameObject Button(string name, float y, string? action = null)
        {
            var made = scene.CreateObject(name, canvas.Transform);
            var rect = made.AddComponent<UiRect>();
            (rect.x, rect.y, rect.width, rect.height) = (0.4f, y, 0.2f, 0.1f);
            made.AddComponent<UiImage>();
            var button = made.AddComponent<UiButton>();
            button.action = action;
            // Buttons with an action cannot take the focus, which leaves First and Second as the
            // only stops for the Down key.
            button.focusable = action == null;
            button.Clicked += b => clicks.Add(b.GameObject.Name);
            return made;
        }
        GameObject first = null!, second = null!, attack = null!, earlyAttack = null!;
        engine.Scenes.LoadNow(new CodeSceneSource("Menu", s =>
        {
            scene = s;
            canvas = s.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            first = Button("First", 0.2f);
            second = Button("Second", 0.4f);
            attack = Button("Attack", 0.8f, ActionNames.Attack);
            // Made after Attack but placed above it, 0.05 against 0.8, so the steps below can tell
            // position from creation order when both answer the same action.
            earlyAttack = Button("EarlyAttack", 0.05f, ActionNames.Attack);
            earlyAttack.SetActive(false);
        }));
        engine.RunFrames(3);
        var seen = new List<string>();
        void Note(string step)
        {
            engine.RunFrames(3);
            seen.Add($"{step}: {device.Focused} [{string.Join(" ", clicks)}]");
            // Cleared so that each line holds only the clicks of its own step.
            clicks.Clear();
        }

        Note("opened");
        device.Press(Key.Down);
        Note("down");
        device.Press(Key.X);
        Note("attack");
        // A press works the controls of the frame before it: each change is shown first.
        earlyAttack.SetActive(true);
        engine.RunFrames(1);
        device.Press(Key.X);
        Note("an earlier attack button");
        // Now below Attack at 0.8, so the same key goes back to Attack: of two buttons with one
        // action, the upper one is worked.
        earlyAttack.GetComponent<UiRect>()!.y = 0.9f;
        engine.RunFrames(1);
        device.Press(Key.X);
        Note("moved below");
        second.SetActive(false);
        Note("focused one hidden");
        // In the very spot, under the very name: still another button, which the focus must find.
        first.SetActive(false);
        var twin = Button("First", 0.2f);
        Note("replaced");
        device.Press(Key.Enter);
        // Compares the object itself, since the text "First" would be the same for the hidden
        // button and its twin.
        Assert.Same(twin.GetComponent<UiButton>(), engine.Controls.Focused?.Element);
        Note("confirm");

        Assert.Equal(new[]
        {
            "opened: First []",
            "down: Second []",
            "attack: Second [Attack]",
            "an earlier attack button: Second [EarlyAttack]",
            "moved below: Second [Attack]",
            "focused one hidden: First []",
            "replaced: First []",
            "confirm: First [First]",
        }, seen);
    }
}
