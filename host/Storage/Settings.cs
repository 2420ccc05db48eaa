using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vessa.Host.Storage;

/// <summary>The user's options, kept in settings.json in the config folder. Constructor values are the defaults.</summary>
public sealed class Settings
{
    /// <summary>The store page of the main menu's more-games button; none until someone sets it.</summary>
    public string? MoreGamesUrl { get; set; }

    /// <summary>The store page opened by the second flow's link button; none until someone sets it.</summary>
    public string? LinkGameUrl { get; set; }

    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    public bool Fullscreen { get; set; }

    [JsonPropertyName("vsync")]
    public bool VSync { get; set; } = true;

    public bool PauseWhenUnfocused { get; set; } = true;

    /// <summary>0 (silent) to 1 (full).</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The loops (level ambience, the menu's tune), 0 to 1, under the master volume.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>One-shot sounds (jumps, pick-ups, clicks), 0 to 1, under the master volume.</summary>
    public float EffectsVolume { get; set; } = 1f;

    public bool Mute { get; set; }

    /// <summary>"info", or "trace" to have the behaviours' per-frame lines written to the log file too.</summary>
    public string LogLevel { get; set; } = "info";

    /// <summary>
    /// How fast the game runs against the wall clock, in percent (50 to 100): an assist that slows the
    /// whole game, per-frame motions too, by running the same frames less often.
    /// </summary>
    public int GameSpeed { get; set; } = 100;

    /// <summary>Shows the frame-rate counter in the corner.</summary>
    public bool ShowFrameRate { get; set; }

    /// <summary>Named input buttons. A file that names only some of them keeps the defaults of the others.</summary>
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public Dictionary<string, InputBinding> Bindings { get; set; } = DefaultBindings();

    /// <summary>Entries this version does not know, written back unchanged so a newer version's options survive.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }

    public const int SlowestGameSpeed = 50;
    public const int FullGameSpeed = 100;

    /// <summary>
    /// The keys the rules name (Space jumps, Left Shift slides, Escape pauses) are the play actions'
    /// first keys; the menu actions move and press the focus.
    /// </summary>
    public static Dictionary<string, InputBinding> DefaultBindings() => new(StringComparer.Ordinal)
    {
        ["Jump"] = new InputBinding(["Space", "Up", "W"], ["A"]),
        ["Slide"] = new InputBinding(["LeftShift", "Down", "S"], ["B"]),
        ["Left"] = new InputBinding(["Left", "A"], ["DPadLeft", "LeftThumbstickLeft"]),
        ["Right"] = new InputBinding(["Right", "D"], ["DPadRight", "LeftThumbstickRight"]),
        ["Attack"] = new InputBinding(["X", "LeftControl"], ["X"]),
        ["Pause"] = new InputBinding(["Escape"], ["Start"]),
        ["Confirm"] = new InputBinding(["Enter", "Space"], ["A"]),
        ["Back"] = new InputBinding(["Escape", "Backspace"], ["B"]),
        ["MenuUp"] = new InputBinding(["Up", "W"], ["DPadUp", "LeftThumbstickUp"]),
        ["MenuDown"] = new InputBinding(["Down", "S"], ["DPadDown", "LeftThumbstickDown"]),
        ["MenuLeft"] = new InputBinding(["Left", "A"], ["DPadLeft", "LeftThumbstickLeft"]),
        ["MenuRight"] = new InputBinding(["Right", "D"], ["DPadRight", "LeftThumbstickRight"]),
    };
}
