using Microsoft.Xna.Framework.Input;
using Vessa.Host.Core;

namespace Vessa.Host.Desktop;

/// <summary>The pad's buttons behind each pad button the game knows, and its left stick read through a dead zone.</summary>
internal static class PadMap
{
    /// <summary>A stick pushed less than this far (of its full travel) counts as centred.</summary>
    public const float DeadZone = 0.3f;

    /// <summary>Past this the stick counts as pressed in its direction.</summary>
    public const float PushedPast = 0.5f;

    /// <summary>Indexed by <see cref="PadButton"/>; 0 for the stick directions, which <see cref="Read"/> works out itself.</summary>
    private static readonly Buttons[] ToDevice = Build();

    private static Buttons[] Build()
    {
        var map = new Buttons[(int)PadButton.Count];
        for (var b = PadButton.None + 1; b < PadButton.Count; b++)
            if (b is not (PadButton.LeftThumbstickUp or PadButton.LeftThumbstickDown or PadButton.LeftThumbstickLeft or PadButton.LeftThumbstickRight))
                map[(int)b] = Enum.Parse<Buttons>(b.ToString());
        return map;
    }

    /// <summary>
    /// Every connected pad into the frame's input, so any of them presses a button: two players' pads, or a
    /// second pad picked up while the first stays plugged in. Returns how many were connected.
    /// </summary>
    public static int ReadEvery(ReadOnlySpan<GamePadState> pads, InputState state)
    {
        int connected = 0;
        foreach (var pad in pads)
        {
            if (!pad.IsConnected) continue;
            connected++;
            Read(pad, state);
        }
        return connected;
    }

    /// <summary>Every button of one connected pad into the frame's input.</summary>
    public static void Read(GamePadState pad, InputState state)
    {
        for (var b = PadButton.None + 1; b < PadButton.Count; b++)
        {
            var device = ToDevice[(int)b];
            if (device != 0 && pad.IsButtonDown(device)) state.SetPadButton(b, true);
        }
        // The stick as read with a round dead zone: y up is positive, as the pad reports it.
        var stick = pad.ThumbSticks.Left;
        if (stick.Length() < DeadZone) return;
        if (stick.X <= -PushedPast) state.SetPadButton(PadButton.LeftThumbstickLeft, true);
        if (stick.X >= PushedPast) state.SetPadButton(PadButton.LeftThumbstickRight, true);
        if (stick.Y >= PushedPast) state.SetPadButton(PadButton.LeftThumbstickUp, true);
        if (stick.Y <= -PushedPast) state.SetPadButton(PadButton.LeftThumbstickDown, true);
    }
}
