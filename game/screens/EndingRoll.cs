using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Game.Screens;

/// <summary>
/// The scene after the last level: the closing words roll up the screen, then the main menu
/// returns. Any key or click after the first moment skips to it; an early press is most likely
/// the one that finished the level, so it is not taken as a skip.
/// </summary>
public sealed class EndingRoll : Behaviour
{
    public GuiSkin? skin;

    /// <summary>One line of the roll per entry; an empty entry is a gap.</summary>
    public string[] lines = Array.Empty<string>();

    /// <summary>Seconds the roll takes from the bottom edge until its last line has left the top.</summary>
    public float duration = 24f;

    /// <summary>Seconds before a press may skip.</summary>
    public float skipAfter = 1.5f;

    public string nextScene = "MainMenu";

    private const float LineHeight = 0.07f;

    private float _elapsed;
    private bool _leaving;
    private GuiStyle? _background;
    private GuiStyle? _title;
    private GuiStyle? _text;

    protected override void Start()
    {
        // The levels leave the time scale where their windows set it; the roll keeps its own clock anyway.
        Time.TimeScale = 1f;
        _background = skin?.GetStyle("EndingBG");
        _title = skin?.GetStyle("EndingTitle");
        _text = skin?.GetStyle("EndingText");
    }

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        bool skip = _elapsed >= skipAfter && (Input.PointerDown || AnyKeyDown());
        if (!_leaving && (skip || _elapsed >= duration))
        {
            _leaving = true;
            Scenes.LoadScene(nextScene);
        }
    }

    protected override void OnGui()
    {
        Gui.Skin = skin;
        Gui.Box(new Rect(0, 0, Screen.Width, Screen.Height), _background);
        float travel = 1f + lines.Length * LineHeight;
        float top = 1f - travel * Math.Clamp(_elapsed / duration, 0f, 1f);
        for (int i = 0; i < lines.Length; i++)
        {
            float y = top + i * LineHeight;
            if (y < -LineHeight || y > 1f || lines[i].Length == 0) continue;
            var style = i == 0 ? _title : _text;
            Gui.Label(new Rect(0.1f * Screen.Width, y * Screen.Height, 0.8f * Screen.Width, LineHeight * Screen.Height), lines[i], style);
        }
    }

    private bool AnyKeyDown()
    {
        for (var key = Key.Space; key < Key.Count; key++)
            if (Input.GetKeyDown(key)) return true;
        return false;
    }
}
