/*
 * Drives the main menu with scripted taps and checks the pages it draws, the scenes it opens, the
 * sounds it plays, the store address it hands on and the clock it logs. Each test builds a
 * Fixture, which loads a MainMenu scene holding one menu component, then runs enough frames for
 * the taps to take effect. Results are read from the skin's marked colours, the engine's log and
 * audio count, and a launcher that only records addresses. Settings and launcher are put in place
 * before the scene loads.
 */
using Vessa.Game.Screens;
using Vessa.Host.Core;
using Vessa.Host.Media;
using Vessa.Host.Platform;
using Vessa.Host.Storage;

namespace Vessa.Tests.Screens;

public class MainMenuTests
{
    private static readonly string[] Styles =
        { "Play", "Load", "Credits", "Exit", "MoreGames", "CreditsBG", "MenuBG", "Back", "Help", "HelpBG", "Story" };

    /// <summary>
    /// Kept in drawing order, since DrawnStyles is compared element by element; a further style
    /// such as Exit would fail the check.
    /// </summary>
    private static readonly string[] MenuPage = { "MenuBG", "Play", "Load", "Credits", "Help", "MoreGames", "Story" };

    private sealed class Fixture
    {
        public readonly MarkedSkin Skin = new(Styles);
        public readonly RecordingLauncher Launcher = new();
        public readonly Engine Engine = new();

