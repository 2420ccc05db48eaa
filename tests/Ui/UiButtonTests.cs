/*
 * Checks how interface buttons are worked, by pointer and by action key, and how their click
 * bindings are validated. The pointer and key tests build a scene in code, feed scripted input to
 * the engine, run a set number of frames and compare the recorded clicks with an exact list. Scene
 * changes made between two RunFrames calls decide what the next input can reach, so the frame
 * counts and the input steps must be changed together. The binding test runs no frames, as a bad
 * binding already fails when it is created.
 */
using Vessa.Host.Core;
using Vessa.Host.Ui;
using Vessa.Tests.Gui;

namespace Vessa.Tests.Ui;

public class UiButtonTests
{
    [Fact]
    public void A_button_calls_its_bound_method_with_its_argument_when_pressed_and_released_over_it()
    {
        var engine = new Engine();
        var pointer = new PointerSteps(engine.Screen);
        engine.Loop.InputSource = pointer;
        LevelButtonsProbe probe = null!;
        GameObject level3 = null!, panel = null!;
        // The build callback fills probe, level3 and panel while LoadNow runs, so the load must
        // come before any use of them.
        engine.Scenes.LoadNow(new CodeSceneSource("LevelLock", scene =>
        {
            probe = scene.CreateObject("LevelManager").AddComponent<LevelButtonsProbe>();
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            level3 = Button(scene, canvas, "Level3", 0.1f, probe.GameObject, "GameValue", 3);
            // A later sibling is drawn above, and takes the pointer where it lies over the first.
            panel = Button(scene, canvas, "ExitPanel", 0.2f, probe.GameObject, "ExitPanelOff", null);
        }));
        // On a 1280 by 720 screen the two buttons share 256..384 by 144..216. The point (300, 200)
        // lies in that overlap, while (200, 100) is on Level3 alone.
        pointer.Tap(2, 200, 100)                                 // on Level3 (128..384, 72..216)
            .At(4, true, 200, 100).At(5, false, 1000, 600)       // released elsewhere: nothing
            .Tap(7, 300, 200)                                    // where ExitPanel (256..512, 144..288) lies over Level3
            .Tap(9, 200, 100);                                   // Level3 is hidden by then
        // Eight frames cover the first three gestures; Level3 must be hidden before the last tap
        // is played, so that tap adds no second GameValue(3).
        engine.RunFrames(8);
        level3.SetActive(false);
        engine.RunFrames(2);

        Assert.Equal(new[] { "GameValue(3)", "ExitPanelOff()" }, probe.Calls);
    }

    [Fact]
    public void A_button_calls_every_binding_in_order_with_its_click_sound_and_a_click_taking_image_above_it_blocks_it()
    {
        var engine = new Engine();
        var pointer = new PointerSteps(engine.Screen);
        engine.Loop.InputSource = pointer;
        LevelButtonsProbe probe = null!;
        GameObject padlock = null!;
        engine.Scenes.LoadNow(new CodeSceneSource("LevelLock", scene =>
        {
            probe = scene.CreateObject("LevelManager").AddComponent<LevelButtonsProbe>();
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            var level = Button(scene, canvas, "Level4", 0.1f, probe.GameObject, "GameValue", 4);
            var button = level.GetComponent<UiButton>()!;
            // Keeps the binding the helper made and adds a second one without an argument; the
            // array order is the call order asserted below.
            button.onClick = new[] { button.onClick![0], new UiClickBinding { target = probe.GameObject, method = "ExitPanelOff" } };
            button.clickSound = new Vessa.Host.Media.SoundClip("sounds/click.wav");
            // A picture drawn over the button: only one that takes the pointer keeps the button from it.
            var picture = scene.CreateObject("Picture", canvas.Transform);
            // Its raycastTarget is left at the default and it stays active throughout, so the
            // clicks that get through show that a plain image does not block.
            picture.AddComponent<UiImage>();
            padlock = scene.CreateObject("Padlock", canvas.Transform);
            padlock.AddComponent<UiImage>().raycastTarget = true;
            padlock.SetActive(false);
        }));
        // The frames are run as 4, 3 and 3: the taps at 2 and 8 meet a hidden padlock, and the tap
        // at 5 meets the visible one.
        pointer.Tap(2, 200, 100).Tap(5, 200, 100).Tap(8, 200, 100);
        engine.RunFrames(4);
        padlock.SetActive(true);
        engine.RunFrames(3);
        padlock.SetActive(false);
        engine.RunFrames(3);

        Assert.Equal(new[] { "GameValue(4)", "ExitPanelOff()", "GameValue(4)", "ExitPanelOff()" }, probe.Calls);
        // The sound belongs to the click and not to the binding: two clicks make four calls but
        // play two sounds, and the blocked tap plays none.
        Assert.Equal(2, engine.Audio.PlayedCount);
    }

