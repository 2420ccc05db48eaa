using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Media;
using Vessa.Host.Media.Particles;
using Vessa.Tests.Media;

namespace Vessa.Tests.Particles;

/// <summary>An effect's sound plays where the effect is, once for each cycle Play starts.</summary>
public class ParticleSoundTests
{
    [Theory]
    // what is done, one-shots heard, where the last one was
    [InlineData("play", 1, 3f)]
    [InlineData("play wait play", 2, 3f)] // a burst-only effect bursts (and sounds) again
    [InlineData("play play", 1, 3f)] // twice at one moment: the device hears one start, not a doubled one
    [InlineData("rate play play", 1, 3f)] // still emitting: the second Play changes nothing
    [InlineData("copy", 1, 7f)]
    [InlineData("copy wait copy", 2, 7f)] // the reused copy sounds too
    [InlineData("awake", 1, 3f)]
    [InlineData("", 0, 0f)]
    [InlineData("whenDestroyed destroy", 1, 3f)] // a pick-up taken
    [InlineData("whenDestroyed load", 0, 0f)] // the scene replaced: nothing was taken
    [InlineData("whenDestroyed hide destroy", 0, 0f)]
    [InlineData("destroy", 0, 0f)]
    public void An_effect_sounds_with_each_start(string steps, int heardCount, float lastX)
    {
        var engine = new Engine();
        var heard = new HeardSounds();
        engine.Audio.Output = heard;
        var words = steps.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        ParticleEffect effect = null!;
        engine.Scenes.LoadNow(new CodeSceneSource("Level1", scene =>
        {
            var o = scene.CreateObject("Hit");
            o.Transform.Position = new Vector3(3f, 2f, 0f);
            effect = new ParticleEffect
            {
                burst = 4, rate = words.Contains("rate") ? 10f : 0f, lifetime = 0.2f,
                playOnAwake = words.Contains("awake"), playWhenDestroyed = words.Contains("whenDestroyed"), sound = new SoundClip("sounds/hurt.wav"), soundVolume = 0.5f,
            };
            o.AddComponent(effect);
        }));

        foreach (var word in words)
        {
            if (word == "play") effect.Play();
            else if (word == "copy") effect.PlayCopyAt(new Vector3(7f, 1f, 0f));
            else if (word == "wait") engine.RunFrames(30);
            else if (word == "hide") effect.GameObject.SetActive(false);
            else if (word == "destroy") { engine.Scene.Destroy(effect.GameObject); engine.RunFrames(1); }
            else if (word == "load") engine.Scenes.LoadNow(new CodeSceneSource("Level2", _ => { }));
        }

        Assert.Equal(heardCount, heard.OneShots.Count);
        Assert.Equal(heardCount, engine.Audio.PlayedCount);
        if (heardCount > 0)
        {
            Assert.Equal("sounds/hurt.wav", heard.OneShots[^1].Path);
            Assert.Equal(0.5f, heard.OneShots[^1].Volume);
            Assert.Equal(lastX, heard.OneShots[^1].At!.Value.X);
        }
    }
}