        public Fixture(string script, string? moreGamesUrl = null)
        {
            foreach (var name in new[] { "Introl", "MainMenu", "LevelChoose" })
            {
                var scene = name;
                Engine.Scenes.AddToBuild(new CodeSceneSource(scene, s =>
                {
                    // Introl and LevelChoose stay empty, as the tests need them only as scenes to
                    // arrive at.
                    if (scene != "MainMenu") return;
                    var menu = s.CreateObject("Menu").AddComponent<MainMenu>();
                    menu.mainMenu = Skin.Skin;
                    menu.hit = new SoundClip("sounds/click.wav");
                }));
            }
            Engine.Services.Add(new Settings { MoreGamesUrl = moreGamesUrl });
            // Replaced before any frame runs, so a click records its address instead of starting a
            // browser.
            UrlOpener.Of(Engine).Launcher = Launcher;
            Engine.Scenes.LoadNow("MainMenu");
            Engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(script), Engine.Screen);
        }
    }

    [Theory]
    // Credits at frame 5 (the click lands on its release), then Play's spot while the page is up, then Back.
    [InlineData("5 tap 0.54 0.54\n10 tap 0.54 0.24\n15 tap 0.50 0.91", "CreditsBG", 0.35f)]
    [InlineData("5 tap 0.54 0.69\n10 tap 0.54 0.24\n15 tap 0.80 0.91", "HelpBG", 0.65f)]
    public void A_page_replaces_the_menu_until_Back(string script, string page, float backX)
    {
        var f = new Fixture(script);
        f.Engine.RunFrames(8);
        // The list must hold exactly these two entries, so equality also proves that no menu
        // button is drawn along with the page.
        Assert.Equal(new[] { (page, 0f, 0f, 1f, 1f), ("Back", backX, 0.85f, 0.3f, 0.12f) }, f.Skin.Drawn(f.Engine));

        f.Engine.RunFrames(5); // the press where Play was reaches nothing
        Assert.Equal("MainMenu", f.Engine.Scenes.ActiveName);

        // These frames reach 18 in total, past the tap at 15. That tap falls inside Back: for
        // Credits, 0.50 lies between 0.35 and 0.65, and 0.91 between 0.85 and 0.97.
        f.Engine.RunFrames(5);
        Assert.Equal(MenuPage, f.Skin.DrawnStyles(f.Engine));
        Assert.Equal(2, f.Engine.Audio.PlayedCount); // the page's button and Back, not the blocked press
    }

    [Theory]
    [InlineData(0.54f, 0.24f, "LevelChoose")] // Play
    [InlineData(0.54f, 0.39f, "LevelChoose")] // Load
    [InlineData(0.08f, 0.19f, "Introl")]      // Story
    public void Play_Load_and_Story_open_their_scenes(float x, float y, string scene)
    {
        var f = new Fixture(FormattableString.Invariant($"3 tap {x} {y}"));
        f.Engine.RunFrames(6);
        Assert.Equal(scene, f.Engine.Scenes.ActiveName);
        Assert.Equal(1, f.Engine.Audio.PlayedCount);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("https://store.example.com/", false)]
    public void More_games_with_no_address_tells_the_player_for_a_moment(string? url, bool told)
    {
        var f = new Fixture("3 tap 0.91 0.19", url);
        f.Engine.RunFrames(6);
        Assert.Equal(told, TextsDrawn(f.Engine).Contains("No store page to open yet."));
        // The notice has to go away by itself: no further tap is scripted for these 200 frames.
        f.Engine.RunFrames(200);
        Assert.DoesNotContain("No store page to open yet.", TextsDrawn(f.Engine));
    }

    /// <summary>
    /// Picks the text commands out of the current draw list; the characters are looked up through
    /// the list, not read from the command itself.
    /// </summary>
    private static List<string> TextsDrawn(Engine engine)
    {
        var list = engine.Gui.DrawList;
        return list.Commands.ToArray().Where(c => c.Kind == Vessa.Host.Gui.GuiDrawKind.Text).Select(c => list.TextOf(c).ToString()).ToList();
    }

    /// <summary>
    /// A null second value means that nothing may be opened. The launcher records Uri.AbsoluteUri,
    /// which is why the bare host in the second row comes back with a trailing slash.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.com/apps/vessa?id=1&lang=en", "https://store.example.com/apps/vessa?id=1&lang=en")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("-https://example.com/", null)]
    [InlineData("--help", null)]
    [InlineData("https://example.com/$(reboot)", null)]
    [InlineData("https://example.com/`id`", null)]
    [InlineData("https://example.com/;rm -rf ~", null)]
    [InlineData("https://example.com/a|b", null)]
    [InlineData("https://example.com/\nerror: forged line", null)]
    [InlineData("store/vessa", null)]
    [InlineData("/usr/bin/xcalc", null)]
    [InlineData("//example.com/page", null)]
    [InlineData("https:example.com", null)]
    [InlineData("ftp://example.com/vessa", null)]
    public void More_games_opens_only_a_plain_web_address_and_stays_on_the_menu(string? address, string? opened)
    {
        var f = new Fixture("3 tap 0.91 0.19", address);
        f.Engine.RunFrames(6);

        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, f.Launcher.Opened);
        // Exactly one such line is logged whether the address is opened or refused, and the click
        // sound below is likewise played once in both cases.
        Assert.Single(f.Engine.Log.Lines, line => line.StartsWith("store page:", StringComparison.Ordinal));
        Assert.Equal("MainMenu", f.Engine.Scenes.ActiveName);
        Assert.Equal(MenuPage, f.Skin.DrawnStyles(f.Engine));
        Assert.Equal(1, f.Engine.Audio.PlayedCount);
    }

    [Fact]
    public void The_clock_stands_still_at_time_scale_0_but_is_still_logged()
    {
        var f = new Fixture("");
        f.Engine.RunFrames(10, 0.05f);
        f.Engine.Time.TimeScale = 0f;
        f.Engine.RunFrames(5, 0.05f);

        // Keeps only the log lines that parse as a number, which must come to one per frame: 10 +
        // 5 = 15.
        var clock = f.Engine.Log.Lines.Where(l => float.TryParse(l, System.Globalization.CultureInfo.InvariantCulture, out _))
            .Select(l => float.Parse(l, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(15, clock.Count);
        // Ten frames of 0.05 s add up to 0.5, checked to three decimals. The five frames at scale
        // 0 must then repeat the tenth value exactly.
        Assert.Equal(0.5f, clock[9], 3);
        Assert.All(clock.Skip(10), value => Assert.Equal(clock[9], value));
    }
}
