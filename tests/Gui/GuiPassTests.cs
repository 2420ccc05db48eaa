/*
 * Runs the engine for a few frames with a GUI callback and a scripted pointer, then compares what
 * was recorded with an exact list of passes, clicks or draw commands. GuiFixture.Start takes the
 * callback and returns the engine with its pointer; pointer steps are queued before RunFrames and
 * act in the frame they name. The callback runs once per pass, so one frame calls it several times
 * and a recorded list can hold several entries for that frame. Tests that look at drawing read the
 * engine's DrawList after the frames have run.
 */
using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Tests.Gui;

public class GuiPassTests
{
    /// <summary>
    /// A covers x 100 to 300 and B x 400 to 600, both y 100 to 180. So (150, 150) is on A, (450,
    /// 150) and (500, 150) are on B, and no point is on both.
    /// </summary>
    private static readonly Rect ButtonA = new(100, 100, 200, 80);
    private static readonly Rect ButtonB = new(400, 100, 200, 80);

    [Fact]
    public void A_frame_runs_layout_then_one_pass_per_input_event_then_repaint()
    {
        var passes = new List<(int Frame, GuiEventType Event)>();
        // Declared before Start because the callback captures the variable; it is read only when
        // frames run, after the assignment below has filled it.
        Engine engine = null!;
        (engine, var pointer) = GuiFixture.Start(gui => passes.Add((engine.Time.FrameCount, gui.CurrentEvent)));
        // A tap queues a press and a release for the same frame, so frame 2 has two input events
        // and two extra passes, while frame 1 has only Layout and Repaint.
        pointer.Tap(2, 10, 10);

        engine.RunFrames(2);

        Assert.Equal(new[]
        {
            (1, GuiEventType.Layout), (1, GuiEventType.Repaint),
            (2, GuiEventType.Layout), (2, GuiEventType.PointerDown), (2, GuiEventType.PointerUp), (2, GuiEventType.Repaint),
        }, passes);
    }

    [Theory]
    // press frame, press at, release frame, release at, frame and pass of the click (0: none)
    [InlineData(2, 'A', 2, 'A', 2)]
    [InlineData(2, 'A', 5, 'A', 5)]
    [InlineData(2, 'A', 4, 'B', 0)]
    [InlineData(2, 'B', 4, 'A', 0)]
    [InlineData(2, '-', 4, 'A', 0)]
    public void A_button_clicks_in_the_pass_of_the_release_over_the_control_that_took_the_press(
        int pressFrame, char pressAt, int releaseFrame, char releaseAt, int clickFrame)
    {
        var clicks = new List<(int, GuiEventType)>();
        Engine engine = null!;
        (engine, var pointer) = GuiFixture.Start(gui =>
        {
            // The event is stored with the frame because the answer must be true in the PointerUp
            // pass alone: for a press in 2 and a release in 5 the list is just (5, PointerUp).
            if (gui.Button(ButtonA, "A")) clicks.Add((engine.Time.FrameCount, gui.CurrentEvent));
            // B's result is ignored. It is there to take a press or lie under a release, so that
            // pressing B and letting go over A can be seen not to click A.
            gui.Button(ButtonB, "B");
        });
        var (px, py) = Centre(pressAt);
        var (rx, ry) = Centre(releaseAt);
        // Between the two steps the pointer stays held at the press point; the move to the release
        // point comes with the release itself.
        pointer.At(pressFrame, true, px, py).At(releaseFrame, false, rx, ry);

        // Runs one frame past the latest release, in frame 5, so a click that came late or twice
        // would still be recorded.
        engine.RunFrames(6);

        if (clickFrame == 0) Assert.Empty(clicks);
        else Assert.Equal(new[] { (clickFrame, GuiEventType.PointerUp) }, clicks);
    }

