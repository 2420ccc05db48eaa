/*
 * Drives the main menu through scripted taps and checks which door pictures are drawn and which
 * scene each one opens. Most tests load the shipped content through Menu, run a few frames so that
 * there is a draw list, look up a picture's centre there and tap it with Play. The last test
 * writes its own small project instead, to see how a lock screen that cannot load is refused.
 */
using Vessa.Game.Catalogue;
using Vessa.Game.Screens;
using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Tests.Content;

namespace Vessa.Tests.Screens;

/// <summary>The main menu's door to the second flow, the extras and the options, in the shipped menu scene.</summary>
public class FrontDoorTests
{
    /// <summary>
    /// The spot that opens the credits page, in screen fractions, ready to be put into a script.
    /// </summary>
    private const string Credits = "0.54 0.54";

    private static Engine Menu(params string[] extraScenes)
    {
        var engine = GameContent.Engine();
        // Scenes other engineers' screens may already have put in the shipped build list are added only when missing.
        foreach (var name in extraScenes)
            if (engine.Scenes.IndexOf(name) < 0) engine.Scenes.AddToBuild(new CodeSceneSource(name, _ => { }));
        // A failed load returns false, and the logged errors then become the assertion's message.
        Assert.True(engine.Scenes.LoadNow(SceneNames.MainMenu), string.Join("\n", GameContent.Errors(engine)));
        return engine;
    }

