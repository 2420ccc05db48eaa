/*
 * Checks the small ornaments of a scene: GUI decorations, spinning objects, a pulsing group and
 * the frame rate label. Most tests build a scene in code, run it frame by frame and read component
 * state or the GUI draw list; the Level8 test loads the real level instead. The draw list is kept
 * in drawing order, so a later index means a picture lies on top, and the layering checks rest on
 * that.
 */
using Vessa.Host.Storage;
using System.Numerics;
using Vessa.Game.Cosmetics;
using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Host.Ui;

namespace Vessa.Tests.Cosmetics;

public class DecorationTests
{
    /// <summary>
    /// An exact binary fraction, so that end times and phases fall on a known frame.
    /// </summary>
    private const float Frame = 1f / 16f;

    private static Engine Scene(Action<Scene> build, string name = "Level1")
    {
        var engine = SceneEngine.Start(name, build);
        return engine;
    }

    /// <summary>
    /// Reduces the last frame's sprite commands to file name and rectangle, in drawing order. A
    /// command without a sprite, such as a plain fill, is listed as "veil".
    /// </summary>
    private static List<(string Picture, Rect Rect)> DrawnPictures(Engine engine) =>
        engine.Gui.DrawList.Commands.ToArray()
            .Where(c => c.Kind == GuiDrawKind.Sprite)
            .Select(c => (c.Sprite == null ? "veil" : Path.GetFileNameWithoutExtension(c.Sprite.Path), c.Rect))
            .ToList();

    [Fact]
    public void Level8s_empty_HUD_box_wears_the_marigold_badge_over_it_and_under_the_briefing()
    {
        using var engine = GameContent.Engine();
        Assert.True(engine.Scenes.LoadNow("Level8"), string.Join("\n", GameContent.Errors(engine)));
        engine.RunFrames(2);

        var drawn = DrawnPictures(engine);
        // The badge's place as fractions of a 1280 by 720 screen, which comes to 896, 108, 102.4
        // by 86.4. The box is looked up by this rectangle as well as by name, so a box drawn
        // elsewhere cannot match.
        var spot = new Rect(0.7f * 1280, 0.15f * 720, 0.08f * 1280, 0.12f * 720);
        int box = drawn.FindIndex(d => d.Picture == "box" && d.Rect == spot);
        int badge = drawn.FindIndex(d => d.Picture == "Ganda");
        int briefing = drawn.FindIndex(d => d.Picture == "Lvl8");
        // This also guards the index below: with box at 0 or more and the others after it,
        // briefing is at least 2 and briefing - 1 exists.
        Assert.True(box >= 0 && badge > box && briefing > badge, string.Join(", ", drawn));
        Assert.Equal(spot, drawn[badge].Rect);
        Assert.Equal("veil", drawn[briefing - 1].Picture);
    }

    [Fact]
    public void A_decoration_over_windows_lies_above_them_and_keeps_the_pointer_off_what_it_covers()
    {
        var skin = new GuiSkin("test", new[] { new GuiStyle("Sash") { Fill = Color.White } }, GuiSkin.CreateBuiltIn(), null);
        int clicks = 0;
        var engine = Scene(scene =>
        {
            // The window fills the screen, and its button counts the clicks that get through. The
            // button spans 640, 360, 192 by 160, almost the same area as the sash.
            scene.CreateObject("Grid").AddComponent<Vessa.Tests.Gui.GuiScript>().Draw = gui =>
                gui.Window(0, new Rect(0, 0, 1280, 720), _ => { if (gui.Button(new Rect(640, 360, 192, 160), "")) clicks++; }, "", null);
            var sash = scene.CreateObject("Sash").AddComponent<GuiDecoration>();
            sash.skin = skin;
            sash.style = "Sash";
            sash.overWindows = true;
            sash.rects = new[] { new Rect(0.5f, 0.5f, 0.15f, 0.22f) };
        });
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse("1 tap 0.55 0.6"), engine.Screen);
        engine.RunFrames(4);

