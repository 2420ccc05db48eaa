using Vessa.Game.Catalogue;
using Vessa.Game.Common;
using Vessa.Game.Content;
using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Host.Media;
using Vessa.Host.Storage;

namespace Vessa.Game.Screens;

/// <summary>
/// The options screen: the sound mix with a live preview, mute, fullscreen, vsync, pause when the
/// window loses focus, the game-speed assist, the frame-rate counter, erasing progress (after a
/// confirmation, by running <see cref="ResetProgress"/>), and a key and pad binding for every action.
/// Every change is saved at once and applied while the screen is up. It is the scene "Options",
/// reached from the main menu's door, and an overlay in a level's own scene, opened from the pause
/// window (<see cref="overlay"/>): there Back closes it and the level stays as it was.
/// </summary>
public sealed class OptionsMenu : Behaviour
{
    public GuiSkin? skin;

    /// <summary>Played at the new loudness when the master or effects volume moves.</summary>
    public SoundClip? preview;

    /// <summary>Opened over a level: Back closes the screen instead of loading <see cref="backScene"/>.</summary>
    public bool overlay;

    public string backScene = SceneNames.MainMenu;

    /// <summary>Seconds a binding cell waits for its key or pad button before it gives up.</summary>
    public float listenSeconds = 6f;

    // Above every window of the levels and menus.
    private const int ScreenWindow = 40, EraseWindow = 41;
    private const float Step = 0.1f;
    private const int SpeedStep = 10;

    private const float RowTop = 0.215f, RowGap = 0.064f, RowHeight = 0.056f;
    private const float BindTop = 0.2f, BindGap = 0.047f, BindHeight = 0.041f;

    private SettingsStore? _store;
    private GuiStyle? _background, _label, _clashLabel, _status, _clashStatus, _less, _more, _meterBack, _meterFill, _meterText,
        _on, _off, _erase, _reset, _keyCell, _padCell, _keyClash, _padClash, _listen, _eraseDialog, _eraseYes, _keep, _back;

    private bool _confirming;
    private string? _listenAction;
    private bool _listenPad;
    private float _listenSince;
    private string _note = "";
    private List<(string Input, string First, string Second)> _clashes = new();
    private readonly Action<int> _doOptions, _doErase;

    public OptionsMenu()
    {
        _doOptions = DoOptions;
        _doErase = DoErase;
    }

    private Settings S => _store!.Settings;

    /// <summary>The action waiting for its new key or pad button, if any.</summary>
    internal string? Listening => _listenAction;

    internal bool Confirming => _confirming;

    protected override void Start()
    {
        // Over a level, Escape and Enter are the overlay's even where the level's own rules read them.
        if (overlay) Engine.Controls.Overlaid = true;
        _store = SettingsStore.Of(Engine);
        _background = skin?.GetStyle("OptionsBG");
        _label = skin?.GetStyle("OptionLabel");
        _clashLabel = skin?.GetStyle("ClashLabel");
        _status = skin?.GetStyle("Status");
        _clashStatus = skin?.GetStyle("ClashStatus");
        _less = skin?.GetStyle("Less");
        _more = skin?.GetStyle("More");
        _meterBack = skin?.GetStyle("MeterBack");
        _meterFill = skin?.GetStyle("MeterFill");
        _meterText = skin?.GetStyle("MeterText");
        _on = skin?.GetStyle("On");
        _off = skin?.GetStyle("Off");
        _erase = skin?.GetStyle("Erase");
        _reset = skin?.GetStyle("Reset");
        _keyCell = skin?.GetStyle("KeyCell");
        _padCell = skin?.GetStyle("PadCell");
        _keyClash = skin?.GetStyle("KeyCellClash");
        _padClash = skin?.GetStyle("PadCellClash");
        _listen = skin?.GetStyle("CellListen");
        _eraseDialog = skin?.GetStyle("EraseDialog");
        _eraseYes = skin?.GetStyle("EraseYes");
        _keep = skin?.GetStyle("Keep");
        _back = skin?.GetStyle("Back");
        _clashes = BindingClashes.Find(S.Bindings);
    }

    protected override void Update()
    {
        if (_listenAction == null) return;
        if (Time.UnscaledElapsed - _listenSince > listenSeconds || Input.PointerDown)
        {
            StopListening("");
            return;
        }
        if (_listenPad)
        {
            for (var button = PadButton.None + 1; button < PadButton.Count; button++)
                if (Input.GetPadButtonDown(button)) { Bind(button.ToString()); return; }
        }
        else
        {
            for (var key = Key.None + 1; key < Key.Count; key++)
                if (Input.GetRawKeyDown(key)) { Bind(key.ToString()); return; }
        }
    }

