using Vessa.Game.Catalogue;
using Vessa.Game.Common;
using Vessa.Game.Modes;
using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Game.Screens;

/// <summary>
/// An extra's screens: the start window with Play, the figure and the pause button during play, the
/// pause window (Resume, Restart, Main Menu), and after the run the won or lost window with the run's
/// figure and the best one, Retry, Extras and Main Menu. The pause button and Resume answer the Pause
/// action (Escape, pad Start) through their styles, an end window's Extras the Back action (Escape,
/// Backspace, pad B); on the start window Back goes to the extras menu.
/// </summary>
public sealed class ExtraWindows : Behaviour
{
    public GuiSkin? skin;
    public ExtraCourse? course;

    /// <summary>The coins taken, shown under the figure; none where the extra has no coins.</summary>
    public CoinPouch? pouch;

    /// <summary>The skin's style names of this extra's own windows and its HUD icon.</summary>
    public string briefingStyle = "Briefing";
    public string wonStyle = "Won";
    public string lostStyle = "Lost";
    public string hudIconStyle = "Distance";

    /// <summary>Seconds between the end of a run and its window, so the crash or the finish is seen.</summary>
    public float endDelay = 1f;

    private GuiStyle? _briefing, _won, _lost, _hudIcon, _coinIcon, _pauseBG, _play, _pause, _resume, _restart, _mainMenu, _options, _retry, _extras,
        _figure, _endText;
    private float _endTimer;
    private readonly Action<int> _doBriefing, _doPause, _doEnd;

    public ExtraWindows()
    {
        _doBriefing = DoBriefing;
        _doPause = DoPause;
        _doEnd = DoEnd;
    }

    protected override void Start()
    {
        if (course == null) Log.Error($"{Name}: the extra's windows have no course; they show nothing");
        if (skin == null) Log.Error($"{Name}: the extra's windows have no skin");
        _briefing = skin?.GetStyle(briefingStyle);
        _won = skin?.GetStyle(wonStyle);
        _lost = skin?.GetStyle(lostStyle);
        _hudIcon = skin?.GetStyle(hudIconStyle);
        _coinIcon = skin?.GetStyle("Coin");
        _pauseBG = skin?.GetStyle("PauseBG");
        _play = skin?.GetStyle("Play");
        _pause = skin?.GetStyle("Pause");
        _resume = skin?.GetStyle("Resume");
        _restart = skin?.GetStyle("Restart");
        _mainMenu = skin?.GetStyle("MainMenu");
        _options = skin?.GetStyle("Options");
        _retry = skin?.GetStyle("Retry");
        _extras = skin?.GetStyle("Extras");
        _figure = skin?.GetStyle("Figure");
        _endText = skin?.GetStyle("EndText");
    }

    protected override void Update()
    {
        if (course == null) return;
        // The Back action, not the Escape key: a key the rules read stays theirs, and the end window's
        // Extras button answers Back through its style.
        if (course.State == ExtraState.Briefing && Input.GetButtonDown(ActionNames.Back)) Leave(SceneNames.Extras);
        else if (course.State is ExtraState.Won or ExtraState.Lost) _endTimer += Time.UnscaledDeltaTime;
    }

    private bool EndShown => _endTimer >= endDelay;

    protected override void OnGui()
    {
        if (course == null) return;
        ScreenRect.Use(Screen);
        Gui.Skin = skin;
        var full = ScreenRect.Of(0f, 0f, 1f, 1f);
        switch (course.State)
        {
            case ExtraState.Briefing:
                Gui.Window(0, full, _doBriefing, "", _briefing);
                return;
            case ExtraState.Playing:
                DrawHud();
                if (course.IsPaused) Gui.Window(1, full, _doPause, "", _pauseBG);
                else if (Gui.Button(ScreenRect.Of(0.86f, 0.8f, 0.12f, 0.18f), _pause)) course.SetPaused(true);
                return;
            default:
                DrawHud();
                if (EndShown) Gui.Window(2, full, _doEnd, "", course.State == ExtraState.Won ? _won : _lost);
                return;
        }
    }

    private void DrawHud()
    {
        Gui.Box(ScreenRect.Of(0.7f, 0.02f, 0.08f, 0.12f), _hudIcon);
        Span<char> text = stackalloc char[ExtraFigures.MaxLength];
        int length = course!.WriteFigure(text, course.Figure);
        Gui.Box(ScreenRect.Of(0.78f, 0.02f, 0.2f, 0.12f), text[..length], _figure);
        if (pouch == null) return;
        Gui.Box(ScreenRect.Of(0.7f, 0.15f, 0.08f, 0.12f), _coinIcon);
        pouch.Coins.TryFormat(text, out length, default, System.Globalization.CultureInfo.InvariantCulture);
        Gui.Box(ScreenRect.Of(0.78f, 0.15f, 0.2f, 0.12f), text[..length], _figure);
    }

    private void DoBriefing(int id)
    {
        if (Gui.Button(ScreenRect.Of(0.35f, 0.76f, 0.3f, 0.13f), _play)) course!.Play();
    }

    private void DoPause(int id)
    {
        if (PauseWindowButtons.Draw(Gui, Scenes, Time, _resume, _restart, _mainMenu, _options)) course!.SetPaused(false);
    }

    private void DoEnd(int id)
    {
        Span<char> text = stackalloc char[2 * ExtraFigures.MaxLength + 48];
        Gui.Label(ScreenRect.Of(0.2f, 0.6f, 0.6f, 0.07f), RunLine(text), _endText);
        if (Gui.Button(ScreenRect.Of(0.06f, 0.84f, 0.26f, 0.11f), _retry)) Leave(Scenes.ActiveName);
        if (Gui.Button(ScreenRect.Of(0.37f, 0.84f, 0.26f, 0.11f), _extras)) Leave(SceneNames.Extras);
        if (Gui.Button(ScreenRect.Of(0.68f, 0.84f, 0.26f, 0.11f), _mainMenu)) Leave(SceneNames.MainMenu);
    }

    /// <summary>"412 m · best 512 m", or "New best: 38.25 s", and the coins where there are any: "· 12 coins".</summary>
    private ReadOnlySpan<char> RunLine(Span<char> into)
    {
        var run = course!;
        int at = 0;
        if (run.NewBest)
        {
            Append(into, ref at, "New best: ");
            at += run.WriteFigure(into[at..], run.Figure);
        }
        else
        {
            at += run.WriteFigure(into, run.Figure);
            if (run.Best > 0)
            {
                Append(into, ref at, Separator + "best ");
                at += run.WriteFigure(into[at..], run.Best);
            }
        }
        if (pouch != null)
        {
            Append(into, ref at, Separator);
            pouch.Coins.TryFormat(into[at..], out int digits, default, System.Globalization.CultureInfo.InvariantCulture);
            at += digits;
            Append(into, ref at, pouch.Coins == 1 ? " coin" : " coins");
        }
        return into[..at];
    }

    private const string Separator = "  \u00b7  ";

    private static void Append(Span<char> into, ref int at, string text)
    {
        text.AsSpan().CopyTo(into[at..]);
        at += text.Length;
    }

    private void Leave(string scene)
    {
        Scenes.LoadScene(scene);
        Time.TimeScale = 1f;
    }
}
