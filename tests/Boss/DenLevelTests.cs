using System.Text;
using Vessa.Game;
using Vessa.Game.Modes;
using Vessa.Host.Content;
using Vessa.Host.Core;
using static Vessa.Tests.Boss.FightArena;

namespace Vessa.Tests.Boss;

/// <summary>The authored den, read by the real content loader and played headless at 60 frames a second.</summary>
public class DenLevelTests
{
    private const string SceneFile = "scenes/Level10.yaml";

    private static Engine Den(string script)
    {
        var engine = GameContent.EngineWithoutBuildList(out var library);
        Assert.True(engine.Scenes.LoadNow(library.SceneFromFile(SceneFile)), string.Join("\n", engine.Log.Lines));
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(script, "den"), engine.Screen);
        return engine;
    }

    private static VessaFight Fight(Engine engine) => engine.Scene.FindWithTag("Player")!.GetComponent<VessaFight>()!;

    private static string[] Errors(Engine engine) => GameContent.Errors(engine);

    /// <summary>The frames in which the fox throws; they do not depend on what Vessa does.</summary>
    private static List<int> Throws(int frames)
    {
        using var engine = Den("0 tap " + Play);
        var seen = new HashSet<GameObject>();
        var throws = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            engine.RunFrame(1f / 60f);
            foreach (var blow in engine.Scene.FindAllWithTag("Frog"))
                if (seen.Add(blow)) throws.Add(engine.Time.FrameCount);
        }
        return throws;
    }

    [Fact]
    public void The_den_loads_whole_and_its_fox_throws_blows_that_bite()
    {
        using var engine = Den("0 tap " + Play);
        engine.RunFrames(320);

        Assert.Empty(Errors(engine));
        Assert.Equal("Base Layer.Fight", engine.Scene.Find("Fox")!.GetComponent<Vessa.Host.Animation.Animator>()!.CurrentStateFullName);
        Assert.Equal(2, engine.Scene.FindAllWithTag("Boss").Count());
        // Standing still at the door, Vessa takes the first two blows, and her bar shows it.
        Assert.Equal(80f, Fight(engine).Health);
        Assert.Equal(0.8f, engine.Scene.Find("HeroBar")!.Transform.LocalScale.X, 3);
        Assert.Null(engine.Scene.Find("Blast"));
    }

    [Fact]
    public void The_first_blow_waits_a_round_after_Play_and_then_the_fox_throws_every_two_seconds()
    {
        var throws = Throws(600);
        // Play clicks in frame 2; at 60 frames a second the paw wakes two seconds later.
        Assert.InRange(throws[0], 120, 124);
        Assert.All(throws.Zip(throws.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 120, 121));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // keys alone: Enter on the focused Play, D walks, Space jumps, X attacks
    public void The_fox_can_be_beaten_with_the_on_screen_buttons(bool keysOnly)
    {
        const int Frames = 2400;
        var throws = Throws(Frames);
        var script = new StringBuilder();
        // Script lines are written in frame counts (the first frame is 1): a tap clicks in the frame after it,
        // a key press in its own frame; a held key holds a button from its first frame as a held finger does.
        void Line(int frameCount, string verb) => script.Append(frameCount - 1).Append(' ').Append(verb).Append('\n');
        void Tap(int frameCount, string button, string key)
        {
            if (keysOnly) Line(frameCount + 1, "key " + key);
            else Line(frameCount, "tap " + button);
        }
        void Hold(int frameCount, string button, string key, int frames) =>
            Line(frameCount, keysOnly ? $"keyhold {key} {frames}" : $"hold {button} {frames}");

        Tap(1, Play, "Enter");
        // Walk in before the first blow; then hold Attack against the fox and hop each throw.
        Hold(5, Right, "D", 66);
        int from = 92;
        foreach (int thrown in throws)
        {
            int hop = thrown - 12;
            Hold(from, Attack, "X", hop - 2 - from);
            Tap(hop - 1, Jump, "Space");
            from = hop + 2;
        }
        Hold(from, Attack, "X", Frames - from);

        using var engine = Den(script.ToString());
        var heard = new Vessa.Tests.Media.HeardSounds();
        engine.Audio.Output = heard;
        var fight = Fight(engine);
        // The fox keeps throwing after its fall, at a Vessa behind the level-up window; the fight is what counts.
        for (int i = 0; i < Frames && !fight.IsComplete; i++) engine.RunFrame(1f / 60f);
        engine.RunFrame(1f / 60f);

        Assert.Empty(Errors(engine));
        Assert.True(fight.IsComplete, $"the fox has {fight.BossHealth} left, Vessa {fight.Health}");
        Assert.Equal(100f, fight.Health); // every blow hopped
        Assert.Equal(0f, engine.Scene.Find("BossBar")!.Transform.LocalScale.X);
        Assert.Equal(1, engine.Store.GetInt("lvl11"));
        // Fifty hits a second, but the fox yelps at most once in 0.6 s.
        var yelps = heard.OneShots.Count(s => s.Path == "sounds/bosshurt.wav");
        Assert.InRange(yelps, 3, engine.Time.FrameCount / 36 + 1);
    }
}
