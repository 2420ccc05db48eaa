/*
 * Drives an Animator through its parameters and checks the state, the picture and the logged
 * errors that result. Hero starts an engine with one object whose controller comes from a YAML
 * file in a temporary folder, and Apply turns a step such as "Speed=0.5", "Jump!" or "+3" into a
 * parameter, a trigger or a run of frames. Setting a parameter only prepares a transition; the
 * tests run a frame before they look at the state. The remaining tests cover names a controller
 * lacks, faulty controller files and changing the controller on a live animator.
 */
using System.Globalization;
using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Rendering;
using Vessa.Tests.Content;

namespace Vessa.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private const string Controller = """
        parameters:
          Speed: float
          Ground: { type: bool, default: true }
          Jump: trigger
          Attack: trigger
          Dead: bool
        states:
          Idle: { frames: [f/i1.svg, f/i2.svg], frameRate: 4 }
          Run: { frames: [f/r1.svg, f/r2.svg, f/r3.svg], frameRate: 10 }
          Jump: { frames: [f/j1.svg] }
          Attack: { frames: [f/a1.svg, f/a2.svg], frameRate: 10, loop: false }
          Dead: { frames: [f/d1.svg], loop: false }
        transitions:
          - { from: Any State, to: Dead, when: Dead }
          - { from: Idle, to: Run, when: "Speed > 0.1" }
          - { from: Run, to: Idle, when: "Speed < 0.1" }
          - { from: Idle, to: Jump, when: [Jump] }
          - { from: Run, to: Jump, when: [Jump] }
          - { from: Jump, to: Idle, when: Ground }
          - { from: Idle, to: Attack, when: Attack }
          - { from: Attack, to: Idle, exitTime: 1 }
        """;

    // The same names in other places.
    private const string Reordered = """
        parameters:
          Dead: bool
          Speed: float
        states:
          Idle: { frames: [f/i1.svg] }
        """;

    private readonly ContentFolderFixture _folder;

    public AnimatorTests()
    {
        _folder = new ContentFolderFixture(("anim/hero.yaml", Controller), ("anim/other.yaml", Reordered));
        // One file for each picture the controllers name.
        foreach (var frame in new[] { "i1", "i2", "r1", "r2", "r3", "j1", "a1", "a2", "d1" })
            _folder.Write($"f/{frame}.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='32' height='48'/>");
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("", "Base Layer.Idle")]
    [InlineData("Speed=0.5", "Base Layer.Run")]
    [InlineData("Speed=0.5 +1 Speed=0", "Base Layer.Idle")]
    [InlineData("Ground=false Jump!", "Base Layer.Jump")]
    [InlineData("Ground=false Jump! +1 Ground=true +3", "Base Layer.Idle")] // the trigger was used up
    [InlineData("Attack!", "Base Layer.Attack")]
    [InlineData("Attack! +10", "Base Layer.Attack")]
    [InlineData("Attack! +13", "Base Layer.Idle")] // back once its 0.2 s have played
    [InlineData("Dead=true Speed=0.5", "Base Layer.Dead")] // any-state transitions come first
    [InlineData("Speed=0.5 +1 Dead=true", "Base Layer.Dead")]
    [InlineData("Grounded=true Leap!", "Base Layer.Idle")] // unknown names are ignored
    public void Parameters_drive_the_transitions(string steps, string expected)
    {
        var (engine, animator) = Hero();
        // RemoveEmptyEntries makes the empty script yield no steps at all, where a plain Split
        // would hand Apply one empty step.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Apply(engine, animator, step);

        // Lets the last step take effect, and counts towards the timed cases: "Attack! +10" runs
        // 11 frames and "Attack! +13" runs 14. At 60 frames a second the 0.2 s attack lasts 12, so
        // the two fall on either side of its end.
        engine.RunFrames(1);

        Assert.Equal(expected, animator.CurrentStateFullName);
        // A state answers to its full name and to the short one left after the layer prefix is cut
        // off.
        Assert.True(animator.IsInState(expected) && animator.IsInState(expected["Base Layer.".Length..]));
    }

    [Theory]
    [InlineData(1f, 8, "f/r2.svg")]
    [InlineData(2f, 8, "f/r3.svg")]
    [InlineData(0f, 8, "f/r1.svg")]
    [InlineData(1f, 20, "f/r1.svg")] // looped round
    public void Frames_follow_the_frame_rate_times_the_playback_speed(float speed, int frames, string expected)
    {
        var (engine, animator) = Hero();
        // The parameter Speed only selects the Run state; the animator's own speed, set below,
        // scales its playback.
        animator.SetFloat("Speed", 1f);
        engine.RunFrames(1); // enters Run on its first frame
        animator.speed = speed;

        // Run shows 10 pictures a second. Taking a frame as 1/60 s, 8 frames are 0.13 s, or 1.3
        // pictures, which is r2; doubled speed gives 2.7, which is r3. After 20 frames it is 3.3,
        // past the three pictures and back on r1.
        engine.RunFrames(frames);

        Assert.Equal(expected, animator.GetComponent<SpriteRenderer>()!.sprite!.Path);
    }

    [Fact]
    public void A_parameter_the_controller_lacks_is_reported_once()
    {
        var (engine, animator) = Hero();

        animator.SetBool("Slide", true);
        animator.SetBool("Slide", false);
        // Dead exists but is a bool, so setting it as a float is an error of its own.
        animator.SetFloat("Dead", 1f);

        Assert.False(animator.GetBool("Slide"));
        // One error for Slide, though it was set twice and then read, and one for Dead.
        Assert.Equal(2, engine.Log.ErrorCount);
        Assert.Contains(engine.Log.Lines, l => l.Contains("no parameter 'Slide'"));
    }

    [Theory]
    [InlineData("  - { from: Idle, to: Sleep, when: Dead }", 16, "no state 'Sleep'")]
    [InlineData("  - { from: Idle, to: Run, when: \"!Speed\" }", 16, "'Speed' is a float; test it with > or <")]
    [InlineData("  - { from: Idle, to: Run }", 16, "needs a condition ('when') or an exit time")]
    [InlineData("  - { from: Idle, to: Run, when: \"Ground > 1\" }", 16, "'Ground' is a bool")]
    public void A_faulty_controller_is_refused_naming_file_and_line(string transition, int line, string message)
    {
        var text = string.Join('\n', Controller.Split('\n').Take(15)) + "\n" + transition + "\n";
        _folder.Write("anim/bad.yaml", text);
        using var engine = new Engine(new EngineOptions { ContentRoot = _folder.Root });

        var fault = Assert.Throws<ContentException>(() => engine.Assets.Load<AnimatorController>("anim/bad.yaml"));

        Assert.Equal(("anim/bad.yaml", line), (fault.File, fault.Line));
        Assert.Contains(message, fault.Message);
    }

    private (Engine, Animator) Hero()
    {
        // Assigned inside the scene callback, which has to run before Start returns for the tuple
        // to hold a real animator.
        Animator animator = null!;
        var engine = SceneEngine.Start("Level10", scene =>
        {
            var hero = scene.CreateObject("Hero");
            hero.AddComponent<SpriteRenderer>();
            animator = hero.AddComponent<Animator>();
            animator.controller = scene.Engine.Assets.Load<AnimatorController>("anim/hero.yaml");
        }, new EngineOptions { ContentRoot = _folder.Root });
        return (engine, animator);
    }

    [Fact]
    public void A_new_controller_takes_the_same_names_at_its_own_places()
    {
        var (engine, animator) = Hero();
        using var _ = engine;
        animator.SetFloat("Speed", 0.5f);
        animator.SetBool("Dead", true);
        // Speed is first in the old controller but second in this one, where Dead is first. A
        // place remembered from the old file would send the next SetFloat to Dead.
        animator.controller = engine.Assets.Load<AnimatorController>("anim/other.yaml");
        animator.SetFloat("Speed", 0.7f);
        // Dead was true under the old controller and reads false here, so values do not carry over
        // with their names.
        Assert.Equal((0.7f, false), (animator.GetFloat("Speed"), animator.GetBool("Dead")));
        Assert.Equal(0, engine.Log.ErrorCount);
    }

    private static void Apply(Engine engine, Animator animator, string step)
    {
        if (step.StartsWith('+')) { engine.RunFrames(int.Parse(step[1..], CultureInfo.InvariantCulture)); return; }
        if (step.EndsWith('!')) { animator.SetTrigger(step[..^1]); return; }
        var (name, value) = (step[..step.IndexOf('=')], step[(step.IndexOf('=') + 1)..]);
        // Only the exact words true and false make a bool; any other value must parse as a float.
        // The invariant culture keeps "0.5" readable on machines that write decimals with a comma.
        if (value is "true" or "false") animator.SetBool(name, value == "true");
        else animator.SetFloat(name, float.Parse(value, CultureInfo.InvariantCulture));
    }
}