    /// <summary>
    /// The argument selects the signature sought: 3 looks for a method taking an int, null for one
    /// without parameters. The cases are a misspelt name, a missing argument, a surplus argument,
    /// and a method that matches but returns a value.
    /// </summary>
    [Theory]
    [InlineData("GameValu", 3, "no behaviour on 'LevelManager' has a public method GameValu(int)")]
    [InlineData("GameValue", null, "no behaviour on 'LevelManager' has a public method GameValue()")]
    [InlineData("ExitPanelOff", 1, "has a public method ExitPanelOff(int)")]
    [InlineData("Count", null, "Count() that returns nothing")]
    public void A_binding_to_a_method_that_does_not_exist_is_a_content_error_naming_file_and_line(string method, int? argument, string message)
    {
        GameObject target = null!;
        var engine = SceneEngine.Start("LevelLock", scene =>
            target = scene.CreateObject("LevelManager").AddComponent<LevelButtonsProbe>().GameObject);

        var fault = Assert.Throws<ContentException>(() => UiClickBinding.Create(target, method, argument, "scenes/lock.yaml", 41));

        // The file and line are only passed through to the exception, so nothing has to exist at
        // that path.
        Assert.Equal(("scenes/lock.yaml", 41), (fault.File, fault.Line));
        Assert.Contains(message, fault.Message);
    }

