using Vessa.Game.Catalogue;
using Vessa.Game.Common;
using Vessa.Host.Content;
using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Host.Media;
using Vessa.Host.Platform;

namespace Vessa.Game.Screens;

/// <summary>
/// The home screen of "MainMenu": the menu page with Play, Load, Credits, Help, more games and
/// Story, and the credits and help pages, each a full-screen window with a Back button. Every
/// control is drawn with empty text; its look is a style of the skin.
/// </summary>
public sealed class MainMenu : Behaviour
{
    public GuiSkin? mainMenu;

    public SoundClip? hit;

    /// <summary>Every library, font and tool, written on the credits page under its heading.</summary>
    public CreditsList? credits;

#pragma warning disable CS0169, CS0414 // Exit, MoreGamseBG and isMoreGames are kept for the skin's sake; nothing draws with them
    private GuiStyle? MainMenuBg;
    private GuiStyle? Play;
    private GuiStyle? Load;
    private GuiStyle? Credits;
    private GuiStyle? Exit;
    private GuiStyle? MoreGames;
    private GuiStyle? CreditseBG;
    private GuiStyle? MoreGamseBG;
    private GuiStyle? Back;
    private GuiStyle? _Help;
    private GuiStyle? HelpBG;
    private GuiStyle? Story;

    private bool isMain;
    private bool isCredits;
    private bool isMoreGames;
    private bool isHelp;
    private float _time;
#pragma warning restore CS0169, CS0414

    // How long the word under the more-games button still shows, when it had nowhere to go.
    private const float NoticeFor = 2.5f;
    private const string NoStorePage = "No store page to open yet.";
    private float _noticeLeft;

    // The credits list in two columns below the page's own words, its rows closer as the list grows.
    private const float CreditsTop = 0.425f, CreditsHeight = 0.375f, CreditsMaxRow = 0.0275f, CreditsLeft = 0.11f, CreditsColumn = 0.39f;
    private int _creditRows = 1;
    private float _creditRow = CreditsMaxRow;
    private string[] _creditLines = Array.Empty<string>();
    private GuiStyle? _creditStyle;

    private readonly Action<int> _doMainMenu;
    private readonly Action<int> _doCredit;
    private readonly Action<int> _doHelp;

    public MainMenu()
    {
        isMain = true;
        _doMainMenu = DoMainMenu;
        _doCredit = DoCredit;
        _doHelp = DoHelp;
    }

    /// <summary>A rectangle given in fractions of the screen (origin top-left, y downward), in pixels.</summary>
    public static Rect screenRect(float tx, float ty, float tw, float th) => ScreenRect.Of(tx, ty, tw, th);

    protected override void Start()
    {
        var skin = mainMenu;
        Play = skin?.GetStyle("Play");
        Load = skin?.GetStyle("Load");
        Credits = skin?.GetStyle("Credits");
        Exit = skin?.GetStyle("Exit");
        MoreGames = skin?.GetStyle("MoreGames");
        CreditseBG = skin?.GetStyle("CreditsBG");
        MainMenuBg = skin?.GetStyle("MenuBG");
        Back = skin?.GetStyle("Back");
        _Help = skin?.GetStyle("Help");
        HelpBG = skin?.GetStyle("HelpBG");
        Story = skin?.GetStyle("Story");
        _creditStyle = skin?.GetStyle("CreditsLine");
        _creditLines = credits?.Entries.Select(e => $"{e.Name} {e.Version} · {e.Licence}").ToArray() ?? Array.Empty<string>();
        _creditRows = Math.Max(1, (_creditLines.Length + 1) / 2);
        _creditRow = MathF.Min(CreditsMaxRow, CreditsHeight / _creditRows);
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        Log.Info(_time);
        _noticeLeft = MathF.Max(0f, _noticeLeft - Time.UnscaledDeltaTime);
    }

    protected override void OnGui()
    {
        ScreenRect.Use(Screen);
        if (isMain) Gui.Window(0, screenRect(0, 0, 1, 1), _doMainMenu, "", MainMenuBg);
        if (isCredits) Gui.Window(1, screenRect(0, 0, 1, 1), _doCredit, "", CreditseBG);
        if (isHelp) Gui.Window(2, screenRect(0, 0, 1, 1), _doHelp, "", HelpBG);
    }

    private void DoMainMenu(int windowID)
    {
        if (Gui.Button(screenRect(0.39f, 0.18f, 0.30f, 0.12f), "", Play))
        {
            Scenes.LoadScene(SceneNames.LevelChoose);
            PlayHit();
        }
        if (Gui.Button(screenRect(0.39f, 0.33f, 0.30f, 0.12f), "", Load))
        {
            Scenes.LoadScene(SceneNames.LevelChoose);
            PlayHit();
        }
        if (Gui.Button(screenRect(0.39f, 0.48f, 0.30f, 0.12f), "", Credits))
        {
            isMain = false;
            isCredits = true;
            PlayHit();
        }
        if (Gui.Button(screenRect(0.39f, 0.63f, 0.30f, 0.12f), "", _Help))
        {
            isHelp = true;
            isMain = false;
            PlayHit();
        }
        if (Gui.Button(screenRect(0.85f, 0.10f, 0.12f, 0.18f), "", MoreGames))
        {
            PlayHit();
            // With no address set (there is none by default) a press would otherwise seem to do nothing.
            if (!Urls.OpenStorePage(StorePage.MoreGames)) _noticeLeft = NoticeFor;
        }
        if (_noticeLeft > 0f) Gui.Box(screenRect(0.68f, 0.3f, 0.31f, 0.08f), NoStorePage, mainMenu?.Box);
        if (Gui.Button(screenRect(0.02f, 0.10f, 0.12f, 0.18f), "", Story))
        {
            PlayHit();
            Scenes.LoadScene(SceneNames.Introl);
        }
    }

    private void DoCredit(int windowID)
    {
        for (int i = 0; i < _creditLines.Length; i++)
        {
            int column = i / _creditRows, row = i % _creditRows;
            Gui.Label(screenRect(CreditsLeft + column * CreditsColumn, CreditsTop + row * _creditRow, CreditsColumn, _creditRow),
                _creditLines[i], _creditStyle);
        }
        if (Gui.Button(screenRect(0.35f, 0.85f, 0.30f, 0.12f), "", Back))
        {
            isMain = true;
            isCredits = false;
            PlayHit();
        }
    }

    private void DoHelp(int windowID)
    {
        if (Gui.Button(screenRect(0.65f, 0.85f, 0.30f, 0.12f), "", Back))
        {
            isHelp = false;
            isMain = true;
            PlayHit();
        }
    }

    private void PlayHit() => Audio.PlayClipAtPoint(hit, Transform.Position, 1f);
}
