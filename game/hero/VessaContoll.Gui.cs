/*
 * Draws the HUD and windows 0 to 3 anew in each GUI pass, choosing them from isStart, isDead,
 * isPaused and isComplete. Start has to set _level and call TakeStyles first, because the styles
 * and the briefing depend on both. OnGui opens the windows and hands each one a callback, whose
 * buttons change those flags, the time scale or the scene; the next pass shows the result. The
 * counters and the oxygen units come from the contact and frame code of the same class.
 */
using Vessa.Host.Core;
using Vessa.Game.Catalogue;
using Vessa.Game.Common;
using Vessa.Host.Gui;

namespace Vessa.Game.Hero;

/// <summary>The HUD, the pause button and the level's four windows: start, game-over, pause and level-complete.</summary>
public sealed partial class VessaContoll
{
    private const float GameOverDelay = 4f;
    private const float CompleteDelay = 0.2f;

    /// <summary>
    /// Time gathered since completion; deathTimer does the same for death. Both grow only in OnGui,
    /// so with two passes in a frame the four-second delay is reached after about two seconds.
    /// </summary>
    internal float timer;
    internal float deathTimer;

    private GuiStyle? DeathBG, faceIcon, shrimpIcon, oxyIcon, crystalIcon, PauseBG, Resume, Play, Restart, MainMenu,
        Coin, SwordIco, GameOverBG, Pause, NextLevel, Retry, Options;
    private GuiStyle? Level1, Level2, Level3, Level4, Level5, Level6, Level7, Level8, Level9,
        Level11, Level12, Level13, Level14;

    private GuiStyle? _startStyle;
    /// <summary>
    /// True when the level's briefing name is a known one, even if the style itself is null. A hero
    /// without a skin therefore still gets the start window, and with it the Play button that
    /// starts the clock.
    /// </summary>
    private bool _startStyleFound;
    private HudLayout _hud;
    /// <summary>
    /// Made once in the constructor, so that a GUI pass does not create a new delegate for each
    /// window.
    /// </summary>
    private readonly Action<int> _doStartPopup, _doDeath, _doPause, _doComplete;

    /// <summary>A rectangle as fractions of the screen (origin top-left, y downward), in pixels.</summary>
    public static Rect screenRect(float tx, float ty, float tw, float th) => ScreenRect.Of(tx, ty, tw, th);

    /// <summary>
    /// A missing skin is logged but not fatal: the styles stay null and the level can still be
    /// played.
    /// </summary>
    private void TakeStyles()
    {
        var skin = InGameSkin;
        if (skin == null) Log.Error($"{Name}: the hero has no InGameSkin; its HUD and windows draw nothing but text");
        DeathBG = skin?.GetStyle("DeathBG");
        faceIcon = skin?.GetStyle("FaceIcon");
        shrimpIcon = skin?.GetStyle("Shrimp");
        oxyIcon = skin?.GetStyle("O2");
        crystalIcon = skin?.GetStyle("Crystal");
        PauseBG = skin?.GetStyle("PauseBG");
        Resume = skin?.GetStyle("Resume");
        Play = skin?.GetStyle("Play");
        Restart = skin?.GetStyle("Restart");
        MainMenu = skin?.GetStyle("MainMenu");
        Coin = skin?.GetStyle("Coin");
        SwordIco = skin?.GetStyle("Sword");
        GameOverBG = skin?.GetStyle("GameOverBG");
        Pause = skin?.GetStyle("Pause");
        NextLevel = skin?.GetStyle("NextLevel");
        Retry = skin?.GetStyle("Retry");
        // Ours: the pause window's way to the options.
        Options = skin?.GetStyle("Options");
        Level1 = skin?.GetStyle("Lvl1");
        Level2 = skin?.GetStyle("Lvl2");
        Level3 = skin?.GetStyle("Lvl3");
        Level4 = skin?.GetStyle("Lvl4");
        Level5 = skin?.GetStyle("Lvl5");
        Level6 = skin?.GetStyle("Lvl6");
        Level7 = skin?.GetStyle("Lvl7");
        Level8 = skin?.GetStyle("Lvl8");
        Level9 = skin?.GetStyle("Lvl9");
        Level11 = skin?.GetStyle("Lvl11");
        Level12 = skin?.GetStyle("Lvl12");
        Level13 = skin?.GetStyle("Lvl13");
        Level14 = skin?.GetStyle("Lvl14");
        // Without a level record this stays false, and Start then skips the briefing and runs the
        // clock at once.
        _startStyleFound = _level != null && StartStyleOf(_level.StartWindowStyle, out _startStyle);
    }

