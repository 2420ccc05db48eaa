/*
 * Compares two animators that differ only in whether their state has a transition out, so one may
 * settle while the other keeps stepping. Scripts in the form "frame:action" change both in the
 * same way, and Look takes the picture, time and state name to be compared. Between reads the test
 * leaves the animators alone, so a settled one has to catch up over any gap. Two further tests
 * check that showing a hidden animator restarts it, and that animators which settle together share
 * a clock.
 */
using System.Globalization;
using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Rendering;
using Vessa.Tests.Content;

namespace Vessa.Tests.Animation;

/// <summary>
/// An animator in a state with no way out settles on a shared clock and is looked up only when read. Beside it
/// runs the same loop in a state that has a way out that is never taken, so it steps every frame: whatever
/// happens to both, whenever they are read, they must show the same picture and time.
/// </summary>
public sealed class SettledAnimatorTests : IDisposable
{
    /// <summary>
    /// The pictures and rate must stay the same as in Stepping, or the comparison means nothing. At
    /// 7.3 pictures a second the changes seldom fall on a frame boundary, so small timing
    /// differences can show.
    /// </summary>
    private const string Settling = """
        states:
          Spin: { frames: [f/1.svg, f/2.svg, f/3.svg, f/4.svg, f/5.svg], frameRate: 7.3 }
        """;

    /// <summary>
    /// Never is declared but no test sets it, so the way out exists without being taken.
    /// </summary>
    private const string Stepping = """
        parameters:
          Never: bool
        states:
          Spin: { frames: [f/1.svg, f/2.svg, f/3.svg, f/4.svg, f/5.svg], frameRate: 7.3 }
          Other: { frames: [f/1.svg] }
        transitions:
          - { from: Spin, to: Other, when: Never }
        """;

    private readonly ContentFolderFixture _folder = new(("anim/settling.yaml", Settling), ("anim/stepping.yaml", Stepping));

    public SettledAnimatorTests()
    {
        for (int i = 1; i <= 5; i++) _folder.Write($"f/{i}.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='8'/>");
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>Frame numbers with what happens to both animators before that frame; "read" compares them.</summary>
    [Theory]
    [InlineData("200:read")]
    [InlineData("3:read 40:read 41:read 97:read 300:read")]
    [InlineData("20:speed=1.7 35:read 50:speed=-0.4 60:read 70:speed=1 140:read")]
    [InlineData("10:hide 30:read 31:show 80:read")]
    [InlineData("15:picture 15:read 16:read 50:read")]
    [InlineData("25:play 26:read 90:read")]
    [InlineData("12:timescale=0.3 45:read 46:timescale=0 60:read 61:timescale=2 99:read")]
    public void A_settled_animator_reads_as_one_stepped_every_frame(string script)
    {
        Animator settling = null!, stepping = null!;
        using var engine = SceneEngine.Start("Test", scene =>
        {
            settling = Make(scene, "anim/settling.yaml");
            stepping = Make(scene, "anim/stepping.yaml");
        }, new EngineOptions { ContentRoot = _folder.Root });
        // "20:speed=1.7" becomes frame 20 with the action "speed=1.7"; the value is split off
        // later, in Apply.
        var events = script.Split(' ').Select(e => e.Split(':')).Select(p => (Frame: int.Parse(p[0]), What: p[1])).ToList();
        int last = events.Max(e => e.Frame);
        // The last frame is included, because scripts end in a read that would otherwise be
        // skipped.
        for (int frame = 0; frame <= last; frame++)
        {
            // Events of one frame keep their order in the script: in "15:picture 15:read" the
            // picture is replaced first and then compared, before that frame runs.
            foreach (var (_, what) in events.Where(e => e.Frame == frame))
                if (what == "read") Assert.Equal(Look(stepping), Look(settling));
                else
                {
                    Apply(engine, settling, what);
                    Apply(engine, stepping, what);
                }
            // Uneven frame times, as a window has them.
            engine.RunFrame(frame % 3 == 0 ? 1f / 30f : 1f / 61f);
        }
    }

    [Theory]
    [InlineData("anim/settling.yaml")]
    [InlineData("anim/stepping.yaml")]
    public void An_animator_shown_again_steps_on_from_its_first_frame_like_one_played_then(string controller)
    {
        Animator hidden = null!, played = null!;
        using var engine = SceneEngine.Start("Test", scene =>
        {
            hidden = Make(scene, controller);
            played = Make(scene, controller);
        }, new EngineOptions { ContentRoot = _folder.Root });
        var seen = new List<(string, float, string)>();
        for (int frame = 0; frame <= 90; frame++)
        {
            if (frame == 10) Apply(engine, hidden, "hide");
            if (frame == 31)
            {
                // Showing one animator and playing the other happen before the same frame, so both
                // start over together and should agree from then on.
                Apply(engine, hidden, "show");
                Apply(engine, played, "play");
            }
            if (frame is 32 or 50 or 90)
            {
                Assert.Equal(Look(played), Look(hidden));
                seen.Add(Look(hidden));
            }
            engine.RunFrame(frame % 3 == 0 ? 1f / 30f : 1f / 61f);
        }
        // Guards against two animators that agree only because both stand still: the three looks
        // must all differ.
        Assert.Equal(3, seen.Distinct().Count());
    }

    [Fact]
    public void Animators_that_settled_together_share_one_clock()
    {
        using var engine = SceneEngine.Start("Test", scene =>
        {
            for (int i = 0; i < 50; i++) Make(scene, "anim/settling.yaml");
        }, new EngineOptions { ContentRoot = _folder.Root });

        engine.RunFrames(5);

        // All 50 started in the same frame with the same controller, so five frames later they
        // must hang on a single clock.
        Assert.Equal(1, engine.Scene.AnimatorClocks!.Count);
    }

    private static Animator Make(Scene scene, string controller)
    {
        var o = scene.CreateObject("Coin");
        o.AddComponent<SpriteRenderer>();
        var animator = o.AddComponent<Animator>();
        animator.controller = scene.Engine.Assets.Load<AnimatorController>(controller);
        return animator;
    }

    /// <summary>
    /// The tuple is evaluated from left to right, so the picture must be right before
    /// NormalizedTime is asked for. Times are compared as exact floats, with no tolerance.
    /// </summary>
    private static (string, float, string) Look(Animator a) =>
        (a.GetComponent<SpriteRenderer>()!.sprite?.Path ?? "-", a.NormalizedTime, a.CurrentStateName);

    private static void Apply(Engine engine, Animator a, string what)
    {
        var renderer = a.GetComponent<SpriteRenderer>()!;
        switch (what.Split('=')[0])
        {
            case "speed": a.speed = float.Parse(what.Split('=')[1], CultureInfo.InvariantCulture); break;
            // The time scale belongs to the engine, so the second call, for the other animator,
            // just sets the same value again.
            case "timescale": engine.Time.TimeScale = float.Parse(what.Split('=')[1], CultureInfo.InvariantCulture); break;
            case "hide": a.GameObject.SetActive(false); break;
            case "show": a.GameObject.SetActive(true); break;
            case "play": a.Play("Spin"); break;
            // Puts in a picture from outside the animation, to check that both animators treat a
            // foreign sprite alike.
            case "picture": renderer.sprite = new Sprite("hand.svg", new System.Numerics.Vector2(8, 8)); break;
            // A misspelt action fails the test instead of passing as a step that did nothing.
            default: throw new ArgumentException(what);
        }
    }
}
