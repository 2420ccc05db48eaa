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
        engine.Scenes.LoadNow(new CodeSceneSource("LevelLock", scene =>
        {
            probe = scene.CreateObject("LevelManager").AddComponent<LevelButtonsProbe>();
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            level3 = Button(scene, canvas, "Level3", 0.1f, probe.GameObject, "GameValue", 3);
            // A later sibling is drawn above, and takes the pointer where it lies over the first.
            panel = Button(scene, canvas, "ExitPanel", 0.2f, probe.GameObject, "ExitPanelOff", null);
        }));
        pointer.Tap(2, 200, 100)                                 // on Level3 (128..384, 72..216)
            .At(4, true, 200, 100).At(5, false, 1000, 600)       // released elsewhere: nothing
            .Tap(7, 300, 200)                                    // where ExitPanel (256..512, 144..288) lies over Level3
            .Tap(9, 200, 100);                                   // Level3 is hidden by then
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
            button.onClick = new[] { button.onClick![0], new UiClickBinding { target = probe.GameObject, method = "ExitPanelOff" } };
            button.clickSound = new Vessa.Host.Media.SoundClip("sounds/click.wav");
            // A picture drawn over the button: only one that takes the pointer keeps the button from it.
            var picture = scene.CreateObject("Picture", canvas.Transform);
            picture.AddComponent<UiImage>();
            padlock = scene.CreateObject("Padlock", canvas.Transform);
            padlock.AddComponent<UiImage>().raycastTarget = true;
            padlock.SetActive(false);
        }));
        pointer.Tap(2, 200, 100).Tap(5, 200, 100).Tap(8, 200, 100);
        engine.RunFrames(4);
        padlock.SetActive(true);
        engine.RunFrames(3);
        padlock.SetActive(false);
        engine.RunFrames(3);

        Assert.Equal(new[] { "GameValue(4)", "ExitPanelOff()", "GameValue(4)", "ExitPanelOff()" }, probe.Calls);
        Assert.Equal(2, engine.Audio.PlayedCount);
    }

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

        Assert.Equal(("scenes/lock.yaml", 41), (fault.File, fault.Line));
        Assert.Contains(message, fault.Message);
    }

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
