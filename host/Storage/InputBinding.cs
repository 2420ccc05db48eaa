namespace Vessa.Host.Storage;

/// <summary>The keys and gamepad buttons that press one named input button.</summary>
public sealed class InputBinding
{
    public InputBinding()
    {
    }

    public InputBinding(string[] keys, string[] gamepad)
    {
        Keys = [.. keys];
        Gamepad = [.. gamepad];
    }

    /// <summary>Key names as the game spells them (Space, LeftShift, Up, W...).</summary>
    public List<string> Keys { get; set; } = [];

    /// <summary>Gamepad buttons as <see cref="Core.PadButton"/> names them: A, B, X, Y, Start, Back, DPadLeft, LeftThumbstickLeft, LeftShoulder...</summary>
    public List<string> Gamepad { get; set; } = [];
}
