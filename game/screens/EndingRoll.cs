using Vessa.Host.Content;
using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Game.Screens;

/// <summary>
/// The scene after the last level: the closing words and then the credits roll up a panel between the sun
/// and the flowers, then the main menu returns. Any key, pad button, click or tap after the first moment skips
/// to it; an early press is most likely the one that finished the level, so it is not taken as a skip.
/// </summary>
public sealed class EndingRoll : Behaviour
{
    public GuiSkin? skin;

    /// <summary>One line of the roll per entry; an empty entry is a gap. The credits list follows them.</summary>
    public string[] lines = Array.Empty<string>();

    /// <summary>Every library, font and tool, rolled after <see cref="lines"/> as "name version (licence)".</summary>
    public CreditsList? credits;

    /// <summary>Heading over the credits list's lines.</summary>
    public string creditsHeading = "Made with";

    /// <summary>Words after the credits list, the last to roll by.</summary>
    public string[] closing = Array.Empty<string>();

    /// <summary>Seconds each line takes to rise by its own height; the roll lasts as long as its lines need.</summary>
    public float secondsPerLine = 1.1f;

    /// <summary>Seconds before a press may skip.</summary>
    public float skipAfter = 1.5f;

    /// <summary>Where the roll runs, as fractions of the screen: clear of the sun (top right) and the flowers (bottom).</summary>
    public Rect area = new(0.17f, 0.05f, 0.56f, 0.62f);

    public string nextScene = "MainMenu";

    private const float LineHeight = 0.07f;

    private string[] _roll = Array.Empty<string>();
    private int _headingAt = -1;
    private float _elapsed;
    private bool _leaving;
    private GuiStyle? _background, _panel, _title, _heading, _text;
    private Action<int>? _drawRoll;

    /// <summary>Seconds from the first line entering the panel's foot to the last leaving its head.</summary>
    public float Duration => (_roll.Length + area.Height / LineHeight) * secondsPerLine;

    protected override void Start()
    {
        // The levels leave the time scale where their windows set it; the roll keeps its own clock anyway.
        Time.TimeScale = 1f;
        _background = skin?.GetStyle("EndingBG");
        _panel = skin?.GetStyle("EndingPanel");
        _title = skin?.GetStyle("EndingTitle");
        _heading = skin?.GetStyle("EndingHeading") ?? _title;
        _text = skin?.GetStyle("EndingText");
        _drawRoll = DrawRoll;

        var roll = new List<string>(lines);
        if (credits is { Entries.Count: > 0 })
        {
            roll.Add("");
            _headingAt = roll.Count;
            roll.Add(creditsHeading);
            foreach (var entry in credits.Entries) roll.Add($"{entry.Name} {entry.Version} ({entry.Licence})");
        }
        if (closing.Length > 0)
        {
            roll.Add("");
            roll.AddRange(closing);
        }
        _roll = roll.ToArray();
    }

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        bool skip = _elapsed >= skipAfter && (Input.PointerDown || AnyKeyDown() || AnyPadButtonDown());
        if (!_leaving && (skip || _elapsed >= Duration))
        {
            _leaving = true;
            Scenes.LoadScene(nextScene);
        }
    }

    protected override void OnGui()
    {
        Gui.Skin = skin;
        Gui.Box(new Rect(0, 0, Screen.Width, Screen.Height), _background);
        // A window of its own, so the lines are cut at the panel's edges instead of running over the scenery.
        var panel = new Rect(area.X * Screen.Width, area.Y * Screen.Height, area.Width * Screen.Width, area.Height * Screen.Height);
        Gui.Window(0, panel, _drawRoll!, "", _panel);
    }

    private void DrawRoll(int windowID)
    {
        float width = area.Width * Screen.Width, height = area.Height * Screen.Height, line = LineHeight * Screen.Height;
        float travel = height + _roll.Length * line;
        float top = height - travel * Math.Clamp(_elapsed / Duration, 0f, 1f);
        for (int i = 0; i < _roll.Length; i++)
        {
            float y = top + i * line;
            if (y < -line || y > height || _roll[i].Length == 0) continue;
            var style = i == 0 ? _title : i == _headingAt ? _heading : _text;
            Gui.Label(new Rect(0f, y, width, line), _roll[i], style);
        }
    }

    private bool AnyPadButtonDown()
    {
        for (var button = PadButton.None + 1; button < PadButton.Count; button++)
            if (Input.GetPadButtonDown(button)) return true;
        return false;
    }

    private bool AnyKeyDown()
    {
        for (var key = Key.Space; key < Key.Count; key++)
            if (Input.GetKeyDown(key)) return true;
        return false;
    }
}
