/*
 * Starts a GameManager on a prepared store and checks that lvl1 to lvl4 are logged once, in order,
 * with missing keys as 0 and other keys left out.
 */
using Vessa.Game.Modes;
using Vessa.Host.Core;

namespace Vessa.Tests.Modes;

public class GameManagerTests
{
    [Theory]
    [InlineData("", "0 0 0 0")]
    [InlineData("lvl2=1 lvl4=1 lvl5=1 Lock2=1", "0 1 0 1")]
    [InlineData("lvl1=7 lvl3=-2", "7 0 -2 0")]
    public void At_start_it_logs_the_first_four_level_keys_in_order(string stored, string logged)
    {
        var store = new MemoryProgressStore();
        // Dropping empty entries lets "" stand for an empty store.
        foreach (var pair in stored.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            store.SetInt(pair.Split('=')[0], int.Parse(pair.Split('=')[1]));
        using var engine = SceneEngine.Start("FlyLevel", s => s.CreateObject("Manager").AddComponent<GameManager>(), new EngineOptions { Store = store });

        engine.RunFrames(5);

        Assert.Equal(logged.Split(' '), engine.Log.Lines);
    }
}
