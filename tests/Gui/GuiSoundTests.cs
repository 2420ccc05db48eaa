using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Host.Media;
using Vessa.Tests.Media;

namespace Vessa.Tests.Gui;

/// <summary>A style's click sound goes with a button's click or a repeat button's press; its show sound with a window or box appearing.</summary>
public class GuiSoundTests
{
    private static readonly Rect Spot = new(100, 100, 200, 80);

    [Theory]
    // control, press frame, release frame, where the release is (on / off the control), clicks heard
    [InlineData("button", 2, 2, true, 1)]
    [InlineData("button", 2, 5, true, 1)]
    [InlineData("button", 2, 4, false, 0)] // let go elsewhere: no click
    [InlineData("repeat", 2, 5, true, 1)] // true in every pass while held, heard once
    [InlineData("repeat", 2, 5, false, 1)]
    [InlineData("plain", 2, 2, true, 0)] // a style without a click sound stays quiet
    public void A_click_sounds_once_per_click(string control, int press, int release, bool releaseOn, int clicks)
    {
        var click = new GuiStyle("Play") { ClickSound = new SoundClip("sounds/click.wav"), SoundVolume = 0.5f };
        var plain = new GuiStyle("Plain");
        var (engine, pointer) = GuiFixture.Start(gui =>
        {
            if (control == "repeat") gui.RepeatButton(Spot, click);
            else gui.Button(Spot, control == "plain" ? plain : click);
        });
        var heard = new HeardSounds();
        engine.Audio.Output = heard;
        pointer.At(press, true, 150, 130).At(release, false, releaseOn ? 150 : 600, 130);

        engine.RunFrames(7);

        Assert.Equal(clicks, heard.OneShots.Count);
        Assert.All(heard.OneShots, s => Assert.Equal(("sounds/click.wav", 0.5f, (System.Numerics.Vector3?)null), s));
    }

    [Theory]
    // control, the frames it is drawn in, times its show sound is heard
    [InlineData("window", "2 3 4 5", 1)]
    [InlineData("window", "2 3 5 6", 2)] // gone for a frame, then back: it appears again
    [InlineData("box", "1 2 3", 1)]
    [InlineData("box", "2 4 6", 3)]
    [InlineData("twice", "2 3", 1)] // two boxes of the style in one repaint are one appearance
    [InlineData("window", "", 0)]
    public void A_window_or_box_sounds_as_it_appears(string control, string frames, int shows)
    {
        var style = new GuiStyle("DeathBG") { ShowSound = new SoundClip("sounds/gameover.wav"), Fill = Color.White };
        var drawn = frames.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        Action<int> contents = _ => { };
        Engine engine = null!;
        (engine, _) = GuiFixture.Start(gui =>
        {
            if (!drawn.Contains(engine.Time.FrameCount)) return;
            if (control == "window") gui.Window(1, Spot, contents, "", style);
            else gui.Box(Spot, style);
            if (control == "twice") gui.Box(Spot, style);
        });

        engine.RunFrames(7);

        Assert.Equal(shows, engine.Audio.PlayedCount);
        Assert.Equal(shows > 0 ? "sounds/gameover.wav" : null, engine.Audio.LastPlayed?.Path);
    }
}
