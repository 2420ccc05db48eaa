/*
 * Covers the input script from text to what the game sees. InputScript.Parse turns lines of frame,
 * verb and arguments into events, ScriptedInput plays them as the loop's input source, and
 * engine.Input is read after RunFrame. Script frames count from 0, so the first RunFrame call
 * plays frame 0. A key or button held for N frames from F is down in F to F + N - 1, and its
 * release shows in frame F + N.
 */
using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Tests.Core;

public class InputScriptTests
{
    /// <summary>
    /// Comment and blank lines count towards the line number, as the '# fine' case shows. Numbers,
    /// comma lists and Count are refused as key names, although .NET's enum parsing would take
    /// them. With FRAME and N both capped at 1000000000, their sum is at the most 2000000000, below
    /// int's 2147483647. Control characters in a bad word are spelled out in the message.
    /// </summary>
    [Theory]
    [InlineData("10 jump", "script:1: unknown verb 'jump'")]
    [InlineData("x key Space", "script:1: FRAME must be a whole number, got 'x'")]
    [InlineData("-1 key Space", "script:1: FRAME must be 0 to 1000000000")]
    [InlineData("# fine\n\n3 key Spacebar", "script:3: unknown key 'Spacebar'")]
    [InlineData("3 tap 0.5", "script:1: 'tap' takes 2 argument(s), got 1")]
    [InlineData("3 tap 1.5 0.5", "script:1: X and Y are fractions of the screen, 0 to 1")]
    [InlineData("3 hold 0.5 0.5 0", "script:1: N must be 1 to 1000000000")]
    [InlineData("5 key 99999", "script:1: unknown key '99999'")]
    [InlineData("5 key -1", "script:1: unknown key '-1'")]
    [InlineData("5 key 200", "script:1: unknown key '200'")]
    [InlineData("5 key Space,Up", "script:1: unknown key 'Space,Up'")]
    [InlineData("5 key Count", "script:1: unknown key 'Count'")]
    [InlineData("5 keyhold Space 2147483647", "script:1: N must be 1 to")]
    [InlineData("2147483000 key Space", "script:1: FRAME must be 0 to")]
    [InlineData("1 key \u202eSpace\u001b[2J", "script:1: unknown key '\\u{202E}Space\\u{001B}[2J'")]
    [InlineData("1 key Space\n2 \0\u0001\u00ff", "script:2: not an input script (it holds binary data)")]
    [InlineData("3 swipe 0.5 0.5 nan 0 4", "script:1: DX must be a number, got 'nan'")]
    public void A_bad_line_is_refused_with_its_line_number(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, "script"));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_script_file_past_the_size_limit_or_a_device_is_refused_without_filling_memory()
    {
        var e = Assert.Throws<IOException>(() => InputScript.Load("/dev/zero"));
        Assert.Contains("more than 16 MB", e.Message);
        // A folder must end in a plain IOException too: Assert.Throws accepts neither a subclass
        // nor the UnauthorizedAccessException .NET gives for opening a directory as a file.
        Assert.Throws<IOException>(() => InputScript.Load(Path.GetTempPath()));
    }

    [Fact]
    public void Events_still_held_are_played_whatever_came_before_them()
    {
        // Many finished events before one held across them: the held key stays down, the finished ones stay up.
        var lines = Enumerable.Range(0, 2000).Select(i => $"{i} key A").Prepend("0 keyhold LeftShift 3000").Append("2500 tap 0.5 0.5");
        var engine = new Engine();
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(string.Join("\n", lines)), engine.Screen);
        var seen = new List<(bool Shift, bool A, bool Pointer)>();
        for (int i = 0; i < 3002; i++)
        {
            engine.RunFrame(1 / 60f);
            // These frames lie around the changes: A's last frame is 1999, the tap is down in 2500
            // alone, and LeftShift, held for 3000 frames from 0, is last down in 2999.
            if (i is 0 or 1999 or 2000 or 2500 or 2501 or 2999 or 3000) seen.Add((engine.Input.GetKey(Key.LeftShift), engine.Input.GetKey(Key.A), engine.Input.PointerHeld));
        }
        Assert.Equal(new[] { (true, true, false), (true, true, false), (true, false, false), (true, false, true), (true, false, false), (true, false, false), (false, false, false) }, seen);
    }

    [Fact]
    public void A_swipe_moves_finger_zero_through_its_frames_then_lifts_it()
    {
        var engine = new Engine();
        // Starts in the middle of a 1280 by 720 screen, with DX 0 and DY -0.1 over 2 frames. The
        // whole move is 72 pixels, 36 a frame, and the negative DY raises the touch's y from 360
        // to 432. The lift takes a further frame at the last position, so the touch spans frames 1
        // to 4.
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse("1 swipe 0.5 0.5 0 -0.1 2"), engine.Screen);
        var seen = new List<(TouchPhase, Vector2)>();
        for (int i = 0; i < 5; i++)
        {
            engine.RunFrame(1 / 60f);
            seen.AddRange(engine.Input.Touches.Select(t => (t.phase, Vector2.Round(t.position))));
        }
        Assert.Equal(new[]
        {
            (TouchPhase.Began, new Vector2(640, 360)),
            (TouchPhase.Moved, new Vector2(640, 396)),
            (TouchPhase.Moved, new Vector2(640, 432)),
            (TouchPhase.Ended, new Vector2(640, 432)),
        }, seen);
    }

    [Fact]
    public void A_held_key_goes_down_once_and_up_once()
    {
        var engine = new Engine();
        // Held in frames 0 to 2, so the release shows in frame 3.
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse("0 keyhold LeftShift 3"), engine.Screen);
        var downs = new List<bool>();
        var ups = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            engine.RunFrame(1 / 60f);
            downs.Add(engine.Input.GetKeyDown(Key.LeftShift));
            ups.Add(engine.Input.GetKeyUp(Key.LeftShift));
        }
        Assert.Equal(new[] { true, false, false, false, false }, downs);
        Assert.Equal(new[] { false, false, false, true, false }, ups);
    }

    [Fact]
    public void Every_key_a_script_names_goes_down_in_its_own_frame_and_up_in_the_next()
    {
        // One key a frame, in key order, so each lands in its own place of the keys handed over eight at a time;
        // LeftShift is held throughout beside them. Raw keys: what the device holds, before any action's keys.
        var keys = Enumerable.Range(1, (int)Key.Count - 1).Select(k => (Key)k).ToList();
        // The hold outlasts the run, so LeftShift stays down even after its own one-frame event
        // has ended.
        var lines = keys.Select((key, i) => $"{i + 1} key {key}").Prepend($"0 keyhold LeftShift {keys.Count + 3}");
        var engine = new Engine();
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(string.Join("\n", lines)), engine.Screen);
        for (int frame = 0; frame <= keys.Count + 1; frame++)
        {
            engine.RunFrame(1 / 60f);
            var held = keys.Where(engine.Input.GetRawKey).ToList();
            var down = keys.Where(engine.Input.GetRawKeyDown).ToList();
            var expectedHeld = new List<Key> { Key.LeftShift };
            // In LeftShift's own turn the key is already held: the list must not name it twice,
            // and no new press is expected.
            if (frame >= 1 && frame <= keys.Count && keys[frame - 1] != Key.LeftShift) expectedHeld.Add(keys[frame - 1]);
            // The lists read from the engine follow key order, so the expected one is sorted to
            // match.
            expectedHeld.Sort();
            var expectedDown = frame == 0 ? new List<Key> { Key.LeftShift } : expectedHeld.Where(k => k != Key.LeftShift).ToList();
            Assert.True(expectedHeld.SequenceEqual(held) && expectedDown.SequenceEqual(down), $"frame {frame}: held {string.Join(",", held)} down {string.Join(",", down)}");
        }
    }

    [Fact]
    public void An_action_follows_a_script_button_and_a_key_held_while_it_is_bound_to_it()
    {
        // A named button held for frames 2 to 4, beside a key held throughout that only frame 7's bindings give an action.
        var engine = new Engine();
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse("2 button Jump 3\n0 keyhold F5 12"), engine.Screen);
        var seen = new List<string>();
        for (int frame = 0; frame < 11; frame++)
        {
            // The existing actions go in along with the new one. F5 has been down since frame 0,
            // so Dash reads as held from frame 7 without a press.
            if (frame == 7) engine.Input.SetBindings([.. engine.Input.Actions, new InputAction("Dash", [Key.F5], [])]);
            engine.RunFrame(1 / 60f);
            string Of(string name) => (engine.Input.GetButton(name) ? "H" : "-") + (engine.Input.GetButtonDown(name) ? "D" : "-") + (engine.Input.GetButtonUp(name) ? "U" : "-");
            seen.Add($"{Of("Jump")} {Of("Dash")}");
        }
        Assert.Equal("--- --- | --- --- | HD- --- | H-- --- | H-- --- | --U --- | --- --- | --- H-- | --- H-- | --- H-- | --- H--", string.Join(" | ", seen));
    }
}
