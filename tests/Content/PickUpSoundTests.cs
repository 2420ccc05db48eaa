/*
 * Plays a shipped level headless with HeardSounds as the audio output, drops a pick-up template
 * almost onto the hero and looks for its chime among the one-shots. The output is swapped in
 * before the level loads, so other sounds may be recorded too; hence the filter by path.
 */
using System.Numerics;
using Vessa.Game.Hero;
using Vessa.Host.Core;
using Vessa.Tests.Media;

namespace Vessa.Tests.Content;

/// <summary>The shipped pick-ups the rules play nothing for chime through their own effect as the hero takes them.</summary>
public class PickUpSoundTests
{
    [Theory]
    [InlineData("templates/key.yaml", "sounds/key.wav")]
    [InlineData("templates/health.yaml", "sounds/health.wav")]
    [InlineData("templates/mushroom.yaml", "sounds/mushroom.wav")]
    public void A_pick_up_taken_in_a_shipped_level_chimes_where_it_was(string template, string chime)
    {
        using var engine = GameContent.Engine();
        var heard = new HeardSounds();
        engine.Audio.Output = heard;
        engine.Scenes.LoadNow("Level1");
        engine.RunFrames(1);
        var hero = engine.Scene.FindWithTag("Player")!.GetComponent<VessaContoll>()!;
        hero.isStart = false;
        engine.Time.TimeScale = 1f;
        // 0.3 units to the side is near enough for the hero to take it within five frames.
        var at = hero.Transform.Position + new Vector3(0.3f, 0f, 0f);

        engine.Scene.Instantiate(engine.Assets.Load<Template>(template), at, Quaternion.Identity);
        engine.RunFrames(5);

        var chimes = heard.OneShots.FindAll(s => s.Path == chime);
        Assert.Single(chimes);
        Assert.InRange(chimes[0].At!.Value.X, at.X - 1f, at.X + 1f);
        Assert.Empty(GameContent.Errors(engine));
    }
}
