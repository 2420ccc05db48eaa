/*
 * Runs particle effects in a scene engine stepped frame by frame, and checks how many particles
 * live, where they are and how they look. Effect builds an engine with one effect at (3, 2) that
 * waits to be played; each test passes a callback that sets its numbers, then plays the effect and
 * runs frames. Expected values take a frame as 1/60 s. The last test instead compares two engines
 * that run the same script in step.
 */
using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Media.Particles;

namespace Vessa.Tests.Particles;

public class ParticleEffectTests
{
    [Fact]
    public void A_burst_falls_fades_and_shrinks_over_its_lifetime_then_ends()
    {
        var (engine, effect) = Effect(e =>
        {
            (e.burst, e.rate, e.lifetime, e.speed, e.gravity) = (5, 0f, 0.5f, 0f, 10f);
            (e.startSize, e.endSize) = (1f, 0f);
        });
        effect.Play();
        Assert.Equal(5, effect.ParticleCount);

        // 15 frames are 0.25 s, half the lifetime, so size and alpha are both halfway from 1 to 0.
        // With a speed of 0 only gravity moves the particles, so X stays exactly 3.
        engine.RunFrames(15);
        var p = effect.Particles[0];
        Assert.True(p.Position.Y < 2f && p.Position.X == 3f, $"fell straight down from (3, 2): {p.Position}");
        Assert.Equal(0.5f, p.Color.A, 1);
        Assert.Equal(0.5f, p.Size, 1);
        Assert.Contains(effect, ParticleEffectList.Of(engine).Effects);

        // 15 + 16 = 31 frames, one more than the lifetime's 30, so rounding in the summed time
        // cannot leave a particle alive at the boundary.
        engine.RunFrames(16);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_effect_left_unplayed_for_a_while_runs_its_particles_once_it_plays_or_emits(bool emit)
    {
        var (engine, effect) = Effect(e => (e.burst, e.rate, e.lifetime, e.speed, e.gravity) = (5, 0f, 0.5f, 0f, 10f));
        engine.RunFrames(10);
        // Emit without Play must set the particles moving too. Both ways make five, so the checks
        // below serve both.
        if (emit) effect.Emit(5);
        else effect.Play();

        engine.RunFrames(15);
        Assert.Equal(5, effect.ParticleCount);
        Assert.True(effect.Particles[0].Position.Y < 2f, $"fell from (3, 2): {effect.Particles[0].Position}");
        engine.RunFrames(16);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void An_ended_effect_that_waited_plays_again_when_asked_and_goes_once_told_to_go_when_done()
    {
        var (engine, effect) = Effect(e => (e.burst, e.rate, e.lifetime, e.speed) = (5, 0f, 0.2f, 0f));
        effect.Play();
        // The particles live 12 frames, so the second Play finds an effect that has been empty for
        // a while.
        engine.RunFrames(30);
        Assert.False(effect.IsPlaying);

        effect.Play();
        engine.RunFrames(2);
        Assert.Equal(5, effect.ParticleCount);
        engine.RunFrames(30);
        Assert.False(effect.IsPlaying);

        // Set only after the effect has ended, so an effect with no particles left must still
        // notice it.
        effect.destroyWhenDone = true;
        engine.RunFrames(2);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void An_effect_with_no_burst_left_unplayed_for_a_while_emits_at_its_rate_once_played()
    {
        var (engine, effect) = Effect(e => (e.burst, e.rate, e.duration, e.lifetime) = (0, 20f, 1f, 10f));
        engine.RunFrames(10);
        effect.Play();
        Assert.Equal(0, effect.ParticleCount);

        // Half a second at 20 a second makes 10, give or take one for rounding; none dies, as each
        // lives 10 s.
        engine.RunFrames(30);
        Assert.InRange(effect.ParticleCount, 9, 11);
    }

    [Theory]
    [InlineData(false, 20, false)]
    [InlineData(true, 40, true)]
    public void A_rate_emits_through_the_duration_and_a_looping_effect_goes_on(bool loop, int expected, bool stillEmitting)
    {
        var (engine, effect) = Effect(e => (e.rate, e.duration, e.lifetime, e.loop, e.maxParticles) = (20f, 1f, 10f, loop, 500));
        effect.Play();

        // Two seconds at 20 a second: emission stops at 20 after the 1 s duration, or reaches 40
        // when looping. The 10 s lifetime and the limit of 500 keep deaths and the cap out of the
        // count.
        engine.RunFrames(120);

        Assert.InRange(effect.ParticleCount, expected - 1, expected + 1);
        Assert.Equal(stillEmitting, effect.IsEmitting);
    }

    [Fact]
    public void A_copy_plays_at_a_point_is_reused_once_finished_and_stands_still_at_time_scale_0()
    {
        var (engine, prototype) = Effect(e => (e.burst, e.rate, e.lifetime, e.speed) = (3, 0f, 0.2f, 1f));
        prototype.GameObject.SetActive(false);

        var copy = prototype.PlayCopyAt(new Vector3(5, 2, 0));
        Assert.Equal(3, copy.ParticleCount);
        // No frame has run yet, so even at a speed of 1 the particles still stand at the point
        // given.
        Assert.All(copy.Particles.ToArray(), p => Assert.Equal(new Vector2(5, 2), p.Position));
        Assert.NotSame(prototype, copy);
        Assert.False(prototype.IsPlaying);

        engine.Time.TimeScale = 0f;
        // 30 frames are well over the lifetime's 12, so the particles survive only if time stands
        // still.
        engine.RunFrames(30);
        Assert.Equal(3, copy.ParticleCount);

        engine.Time.TimeScale = 1f;
        // Enough for the first copy to finish, so the next call must return that same object,
        // moved to the new point.
        engine.RunFrames(15);
        Assert.Same(copy, prototype.PlayCopyAt(new Vector3(-1, 0, 0)));
        Assert.Equal(new Vector2(-1, 0), copy.Particles[0].Position);
    }

    /// <summary>
    /// Sizes and colours are worked out when the particles are read. One effect read every frame and its twin read
    /// now and then, through changes of their colours and sizes, emissions between frames and a stop, must hold
    /// the very same particles whenever the twin is read.
    /// </summary>
    [Theory]
    [InlineData("5:read 6:read 60:read")]
    [InlineData("10:colour 11:read 30:size 31:emit 31:read 45:read")]
    [InlineData("20:emit 21:colour 40:read 41:stop 42:read 70:play 71:read")]
    [InlineData("15:timescale=0 16:colour 30:read 31:timescale=1 50:read")]
    [InlineData("25:colour 25:emit 25:read 26:read")]
    // Cleared, or cut down to fewer at most, between a step and a read.
    [InlineData("10:colour 10:clear 10:emit 10:read 30:read")]
    [InlineData("20:colour 20:shrink 20:read 40:read")]
    public void Particles_read_late_are_those_read_every_frame(string script)
    {
        // Start and end differ in size and colour, so a value worked out for the wrong age shows
        // in the comparison.
        void Author(ParticleEffect e)
        {
            (e.burst, e.rate, e.lifetime, e.speed, e.gravity, e.loop, e.spread, e.maxParticles) = (4, 23f, 0.9f, 1.3f, 3f, true, 70f, 60);
            (e.startSize, e.endSize, e.startColor, e.endColor) = (0.7f, 0.05f, new Color(1f, 0.5f, 0.25f), new Color(0.2f, 0.9f, 0.4f, 0f));
        }
        var (everyFrame, watched) = Effect(Author);
        var (now, late) = Effect(Author);
        watched.Play();
        late.Play();
        // "10:colour 11:read" becomes colour at frame 10 and read at frame 11. A lookup keeps the
        // written order within a frame and gives nothing for a frame without events.
        var events = script.Split(' ').Select(e => e.Split(':')).ToLookup(p => int.Parse(p[0]), p => p[1]);
        for (int frame = 0; frame <= events.Max(g => g.Key); frame++)
        {
            // Events come before the frame's step, so those of frame 10 see the state after ten
            // steps.
            foreach (var what in events[frame])
                if (what == "read") Assert.Equal(Bits(watched), Bits(late));
                else
                    foreach (var (engine, effect) in new[] { (everyFrame, watched), (now, late) })
                        switch (what)
                        {
                            case "colour": (effect.startColor, effect.endColor) = (Color.White, new Color(0f, 0f, 1f, 0.5f)); break;
                            case "size": (effect.startSize, effect.endSize) = (0.1f, 2.5f); break;
                            case "emit":
                                effect.Emit(3);
                                // Just emitted: as it was emitted, whatever the colours were at the last step.
                                Assert.All(effect.Particles[^3..].ToArray(), p => Assert.Equal((effect.startColor, effect.startSize), (p.Color, p.Size)));
                                break;
                            case "stop": effect.Stop(); break;
                            case "clear": effect.Stop(clear: true); break;
                            case "shrink":
                                // The limit drops below the number alive, and the emission then
                                // has to deal with it.
                                effect.maxParticles = 3;
                                effect.Emit(1);
                                break;
                            case "play": effect.Play(); break;
                            // Any other word is taken as timescale=, so a misspelt event throws
                            // here instead of being passed over.
                            default: engine.Time.TimeScale = float.Parse(what["timescale=".Length..]); break;
                        }
            // This read on every frame is the difference between the twins: late is read only at a
            // read event and in the check after an emit.
            _ = watched.Particles;
            everyFrame.RunFrame(1f / 60f);
            now.RunFrame(1f / 60f);
        }
        // Two empty effects would compare equal as well, so some particles must be left at the
        // end.
        Assert.True(late.ParticleCount > 0);
        everyFrame.Dispose();
        now.Dispose();
    }

    /// <summary>
    /// R writes each float so that it reads back as the same value, which makes the comparison
    /// exact, with no tolerance.
    /// </summary>
    private static string Bits(ParticleEffect effect) => string.Join(" ", effect.Particles.ToArray().Select(p =>
        $"{p.Position.X:R},{p.Position.Y:R},{p.Size:R},{p.Color.R:R},{p.Color.G:R},{p.Color.B:R},{p.Color.A:R},{p.Age:R}"));

    private static (Engine, ParticleEffect) Effect(Action<ParticleEffect> author)
    {
        // Filled in by the callback, which Start must have run by the time it returns.
        ParticleEffect effect = null!;
        var engine = SceneEngine.Start("Level1", scene =>
        {
            var o = scene.CreateObject("HitEffect");
            o.Transform.Position = new Vector3(3, 2, 0);
            effect = o.AddComponent<ParticleEffect>();
            effect.playOnAwake = false;
            author(effect);
        });
        return (engine, effect);
    }
}
