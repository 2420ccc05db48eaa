/*
 * Drives the extras menu and the windows around a run with scripted taps, keys and pad buttons,
 * then checks which scene is active, whether time runs and what was drawn. Menu tests load the
 * Extras scene straight into an engine; the others open an extra through ExtraPlay and chain calls
 * to Run, which restart the script at frame 0 on the same game. The frame counts are part of each
 * check: they decide whether a test looks at the input's own frame or at a later one.
 */
using Vessa.Game.Catalogue;
using Vessa.Game.Modes;
using Vessa.Host.Core;
using Vessa.Tests.Content;

namespace Vessa.Tests.Extras;

/// <summary>The extras menu and the extras' windows as the game ships them, driven by scripted taps and keys.</summary>
public class ExtraScreensTests
{
    [Theory]
    [InlineData("0 tap 0.265 0.775", "ExtraFly")]      // the fly card's Play
    [InlineData("0 tap 0.735 0.775", "ExtraPlatform")] // the platform card's Play
    [InlineData("0 tap 0.5 0.915", "MainMenu")]        // Back
    [InlineData("5 key Escape", "MainMenu")]
    [InlineData("5 pad B 1", "MainMenu")]
    [InlineData("5 pad A 1", "ExtraFly")]        // the focus starts on the first card's Play
    [InlineData("5 key Right\n7 key Enter", "ExtraPlatform")]
    public void The_menu_starts_each_extra_by_name_and_goes_back(string script, string scene)
    {
        using var engine = GameContent.Engine();
        Assert.True(engine.Scenes.LoadNow(SceneNames.Extras));
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(script), engine.Screen);
        // The latest scripted event is at frame 7, so ten frames leave two more for the scene
        // change.
        engine.RunFrames(10);
        Assert.Equal(scene, engine.Scenes.ActiveName);
        Assert.Empty(GameContent.Errors(engine));
    }

    [Fact]
    public void The_menu_shows_which_extras_were_won_and_the_best_figures()
    {
        var store = new MemoryProgressStore();
        // Only the platform extra's win key is set, so the fly card must say it is not won
        // although it has a best distance.
        store.SetInt(ProgressKeys.ExtraPlatform, 1);
        store.SetInt(ProgressKeys.ExtraPlatformBestTime, 3095);
        store.SetInt(ProgressKeys.ExtraFlyBestDistance, 87);
        using var engine = GameContent.Engine(store);
        engine.Scenes.LoadNow(SceneNames.Extras);
        engine.RunFrames(2);

        Assert.Equal(new[] { "Not won yet", "Best: 87 m", "Won!", "Best: 30.95 s" }, DrawnGui.Texts(engine));
        var pictures = DrawnGui.Pictures(engine);
        Assert.True(pictures.IndexOf("NotWonBadge") < pictures.IndexOf("WonBadge"), string.Join(", ", pictures));
    }

    [Theory]
    [InlineData("0 tap 0.19 0.895", "ExtraFly")]  // Retry
    [InlineData("0 tap 0.5 0.895", "Extras")]
    [InlineData("0 tap 0.81 0.895", "MainMenu")]
    [InlineData("0 key Escape", "Extras")]
    [InlineData("0 pad A 1", "ExtraFly")]  // the focus starts on Retry
    public void After_a_crash_the_end_window_offers_retry_the_extras_and_the_main_menu(string script, string scene)
    {
        using var play = ExtraPlay.Open("ExtraFly");
        // No wing beat follows the tap on Play, so the flight is lost within these 200 frames and
        // the end window is showing.
        play.Run(ExtraPlay.PlayTap, 200);
        Assert.Equal(ExtraState.Lost, play.Course.State);
        Assert.Contains("FlyLost", DrawnGui.Pictures(play.Engine));

        play.Run(script, 3);

        Assert.Equal(scene, play.Engine.Scenes.ActiveName);
        // A retried run waits behind its start window again; the menus run.
        Assert.Equal(scene == "ExtraFly" ? 0f : 1f, play.Engine.Time.TimeScale);
    }

    [Fact]
    public void Back_on_the_start_window_goes_back_to_the_extras_menu()
    {
        using var play = ExtraPlay.Open("ExtraPlatform");
        // Play is not tapped first, so Escape meets the start window, where it leaves the extra
        // instead of pausing it.
        play.Run("5 key Escape", 8);
        Assert.Equal(SceneNames.Extras, play.Engine.Scenes.ActiveName);
        Assert.Equal(1f, play.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_pause_button_pauses_without_a_wing_beat_and_Resume_resumes()
    {
        using var play = ExtraPlay.Open("ExtraFly");
        // Eleven frames end on frame 10, the one with the tap, so the speed is read at once. A
        // wing beat would have made it positive.
        play.Run(ExtraPlay.PlayTap + "\n10 tap 0.92 0.89", 11); // the pause button
        var body = play.Vessa.GetComponent<Vessa.Host.Physics.Rigidbody2D>()!;
        Assert.True(body.Velocity.Y < 0f, "the tap on the pause button beat the wing");
        play.Run("", 3);
        Assert.True(play.Course.IsPaused);
        Assert.Equal(0f, play.Engine.Time.TimeScale);
        Assert.Contains("PauseBG", DrawnGui.Pictures(play.Engine));

        play.Run("0 tap 0.55 0.275", 3); // Resume
        Assert.False(play.Course.IsPaused);
        Assert.Equal(1f, play.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_flight_plays_from_the_keyboard_alone()
    {
        using var play = ExtraPlay.Open("ExtraFly");
        // Frame 20 is the last one run, so the speed is that of the fresh beat, before further
        // frames of gravity can lower it.
        play.Run("5 key Enter\n20 key Space", 21); // Play has the focus; Space is the bound jump
        var body = play.Vessa.GetComponent<Vessa.Host.Physics.Rigidbody2D>()!;
        Assert.Equal(ExtraState.Playing, play.Course.State);
        Assert.Equal(6.5f, body.Velocity.Y, 3);

        // Escape works both ways: this press pauses, and the one in the next Run resumes.
        play.Run("0 key Escape", 2);
        Assert.True(play.Course.IsPaused);
        play.Run("0 key Escape", 2);
        Assert.False(play.Course.IsPaused);
    }

    [Fact]
    public void The_ledges_play_from_the_pad_alone()
    {
        using var play = ExtraPlay.Open("ExtraPlatform");
        // The first A presses Play and the second, at frame 60, jumps. The run ends after frame
        // 63, so the limit of 5 leaves room for gravity to slow the jump a little.
        play.Run("5 pad A 1\n60 pad A 1", 64);
        var body = play.Vessa.GetComponent<Vessa.Host.Physics.Rigidbody2D>()!;
        Assert.Equal(ExtraState.Playing, play.Course.State);
        Assert.True(body.Velocity.Y > 5f, $"pad A did not jump: {body.Velocity.Y}");

        play.Run("0 pad Start 1", 2);
        Assert.True(play.Course.IsPaused);
        play.Run("0 pad Start 1", 2);
        Assert.False(play.Course.IsPaused);
    }
}