    [Fact]
    public void A_repeat_button_is_true_in_every_pass_while_its_press_is_held_over_it()
    {
        var held = new List<(int, GuiEventType)>();
        Engine engine = null!;
        (engine, var pointer) = GuiFixture.Start(gui =>
        {
            if (gui.RepeatButton(ButtonA, (GuiStyle?)gui.BuiltInSkin.Button)) held.Add((engine.Time.FrameCount, gui.CurrentEvent));
        });
        pointer.At(2, true, 150, 150)
            .At(4, true, 500, 150) // slid off: not held over it
            .At(5, true, 150, 150) // back on
            .At(6, false, 150, 150);

        engine.RunFrames(7);

        // Layout runs before the frame's input events. That is why frame 2 has no Layout entry,
        // the press not being taken yet, and frame 6 has only a Layout entry, the release not
        // being handled yet. Frame 4 has none, as the pointer is over B, yet the hold survives and
        // counts again in frame 5.
        Assert.Equal(new[]
        {
            (2, GuiEventType.PointerDown), (2, GuiEventType.Repaint),
            (3, GuiEventType.Layout), (3, GuiEventType.Repaint),
            (5, GuiEventType.Layout), (5, GuiEventType.Repaint),
            (6, GuiEventType.Layout),
        }, held);
    }

    [Fact]
    public void A_second_finger_holds_a_repeat_button_while_the_pointer_taps_another_button()
    {
        var seen = new List<string>();
        Engine engine = null!;
        (engine, var pointer) = GuiFixture.Start(gui =>
        {
            if (gui.RepeatButton(ButtonA, "Left")) seen.Add($"{engine.Time.FrameCount} left {gui.CurrentEvent}");
            if (gui.Button(ButtonB, "Jump")) seen.Add($"{engine.Time.FrameCount} jump finger {gui.CurrentFinger}");
        });
        // Finger 1 rests on A in frames 2 and 3, the pointer taps B in frame 3, and finger 2
        // touches B in frame 5 only.
        pointer.Finger(1, 2, 3, 150, 150).Tap(3, 450, 150).Finger(2, 5, 5, 450, 150);

        engine.RunFrames(6);

        // A finger's release is handled in the first frame without it, so finger 2, last down in
        // frame 5, clicks in frame 6. The pointer's own click reports finger 0.
        Assert.Equal(new[]
        {
            "2 left PointerDown", "2 left Repaint",
            "3 left Layout", "3 left PointerDown", "3 left PointerUp", "3 jump finger 0", "3 left Repaint",
            "4 left Layout", // the finger lifted in frame 4: its pass of release ends the hold
            "6 jump finger 2",
        }, seen);
    }

    [Theory]
    [InlineData(true, "modal")]
    [InlineData(false, "window")]
    public void A_window_takes_the_pointer_from_what_lies_under_it_and_a_modal_window_from_everything(bool withModal, string expected)
    {
        var clicked = new List<string>();
        // Both contents start empty because they need the engine, which Start has yet to return.
        // The callback reads these variables anew in each pass, so the assignments further down
        // take effect.
        Action<int> ordinary = _ => { };
        Action<int> modal = _ => { };
        Engine engine = null!;
        (engine, var pointer) = GuiFixture.Start(gui =>
        {
            gui.Window(1, new Rect(0, 0, 640, 720), ordinary, "", gui.BuiltInSkin.Window);
            if (withModal) gui.ModalWindow(2, new Rect(100, 100, 300, 300), modal, "", gui.BuiltInSkin.Window);
            if (gui.Button(ButtonA, "screen")) clicked.Add("screen");
            if (gui.Button(new Rect(1000, 600, 100, 50), "outside every window")) clicked.Add("free");
        });
        ordinary = _ => { if (engine.Gui.Button(ButtonA, "in window")) clicked.Add("window"); };
        // The button is placed relative to the modal window at (100, 100), so on screen it covers
        // x 100 to 300 and y 100 to 180, the same area as ButtonA. The tap at (150, 150) therefore
        // hits three buttons at once when the modal window is open.
        modal = _ => { if (engine.Gui.Button(new Rect(0, 0, 200, 80), "in modal")) clicked.Add("modal"); };
        // The second tap lies outside both windows, on the free button alone. It clicks with an
        // ordinary window open and is swallowed while a modal one is.
        pointer.Tap(3, 150, 150).Tap(4, 1050, 620);

        engine.RunFrames(5);

        Assert.Equal(withModal ? new[] { expected } : new[] { expected, "free" }, clicked);
    }