    /// <summary>The briefing style field named by a level record; none for the boss level's.</summary>
    private bool StartStyleOf(string styleName, out GuiStyle? style)
    {
        style = styleName switch
        {
            "Lvl1" => Level1, "Lvl2" => Level2, "Lvl3" => Level3, "Lvl4" => Level4, "Lvl5" => Level5,
            "Lvl6" => Level6, "Lvl7" => Level7, "Lvl8" => Level8, "Lvl9" => Level9, "Lvl11" => Level11,
            "Lvl12" => Level12, "Lvl13" => Level13, "Lvl14" => Level14, _ => null,
        };
        // These names must match the cases above. One added only to the switch would have its
        // briefing skipped; one added only here would open the window with a null style. "Lvl10"
        // is in neither, so it gives null and false.
        return styleName is "Lvl1" or "Lvl2" or "Lvl3" or "Lvl4" or "Lvl5" or "Lvl6" or "Lvl7" or "Lvl8" or "Lvl9"
            or "Lvl11" or "Lvl12" or "Lvl13" or "Lvl14";
    }

    /// <summary>
    /// Level 0, meaning no level record, also falls to the default, where the target is 0 and three
    /// coins read "3/0".
    /// </summary>
    private static HudLayout HudFor(int level) => level switch
    {
        5 => HudLayout.Swords,
        8 => HudLayout.Ganda,
        12 => HudLayout.ShrimpsAndOxygen,
        13 => HudLayout.Crystals,
        14 => HudLayout.OxygenLeft,
        _ => HudLayout.CoinsOfTarget,
    };

    // --- the GUI pass ---------------------------------------------------------------------------------

    protected override void OnGui()
    {
        // Must come before the first screenRect call, which passes only fractions and relies on
        // the screen set here.
        ScreenRect.Use(Screen);
        Gui.Skin = InGameSkin;

        // The rectangle runs past the screen on each side, from -0.03 to 1.03 across and from
        // -0.01 to 1.04 down, so the window leaves no gap at the edges.
        if (isStart && _startStyleFound) Gui.Window(0, screenRect(-0.03f, -0.01f, 1.06f, 1.05f), _doStartPopup, "", _startStyle);

        // Both delays count once per GUI pass, and a frame has several.
        if (isDead && !isComplete) deathTimer += Time.DeltaTime;
        // Tests the timer and not isDead, so once the delay is reached the window is drawn in each
        // later pass.
        if (deathTimer >= GameOverDelay) Gui.Window(1, screenRect(0f, 0f, 1f, 1f), _doDeath, "", DeathBG);

        // Escape and pad Start work the pause button and the pause window's Resume through the
        // action their style carries; under the end windows the button cannot be reached.
        if (isPaused) DrawPauseWindow();
        else if (!isDead)
        {
            if (!isStart && Gui.Button(screenRect(0.86f, 0.8f, 0.12f, 0.18f), Pause))
            {
                isPaused = true;
                Time.TimeScale = 0f;
            }
            // Looks at the flag again because the button above may just have set it; the pause
            // window then appears in the same pass as the click.
            if (isPaused) DrawPauseWindow();
        }

        if (isComplete) timer += Time.DeltaTime;
        if (timer >= CompleteDelay) Gui.Window(3, screenRect(0f, 0f, 1f, 1f), _doComplete, "", GameOverBG);

        DrawHud();
    }

    private void DrawPauseWindow() => Gui.Window(2, screenRect(-0.03f, -0.01f, 1.06f, 1.05f), _doPause, "", PauseBG);

