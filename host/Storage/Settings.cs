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

    public bool PauseWhenUnfocused { get; set; }

    /// <summary>0 (silent) to 1 (full).</summary>
    public float MasterVolume { get; set; } = 1f;

    public bool Mute { get; set; }

    /// <summary>"info", or "trace" to have the behaviours' per-frame lines written to the log file too.</summary>
    public string LogLevel { get; set; } = "info";

    /// <summary>Named input buttons. A file that names only some of them keeps the defaults of the others.</summary>
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public Dictionary<string, InputBinding> Bindings { get; set; } = DefaultBindings();

    /// <summary>Entries this version does not know, written back unchanged so a newer version's options survive.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }

    public static Dictionary<string, InputBinding> DefaultBindings() => new(StringComparer.Ordinal)
    {
        ["Jump"] = new InputBinding(["Space", "Up", "W"], ["A"]),
        ["Slide"] = new InputBinding(["LeftShift", "Down", "S"], ["B"]),
        ["Pause"] = new InputBinding(["Escape"], ["Start"]),
        ["Left"] = new InputBinding(["Left", "A"], ["DPadLeft"]),
        ["Right"] = new InputBinding(["Right", "D"], ["DPadRight"]),
    };
}
