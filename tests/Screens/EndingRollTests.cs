using Vessa.Game.Screens;
using Vessa.Host.Core;

namespace Vessa.Tests.Screens;

public class EndingRollTests
{
    private static Engine Ending(string script)
    {
        var engine = new Engine();
        engine.Scenes.AddToBuild(new CodeSceneSource("MainMenu", s => s.CreateObject("Menu")));
        engine.Scenes.LoadNow(new CodeSceneSource("Ending", s =>
        {
            var roll = s.CreateObject("Roll").AddComponent<EndingRoll>();
            roll.lines = new[] { "Vessa Run", "", "Thanks for playing" };
            roll.duration = 5f;
        }));
        engine.Time.TimeScale = 0f;
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(script), engine.Screen);
        return engine;
    }

    [Theory]
    [InlineData("", 299, "Ending")]   // the roll is still running at 4.98 s, even at time scale 0
    [InlineData("", 301, "MainMenu")] // and over at 5 s
    [InlineData("10 key Space", 60, "Ending")] // a press in the first moment is the level's last, not a skip
    [InlineData("100 tap 0.5 0.5", 102, "MainMenu")]
    public void The_roll_returns_to_the_menu_when_over_or_skipped(string script, int frames, string scene)
    {
        var engine = Ending(script);
        engine.RunFrames(frames);
        Assert.Equal(scene, engine.Scenes.ActiveName);
    }
}