    /// <summary>
    /// Replaces the input source, so a script's frame numbers count from this call and not from the
    /// engine's start.
    /// </summary>
    private static void Play(Engine engine, string script) =>
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(script), engine.Screen);

    /// <summary>The centre of a picture the last repaint drew, in screen fractions, as a script's "x y".</summary>
    private static string CentreOf(Engine engine, string picture)
    {
        // Takes the first match in drawing order, so at least one frame must have been drawn. A
        // rectangle at X 640, 128 wide on a 1280 screen, gives 0.550; the invariant format keeps
        // the decimal point that the script needs under any culture.
        foreach (var command in engine.Gui.DrawList.Commands)
            if (command.Kind == GuiDrawKind.Sprite && command.Sprite is { } sprite
                && Path.GetFileNameWithoutExtension(sprite.Path) == picture)
            {
                var r = command.Rect;
                return FormattableString.Invariant($"{(r.X + r.Width / 2) / engine.Screen.Width:0.000} {(r.Y + r.Height / 2) / engine.Screen.Height:0.000}");
            }
        throw new InvalidOperationException(picture + " was not drawn");
    }

    /// <summary>
    /// Names come in drawing order, and the pressed variant counts as the same picture, so a button
    /// held down does not change the list.
    /// </summary>
    private static List<string> DoorPictures(Engine engine)
    {
        var names = new List<string>();
        foreach (var command in engine.Gui.DrawList.Commands)
            if (command.Kind == GuiDrawKind.Sprite && command.Sprite is { } sprite && sprite.Path.Contains("/door/", StringComparison.Ordinal))
                names.Add(Path.GetFileNameWithoutExtension(sprite.Path).Replace("-pressed", "", StringComparison.Ordinal));
        return names;
    }

    [Fact]
    public void One_tap_on_the_door_opens_the_second_flow_in_front_of_the_menu_page()
    {
        using var engine = Menu();
        engine.RunFrames(3);
        // Only the first two are compared, because Extras and Options may follow when the build
        // list has them.
        Assert.Equal(new[] { "DoorTray", "FrostTrail" }, DoorPictures(engine).Take(2));
        Play(engine, $"2 tap {CentreOf(engine, "FrostTrail")}");

        engine.RunFrames(5);
        Assert.Equal(BuildOrder.SecondFlowLockScreen, engine.Scenes.ActiveIndex);
        Assert.Empty(GameContent.Errors(engine));
    }

    [Fact]
    public void The_door_stays_away_while_the_credits_page_is_up_and_its_spot_reaches_nothing()
    {
        using var engine = Menu();
        engine.RunFrames(3);
        // Looked up before the credits page opens, since the door is not drawn after that and
        // CentreOf would throw.
        string door = CentreOf(engine, "FrostTrail");
        Play(engine, $"2 tap {Credits}\n8 tap {door}");
        engine.RunFrames(5);
        Assert.Empty(DoorPictures(engine));
        // The first five frames cover only the tap on the credits; these six take the run past
        // frame 8, where the door's old spot is tapped.
        engine.RunFrames(6);
        Assert.Equal(SceneNames.MainMenu, engine.Scenes.ActiveName);
    }

    [Theory]
    [InlineData()]
    [InlineData("Extras")]
    [InlineData("Options")]
    [InlineData("Options", "Extras")]
    public void Extras_and_Options_show_only_once_their_scenes_are_in_the_build_list_and_open_them(params string[] built)
    {
        using var engine = Menu(built);
        // The expected list follows the actual build list and not the test's arguments, because
        // the shipped list may hold these scenes already. Its order is the drawing order, Extras
        // before Options whatever order they were added in.
        var pictures = new List<string> { "DoorTray", "FrostTrail" };
        if (engine.Scenes.IndexOf(SceneNames.Extras) >= 0) pictures.Add("Extras");
        if (engine.Scenes.IndexOf(SceneNames.Options) >= 0) pictures.Add("Options");
        // Guards the list itself: each scene the case asked for must have been found in the build
        // list.
        Assert.Subset(pictures.ToHashSet(), built.ToHashSet());
        engine.RunFrames(3);
        Assert.Equal(pictures, DoorPictures(engine));
        string last = pictures[^1];
        Play(engine, $"2 tap {CentreOf(engine, last)}");

        engine.RunFrames(5);
        // The extras and options pictures share their scene's name; only FrostTrail leads to a
        // scene named differently.
        Assert.Equal(last == "FrostTrail" ? "RunnerLocks" : last, engine.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("  - ~\n", "no scene at build index 3; staying in 'MainMenu'")]
    [InlineData("  - scenes/RunnerLocks.yaml\n", "scenes/RunnerLocks.yaml:8:")]
    public void A_missing_or_broken_lock_screen_is_refused_and_the_menu_stays(string lockScreen, string message)
    {
        _ = typeof(FrontDoor);
        const string menu = "scene: MainMenu\nobjects:\n  - name: Page\n    components:\n      - PageWindow: {}\n"
            + "  - name: Door\n    components:\n      - FrontDoor: { pageWindow: 0 }\n";
        const string broken = "scene: RunnerLocks\nobjects:\n  - name: Screen\n    components:\n      - Menu: {}\n"
            + "  - name: Level1\n    components:\n      - UiButton: { onClick: { target: /Screen, method: SceneChange, argument: 6 } }\n";
        // Build indexes count from 0 and include the empty entries: MainMenu is 1 and the lock
        // screen under test is 3, the index named in the first case's message.
        using var folder = new ContentFolderFixture(
            ("project.yaml", "layers: [Default]\nscenes:\n  - ~\n  - scenes/MainMenu.yaml\n  - ~\n" + lockScreen),
            ("scenes/MainMenu.yaml", menu), ("scenes/RunnerLocks.yaml", broken));
        using var engine = folder.Engine(out _);
        Assert.True(engine.Scenes.LoadNow("MainMenu"), string.Join("\n", engine.Log.Lines));
        Play(engine, "2 tap 0.54 0.88\n8 tap 0.54 0.88");

        // Twelve frames cover both presses, at 2 and at 8.
        engine.RunFrames(12);
        Assert.Equal("MainMenu", engine.Scenes.ActiveName);
        // Refused on each press: the door still answers after the first.
        Assert.Equal(2, GameContent.Errors(engine).Count(l => l.Contains(message, StringComparison.Ordinal)));
    }
}
