/*
 * Checks how an engine moves between the scenes of its build list. WithBuildList fills the list
 * with small code-built scenes, LoadNow enters the first, and a test then either loads directly or
 * asks through LoadScene and runs a frame to let the request take effect. What survives, what is
 * destroyed and what reaches the log is read from the engine afterwards.
 */
using Vessa.Host.Core;

namespace Vessa.Tests.Core;

public class SceneLoadTests
{
    /// <summary>
    /// Position in names is the build index, and "-" adds null, which reserves the slot: "A", "-"
    /// gives A at 0 and nothing to load at 1. Every real scene makes one object tagged Marker,
    /// named after the scene.
    /// </summary>
    private static Engine WithBuildList(params string[] names)
    {
        var engine = new Engine();
        foreach (var name in names)
            engine.Scenes.AddToBuild(name == "-" ? null : new CodeSceneSource(name, s =>
            {
                s.CreateObject(name + "Object").Tag = "Marker";
            }));
        return engine;
    }

    [Fact]
    public void A_load_asked_for_mid_frame_happens_at_its_end_and_keeps_only_survivors()
    {
        var engine = WithBuildList("A", "B");
        engine.Scenes.LoadNow("A");
        var keeper = engine.Scene.CreateObject("Keeper");
        var keeperChild = engine.Scene.CreateObject("KeeperChild", keeper.Transform);
        // The call names the child, yet its parent must survive as well, with the link between
        // them intact.
        engine.Scene.KeepAcrossLoads(keeperChild);
        // Taken before the load, since the same search afterwards finds B's marker.
        var old = engine.Scene.FindWithTag("Marker")!;

        engine.Scenes.LoadScene("B");
        // LoadScene merely records the request; A stays active until the frame has run.
        Assert.Equal("A", engine.Scenes.ActiveName);
        engine.RunFrame(0.02f);

        Assert.Equal("B", engine.Scenes.ActiveName);
        Assert.Equal(1, engine.Scenes.ActiveIndex);
        Assert.True(old.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, engine.Scene.Find("Keeper"));
        Assert.Same(keeperChild.Transform, engine.Scene.Find("Keeper")!.Transform.Find("KeeperChild"));
        Assert.Equal("BObject", engine.Scene.FindWithTag("Marker")!.Name);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("7")]
    [InlineData("1")] // reserved: kept for a scene not built yet
    public void An_unknown_or_reserved_scene_is_logged_and_ignored(string wanted)
    {
        var engine = WithBuildList("A", "-");
        engine.Scenes.LoadNow("A");
        // Text that parses as a number takes the index overload: 7 lies beyond the two slots and 1
        // hits the reserved one.
        if (int.TryParse(wanted, out var index)) engine.Scenes.LoadScene(index);
        else engine.Scenes.LoadScene(wanted);
        engine.RunFrame(0.02f);
        Assert.Equal("A", engine.Scenes.ActiveName);
        Assert.Equal(1, engine.Log.ErrorCount);
    }

    [Fact]
    public void A_scene_that_fails_to_build_leaves_the_running_one_untouched()
    {
        var engine = new Engine();
        engine.Scenes.AddToBuild(new CodeSceneSource("Good", s => s.CreateObject("Alive")));
        // The failure comes from inside the builder, so the running scene must not be torn down
        // before the new one is complete. The exception's path, line and message come out in the
        // log as "path:12: message".
        engine.Scenes.AddToBuild(new CodeSceneSource("Broken", _ => throw new ContentException("scenes/Broken.yaml", 12, "no such thing")));
        engine.Scenes.LoadNow("Good");
        var alive = engine.Scene.Find("Alive")!;

        engine.Scenes.LoadScene("Broken");
        engine.RunFrame(0.02f);

        Assert.Equal("Good", engine.Scenes.ActiveName);
        Assert.False(alive.IsDestroyed);
        Assert.Contains(engine.Log.Lines, l => l.Contains("scenes/Broken.yaml:12: no such thing"));
    }

    [Fact]
    public void The_time_scale_and_the_store_carry_over_a_load()
    {
        var engine = WithBuildList("A", "B");
        engine.Scenes.LoadNow("A");
        engine.Time.TimeScale = 0f;
        engine.Store.SetInt("lvl2", 1);
        engine.Scenes.LoadNow("B");
        Assert.Equal(0f, engine.Time.TimeScale);
        Assert.Equal(1, engine.Store.GetInt("lvl2"));
        Assert.Equal(0f, engine.Time.SinceSceneLoad);
    }
}
