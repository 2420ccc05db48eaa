/*
 * Follows the engine's count of playing loops while an AmbientSound is loaded, switched off and
 * on, and left behind by a change of scene.
 */
using Vessa.Host.Core;
using Vessa.Host.Media;

namespace Vessa.Tests.Media;

public class AmbientSoundTests
{
    [Fact]
    public void A_loop_plays_while_its_object_is_active_and_stops_with_the_scene()
    {
        var engine = new Engine();
        engine.Scenes.AddToBuild(new CodeSceneSource("Quiet", _ => { }));
        AmbientSound? ambience = null;
        engine.Scenes.LoadNow(new CodeSceneSource("Level1", s =>
        {
            ambience = s.CreateObject("Ambience").AddComponent<AmbientSound>();
            // The clip is set after the component is added, yet the loop must be playing when
            // LoadNow returns, before any frame has run.
            ambience.clip = new SoundClip("sounds/amb_forest.wav");
        }));
        Assert.Equal((true, 1), (ambience!.IsPlaying, engine.Audio.LoopCount));

        ambience.GameObject.SetActive(false);
        Assert.Equal(0, engine.Audio.LoopCount);
        ambience.GameObject.SetActive(true);
        Assert.Equal(1, engine.Audio.LoopCount);

        engine.Scenes.LoadNow("Quiet");
        Assert.Equal(0, engine.Audio.LoopCount);
    }
}
