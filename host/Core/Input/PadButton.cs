namespace Vessa.Host.Core;

/// <summary>
/// Gamepad buttons by the names settings and input scripts use (the controller layout SDL maps every pad to).
/// The left stick's four directions count as buttons once the stick is pushed past its dead zone.
/// </summary>
public enum PadButton
{
    None = 0,
    A, B, X, Y, Start, Back,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftThumbstickUp, LeftThumbstickDown, LeftThumbstickLeft, LeftThumbstickRight,
    Count,
}