    [Fact]
    public void Window_contents_are_placed_relative_to_the_window_clipped_to_it_and_drawn_above_plain_controls()
    {
        Action<int> contents = _ => { };
        Engine engine = null!;
        (engine, _) = GuiFixture.Start(gui =>
        {
            gui.Window(0, new Rect(100, 50, 400, 300), contents, "Paused", gui.BuiltInSkin.Window);
            gui.Box(new Rect(0, 0, 50, 50), "12/50".AsSpan());
        });
        contents = _ =>
        {
            engine.Gui.Box(new Rect(10, 20, 30, 40), engine.Gui.BuiltInSkin.Box);
            engine.Gui.LayoutLabel("FPS = 60");
            engine.Gui.LayoutLabel("second");
        };

        engine.RunFrames(1);

        var list = engine.Gui.DrawList;
        var drawn = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Text is noted by its content and the rest by kind and corner, so the expected list
            // fixes the order of all commands but not where text is placed.
            drawn.Add(c.Kind == GuiDrawKind.Text ? $"text {list.TextOf(c)}" : $"{c.Kind} {c.Rect.X},{c.Rect.Y}");
        }
        Assert.Equal(new[]
        {
            "Sprite 0,0", "text 12/50", // the plain box comes first though it was called after the window
            "Sprite 100,50", "text Paused", "Clip 100,50",
            "Sprite 110,70", // (10, 20) inside the window
            "text FPS = 60", "text second",
            "EndClip 0,0",
        }, drawn);
        // The exact height of a label is left open: the second needs only to start at or below the
        // bottom of the first.
        var first = list.Commands.ToArray().First(c => c.Kind == GuiDrawKind.Text && list.TextOf(c).SequenceEqual("FPS = 60"));
        var second = list.Commands.ToArray().First(c => c.Kind == GuiDrawKind.Text && list.TextOf(c).SequenceEqual("second"));
        Assert.True(second.Rect.Y >= first.Rect.YMax, "automatic labels stack downward");
    }

    [Fact]
    public void A_window_whose_style_has_a_veil_lays_it_over_the_whole_screen_between_the_controls_and_itself()
    {
        var veiled = new GuiStyle("Veiled") { Fill = Color.White, Veil = new Color(0f, 0f, 0f, 0.35f) };
        var plain = new GuiStyle("Plain") { Fill = Color.White };
        var (engine, _) = GuiFixture.Start(gui =>
        {
            // This rectangle overhangs the 1280 by 720 screen on all sides, reaching from -38 to
            // 1319 across and from -7 to 749 down, so a veil sized from the window would differ
            // from one sized from the screen.
            gui.Window(0, new Rect(-38, -7, 1357, 756), _ => { }, "", veiled);
            gui.Window(1, new Rect(100, 100, 200, 200), _ => { }, "", plain);
            gui.Box(new Rect(1000, 10, 280, 80), "12/50".AsSpan());
        });

        engine.RunFrames(1);

        // Keeps only sprites, reduced to rectangle and alpha; the alpha tells the veil (0.35) from
        // the window fills (1).
        var sprites = engine.Gui.DrawList.Commands.ToArray().Where(c => c.Kind == GuiDrawKind.Sprite)
            .Select(c => (c.Rect, c.Color.A)).ToArray();
        Assert.Equal(new[]
        {
            (new Rect(1000, 10, 280, 80), 0.75f), // the HUD box (the built-in one), beneath everything
            (new Rect(0, 0, 1280, 720), 0.35f), // the veil: the screen, not the window's overhanging rectangle
            (new Rect(-38, -7, 1357, 756), 1f),
            (new Rect(100, 100, 200, 200), 1f), // a window without a veil adds none
        }, sprites);
    }

    [Fact]
    public void Windows_run_ordinary_then_modal_a_later_call_replacing_a_waiting_window_and_none_replacing_one_that_ran()
    {
        Engine engine = null!;
        (engine, _) = GuiFixture.Start(gui =>
        {
            var look = gui.BuiltInSkin.Window;
            // Still waiting when the next call asks for id 0 again, so that call takes its place
            // and the text "never" is not drawn.
            gui.Window(0, new Rect(10, 10, 100, 100), _ => gui.Label(new Rect(0, 0, 50, 20), "never"), "first", look);
            gui.Window(0, new Rect(20, 10, 100, 100), _ =>
            {
                // More windows than the list first holds, asked for while this one runs, and this one again.
                for (int id = 10; id < 20; id++)
                {
                    // A copy for each turn of the loop: the contents run after the loop has ended,
                    // when a captured id would read 20 in all ten windows.
                    int shown = id;
                    gui.Window(id, new Rect(100 + id, 300, 40, 40), _ => gui.Label(new Rect(0, 0, 30, 20), $"in {shown}"), $"w{id}", look);
                }
                // Window 0 is already running here, so this request is dropped and "again" does
                // not appear.
                gui.Window(0, new Rect(30, 10, 100, 100), _ => gui.Label(new Rect(0, 0, 50, 20), "again"), "again", look);
                gui.Label(new Rect(0, 0, 50, 20), "in 0");
            }, "replaced", look);
            gui.ModalWindow(1, new Rect(40, 10, 100, 100), _ => gui.Label(new Rect(0, 0, 50, 20), "in 1"), "modal", look);
            gui.Window(2, new Rect(50, 10, 100, 100), _ => gui.Label(new Rect(0, 0, 50, 20), "in 2"), "plain", look);
        });

        engine.RunFrames(1);

        var list = engine.Gui.DrawList;
        var drawn = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Kind == GuiDrawKind.Text) drawn.Add(list.TextOf(c).ToString());
            else if (c.Kind == GuiDrawKind.Clip) drawn.Add($"clip {c.Rect.X}");
        }
        // Window 2 comes before 10 to 19 because it was asked for before window 0 ran its
        // contents. Modal window 1 comes last although it was called before window 2.
        var expected = new List<string> { "replaced", "clip 20", "in 0", "plain", "clip 50", "in 2" };
        for (int id = 10; id < 20; id++) expected.AddRange(new[] { $"w{id}", $"clip {100 + id}", $"in {id}" });
        expected.AddRange(new[] { "modal", "clip 40", "in 1" });
        Assert.Equal(expected, drawn);
        // Ids 0, 1 and 2 plus the ten from 10 to 19; the repeated requests for id 0 add nothing.
        Assert.Equal(13, engine.Gui.WindowCount);
    }

    [Fact]
    public void The_focus_ring_is_drawn_around_whichever_button_has_the_focus_as_it_moves_and_comes_back()
    {
        // A style that draws nothing, so the list holds the ring alone.
        var bare = new GuiStyle("Bare");
        var small = new Rect(700, 400, 90, 40);
        (Engine Engine, Func<Rect, string[]> Ring) Start()
        {
            var (engine, _) = GuiFixture.Start(gui =>
            {
                gui.Button(ButtonA, bare);
                gui.Button(small, bare);
            });
            engine.RunFrames(2);
            return (engine, around =>
            {
                // Only the rectangle differs between the two ids, so it is what picks the button
                // to focus.
                engine.Controls.Focus(new ControlId(null, int.MinValue, around));
                engine.RunFrames(1);
                return engine.Gui.DrawList.Commands.ToArray().Select(c => $"{c.Rect} {c.Color}").ToArray();
            });
        }

        var (_, ring) = Start();
        // The order matters: A is focused first, so the ring around the small button is drawn
        // after it has already been elsewhere.
        string[] aroundA = ring(ButtonA), aroundSmall = ring(small);
        // Fixes the ring at eight commands. Without this, two empty lists would pass the equality
        // checks below.
        Assert.Equal(8, aroundA.Length);
        Assert.NotEqual(aroundA, aroundSmall);
        Assert.Equal(aroundA, ring(ButtonA));
        // As a GUI that never drew the ring elsewhere draws it.
        Assert.Equal(aroundSmall, Start().Ring(small));
    }

    /// <summary>
    /// Gives a point 10 in from the button's upper left corner, not its middle: (110, 110) for 'A'
    /// and (410, 110) for 'B'. Any other letter gives (900, 600), which is on neither button.
    /// </summary>
    private static (float, float) Centre(char which) => which switch
    {
        'A' => (ButtonA.X + 10, ButtonA.Y + 10),
        'B' => (ButtonB.X + 10, ButtonB.Y + 10),
        _ => (900, 600),
    };
}
