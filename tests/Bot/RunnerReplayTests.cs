using System.Text.RegularExpressions;
using Vessa.App;
using Vessa.Game.Modes;
using Vessa.Host.Core;
using Vessa.Tests.SecondFlow;

namespace Vessa.Tests.Bot;

/// <summary>
/// The second flow's runner levels as a player meets them, through the game's headless mode with its seed 1:
/// the bot's recorded runs from the lock screen (levels 1 to k open), through the loading screen and the
/// level to the win screen; and a player who presses Play and nothing else, who must lose every level.
/// Re-record with `dotnet run -c Release --project tools/LevelBot -- Runner1 ... Runner10` after changing a level.
/// </summary>
[Collection(SecondFlowStatics.Name)]
public partial class RunnerReplayTests
{
    private const int LockScreen = 3, WinScreen = 4, LoseScreen = 5, Loading = 6;
    private const float Frame = 1f / 60f;

    public static TheoryData<int> Levels { get; } = new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_recorded_run_from_the_lock_screen_wins_the_level_and_opens_the_next(int level)
    {
        var script = Path.Combine(Folder, $"Runner{level}.txt");
        int frames = int.Parse(FramesLine().Match(File.ReadLines(script).First()).Groups[1].Value);
        var store = new MemoryProgressStore();
        for (int n = 2; n <= level; n++) store.SetInt($"Lock{n}", 1);
        using var run = new HeadlessRun(LockScreen.ToString(), store);
        run.Engine.Loop.InputSource = new ScriptedInput(InputScript.Load(script), run.Engine.Screen);

        var visited = new List<int> { run.Engine.Scenes.ActiveIndex };
        for (int f = 0; f < frames; f++)
        {
            run.Engine.RunFrame(Frame);
            if (run.Engine.Scenes.ActiveIndex != visited[^1]) visited.Add(run.Engine.Scenes.ActiveIndex);
        }

        Assert.Equal(new[] { LockScreen, Loading, Loading + level, WinScreen }, visited);
        if (level < 10) Assert.Equal(1, store.GetInt($"Lock{level + 1}"));
        else Assert.True(run.Engine.Scene.Find("Canvas/UpcomePanel")!.ActiveSelf, "the panel of levels still to come");
        Assert.Equal(0, run.Engine.Log.ErrorCount);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_who_only_presses_Play_loses_within_ninety_seconds(int level)
    {
        using var run = new HeadlessRun((Loading + level).ToString(), new MemoryProgressStore());
        run.Engine.Loop.InputSource = new ScriptedInput(InputScript.Parse("10 tap 0.632 0.786"), run.Engine.Screen);

        while (run.Engine.Scenes.ActiveIndex == Loading + level && run.Engine.Time.Elapsed < 90f) run.Engine.RunFrame(Frame);

        Assert.Equal(LoseScreen, run.Engine.Scenes.ActiveIndex);
        Assert.Equal(0, run.Engine.Log.ErrorCount);
    }

    [Fact]
    public void Behind_the_start_and_the_pause_panel_the_world_and_the_runner_stand_still()
    {
        using var run = new HeadlessRun((Loading + 1).ToString(), new MemoryProgressStore());
        var engine = run.Engine;
        // Play at frame 60, the pause button at 120, Resume at 240.
        engine.Loop.InputSource = new ScriptedInput(InputScript.Parse("60 tap 0.632 0.786\n120 tap 0.95 0.09\n240 tap 0.5 0.38"), engine.Screen);
        var runner = engine.Scene.FindWithTag("Pokko")!;

        engine.RunFrames(59, Frame);
        float start = runner.Transform.Position.X;
        Assert.Equal(0f, engine.Time.TimeScale);
        Assert.True(engine.Scene.Find("Hud/Panels/Start")!.ActiveSelf);

        engine.RunFrames(61, Frame);
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.False(engine.Scene.Find("Hud/Panels/Start")!.ActiveSelf);
        Assert.True(runner.Transform.Position.X > start + 10f, $"she ran from {start} to {runner.Transform.Position.X}");

        engine.RunFrames(5, Frame);
        float paused = runner.Transform.Position.X;
        engine.RunFrames(100, Frame);
        Assert.True(engine.Scene.Find("Hud/Panels/Pause")!.ActiveSelf);
        Assert.Equal(paused, runner.Transform.Position.X);

        engine.RunFrames(30, Frame);
        Assert.False(engine.Scene.Find("Hud/Panels/Pause")!.ActiveSelf);
        Assert.True(runner.Transform.Position.X > paused);
        Assert.Equal(0, engine.Log.ErrorCount);
    }

    private static string Folder => RepositoryPaths.BotRuns;

    [GeneratedRegex(@"--frames (\d+)")]
    private static partial Regex FramesLine();

    /// <summary>The game as the app sets it up headless (seed 1), first scene loaded, with a settings file of its own.</summary>
    private sealed class HeadlessRun : IDisposable
    {
        private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("vessa-runner-");
        private readonly Log _log = new();

        public HeadlessRun(string scene, IProgressStore store)
        {
            var options = new LaunchOptions
            {
                Headless = true, Scene = scene, Seed = 1, ContentFolder = GameContent.Root,
                SettingsFile = Path.Combine(_work.FullName, "settings.json"),
            };
            Engine = GameSetup.CreateEngine(options, _log, store);
            Engine.Services.Add(StoreFactory.LoadSettings(options, _log));
            Assert.True(GameSetup.LoadFirstScene(Engine, scene), string.Join("\n", _log.Lines));
        }

        public Engine Engine { get; }

        public void Dispose()
        {
            Engine.Dispose();
            _log.Dispose();
            _work.Delete(recursive: true);
            PlayerMovement.coins = 0;
        }
    }
}