        Assert.Equal(0, clicks);
        // The last sprite drawn is the topmost. Its height tells sash from button: 0.22 of 720 is
        // 158.4, while the button is 160 high.
        var last = engine.Gui.DrawList.Commands.ToArray().Last(c => c.Kind == GuiDrawKind.Sprite);
        Assert.Equal(new Rect(640, 360, 192, 158.4f), last.Rect);
    }

    /// <summary>
    /// A turn by an angle about Z has Z = sin(half) and W = cos(half), so twice the arctangent
    /// gives the angle: 60 degrees has Z 0.5 and W 0.866, hence 2 x 30. It holds only for rotations
    /// purely about Z.
    /// </summary>
    private static float TurnAboutZ(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;

    [Theory]
    [InlineData(60, 120f)]
    [InlineData(30, 60f)]
    public void A_spinning_decoration_turns_by_its_angle_each_frame(int framesPerSecond, float degreesInOneSecond)
    {
        GameObject flower = null!;
        var engine = Scene(scene =>
        {
            flower = scene.CreateObject("Flower");
            flower.AddComponent<RotationScript>().angle = new Vector3(0f, 0f, 2f);
        });

        // Both cases run one second of game time, yet 60 frames give 120 degrees and 30 give 60:
        // the angle is applied per frame and not scaled by frame time.
        engine.RunFrames(framesPerSecond, 1f / framesPerSecond);

        Assert.Equal(degreesInOneSecond, TurnAboutZ(flower.Transform.Rotation), 2);
    }

    [Fact]
    public void A_win_decoration_spins_until_its_end_time_then_stands_upright_for_good()
    {
        GameObject star = null!;
        var engine = Scene(scene =>
        {
            star = scene.CreateObject("Star");
            var spin = star.AddComponent<WinRotationScript>();
            spin.rotateAngle = new Vector3(0f, 0f, 10f);
            spin.speed = 2f;
            spin.timeEnd = 3f;
        }, "Win");

        // At exactly the end time it still spins: 3 s at 20 degrees a second.
        engine.RunFrames(48, Frame);
        Assert.Equal(60f, TurnAboutZ(star.Transform.Rotation), 2);

        // Frame 49 is at 3.0625 s, the first past the end time, and the rotation is reset rather
        // than left at 60 degrees. The 20 further frames show that it does not start again.
        engine.RunFrames(1, Frame);
        Assert.Equal(Quaternion.Identity, star.Transform.Rotation);
        engine.RunFrames(20, Frame);
        Assert.Equal(Quaternion.Identity, star.Transform.Rotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pulsing_group_fades_in_and_out_while_its_animation_keeps_the_set_speed(bool withGroup)
    {
        Animator anim = null!;
        UiGroup? group = null;
        var engine = Scene(scene =>
        {
            var ice = scene.CreateObject("Ice");
            anim = ice.AddComponent<Animator>();
            // The starting opacity of 0.7 must not matter, since the script sets its own from the
            // first frames on. Without a group, the script still has to set the animation speed.
            if (withGroup) (group = ice.AddComponent<UiGroup>()).alpha = 0.7f;
            ice.AddComponent<AnimSpeedScript>().animSpeed = 0.5f;
        });

        // Frame by frame the opacity follows the phase; at 1 it holds, then counts down past 0 and back up.
        var expected = new (int Frame, float Alpha)[] { (8, 0.5f), (15, 0.9375f), (16, 0.9375f), (17, 0.9375f), (19, 0.9375f), (26, 0.5f), (34, 0f), (35, 0.0625f), (36, 0f), (44, 0.5f) };
        int ran = 0;
        foreach (var (frame, alpha) in expected)
        {
            // The table holds frame numbers counted from the start, so only the difference to the
            // previous entry is run.
            engine.RunFrames(frame - ran, Frame);
            ran = frame;
            Assert.Equal(0.5f, anim.speed);
            if (group != null) Assert.Equal(alpha, group.alpha, 5);
        }
    }

    /// <summary>
    /// Collects the frame rate texts in the last frame's draw list; the list is empty when no label
    /// was drawn, and two displays would yield two entries.
    /// </summary>
    private static List<string> FrameLabels(Engine engine)
    {
        var list = engine.Gui.DrawList;
        var labels = new List<string>();
        foreach (ref readonly var c in list.Commands)
            if (c.Kind == GuiDrawKind.Text && list.TextOf(c).StartsWith("FPS = ")) labels.Add(list.TextOf(c).ToString());
        return labels;
    }

    [Fact]
    public void The_frame_rate_label_counts_windows_of_just_over_a_second_and_outlives_scene_loads()
    {
        // The build callback runs on each load of this source, so loading it again later creates a
        // second FPS object, which is what the single-display check needs.
        var withDisplay = new CodeSceneSource("MainMenu", scene => scene.CreateObject("FPS").AddComponent<FPSDisplayScript>());
        var engine = new Engine();
        // Set to 30 so that the later check for 60 proves the display changes it.
        engine.Time.TargetFrameRate = 30;
        SettingsStore.Of(engine).Settings.ShowFrameRate = true;
        engine.Scenes.LoadNow(withDisplay);
        var display = engine.Scene.Objects.Single(o => o.Name == "FPS").GetComponent<FPSDisplayScript>()!;

        // At 16 frames a second, the first window closes on frame 18 and holds all 18 frames.
        engine.RunFrames(17, Frame);
        Assert.Equal(new[] { "FPS = 0" }, FrameLabels(engine));
        Assert.Equal(60, engine.Time.TargetFrameRate);
        engine.RunFrames(1, Frame);
        Assert.Equal(new[] { "FPS = 18" }, FrameLabels(engine));
        // 17/16 s is the first multiple of the frame time above one second, so the second window
        // closes with 17 frames, at 35/16 s.
        engine.RunFrames(17, Frame);
        Assert.Equal(17, display.lastFPS);

        // Five frames into the third window, another scene loads; the clock since load starts over
        // but the window does not, so it runs on until the new clock passes its old start.
        engine.RunFrames(5, Frame);
        engine.Scenes.LoadNow(new CodeSceneSource("Level1", _ => { }));
        Assert.False(display.IsDestroyed);
        Assert.Same(engine.Scene, display.Scene);
        // The window began at 2.1875 s on the old clock and closes once the new one is more than a
        // second past that. Frame 51 is at exactly 3.1875 s, so it closes on frame 52, and 5 + 52
        // gives 57.
        engine.RunFrames(52, Frame);
        Assert.Equal(new[] { "FPS = 57" }, FrameLabels(engine));

        // Coming back to the scene that holds it does not add a second display: the first counts on.
        engine.Scenes.LoadNow(withDisplay);
        engine.RunFrames(1, Frame);
        Assert.Same(display, Assert.Single(engine.Scene.Objects.Select(o => o.GetComponent<FPSDisplayScript>()).OfType<FPSDisplayScript>()));
        Assert.Single(FrameLabels(engine));

        // With the option off, nothing is shown; the count goes on.
        SettingsStore.Of(engine).Settings.ShowFrameRate = false;
        engine.RunFrames(1, Frame);
        Assert.Empty(FrameLabels(engine));
    }
}
