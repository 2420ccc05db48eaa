using System.Text.Json;
using Vessa.Game.Common;
using Vessa.Game.Hero;
using Vessa.Game.Screens;
using Vessa.Host.Core;
using Vessa.Host.Storage;
using Vessa.Tests.Content;
using Vessa.Tests.Media;

namespace Vessa.Tests.Input;

/// <summary>The shipped options screen worked by keys alone: every change is on disk at once and at work at once.</summary>
public sealed class OptionsScreenTests : IDisposable
{
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("vessa-options-");

    public void Dispose() => _work.Delete(recursive: true);

    private string SettingsPath => Path.Combine(_work.FullName, "settings.json");

    private (Engine, DeviceSteps, HeardSounds) Open(string scene, IProgressStore? store = null)
    {
        var engine = GameContent.Engine(store);
        var settingsStore = new SettingsStore(new Settings(), SettingsPath, engine.Log);
        engine.Services.Add(settingsStore.Settings);
        engine.Services.Add(settingsStore);
        var heard = new HeardSounds();
        engine.Audio.Output = heard;
        Assert.True(engine.Scenes.LoadNow(scene), string.Join("\n", GameContent.Errors(engine)));
        var device = new DeviceSteps(engine);
        engine.RunFrames(3);
        return (engine, device, heard);
    }

    private Settings OnDisk() => SettingsFile.Load(SettingsPath, Log.Memory());

