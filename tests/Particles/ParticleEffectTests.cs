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

        engine.RunFrames(15);
        var p = effect.Particles[0];
        Assert.True(p.Position.Y < 2f && p.Position.X == 3f, $"fell straight down from (3, 2): {p.Position}");
        Assert.Equal(0.5f, p.Color.A, 1);
        Assert.Equal(0.5f, p.Size, 1);
        Assert.Contains(effect, ParticleEffectList.Of(engine).Effects);

        engine.RunFrames(16);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Theory]
    [InlineData(false, 20, false)]
    [InlineData(true, 40, true)]
    public void A_rate_emits_through_the_duration_and_a_looping_effect_goes_on(bool loop, int expected, bool stillEmitting)
    {
        var (engine, effect) = Effect(e => (e.rate, e.duration, e.lifetime, e.loop, e.maxParticles) = (20f, 1f, 10f, loop, 500));
        effect.Play();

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
        Assert.All(copy.Particles.ToArray(), p => Assert.Equal(new Vector2(5, 2), p.Position));
        Assert.NotSame(prototype, copy);
        Assert.False(prototype.IsPlaying);

        engine.Time.TimeScale = 0f;
        engine.RunFrames(30);
        Assert.Equal(3, copy.ParticleCount);

        engine.Time.TimeScale = 1f;
        engine.RunFrames(15);
        Assert.Same(copy, prototype.PlayCopyAt(new Vector3(-1, 0, 0)));
        Assert.Equal(new Vector2(-1, 0), copy.Particles[0].Position);
    }

    private static (Engine, ParticleEffect) Effect(Action<ParticleEffect> author)
    {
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
