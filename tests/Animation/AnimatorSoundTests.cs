/*
 * Plays short scripts against an Animator and checks how many sounds the engine's audio started
 * and which came last. The theory builds a scene with one animated hero, lets it settle for a
 * frame, then applies the script's steps from left to right. Sounds go to a HeardSounds set as the
 * audio output, which also keeps the volume and position of one-shots. xUnit makes a new instance
 * for each case, so the constructor writes a fresh content folder and Dispose clears up after it.
 */
using System.Numerics;
using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Rendering;
using Vessa.Tests.Content;
using Vessa.Tests.Media;

namespace Vessa.Tests.Animation;

/// <summary>A state's sound plays at the object each time the animator enters that state, but not as a scene starts.</summary>
public sealed class AnimatorSoundTests : IDisposable
{
    /// <summary>
    /// Attack to Attack and Attack to Idle share an exit time, and the three-swing case relies on
    /// the first winning while its trigger waits. Ground starts true, so the scripted jumps clear
    /// it first to pass "!Ground".
    /// </summary>
    private const string Controller = """
        parameters:
          Ground: { type: bool, default: true }
          Jump: trigger
          Attack: trigger
          Dead: bool
        states:
          Idle: { frames: [f/i.svg], sound: s/idle.wav }
          Jump: { frames: [f/j.svg], sound: s/jump.wav, soundVolume: 0.6 }
          Attack: { frames: [f/a.svg, f/a.svg], frameRate: 10, loop: false, sound: s/attack.wav }
          Dead: { frames: [f/d.svg], loop: false, sound: s/dead.wav }
        transitions:
          - { from: Any State, to: Dead, when: Dead }
          - { from: Idle, to: Jump, when: [Jump, "!Ground"] }
          - { from: Jump, to: Idle, when: Ground }
          - { from: Idle, to: Attack, when: Attack }
          - { from: Attack, to: Attack, when: Attack, exitTime: 1 }
          - { from: Attack, to: Idle, exitTime: 1 }
        """;

    private readonly ContentFolderFixture _folder;

    public AnimatorSoundTests()
    {
        _folder = new ContentFolderFixture(("anim/hero.yaml", Controller));
        foreach (var frame in new[] { "i", "j", "a", "d" })
            _folder.Write($"f/{frame}.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='32' height='48'/>");
        // These files hold no audio: the assertions look at the path, volume and position of a
        // play, not at samples.
        foreach (var sound in new[] { "idle", "jump", "attack", "dead" }) _folder.Write($"s/{sound}.wav", "RIFF");
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("+3", 0, "")] // the scene starts in Idle quietly
    [InlineData("Ground=false Jump! +1", 1, "s/jump.wav")]
    [InlineData("Ground=false Jump! +1 Ground=true +1", 2, "s/idle.wav")] // back in Idle: entered again
    [InlineData("Dead=true +10", 1, "s/dead.wav")] // an any-state transition does not re-enter its own state
    [InlineData("Attack! +1 Attack! +13 Attack! +13", 3, "s/attack.wav")] // each swing re-enters the state
    [InlineData("play:Jump", 1, "s/jump.wav")]
    [InlineData("spawn +1", 1, "s/idle.wav")] // an object made in play sounds its first state
    public void A_state_sounds_each_time_it_is_entered(string steps, int plays, string last)
    {
        var engine = new Engine(new EngineOptions { ContentRoot = _folder.Root });
        var heard = new HeardSounds();
        engine.Audio.Output = heard;
        Animator animator = null!;
        engine.Scenes.LoadNow(new CodeSceneSource("Level1", scene => animator = Animated(scene, new Vector3(4f, 1f, 0f))));
        // Idle is entered here, before any step, and must stay silent: "+3" expects a count of 0.
        engine.RunFrames(1);

        foreach (var step in steps.Split(' '))
        {
            // The "=" form must come last, since IndexOf gives -1 for a step without one and the
            // slice would throw. "Ground=false" yields the name Ground and, not ending in "true",
            // the value false.
            if (step.StartsWith('+')) engine.RunFrames(int.Parse(step[1..]));
            else if (step.StartsWith("play:")) animator.Play(step[5..]);
            else if (step == "spawn") Animated(engine.Scene, Vector3.Zero);
            else if (step.EndsWith('!')) animator.SetTrigger(step[..^1]);
            else animator.SetBool(step[..step.IndexOf('=')], step.EndsWith("true"));
        }

        // "play:Jump" runs no frame after its step, so the sound must be counted by the time Play
        // returns.
        Assert.Equal(plays, engine.Audio.PlayedCount);
        Assert.Equal(last, engine.Audio.LastPlayed?.Path ?? "");
        if (last == "s/jump.wav") Assert.Equal(("s/jump.wav", 0.6f, (Vector3?)new Vector3(4f, 1f, 0f)), heard.OneShots[^1]);
    }

    private static Animator Animated(Scene scene, Vector3 at)
    {
        var hero = scene.CreateObject("Hero");
        hero.Transform.Position = at;
        hero.AddComponent<SpriteRenderer>();
        var animator = new Animator { controller = scene.Engine.Assets.Load<AnimatorController>("anim/hero.yaml") };
        hero.AddComponent(animator);
        return animator;
    }
}
