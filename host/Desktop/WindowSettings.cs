namespace Vessa.Host.Desktop;

/// <summary>The player's choices the window honours. Key bindings map a button name to key and pad names.</summary>
public sealed record WindowSettings
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>Stops the game loop while the window does not have the focus.</summary>
    public bool PauseWhenUnfocused { get; init; }

    /// <summary>0 to 1.</summary>
    public float MasterVolume { get; init; } = 1f;

    public bool Muted { get; init; }

    /// <summary>Button name to the keys ("Space", "LeftShift") and pad buttons ("Pad.A") that hold it.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> KeyBindings { get; init; } = ButtonBindings.Defaults;
}