    private static void Press(DeviceSteps device, string keys)
    {
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) device.Press(Enum.Parse<Key>(key));
    }

    [Fact]
    public void The_volumes_are_saved_at_once_and_reach_the_audio_with_a_preview()
    {
        var (engine, device, heard) = Open("Options");
        var music = Assert.Single(heard.Loops.Values);
        Assert.Equal(0.6f, music.Volume, 3);

        // Master down twice (the preview chimes at the new loudness), then the music's minus three times.
        Press(device, "Enter Enter");
        Assert.Equal(0.8f, OnDisk().MasterVolume, 3);
        Assert.Equal(0.8f, engine.Audio.MasterVolume, 3);
        Assert.Equal(("sounds/coin.wav", 0.8f), (heard.OneShots[^1].Path, MathF.Round(heard.OneShots[^1].Volume, 3)));
        Press(device, "Down Enter Enter Enter");
        Assert.Equal(0.7f, OnDisk().MusicVolume, 3);
        Assert.Equal(0.6f * 0.7f * 0.8f, Assert.Single(heard.Loops.Values).Volume, 3);

        // Mute silences the loop at once, and the effects: lowering them while muted is not heard.
        Press(device, "Down Down Enter");
        Assert.True(OnDisk().Mute);
        Assert.Equal(0f, Assert.Single(heard.Loops.Values).Volume);
        int heardBefore = heard.OneShots.Count;
        Press(device, "Up Enter");
        Assert.Equal(0.9f, OnDisk().EffectsVolume, 3);
        Assert.Equal(heardBefore, heard.OneShots.Count);
        Press(device, "Down Enter");
        Assert.False(OnDisk().Mute);
        Assert.Equal(0.6f * 0.7f * 0.8f, Assert.Single(heard.Loops.Values).Volume, 3);
        Assert.Empty(GameContent.Errors(engine));
    }

    [Theory]
    // rows below the master volume, the setting it switches
    [InlineData(4, "fullscreen")]
    [InlineData(5, "vsync")]
    [InlineData(6, "pauseWhenUnfocused")]
    [InlineData(8, "showFrameRate")]
    public void Each_switch_flips_its_setting_on_disk(int row, string name)
    {
        var (_, device, _) = Open("Options");
        var before = JsonDocument.Parse(JsonSerializer.Serialize(new Settings(), new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.CamelCase }))
            .RootElement.GetProperty(name).GetBoolean();
        for (int i = 0; i < row; i++) device.Press(Key.Down);
        device.Press(Key.Enter);
        var after = JsonDocument.Parse(File.ReadAllText(SettingsPath)).RootElement.GetProperty(name).GetBoolean();
        Assert.Equal(!before, after);
    }

    [Fact]
    public void The_game_speed_steps_between_half_and_full()
    {
        var (_, device, _) = Open("Options");
        Press(device, "Down Down Down Down Down Down Down");
        Assert.Equal("Less", device.Focused);
        for (int i = 0; i < 7; i++) device.Press(Key.Enter);
        Assert.Equal(50, OnDisk().GameSpeed);
        Press(device, "Right Enter");
        Assert.Equal(60, OnDisk().GameSpeed);
    }

    [Fact]
    public void A_key_pressed_for_an_action_replaces_its_keys_shows_a_clash_and_the_defaults_come_back()
    {
        var (engine, device, _) = Open("Options");
        var menu = engine.Scene.Find("Options")!.GetComponent<OptionsMenu>()!;
        // Right twice from the master volume reaches the controls' first row: Jump's keys.
        Press(device, "Right Right");
        Assert.Equal("KeyCell", device.Focused);
        device.Press(Key.Enter);
        Assert.Equal("Jump", menu.Listening);
        // While it listens, the arrow that becomes the binding moves nothing.
        var focusedBefore = engine.Controls.Focused;
        device.Press(Key.J);
        Assert.Null(menu.Listening);
        Assert.Equal(focusedBefore, engine.Controls.Focused);
        Assert.Equal(["J"], OnDisk().Bindings["Jump"].Keys);
        Assert.Equal(new[] { Key.J }, engine.Input.Action("Jump")!.Keys);

        // Slide's key cell, one row down: bind J there too, and both rows show the clash.
        Press(device, "Down Enter J");
        Assert.Equal(["J"], OnDisk().Bindings["Slide"].Keys);
        Assert.Contains(engine.Gui.DrawList.Commands.ToArray(), c => c.Sprite?.Path == "art/ui/options/KeyCellClash.svg");

        // Reset to defaults, below the rows.
        for (int i = 0; i < 11; i++) device.Press(Key.Down);
        Assert.Equal("Reset", device.Focused);
        device.Press(Key.Enter);
        Assert.Equal(["Space", "Up", "W"], OnDisk().Bindings["Jump"].Keys);
        Assert.Equal(new[] { Key.Space, Key.Up, Key.W }, engine.Input.Action("Jump")!.Keys);
    }

    [Fact]
    public void Erasing_progress_asks_first_and_then_runs_the_progress_reset()
    {
        var store = new MemoryProgressStore();
        store.SetInt("lvl5", 1);
        store.SetInt("Lock3", 1);
        var (engine, device, _) = Open("Options", store);
        for (int i = 0; i < 9; i++) device.Press(Key.Down);
        Assert.Equal("Erase", device.Focused);
        device.Press(Key.Enter);
        engine.RunFrames(2);
        // The dialog opens on Keep; Escape keeps, and nothing is lost.
        Assert.Equal("Keep", device.Focused);
        device.Press(Key.Escape);
        Assert.Equal(1, store.GetInt("lvl5"));
        engine.RunFrames(2);
        Assert.Equal("Erase", device.Focused);
        Press(device, "Enter");
        engine.RunFrames(2);
        Press(device, "Left Enter");
        engine.RunFrames(2);
        Assert.Empty(store.Snapshot());
        Assert.Equal("Options", engine.Scenes.ActiveName);
    }

    /// <summary>From a pause window focused on Resume: down to Options below its three buttons, and open them.</summary>
    private static void OpenOptionsFromPause(Engine engine, DeviceSteps device)
    {
        Press(device, "Down Down Down");
        Assert.Equal("Options", device.Focused);
        device.Press(Key.Enter);
        engine.RunFrames(2);
        Assert.True(OptionsOverlay.IsOpen(engine.Scene));
        Assert.Equal(0f, engine.Time.TimeScale);
        Assert.Equal("Less", device.Focused);
    }

    /// <summary>Escape is the options' Back over a level: the overlay goes and the focus is back on the button that opened it.</summary>
    private static void CloseOptionsByEscape(Engine engine, DeviceSteps device)
    {
        device.Press(Key.Escape);
        engine.RunFrames(2);
        Assert.False(OptionsOverlay.IsOpen(engine.Scene));
        Assert.Equal(0f, engine.Time.TimeScale);
        Assert.Equal("Options", device.Focused);
    }

    [Fact]
    public void Over_a_paused_level_the_options_open_in_its_scene_and_Back_returns_to_the_pause_window()
    {
        var (engine, device, _) = Open("Level1");
        Press(device, "Enter Escape");
        var hero = engine.Scene.FindWithTag("Player")!.GetComponent<VessaContoll>()!;
        Assert.True(hero.isPaused);
        OpenOptionsFromPause(engine, device);
        Assert.Equal("Level1", engine.Scenes.ActiveName);

        CloseOptionsByEscape(engine, device);
        Assert.True(hero.isPaused);
        Press(device, "Up Up Up Enter");
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.Empty(GameContent.Errors(engine));
    }

    [Fact]
    public void The_door_of_the_main_menu_opens_the_options_and_Back_returns()
    {
        var (engine, device, _) = Open("MainMenu");
        Press(device, "Down Down Down Down Right Enter");
        engine.RunFrames(1);
        Assert.Equal("Options", engine.Scenes.ActiveName);
        engine.RunFrames(2);
        device.Press(Key.Escape);
        engine.RunFrames(1);
        Assert.Equal("MainMenu", engine.Scenes.ActiveName);
    }

    [Theory]
    // The runner's pause panel is retained and its rules read Escape; the extras' windows share the levels' buttons.
    [InlineData("Runner1")]
    [InlineData("ExtraFly")]
    [InlineData("ExtraPlatform")]
    public void Over_the_second_flows_and_the_extras_pause_the_options_take_Escape_and_the_pointer_and_Resume_still_resumes(string scene)
    {
        var (engine, device, _) = Open(scene);
        Press(device, "Enter Escape");
        OpenOptionsFromPause(engine, device);
        device.Press(Key.Enter);
        Assert.Equal(0.9f, OnDisk().MasterVolume, 3);

        // Where the pause buttons' lowest (Levels, Main Menu) lies under the options, a click is never theirs.
        device.Tap(0.5f, 0.71f);
        engine.RunFrames(1);
        Assert.Equal(scene, engine.Scenes.ActiveName);

        CloseOptionsByEscape(engine, device);
        Press(device, "Up Up Up Enter");
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.Equal(0.9f, engine.Audio.MasterVolume, 3);
        Assert.Empty(GameContent.Errors(engine));
    }
}