    protected override void OnDestroy()
    {
        Engine.Controls.Listening = false;
        if (overlay) Engine.Controls.Overlaid = false;
    }

    protected override void OnGui()
    {
        if (_store == null) return;
        ScreenRect.Use(Screen);
        Gui.Skin = skin;
        var full = ScreenRect.Of(0f, 0f, 1f, 1f);
        Gui.ModalWindow(ScreenWindow, full, _doOptions, "", _background);
        if (_confirming) Gui.ModalWindow(EraseWindow, full, _doErase, "", _eraseDialog);
    }

    // --- the screen -------------------------------------------------------------------------------------

    private void DoOptions(int windowID)
    {
        int row = 0;
        Level(row++, "Master volume", S.MasterVolume, v => S.MasterVolume = v, sound: true);
        Level(row++, "Music", S.MusicVolume, v => S.MusicVolume = v, sound: false);
        Level(row++, "Effects", S.EffectsVolume, v => S.EffectsVolume = v, sound: true);
        Toggle(row++, "Mute", S.Mute, v => S.Mute = v);
        Toggle(row++, "Fullscreen", S.Fullscreen, v => S.Fullscreen = v);
        Toggle(row++, "Vertical sync", S.VSync, v => S.VSync = v);
        Toggle(row++, "Pause when away", S.PauseWhenUnfocused, v => S.PauseWhenUnfocused = v);
        Speed(row++);
        Toggle(row++, "Show frame rate", S.ShowFrameRate, v => S.ShowFrameRate = v);
        float y = RowY(row);
        Gui.Label(ScreenRect.Of(0.055f, y, 0.2f, RowHeight), "Progress", _label);
        if (Gui.Button(ScreenRect.Of(0.255f, y, 0.21f, RowHeight), _erase)) _confirming = true;

        var actions = ActionNames.All;
        for (int i = 0; i < actions.Length; i++) Binding(i, actions[i]);
        if (Gui.Button(ScreenRect.Of(0.535f, 0.808f, 0.22f, 0.048f), _reset))
        {
            S.Bindings = Settings.DefaultBindings();
            Changed();
            _note = "Every action has its first keys and buttons again.";
        }
        StatusLine();

        if (Gui.Button(ScreenRect.Of(0.4f, 0.885f, 0.2f, 0.1f), _back)) Leave();
    }

    private static float RowY(int row) => RowTop + row * RowGap;

    private void Level(int row, string name, float value, Action<float> set, bool sound)
    {
        float y = RowY(row);
        Gui.Label(ScreenRect.Of(0.055f, y, 0.2f, RowHeight), name, _label);
        float changed = value;
        if (Gui.Button(ScreenRect.Of(0.255f, y, 0.05f, RowHeight), _less)) changed = MathF.Round(value / Step - 1f) * Step;
        if (Gui.Button(ScreenRect.Of(0.415f, y, 0.05f, RowHeight), _more)) changed = MathF.Round(value / Step + 1f) * Step;
        Meter(y, value, (int)MathF.Round(value * 100f));
        changed = Math.Clamp(changed, 0f, 1f);
        if (changed == value) return;
        set(changed);
        Changed();
        // Heard at once at its new loudness; the music is heard in its own loop.
        if (sound) Audio.PlayOneShot(preview, 1f);
    }

    private void Speed(int row)
    {
        float y = RowY(row);
        Gui.Label(ScreenRect.Of(0.055f, y, 0.2f, RowHeight), "Game speed", _label);
        int speed = S.GameSpeed, changed = speed;
        if (Gui.Button(ScreenRect.Of(0.255f, y, 0.05f, RowHeight), _less)) changed -= SpeedStep;
        if (Gui.Button(ScreenRect.Of(0.415f, y, 0.05f, RowHeight), _more)) changed += SpeedStep;
        const float span = Settings.FullGameSpeed - Settings.SlowestGameSpeed;
        Meter(y, (speed - Settings.SlowestGameSpeed) / span, speed);
        changed = Math.Clamp(changed, Settings.SlowestGameSpeed, Settings.FullGameSpeed);
        if (changed == speed) return;
        S.GameSpeed = changed;
        Changed();
    }

    private void Meter(float y, float fraction, int percent)
    {
        var back = ScreenRect.Of(0.31f, y + 0.012f, 0.1f, RowHeight - 0.024f);
        Gui.Box(back, _meterBack);
        if (fraction > 0f) Gui.Box(new Rect(back.X, back.Y, back.Width * Math.Clamp(fraction, 0f, 1f), back.Height), _meterFill);
        Gui.Label(ScreenRect.Of(0.31f, y, 0.1f, RowHeight), percent + " %", _meterText);
    }

