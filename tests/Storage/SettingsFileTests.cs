/*
 * Exercises loading and saving of the settings against a real file in a temporary folder, with an
 * in-memory log that the assertions read back. xUnit makes a new instance for each test, so no
 * file or log line carries over from one to the next. A test writes the file or leaves it out,
 * calls Load, then checks the values, the log and what is left on disk. Text that cannot be read
 * as settings is moved aside, while a readable file with unusable values stays where it is.
 */
using Vessa.Host.Core;
using Vessa.Host.Storage;

namespace Vessa.Tests.Storage;

public sealed class SettingsFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = Log.Memory();

    private string SettingsPath => _folder.File("settings.json");

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_without_store_pages()
    {
        var settings = SettingsFile.Load(SettingsPath, _log);

        Assert.Null(settings.MoreGamesUrl);
        Assert.Null(settings.LinkGameUrl);
        Assert.Equal((1280, 720, false, true, true, 1f, false),
            (settings.WindowWidth, settings.WindowHeight, settings.Fullscreen, settings.VSync, settings.PauseWhenUnfocused, settings.MasterVolume, settings.Mute));
        Assert.Equal((1f, 1f, 100, false), (settings.MusicVolume, settings.EffectsVolume, settings.GameSpeed, settings.ShowFrameRate));
        Assert.Equal(["Space", "Up", "W"], settings.Bindings["Jump"].Keys);
        Assert.Equal(["A"], settings.Bindings["Jump"].Gamepad);
        Assert.Equal(["LeftShift", "Down", "S"], settings.Bindings["Slide"].Keys);
        Assert.Equal(["Start"], settings.Bindings["Pause"].Gamepad);
        // Runs the default names through the parsers as well, so a misspelt default in an action
        // not asserted above still fails; the name is passed as the message to show which one.
        Assert.All(settings.Bindings.Values.SelectMany(b => b.Keys), name => Assert.True(KeyNames.TryParse(name, out _), name));
        Assert.All(settings.Bindings.Values.SelectMany(b => b.Gamepad), name => Assert.True(BindingTable.TryPad(name, out _), name));
        // Both sides are sorted, so order does not matter: an action with no default binding fails
        // here, and so does a binding for an unlisted action.
        Assert.Equal(ActionNames.All.Order(), settings.Bindings.Keys.Order());
        Assert.False(File.Exists(SettingsPath));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Saved_settings_load_back_and_keep_entries_this_version_does_not_know()
    {
        // One key is in Pascal case and the others in camel case; both forms have to load.
        File.WriteAllText(SettingsPath, """
            {
              "MoreGamesUrl": "https://example.org/more",
              "fullscreen": true,
              "bindings": { "Jump": { "keys": ["Enter"], "gamepad": ["Y"] } },
              "colourBlindMode": { "kind": "deutan" }
            }
            """);
        var settings = SettingsFile.Load(SettingsPath, _log);
        settings.LinkGameUrl = "https://example.org/link";
        settings.MasterVolume = 0.25f;
        Assert.True(SettingsFile.Save(SettingsPath, settings, _log));

        var loaded = SettingsFile.Load(SettingsPath, _log);

        Assert.Equal("https://example.org/more", loaded.MoreGamesUrl);
        Assert.Equal("https://example.org/link", loaded.LinkGameUrl);
        Assert.True(loaded.Fullscreen);
        Assert.Equal(0.25f, loaded.MasterVolume);
        Assert.Equal(["Enter"], loaded.Bindings["Jump"].Keys);
        Assert.Equal(["LeftShift", "Down", "S"], loaded.Bindings["Slide"].Keys); // not in the file: default kept
        // No property is checked for this entry, so the raw text is searched; the brace shows that
        // its value is still written as an object.
        Assert.Contains("\"colourBlindMode\": {", File.ReadAllText(SettingsPath));
        Assert.Contains("deutan", File.ReadAllText(SettingsPath));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("{\"fullscreen\": true,", "line 1")]
    [InlineData("[]", "wrong type")]
    [InlineData("null", "holds null")]
    [InlineData("{\n  \"windowWidth\": \"wide\"\n}", "line 2: this value has the wrong type (at $.windowWidth)")]
    [InlineData("{\"bindings\": {\"Jump\": {\"keys\": \"Space\"}}}", "$.bindings.Jump.keys")]
    public void A_damaged_file_is_kept_aside_reported_and_the_defaults_used(string contents, string reason)
    {
        File.WriteAllText(SettingsPath, contents);

        var settings = SettingsFile.Load(SettingsPath, _log);

        Assert.Equal(1280, settings.WindowWidth);
        Assert.Equal(["Space", "Up", "W"], settings.Bindings["Jump"].Keys);
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "settings.json.damaged-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.False(File.Exists(SettingsPath));
        // One damaged file gives one line, which names the settings path first; the reason is
        // matched as a fragment of the rest.
        string error = Assert.Single(_log.Lines);
        Assert.StartsWith("error: " + SettingsPath + ": ", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Values_the_game_cannot_use_fall_back_with_a_line_each()
    {
        File.WriteAllText(SettingsPath, """
            { "windowWidth": 0, "masterVolume": 2.5,
              "bindings": { "Jump": { "keys": ["Spcae", "5", "Up,W", "W"] }, "Slide": null } }
            """);

        var settings = SettingsFile.Load(SettingsPath, _log);

        Assert.Equal((1280, 720), (settings.WindowWidth, settings.WindowHeight));
        Assert.Equal(1f, settings.MasterVolume);
        // Enum.TryParse would take "5" as a number and "Up,W" as a combination, so key names need
        // a stricter check than that; only "W" survives.
        Assert.Equal(["W"], settings.Bindings["Jump"].Keys);
        Assert.Empty(settings.Bindings["Slide"].Keys);
        // Five matches the width, the volume and the three rejected key names; the null Slide
        // gives an empty binding, not the default keys.
        Assert.Equal(5, _log.ErrorCount);
        Assert.Contains(_log.Lines, line => line.Contains("unknown key \"Spcae\""));
        Assert.True(File.Exists(SettingsPath)); // a value put right is not a damaged file
    }
}
