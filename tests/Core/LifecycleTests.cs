using Vessa.Host.Core;

namespace Vessa.Tests.Core;

public class LifecycleTests
{
    private static (Engine engine, EventLogBehaviour log) SceneWithOne(Action<GameObject>? setUp = null)
    {
        EventLogBehaviour? made = null;
        var engine = SceneEngine.Start("Test", scene =>
        {
            var o = scene.CreateObject("Logger");
            setUp?.Invoke(o);
            made = o.AddComponent<EventLogBehaviour>();
        });
        return (engine, made!);
    }

    [Theory]
    // frame time, frames: the moments of one object over them (3 GUI passes per frame: layout, repaint, none for events)
    [InlineData(0.02f, 1, "activate start fixed update gui gui")]
    [InlineData(0.01f, 2, "activate start update gui gui fixed update gui gui")]
    [InlineData(0.045f, 1, "activate start fixed fixed update gui gui")]
    public void Moments_come_in_the_frame_loop_order(float frameTime, int frames, string expected)
    {
        var (engine, log) = SceneWithOne();
        engine.RunFrames(frames, frameTime);
        Assert.Equal(expected.Split(' ').Select(m => "b." + m), log.Events);
    }

    [Fact]
    public void Activation_repeats_but_start_happens_once_and_destroy_comes_at_the_end_of_the_frame()
    {
        var (engine, log) = SceneWithOne();
        engine.RunFrame(0.01f);
        log.GameObject.SetActive(false);
        log.GameObject.SetActive(true);
        engine.Scene.Destroy(log.GameObject);
        Assert.False(log.IsDestroyed);
        engine.RunFrame(0.01f);
        Assert.True(log.IsDestroyed);
        Assert.Equal(new[] { "activate", "start", "update", "gui", "gui", "deactivate", "activate", "fixed", "update", "gui", "gui", "deactivate", "destroy" },
            log.Events.Select(e => e[2..]));
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_steps_and_starts_when_enabled()
    {
        var (engine, log) = SceneWithOne();
        log.Enabled = false;
        engine.RunFrames(3, 0.02f);
        Assert.Equal(new[] { "b.activate" }, log.Events);
        log.Enabled = true;
        engine.RunFrame(0.02f);
        Assert.Equal(new[] { "b.activate", "b.start", "b.fixed", "b.update", "b.gui", "b.gui" }, log.Events);
    }

    [Fact]
    public void An_object_made_during_a_frame_starts_before_its_first_step()
    {
        var events = new List<string>();
        var engine = SceneEngine.Start("Test", _ => { });
        var template = new CodeTemplate("Late", o => o.AddComponent<EventLogBehaviour>().Events = events);
        engine.RunFrame(0.01f);
        engine.Scene.Instantiate(template, default, System.Numerics.Quaternion.Identity);
        engine.RunFrame(0.01f);
        Assert.Equal(new[] { "b.activate", "b.start", "b.fixed", "b.update", "b.gui", "b.gui" }, events);
    }

    [Fact]
    public void Children_activate_after_their_parent_and_inactive_children_not_at_all()
    {
        var events = new List<string>();
        var engine = SceneEngine.Start("Test", scene =>
        {
            var parent = scene.CreateObject("P");
            var child = scene.CreateObject("C", parent.Transform);
            var sleeper = scene.CreateObject("S", parent.Transform);
            sleeper.SetActive(false);
            foreach (var (o, label) in new[] { (child, "c"), (parent, "p"), (sleeper, "s") })
            {
                var b = o.AddComponent<EventLogBehaviour>();
                b.Events = events;
                b.label = label;
            }
        });
        Assert.Equal(new[] { "p.activate", "c.activate" }, events);
    }
}