    private void Toggle(int row, string name, bool value, Action<bool> set)
    {
        float y = RowY(row);
        Gui.Label(ScreenRect.Of(0.055f, y, 0.2f, RowHeight), name, _label);
        if (!Gui.Button(ScreenRect.Of(0.255f, y, 0.21f, RowHeight), value ? _on : _off)) return;
        set(!value);
        Changed();
    }

    private void Binding(int row, string action)
    {
        float y = BindTop + row * BindGap;
        S.Bindings.TryGetValue(action, out var binding);
        binding ??= new InputBinding();
        bool keyClash = false, padClash = false;
        foreach (var clash in _clashes)
        {
            if (clash.First != action && clash.Second != action) continue;
            if (binding.Keys.Exists(k => BindingText.KeyName(k) == clash.Input)) keyClash = true;
            if (binding.Gamepad.Exists(p => BindingText.PadName(p) == clash.Input)) padClash = true;
        }
        Gui.Label(ScreenRect.Of(0.535f, y, 0.135f, BindHeight), BindingText.ActionName(action), keyClash || padClash ? _clashLabel : _label);

        bool listeningKey = _listenAction == action && !_listenPad, listeningPad = _listenAction == action && _listenPad;
        var keyStyle = listeningKey ? _listen : keyClash ? _keyClash : _keyCell;
        if (Gui.Button(ScreenRect.Of(0.668f, y, 0.145f, BindHeight), listeningKey ? "Press a key" : BindingText.Keys(binding.Keys), keyStyle))
            Listen(action, pad: false);
        var padStyle = listeningPad ? _listen : padClash ? _padClash : _padCell;
        if (Gui.Button(ScreenRect.Of(0.818f, y, 0.14f, BindHeight), listeningPad ? "Press" : BindingText.Pads(binding.Gamepad), padStyle))
            Listen(action, pad: true);
    }

    private void StatusLine()
    {
        var rect = ScreenRect.Of(0.535f, 0.766f, 0.43f, 0.038f);
        if (_listenAction != null)
            Gui.Label(rect, $"{(_listenPad ? "Press a pad button" : "Press a key")} for {BindingText.ActionName(_listenAction)}; wait or click to cancel", _status);
        else if (_clashes.Count > 0)
        {
            var (input, first, second) = _clashes[0];
            Gui.Label(rect, $"{input} works both {BindingText.ActionName(first)} and {BindingText.ActionName(second)}", _clashStatus);
        }
        else if (_note.Length > 0) Gui.Label(rect, _note, _status);
    }

    private void DoErase(int windowID)
    {
        if (Gui.Button(ScreenRect.Of(0.3f, 0.6f, 0.19f, 0.11f), _eraseYes))
        {
            _confirming = false;
            // The same helper a scene erases progress with: it wipes the store as it starts.
            Scene.CreateObject("Erase progress").AddComponent<ResetProgress>();
            _note = "Progress erased: only the first levels are open.";
        }
        if (Gui.Button(ScreenRect.Of(0.51f, 0.6f, 0.19f, 0.11f), _keep)) _confirming = false;
    }

    // --- changes --------------------------------------------------------------------------------------------

    /// <summary>Saved at once, and put to work: the mix and bindings here, the window's settings on its next frame.</summary>
    private void Changed()
    {
        _store!.Commit(Engine);
        _clashes = BindingClashes.Find(S.Bindings);
    }

    private void Listen(string action, bool pad)
    {
        _listenAction = action;
        _listenPad = pad;
        _listenSince = Time.UnscaledElapsed;
        // From now until the key comes, keys and pads neither move the focus nor reach the rules.
        Engine.Controls.Listening = true;
    }

    private void Bind(string input)
    {
        var action = _listenAction!;
        S.Bindings.TryGetValue(action, out var old);
        old ??= new InputBinding();
        S.Bindings[action] = _listenPad ? new InputBinding(old.Keys.ToArray(), [input]) : new InputBinding([input], old.Gamepad.ToArray());
        Changed();
        StopListening($"{BindingText.ActionName(action)} is now {(_listenPad ? BindingText.PadName(input) : BindingText.KeyName(input))}.");
    }

    private void StopListening(string note)
    {
        _listenAction = null;
        _note = note;
        Engine.Controls.Listening = false;
    }

    private void Leave()
    {
        if (overlay) Destroy(GameObject);
        else Scenes.LoadScene(backScene);
    }
}
