using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Tests.Core;

public class InputScriptTests
{
    [Theory]
    [InlineData("10 jump", "script:1: unknown verb 'jump'")]
    [InlineData("x key Space", "script:1: FRAME must be a whole number, got 'x'")]
    [InlineData("-1 key Space", "script:1: FRAME must be 0 or more")]
    [InlineData("# fine\n\n3 key Spacebar", "script:3: unknown key 'Spacebar'")]
    [InlineData("3 tap 0.5", "script:1: 'tap' takes 2 argument(s), got 1")]
    [InlineData("3 tap 1.5 0.5", "script:1: X and Y are fractions of the screen, 0 to 1")]
    [InlineData("3 hold 0.5 0.5 0", "script:1: N must be 1 or more")]
    [InlineData("3 swipe 0.5 0.5 nan 0 4", "script:1: DX must be a number, got 'nan'")]
    public void A_bad_line_is_refused_with_its_line_number(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, "script"));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_swipe_moves_finger_zero_through_its_frames_then_lifts_it()
    {
        var engine = new Engine();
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
}
