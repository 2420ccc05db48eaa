using Microsoft.Xna.Framework.Input;
using Vessa.Host.Desktop;
using Vessa.Tests.Content;

namespace Vessa.Tests.Desktop;

public class IdleCursorTests
{
    private static MouseState At(int x, int y, bool pressed = false) =>
        new(x, y, 0, pressed ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

    [Fact]
    public void Over_play_a_still_cursor_hides_after_a_moment_and_comes_back_when_it_moves_or_a_button_is_held()
    {
        var cursor = new IdleCursor();
        var seen = new List<bool>();
        void Frame(MouseState m, bool play = true) => seen.Add(cursor.Visible(m, play, 0.5f));

        Frame(At(10, 10));
        for (int i = 0; i < 3; i++) Frame(At(10, 10)); // 1.5 s still
        Frame(At(11, 10)); // moved
        Frame(At(11, 10, pressed: true));
        for (int i = 0; i < 4; i++) Frame(At(11, 10, pressed: true)); // held: someone is at the mouse
        for (int i = 0; i < 4; i++) Frame(At(11, 10)); // released (that is a change), then still
        Frame(At(11, 10), play: false); // a menu or window shows it at once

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
        for (int i = 0; i < 10; i++) Frame();
        Assert.True(Frame());
        engine.Time.TimeScale = 0f; // as the pause button leaves it
        Assert.False(Frame());
    }
}
