using Vessa.Game.Catalogue;
using Vessa.Game.Common;
using Vessa.Game.Modes;
using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Game.Screens;

/// <summary>
/// The "Extras" screen: a card for each extra, saying whether it was won and its best figure, with a
/// Play button that loads it by name, and Back to the main menu (its style carries the Back action:
/// Escape, Backspace, pad B).
/// </summary>
public sealed class ExtrasMenu : Behaviour
{
    public GuiSkin? skin;

    private GuiStyle? _background, _flyCard, _platformCard, _won, _notWon, _play, _back, _status, _best;

    protected override void Start()
    {
        // The extras leave the clock where their windows had it; a menu always runs.
        Time.TimeScale = 1f;
        if (skin == null) Log.Error($"{Name}: the extras menu has no skin");
        _background = skin?.GetStyle("ExtrasBG");
        _flyCard = skin?.GetStyle("FlyCard");
        _platformCard = skin?.GetStyle("PlatformCard");
        _won = skin?.GetStyle("WonBadge");
        _notWon = skin?.GetStyle("NotWonBadge");
        _play = skin?.GetStyle("Play");
        _back = skin?.GetStyle("Back");
        _status = skin?.GetStyle("CardStatus");
        _best = skin?.GetStyle("CardBest");
    }

    protected override void OnGui()
    {
        ScreenRect.Use(Screen);
        Gui.Skin = skin;
        Gui.Box(ScreenRect.Of(0f, 0f, 1f, 1f), _background);
        Card(0.06f, _flyCard, ProgressKeys.ExtraFly, ProgressKeys.ExtraFlyBestDistance, metres: true, SceneNames.ExtraFly);
        Card(0.53f, _platformCard, ProgressKeys.ExtraPlatform, ProgressKeys.ExtraPlatformBestTime, metres: false, SceneNames.ExtraPlatform);
        if (Gui.Button(ScreenRect.Of(0.4f, 0.86f, 0.2f, 0.11f), _back)) Scenes.LoadScene(SceneNames.MainMenu);
    }

    private void Card(float left, GuiStyle? look, string wonKey, string bestKey, bool metres, string scene)
    {
        Gui.Box(ScreenRect.Of(left, 0.13f, 0.41f, 0.71f), look);
        bool won = Store.GetInt(wonKey) != 0;
        Gui.Box(ScreenRect.Of(left + 0.045f, 0.61f, 0.07f, 0.11f), won ? _won : _notWon);
        Gui.Label(ScreenRect.Of(left + 0.125f, 0.615f, 0.26f, 0.05f), won ? "Won!" : "Not won yet", _status);
        int best = Store.GetInt(bestKey);
        if (best > 0)
        {
            Span<char> text = stackalloc char[ExtraFigures.MaxLength + 8];
            "Best: ".AsSpan().CopyTo(text);
            int length = 6 + (metres ? ExtraFigures.Metres(text[6..], best) : ExtraFigures.Seconds(text[6..], best));
            Gui.Label(ScreenRect.Of(left + 0.125f, 0.665f, 0.26f, 0.045f), text[..length], _best);
        }
        if (Gui.Button(ScreenRect.Of(left + 0.085f, 0.735f, 0.24f, 0.085f), _play)) Scenes.LoadScene(scene);
    }
}
