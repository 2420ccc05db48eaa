/*
 * Turns settings.json into a Settings object and back, using one set of serializer options for
 * both directions. Load reads a size-limited file, parses it and passes the result through
 * Normalise, which corrects it in place; content that cannot be parsed goes to the move-aside step
 * instead. Load's fallbacks return a new default object and log the reason, except for a file that
 * is simply missing. Corrections live only in memory until Save is called, which then writes the
 * corrected values over what the person typed.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Vessa.Host.Core;

namespace Vessa.Host.Storage;

/// <summary>
/// Reads and writes settings.json. A missing file gives the defaults; a damaged one is kept aside,
/// reported, and the defaults are used. Saving replaces the file atomically.
/// </summary>
public static class SettingsFile
{
    /// <summary>Settings are a few KB; a larger file is not one (a link to a device, a runaway file).</summary>
    public const int MaxBytes = 256 * 1024;

    private const int SmallestWindow = 160;
    private const int LargestWindow = 16384;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static Settings Load(string path, Log log)
    {
        byte[] bytes = Array.Empty<byte>();
        string? problem = null;
        try
        {
            if (Directory.Exists(path) || FileOpening.IsSystemPath(path))
            {
                log.Error(path + " is a folder or a system device, not a settings file; using the default settings and saving none");
                return new Settings();
            }
            if (!File.Exists(path)) return new Settings();
            bytes = BoundedFile.ReadAllBytes(path, MaxBytes);
        }
        catch (FileTooLargeException e)
        {
            // Too large counts as damaged, so the file is moved aside below. A read failure
            // returns early instead and leaves the file where it is, since its content may be
            // fine.
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("could not read the settings " + path + " (" + e.Message + "); using the default settings");
            return new Settings();
        }

        if (problem == null)
        {
            try
            {
                // A blank file is reported in plain words through the same path as a syntax error;
                // the zeros give the first line and position.
                if (bytes.AsSpan().Trim(" \t\r\n"u8).IsEmpty) throw new JsonException("the file is empty", null, 0, 0);
                var settings = JsonSerializer.Deserialize<Settings>(bytes, Options);
                if (settings != null)
                {
                    Normalise(settings, path, log);
                    return settings;
                }
                // The JSON literal null parses without an exception, so it needs its own problem
                // text.
                problem = "line 1: the file holds null instead of the settings";
            }
            catch (JsonException e)
            {
                problem = JsonProblem.Describe(e);
            }
        }

        try
        {
            // Moved away so that a later Save to this path does not overwrite what the player had
            // typed.
            string aside = DamagedFile.MoveAside(path, DateTime.UtcNow);
            log.Error(path + ": " + problem + "; the damaged file is kept as " + aside + " and the default settings are used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error(path + ": " + problem + ", and it could not be moved aside (" + e.Message + "); using the default settings");
        }
        return new Settings();
    }

    /// <summary>Writes the settings; false (and an error line) when the disk refuses.</summary>
    public static bool Save(string path, Settings settings, Log log)
    {
        if (FileOpening.IsSystemPath(path))
        {
            log.Error("could not save the settings to " + path + ": it is a system device");
            return false;
        }
        try
        {
            // The full path is taken first so that a bare file name also yields a folder.
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Serialized completely in memory before the disk is touched, so a failure here leaves
            // the previous file intact.
            byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(settings, Options);
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("could not save the settings to " + path + ": " + e.Message);
            return false;
        }
    }

    private static float Volume(float volume, string which, string path, Log log)
    {
        if (volume >= 0f && volume <= 1f) return volume;
        // NaN fails both comparisons above and would pass through Clamp unchanged, so it becomes
        // full volume. Otherwise the nearest end is used: 1.5 gives 1 and -0.2 gives 0.
        float used = float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
        log.Error(path + ": " + which + " volume " + volume + " is outside 0 to 1; using " + used);
        return used;
    }

    // Values a person typed that the window or the mixer cannot take fall back, with a line saying so.
    private static void Normalise(Settings settings, string path, Log log)
    {
        var defaults = new Settings();
        // Both limits are allowed values. One bad side resets both, keeping the default
        // proportions: 100x900 becomes 1280x720, not 1280x900.
        if (settings.WindowWidth is < SmallestWindow or > LargestWindow || settings.WindowHeight is < SmallestWindow or > LargestWindow)
        {
            log.Error(path + ": window size " + settings.WindowWidth + "x" + settings.WindowHeight + " is outside "
                + SmallestWindow + " to " + LargestWindow + "; using " + defaults.WindowWidth + "x" + defaults.WindowHeight);
            settings.WindowWidth = defaults.WindowWidth;
            settings.WindowHeight = defaults.WindowHeight;
        }
        settings.MasterVolume = Volume(settings.MasterVolume, "master", path, log);
        settings.MusicVolume = Volume(settings.MusicVolume, "music", path, log);
        settings.EffectsVolume = Volume(settings.EffectsVolume, "effects", path, log);
        if (settings.GameSpeed is < Settings.SlowestGameSpeed or > Settings.FullGameSpeed)
        {
            // Takes the nearest limit rather than the default: 30 becomes 50 and 120 becomes 100.
            int speed = Math.Clamp(settings.GameSpeed, Settings.SlowestGameSpeed, Settings.FullGameSpeed);
            log.Error(path + ": game speed " + settings.GameSpeed + " is outside " + Settings.SlowestGameSpeed + " to "
                + Settings.FullGameSpeed + " per cent; using " + speed);
            settings.GameSpeed = speed;
        }
        // The match is exact, so "Trace" or null also falls back to "info".
        if (settings.LogLevel is not ("info" or "trace"))
        {
            log.Error(path + ": log level \"" + settings.LogLevel + "\" is not \"info\" or \"trace\"; using \"info\"");
            settings.LogLevel = "info";
        }
        settings.Bindings ??= Settings.DefaultBindings();
        foreach (var (button, binding) in settings.Bindings)
        {
            if (binding == null)
            {
                // Replacing the value of an existing key is allowed during this enumeration;
                // adding a key would break it. The button does not get its default keys back.
                settings.Bindings[button] = new InputBinding();
                continue;
            }
            binding.Keys ??= [];
            binding.Gamepad ??= [];
            // Gamepad names are only checked for being empty here, and dropped without a log line.
            binding.Gamepad.RemoveAll(string.IsNullOrEmpty);
            foreach (string key in binding.Keys)
            {
                if (!KeyNames.TryParse(key, out _))
                    log.Error(path + ": the binding of \"" + button + "\" names the unknown key \"" + key + "\"; it is ignored");
            }
            // Removal is a second pass because a list cannot change while the loop above
            // enumerates it.
            binding.Keys.RemoveAll(key => !KeyNames.TryParse(key, out _));
        }
    }
}
