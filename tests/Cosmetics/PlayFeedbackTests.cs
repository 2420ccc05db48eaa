/*
 * Checks which one-shot sounds play, and how a hurt sprite blinks, by running frames with scripted
 * input. The sound tests load real levels and replace the audio output with a recorder before the
 * first frame, then count clips by path or compare the frames they started on. The hurt test needs
 * no level content: it builds a hero with a particle burst in code and samples the sprite's colour
 * after each frame.
 */
using Vessa.Game.Cosmetics;
using Vessa.Host.Core;
using Vessa.Host.Media.Particles;
using Vessa.Host.Rendering;
using Vessa.Tests.Content;
using Vessa.Tests.Media;

namespace Vessa.Tests.Cosmetics;

/// <summary>What a player sees and hears of a hurt, an air jump, a stroke and the fox's yelp, in the real levels.</summary>
public class PlayFeedbackTests
{
    /// <summary>
    /// Loads a real level with a recorder as audio output and the script as input. The caller owns
    /// the returned engine and must dispose of it. Content errors are put in the failure message,
    /// since a failed load alone would not tell the cause.
    /// </summary>
    private static (Engine Engine, HeardSounds Heard) Level(string scene, string script)
    {
        var engine = GameContent.Engine();
        Assert.True(engine.Scenes.LoadNow(scene), string.Join("\n", GameContent.Errors(engine)));
        var heard = new HeardSounds();
        engine.Audio.Output = heard;
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(script), engine.Screen);
        return (engine, heard);
    }

    private static int Count(HeardSounds heard, string path) => heard.OneShots.Count(s => s.Path == path);

    [Theory]
    [InlineData("5 tap 0.5 0.8\n60 key Space", 1, 0)] // a jump from the ground: its state's sound only
    [InlineData("5 tap 0.5 0.8\n60 key Space\n68 key Space", 1, 1)] // and again while rising: the air jump's own
    [InlineData("5 tap 0.5 0.8\n60 key Space\n68 key Space\n70 key Space", 1, 1)] // a third press jumps no more
    public void An_air_jump_made_while_rising_sounds_once_and_a_ground_jump_does_not_sound_it(string script, int jumps, int airJumps)
    {
        var (engine, heard) = Level("Level1", script);
        using var _ = engine;
        // The last press comes at frame 70, so 100 frames leave time for a late or repeated sound
        // to show up.
        engine.RunFrames(100);
        Assert.Equal(jumps, Count(heard, "sounds/jump.wav"));
        Assert.Equal(airJumps, Count(heard, "sounds/doublejump.wav"));
    }

    [Fact]
    public void Every_stroke_of_a_swimmer_splashes_at_most_every_fifth_of_a_second()
    {
        // The presses at 60 and 62 are two frames apart and may splash only once between them; the
        // one at 120 is well clear and splashes again. That makes 2.
        var (engine, heard) = Level("Level7", "5 tap 0.5 0.8\n60 tap 0.5 0.5\n62 tap 0.5 0.5\n120 tap 0.5 0.5");
        using var _ = engine;
        engine.RunFrames(30); // the press on Play is a stroke too
        // Sounds up to here are subtracted, so the tap at frame 5 does not count among the
        // strokes.
        int before = Count(heard, "sounds/splash.wav");
        engine.RunFrames(110);
        Assert.Equal(2, Count(heard, "sounds/splash.wav") - before);
    }

    /// <summary>What the device is asked to play, stamped with the frame.</summary>
    private sealed class StampedSounds(Engine engine) : Vessa.Host.Media.IAudioOutput
    {
        public List<(int Frame, string Path)> OneShots { get; } = new();

        /// <summary>
        /// The frame is read at the moment of the call; volume and position are dropped because the
        /// check compares only clip and time.
        /// </summary>
        public void PlayOneShot(Vessa.Host.Media.SoundClip clip, float volume, System.Numerics.Vector3? at) => OneShots.Add((engine.Time.FrameCount, clip.Path));

        /// <summary>
        /// Loops are not recorded, so they take no part in the check for doubled sounds. A single
        /// fixed handle is enough because StopLoop ignores it.
        /// </summary>
        public int StartLoop(Vessa.Host.Media.SoundClip clip, float volume) => 1;

        public void StopLoop(int handle) { }
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level5")]
    [InlineData("Level7")]
    [InlineData("Level15")]
    public void A_whole_recorded_run_never_sounds_one_clip_twice_at_once(string scene)
    {
        var script = File.ReadAllText(Path.Combine(GameContent.Root, "..", "tests", "Bot", scene + ".txt"));
        using var engine = GameContent.Engine();
        Assert.True(engine.Scenes.LoadNow(scene), string.Join("\n", GameContent.Errors(engine)));
        var heard = new StampedSounds(engine);
        engine.Audio.Output = heard;
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(script, scene), engine.Screen);
        // The run ends when the scene changes, when the next level's progress entry is no longer
        // 0, or after 12000 frames, 200 s at 60 a second, so a run that gets stuck still ends.
        for (int i = 0; i < 60 * 200 && engine.Scenes.ActiveName == scene && engine.Store.GetInt(Vessa.Game.Catalogue.ProgressKeys.Level(LevelOf(scene) + 1)) == 0; i++)
            engine.RunFrame(1f / 60f);

        // Two starts of one clip in one frame or the next sound as one louder, flanged sound.
        var doubled = heard.OneShots.GroupBy(s => s.Path)
            .SelectMany(g => g.Zip(g.Skip(1)).Where(p => p.Second.Frame - p.First.Frame <= 1).Select(p => $"{g.Key} at frame {p.Second.Frame}"))
            .ToList();
        Assert.True(doubled.Count == 0, string.Join("\n", doubled.Take(20)));
    }

    /// <summary>
    /// Takes the number after "Level", so "Level15" gives 15; a name without a number there throws.
    /// </summary>
    private static int LevelOf(string scene) => int.Parse(scene["Level".Length..]);

    [Fact]
    public void A_hurt_blinks_the_sprite_while_the_burst_starts_and_leaves_it_plain_after()
    {
        SpriteRenderer sprite = null!;
        ParticleEffect burst = null!;
        var engine = SceneEngine.Start("Level1", s =>
        {
            var hero = s.CreateObject("Hero");
            sprite = hero.AddComponent<SpriteRenderer>();
            var hit = s.CreateObject("Hit");
            hit.Transform.SetParent(hero.Transform);
            burst = hit.AddComponent<ParticleEffect>();
            // With no play on awake and a rate of 0, particles come only from the Play call below,
            // so the sprite has no reason to blink before it.
            burst.playOnAwake = false;
            burst.burst = 5;
            burst.rate = 0f;
            burst.duration = 0.3f;
            hero.AddComponent<FlashOnEffect>().effect = burst;
        });
        engine.RunFrames(2);
        Assert.Equal(Color.White, sprite.color);

        burst.Play();
        var seen = new List<Color>();
        // 40 frames cover 0.67 s, past the burst's duration of 0.3 s, or 18 frames. The red must
        // show within the first 3 frames, and from frame 33, at 0.55 s, the colour must stay
        // white.
        for (int i = 0; i < 40; i++)
        {
            engine.RunFrame(1f / 60f);
            seen.Add(sprite.color);
        }
        Assert.Contains(new Color(1f, 0.35f, 0.3f), seen.Take(3));
        Assert.Contains(Color.White, seen.Take(12)); // it blinks, it does not just turn red
        Assert.All(seen.Skip(32), c => Assert.Equal(Color.White, c)); // half a second on, plain again
    }
}