    private void DrawHud()
    {
        Gui.Box(screenRect(0f, 0f, 0.1f, 0.16f), faceIcon);
        Gui.Box(screenRect(0.7f, 0.02f, 0.08f, 0.12f), Coin);
        // One buffer serves the counters in turn. Each Write fills it from the start and returns
        // the length, and Text shows only that many characters, so leftovers of a longer number
        // are not drawn. The largest case is two numbers of 11 characters and a slash, 23 in all.
        Span<char> text = stackalloc char[HudNumber.MaxLength];
        // This is the threshold CheckGoal tests, used for swords, shrimps and crystals. The coin
        // target, totPoint, comes from the record's HudTarget instead.
        int goal = _level?.GoalThreshold ?? 0;
        switch (_hud)
        {
            case HudLayout.Swords:
                Text(0.02f, text, HudNumber.Write(text, points));
                Gui.Box(screenRect(0.7f, 0.15f, 0.08f, 0.12f), SwordIco);
                Text(0.15f, text, HudNumber.Write(text, sword, goal));
                break;
            case HudLayout.Ganda:
                Text(0.02f, text, HudNumber.Write(text, points, totPoint));
                Gui.Box(screenRect(0.7f, 0.15f, 0.08f, 0.12f), ReadOnlySpan<char>.Empty);
                Text(0.15f, text, HudNumber.Write(text, ganda));
                break;
            case HudLayout.ShrimpsAndOxygen:
                Text(0.02f, text, HudNumber.Write(text, points));
                Gui.Box(screenRect(0.7f, 0.15f, 0.08f, 0.12f), shrimpIcon);
                Text(0.15f, text, HudNumber.Write(text, shrimp, goal));
                Gui.Box(screenRect(0.7f, 0.29f, 0.08f, 0.12f), oxyIcon);
                Text(0.29f, text, HudNumber.Write(text, oxy));
                break;
            case HudLayout.Crystals:
                Text(0.02f, text, HudNumber.Write(text, points));
                Gui.Box(screenRect(0.7f, 0.15f, 0.08f, 0.12f), crystalIcon);
                Text(0.15f, text, HudNumber.Write(text, crystal, goal));
                break;
            case HudLayout.OxygenLeft:
                Text(0.02f, text, HudNumber.Write(text, points));
                Gui.Box(screenRect(0.7f, 0.15f, 0.08f, 0.12f), oxyIcon);
                // Shows countOxy, not the bottles picked up in oxy. It starts at 10 and
                // RunOxygenClock takes one off about every 12 seconds of play, so it lasts roughly
                // two minutes.
                Text(0.15f, text, HudNumber.Write(text, countOxy));
                break;
            default:
                Text(0.02f, text, HudNumber.Write(text, points, totPoint));
                break;
        }
    }

    /// <summary>A counter in the skin's plain box, in the right-hand column at this height.</summary>
    private void Text(float top, Span<char> text, int length) => Gui.Box(screenRect(0.78f, top, 0.22f, 0.12f), text[..length]);

    // --- the windows' contents ----------------------------------------------------------------------------

    private void DoStartPopup(int windowID)
    {
        if (Gui.Button(screenRect(0.38f, 0.75f, 0.3f, 0.12f), Play))
        {
            // Start stopped the clock for the briefing, so it has to run again here. Clearing
            // isStart removes this window and lets OnGui offer the pause button.
            Time.TimeScale = 1f;
            isStart = false;
        }
    }

    private void DoDeath(int windowID)
    {
        if (Gui.Button(screenRect(0.6f, 0.85f, 0.3f, 0.12f), MainMenu)) Scenes.LoadScene(SceneNames.MainMenu);
        if (Gui.Button(screenRect(0.15f, 0.85f, 0.3f, 0.12f), Retry)) Scenes.LoadScene(Scenes.ActiveIndex);
    }

    private void DoPause(int windowID)
    {
        // This method does not restore the time scale itself; it hands Time to Draw and only
        // clears the flag when Draw returns true. Until then OnGui keeps drawing the pause window
        // in place of the pause button.
        if (PauseWindowButtons.Draw(Gui, Scenes, Time, Resume, Restart, MainMenu, Options)) isPaused = false;
    }

    private void DoComplete(int windowID)
    {
        if (Gui.Button(screenRect(0.15f, 0.85f, 0.25f, 0.1f), MainMenu)) Scenes.LoadScene(SceneNames.MainMenu);
        if (Gui.Button(screenRect(0.6f, 0.85f, 0.25f, 0.1f), NextLevel)) LoadNextLevel();
    }

    private void LoadNextLevel() => NextScene.Load(Scenes, Log, Name);
}
