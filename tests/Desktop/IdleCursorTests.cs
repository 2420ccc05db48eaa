/*
 * Checks when the mouse cursor may disappear. IdleCursor decides from mouse states and elapsed
 * time, and is tested alone with half-second steps. The other tests run whole scenes and read
 * Screen.CursorMayHide, a flag that game code raises during a frame; it is cleared before each
 * frame, because otherwise an old permission would be read as a new one.
 */
using Microsoft.Xna.Framework.Input;
using Vessa.Game.Cosmetics;
using Vessa.Host.Core;
using Vessa.Host.Desktop;
using Vessa.Host.Ui;
using Vessa.Tests.Content;
using Vessa.Tests.Input;
using Key = Vessa.Host.Core.Key;

namespace Vessa.Tests.Desktop;

public class IdleCursorTests
{
    /// <summary>
    /// Builds a mouse state in which only the position and the left button vary; the scroll wheel
    /// and the other buttons stay at rest.
    /// </summary>
    private static MouseState At(int x, int y, bool pressed = false) =>
        new(x, y, 0, pressed ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

    [Fact]
    public void Over_play_a_still_cursor_hides_after_a_moment_and_comes_back_when_it_moves_or_a_button_is_held()
    {
        var cursor = new IdleCursor();
        var seen = new List<bool>();
        // Each call stands for half a second, and its answer is appended to seen, so the expected
        // array below reads in call order.
        void Frame(MouseState m, bool play = true) => seen.Add(cursor.Visible(m, play, 0.5f));

        Frame(At(10, 10));
        for (int i = 0; i < 3; i++) Frame(At(10, 10)); // 1.5 s still
        Frame(At(11, 10)); // moved
        Frame(At(11, 10, pressed: true));
        for (int i = 0; i < 4; i++) Frame(At(11, 10, pressed: true)); // held: someone is at the mouse
        for (int i = 0; i < 4; i++) Frame(At(11, 10)); // released (that is a change), then still
        Frame(At(11, 10), play: false); // a menu or window shows it at once

        // The cursor still shows after 1 s at rest and is gone at 1.5 s, so the fourth entry is
        // false. Moving, pressing and holding each keep it up; after the release the count starts
        // over, and the fourth of those frames is false again. The last entry is true because play
        // is off.
        Assert.Equal(new[] { true, true, true, false, true, true, true, true, true, true, true, true, true, false, true }, seen);
    }

    [Fact]
    public void A_run_level_lets_the_cursor_hide_only_while_it_plays_with_no_window_up()
    {
        using var engine = GameContent.Engine();
        Assert.True(engine.Scenes.LoadNow("Level1"), string.Join("\n", GameContent.Errors(engine)));
        engine.Loop.InputSource = new Vessa.Host.Core.ScriptedInput(Vessa.Host.Core.InputScript.Parse("5 tap 0.5 0.8"), engine.Screen);
        bool Frame()
        {
            engine.Screen.CursorMayHide = false;
            engine.RunFrame(1f / 60f);
            return engine.Screen.CursorMayHide;
        }

        Assert.False(Frame()); // behind the briefing
        // The tap at frame 5 dismisses the briefing; ten frames leave time for that before the
        // flag is read.
        for (int i = 0; i < 10; i++) Frame();
        Assert.True(Frame());
        engine.Time.TimeScale = 0f; // as the pause button leaves it
        Assert.False(Frame());
    }

    private static bool MayHideAfterFrame(Engine engine)
    {
        engine.Screen.CursorMayHide = false;
        engine.RunFrame(1f / 60f);
        return engine.Screen.CursorMayHide;
    }

    [Fact]
    public void A_retained_panel_that_shades_the_whole_screen_keeps_the_cursor_while_time_runs_but_a_smaller_picture_does_not()
    {
        var engine = new Engine();
        GameObject shade = null!, badge = null!;
        engine.Scenes.LoadNow(new CodeSceneSource("Play", scene =>
        {
            scene.CreateObject("Hero").AddComponent<HideIdleCursor>();
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            badge = scene.CreateObject("Badge", canvas.Transform);
            // The badge takes pointer hits just like the shade, but is only 0.2 wide, so size is
            // what separates the two. The shade has no UiRect of its own.
            badge.AddComponent<UiRect>().width = 0.2f;
            badge.AddComponent<UiImage>().raycastTarget = true;
            shade = scene.CreateObject("Shade", canvas.Transform);
            shade.AddComponent<UiImage>().raycastTarget = true;
            shade.SetActive(false);
        }));

        // The result of the first frame is ignored because the canvas has not laid anything out
        // when the rules run. Each later change of the shade gets a spare frame for the same
        // reason.
        MayHideAfterFrame(engine);
        Assert.True(MayHideAfterFrame(engine));
        shade.SetActive(true);
        MayHideAfterFrame(engine); // the canvas lays the panel out after the frame's rules
        Assert.False(MayHideAfterFrame(engine));
        shade.SetActive(false);
        MayHideAfterFrame(engine);
        Assert.True(MayHideAfterFrame(engine));
    }

    [Fact]
    public void A_runner_level_lets_the_cursor_hide_only_while_she_runs_with_no_panel_up()
    {
        using var engine = GameContent.Engine();
        Assert.True(engine.Scenes.LoadNow("Runner1"), string.Join("\n", GameContent.Errors(engine)));
        var device = new DeviceSteps(engine);
        var seen = new List<bool>();
        // Records every frame: while a panel is up none of them may be true, but after a panel
        // closes only the last is checked, so it may take a few frames to go.
        void Watch(int frames) { for (int i = 0; i < frames; i++) seen.Add(MayHideAfterFrame(engine)); }

        Watch(5);
        Assert.DoesNotContain(true, seen); // behind the start panel
        device.Press(Key.Enter); // Play
        Watch(5);
        Assert.True(seen[^1]);
        device.Press(Key.Escape);
        // Drops the frames recorded while she was running, whose true values would fail the next
        // check.
        seen.Clear();
        Watch(5);
        Assert.DoesNotContain(true, seen); // behind the pause panel
        device.Press(Key.Enter); // Resume, where the focus opens on the pause panel
        Watch(5);
        Assert.True(seen[^1]);
        Assert.Empty(GameContent.Errors(engine));
    }
}
