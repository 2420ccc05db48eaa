/*
 * Drives the pause, exit and start panels through whole engine frames with scripted keys. Level
 * builds a lock screen from the test's delegate, loads it and attaches the key script; the test
 * then runs a known number of frames and reads panel visibility and time scale. The exact frame
 * counts matter, because key presses are tied to frame numbers and the start panel's waits are
 * measured in frames of 1/16 s.
 */
using Vessa.Game.Catalogue;
using Vessa.Game.Screens;
using Vessa.Host.Core;

namespace Vessa.Tests.SecondFlow;

public class PanelTests
{
    private static Engine Level(Action<Scene> build, string script = "")
    {
        // The delegate runs when the lock screen is loaded, so the locals a test assigns in it are
        // set once Level returns. Input is attached before the first frame, and an empty script
        // presses nothing.
        var engine = FlowBuild.Engine(lockScreen: build);
        engine.Scenes.LoadNow(BuildOrder.SecondFlowLockScreen);
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(script), engine.Screen);
        return engine;
    }

    [Fact]
    public void Escape_pauses_once_and_only_resume_ends_the_pause_on_the_next_frame()
    {
        PauseMenu pause = null!;
        GameObject panel = null!;
        var engine = Level(s =>
        {
            pause = s.CreateObject("Pause").AddComponent<PauseMenu>();
            // Authored visible, so finding it hidden below is the menu's own doing.
            pause.pausePanel = panel = FlowBuild.Shown(s, "PausePanel");
        }, "2 key Escape\n4 key Escape");

        // The checks fit frames counted from 0: this run covers frames 0 and 1, before the first
        // Escape. The next four cover both presses, and the one at frame 4 must not lift the
        // pause.
        engine.RunFrames(2, FlowBuild.Frame);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, engine.Time.TimeScale);
        engine.RunFrames(4, FlowBuild.Frame);
        Assert.True(pause.paused);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, engine.Time.TimeScale);

        // The call alone leaves the time scale at 0; panel and scale follow on the next frame, so
        // the menu has to be updated even while game time stands still.
        pause.ResumeGame();
        Assert.Equal(0f, engine.Time.TimeScale);
        engine.RunFrames(1, FlowBuild.Frame);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, engine.Time.TimeScale);
    }

    [Fact]
    public void A_panel_authored_paused_starts_paused_and_a_pause_does_not_outlive_its_scene()
    {
        GameObject panel = null!;
        var engine = Level(s =>
        {
            var pause = s.CreateObject("Pause").AddComponent<PauseMenu>();
            pause.paused = true;
            pause.pausePanel = panel = FlowBuild.Hidden(s, "PausePanel");
        });

        engine.RunFrames(1, FlowBuild.Frame);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, engine.Time.TimeScale);

        // No frame runs before the check, so the load itself has to restore the time scale.
        engine.Scenes.LoadNow(BuildOrder.SecondFlowLoading);
        Assert.Equal(1f, engine.Time.TimeScale);
    }

    [Fact]
    public void The_exit_panel_opens_on_Escape_stays_open_until_closed_and_quits_on_request()
    {
        ExitMenu exit = null!;
        GameObject panel = null!;
        var engine = Level(s =>
        {
            exit = s.CreateObject("Exit").AddComponent<ExitMenu>();
            exit.exitPanel = panel = FlowBuild.Shown(s, "ExitPanel");
        }, "1 key Escape\n3 key Escape\n6 key Escape");

        engine.RunFrames(1, FlowBuild.Frame);
        Assert.False(panel.ActiveSelf);
        // Covers the presses at frames 1 and 3; the second must leave the panel open. After
        // ExitPanelOff, frame 4 has no key and the press at frame 6 opens it again.
        engine.RunFrames(3, FlowBuild.Frame);
        Assert.True(panel.ActiveSelf);
        exit.ExitPanelOff();
        engine.RunFrames(1, FlowBuild.Frame);
        Assert.False(panel.ActiveSelf);
        engine.RunFrames(2, FlowBuild.Frame);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1f, engine.Time.TimeScale);

        exit.ExitGame();
        Assert.True(engine.QuitRequested);
    }

    [Fact]
    public void The_start_panel_swaps_its_ice_after_nine_tenths_of_a_second_and_lights_the_particles_a_second_later()
    {
        PanelChangeSCript start = null!;
        GameObject menu = null!, iceOld = null!, iceNew = null!, particles = null!;
        var engine = Level(s =>
        {
            start = s.CreateObject("Start").AddComponent<PanelChangeSCript>();
            start.menuPanel = menu = FlowBuild.Hidden(s, "Menu");
            start.iceOld = iceOld = FlowBuild.Shown(s, "IceOld");
            start.iceNew = iceNew = FlowBuild.Shown(s, "IceNew");
            start.ParticleIce = particles = FlowBuild.Shown(s, "ParticleIce");
        });

        engine.RunFrames(14, FlowBuild.Frame); // 0.875 s
        Assert.True(menu.ActiveSelf);
        Assert.True(iceOld.ActiveSelf);
        Assert.False(iceNew.ActiveSelf);
        Assert.False(particles.ActiveSelf);
        engine.RunFrames(1, FlowBuild.Frame); // 0.9375 s
        Assert.False(iceOld.ActiveSelf);
        Assert.True(iceNew.ActiveSelf);
        // The swap came on frame 15 and a second is 16 frames, so the particles are due on frame
        // 31: still dark after 30, lit one later.
        engine.RunFrames(15, FlowBuild.Frame);
        Assert.False(particles.ActiveSelf);
        engine.RunFrames(1, FlowBuild.Frame);
        Assert.True(particles.ActiveSelf);

        start.OnClickedPlay();
        // 20 frames are 1.25 s, longer than either wait, so ice and particles are seen to keep
        // their state after the menu closes.
        engine.RunFrames(20, FlowBuild.Frame);
        Assert.False(menu.ActiveSelf);
        Assert.True(iceNew.ActiveSelf);
        Assert.True(particles.ActiveSelf);
    }

    [Fact]
    public void At_time_scale_zero_the_start_panel_never_swaps()
    {
        GameObject iceNew = null!;
        var engine = Level(s =>
        {
            var start = s.CreateObject("Start").AddComponent<PanelChangeSCript>();
            start.iceNew = iceNew = FlowBuild.Shown(s, "IceNew");
        });
        engine.Time.TimeScale = 0f;

        // At normal scale this would be 12.5 s, far past the 0.9 s wait. The new ice was authored
        // visible, so finding it hidden also shows that it is hidden without game time passing.
        engine.RunFrames(200, FlowBuild.Frame);

        Assert.False(iceNew.ActiveSelf);
    }
}
