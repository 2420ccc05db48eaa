/*
 * Pins the order in which the engine calls a behaviour's moments, and the rules for being active
 * in a hierarchy. SceneEngine.Start builds a scene from a callback, EventLogBehaviour writes its
 * moments to a list, and the tests compare that list after running frames. Frame lengths matter: a
 * fixed step is due per 0.02 s of accumulated time, so with 0.01 s frames it comes in the second.
 * Activation is logged before the first frame runs.
 */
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

    /// <summary>
    /// With 0.01 s frames the first has no fixed step, and start still comes ahead of its update;
    /// 0.045 s gives two steps with 0.005 s left over.
    /// </summary>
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
        // Back on before the next frame: the log gains deactivate and activate, but no second
        // start.
        log.GameObject.SetActive(true);
        // The object still gets the fixed step, update and GUI passes of the next frame;
        // deactivate and destroy follow at that frame's end.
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
        // One fixed step, not four: those missed while disabled are not made up.
        engine.RunFrame(0.02f);
        Assert.Equal(new[] { "b.activate", "b.start", "b.fixed", "b.update", "b.gui", "b.gui" }, log.Events);
    }

    [Fact]
    public void An_object_made_during_a_frame_starts_before_its_first_step()
    {
        var events = new List<string>();
        var engine = SceneEngine.Start("Test", _ => { });
        // Events is swapped after AddComponent returns, yet activate lands in the new list, so
        // activation waits for the template's callback.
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
            // The child's behaviour is added first, so p before c is not the order of adding. List
            // and label are set after AddComponent and still show in the log, because activation
            // waits for the scene callback.
            foreach (var (o, label) in new[] { (child, "c"), (parent, "p"), (sleeper, "s") })
            {
                var b = o.AddComponent<EventLogBehaviour>();
                b.Events = events;
                b.label = label;
            }
        });
        Assert.Equal(new[] { "p.activate", "c.activate" }, events);
    }

    [Fact]
    public void An_object_is_active_in_the_hierarchy_while_it_and_every_parent_are_through_flags_and_moves()
    {
        GameObject a = null!, b = null!, c = null!, other = null!;
        using var engine = SceneEngine.Start("Test", scene =>
        {
            a = scene.CreateObject("A");
            b = scene.CreateObject("B", a.Transform);
            c = scene.CreateObject("C", b.Transform);
            other = scene.CreateObject("Other");
        });
        // One digit per object in the order A, B, C, Other; 1 means active in the hierarchy.
        string Active() => string.Concat(new[] { a, b, c, other }.Select(o => o.ActiveInHierarchy ? "1" : "0"));

        // The changes build on one another. Turning C off under an inactive A alters no digit, but
        // 1101 once A is back shows that C kept its own flag.
        var steps = new (Action Change, string Expected)[]
        {
            (() => { }, "1111"),
            (() => a.SetActive(false), "0001"),
            (() => c.SetActive(false), "0001"),
            (() => a.SetActive(true), "1101"),
            (() => c.SetActive(true), "1111"),
            (() => other.SetActive(false), "1110"),
            (() => b.Transform.SetParent(other.Transform), "1000"), // B and C go under an inactive parent
            (() => other.SetActive(true), "1111"),
            (() => c.Transform.SetParent(null), "1111"),
            (() => b.SetActive(false), "1011"),
            (() => c.Transform.SetParent(b.Transform), "1001"),
        };
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i].Change();
            Assert.True(steps[i].Expected == Active(), $"step {i}: expected {steps[i].Expected}, was {Active()}");
        }
    }
}
