using Microsoft.Xna.Framework.Input;
using Vessa.Host.Core;
using Vessa.Host.Desktop;
using XnaVector = Microsoft.Xna.Framework.Vector2;

namespace Vessa.Tests.Desktop;

public class SeveralPadsTests
{
    /// <summary>Pad states as the window reads them each frame, one slot a pad, put in by the test.</summary>
    private sealed class Pads : IInputSource
    {
        public readonly GamePadState[] Slots = new GamePadState[GamePad.MaximumGamePadCount];

        public void Poll(InputState state, int frame) => state.PadsConnected = PadMap.ReadEvery(Slots, state);
    }

    private static GamePadState Holding(params Buttons[] buttons) => new(XnaVector.Zero, XnaVector.Zero, 0f, 0f, buttons);

    private static GamePadState Stick(float x) => new(new XnaVector(x, 0f), XnaVector.Zero, 0f, 0f, Array.Empty<Buttons>());

    [Fact]
    public void Two_pads_both_drive_the_actions_and_unplugging_one_leaves_the_other_working()
    {
        var engine = new Engine();
        var pads = new Pads();
        engine.Loop.InputSource = pads;
        var input = engine.Input;
        void Frame() => engine.RunFrame(1f / 60f);

        // One pad walks left on its stick while the other jumps: both reach the rules in the same frame.
        pads.Slots[0] = Stick(-0.9f);
        pads.Slots[1] = Holding(Buttons.A);
        Frame();
        Assert.Equal(2, input.PadsConnected);
        Assert.True(input.GetButton("Left"));
        Assert.True(input.GetButtonDown("Jump"));

        // The same button held on both and let go on one is still held: no new press, no release.
        pads.Slots[0] = Holding(Buttons.A);
        Frame();
        pads.Slots[1] = Holding();
        Frame();
        Assert.True(input.GetButton("Jump"));
        Assert.False(input.GetButtonDown("Jump"));
        Assert.False(input.GetButtonUp("Jump"));

        // The first pad is unplugged while it held A: the jump lets go, and the second pad alone goes on working.
        pads.Slots[0] = default;
        Frame();
        Assert.Equal(1, input.PadsConnected);
        Assert.True(input.GetButtonUp("Jump"));
        pads.Slots[1] = Holding(Buttons.DPadRight, Buttons.Start);
        Frame();
        Assert.True(input.GetButton("Right"));
        Assert.True(input.GetButtonDown("Pause"));
        Assert.False(input.GetButton("Left"));
    }
}
