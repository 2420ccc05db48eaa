using Vessa.Host.Core;

namespace Vessa.Host.Storage;

/// <summary>
/// The player's settings while the game runs: the options screen changes them, <see cref="Save"/>
/// writes them at once (atomically, as the progress store is written) and <see cref="Apply"/> puts
/// them to work: the sound mix and the key bindings here, the window's own (fullscreen, vsync, pause
/// when unfocused, game speed) read by the window every frame. A run without a settings file keeps
/// them in memory.
/// </summary>
public sealed class SettingsStore
{
    private readonly string? _path;
    private readonly Log _log;

    public SettingsStore(Settings settings, string? path, Log log)
    {
        Settings = settings;
        _path = path;
        _log = log;
    }

    public Settings Settings { get; }

    /// <summary>Where the settings are written; null when they live in memory only.</summary>
    public string? Path => _path;

    /// <summary>Times the settings were written.</summary>
    public int Saves { get; private set; }

    /// <summary>The engine's store, made from its settings (or the defaults) on first use.</summary>
    public static SettingsStore Of(Engine engine)
    {
        var store = engine.Services.Get<SettingsStore>();
        if (store != null) return store;
        var settings = engine.Services.Get<Settings>();
        if (settings == null) engine.Services.Add(settings = new Settings());
        engine.Services.Add(store = new SettingsStore(settings, null, engine.Log));
        return store;
    }

    /// <summary>Writes the settings now; false (and an error line) when the disk refuses.</summary>
    public bool Save()
    {
        Saves++;
        return _path == null || SettingsFile.Save(_path, Settings, _log);
    }

    /// <summary>Puts the sound mix and the bindings into the running engine.</summary>
    public void Apply(Engine engine)
    {
        var s = Settings;
        engine.Audio.SetMix(s.MasterVolume, s.MusicVolume, s.EffectsVolume, s.Mute);
        engine.Input.SetBindings(BindingTable.Build(s.Bindings, _log));
    }

    /// <summary>Saves, then applies: what every change on the options screen does.</summary>
    public void Commit(Engine engine)
    {
        Save();
        Apply(engine);
    }
}