    [Theory]
    // what happens before the keys (X works Attack, Space works Jump) are pressed together, and what they click
    [InlineData("", "Attack Jump")]
    [InlineData("cover Jump", "Attack")]
    [InlineData("cover Jump, uncover", "Attack Jump")]
    [InlineData("Jump not interactable", "Attack")]
    [InlineData("group not interactable", "")]
    [InlineData("move Jump under the cover", "Attack")]
    [InlineData("a window over Jump", "Attack")]
    [InlineData("a window over Jump, no window", "Attack Jump")]
    // Attack's click hides Jump, which is worked after it in the same frame: gone by then.
    [InlineData("Attack hides Jump", "Attack")]
    public void A_buttons_action_works_it_only_while_the_pointer_could_reach_its_middle(string before, string clicked)
    {
        var engine = new Engine();
        var device = new Vessa.Tests.Input.DeviceSteps(engine);
        var clicks = new List<string>();
        GameObject cover = null!, jump = null!, attack = null!;
        bool window = false;
        engine.Scenes.LoadNow(new CodeSceneSource("Hud", scene =>
        {
            // The immediate-mode GUI's windows lie above every canvas.
            scene.CreateObject("Gui").AddComponent<Vessa.Tests.Gui.GuiScript>().Draw = gui =>
            {
                // Reads the captured flag on each draw, so a later step can open or close the
                // window. At 1280 by 720 it spans 640..740 by 518..568, which holds the jump
                // button's middle at (704, 540) without covering the whole button.
                if (window) gui.Window(1, new Vessa.Host.Gui.Rect(0.5f * engine.Screen.Width, 0.72f * engine.Screen.Height, 100, 50), _ => { }, "", null);
            };
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            // Both buttons sit under this one group, so switching off its interactable flag stops
            // both.
            var group = scene.CreateObject("Buttons", canvas.Transform);
            group.AddComponent<UiGroup>();
            GameObject Make(string name, float x, string action)
            {
                var made = scene.CreateObject(name, group.Transform);
                var rect = made.AddComponent<UiRect>();
                (rect.x, rect.y, rect.width, rect.height) = (x, 0.7f, 0.1f, 0.1f);
                made.AddComponent<UiImage>();
                var button = made.AddComponent<UiButton>();
                (button.action, button.focusable) = (action, false);
                button.Clicked += b => clicks.Add(b.GameObject.Name);
                return made;
            }
            attack = Make("Attack", 0.1f, ActionNames.Attack);
            jump = Make("Jump", 0.5f, ActionNames.Jump);
            // A later sibling, so drawn above the buttons: over the jump button, and taking the pointer.
            cover = scene.CreateObject("Cover", canvas.Transform);
            // Spans 0.45..0.65 by 0.6..0.9 of the screen: over Jump's middle at (0.55, 0.75),
            // clear of Attack's at (0.15, 0.75).
            var rect = cover.AddComponent<UiRect>();
            (rect.x, rect.y, rect.width, rect.height) = (0.45f, 0.6f, 0.2f, 0.3f);
            cover.AddComponent<UiImage>().raycastTarget = true;
            cover.SetActive(false);
        }));
        engine.RunFrames(3);
        // Steps are matched by their exact text in the switch, and an empty string gives no steps
        // at all.
        foreach (var step in before.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "cover Jump": cover.SetActive(true); break;
                case "uncover": cover.SetActive(false); break;
                case "Jump not interactable": jump.GetComponent<UiButton>()!.interactable = false; break;
                case "group not interactable": jump.Transform.Parent!.GameObject.GetComponent<UiGroup>()!.interactable = false; break;
                case "move Jump under the cover":
                    // The cover now spans 0.05..0.25, and the buttons swap places: Jump's middle
                    // comes to 0.15, under it, and Attack's to 0.55, in the open.
                    cover.GetComponent<UiRect>()!.x = 0.05f;
                    cover.SetActive(true);
                    (jump.GetComponent<UiRect>()!.x, attack.GetComponent<UiRect>()!.x) = (0.1f, 0.5f);
                    break;
                case "a window over Jump": window = true; break;
                case "no window": window = false; break;
                // Added after the recording handler, so Attack is noted first and Jump is then
                // hidden before its own action is worked.
                case "Attack hides Jump": attack.GetComponent<UiButton>()!.Clicked += _ => jump.SetActive(false); break;
            }
            // The window flag takes effect only when the GUI is drawn, so frames have to pass
            // before the keys go down.
            engine.RunFrames(2);
        }

        // Both keys go down before a single frame is run, so both actions arrive in that same
        // frame.
        device.Hold(Key.X, true);
        device.Hold(Key.Space, true);
        engine.RunFrames(1);
        device.Hold(Key.X, false);
        device.Hold(Key.Space, false);
        engine.RunFrames(2);

        Assert.Equal(clicked, string.Join(" ", clicks));
    }

    /// <summary>
    /// Makes a button whose left and top are both the fraction at, and whose sides are a fifth of
    /// the screen: 0.1 gives 128..384 by 72..216 at 1280 by 720. The target must already exist, and
    /// a null argument binds a method without parameters.
    /// </summary>
    private static GameObject Button(Scene scene, GameObject canvas, string name, float at, GameObject target, string method, int? argument)
    {
        var made = scene.CreateObject(name, canvas.Transform);
        var rect = made.AddComponent<UiRect>();
        (rect.x, rect.y, rect.width, rect.height) = (at, at, 0.2f, 0.2f);
        made.AddComponent<UiImage>();
        made.AddComponent<UiButton>().onClick = new UiClickBinding { target = target, method = method, argument = argument };
        return made;
    }
}
