using Vessa.Game;
using Vessa.Host.Content;
using Vessa.Host.Core;
using Vessa.Tests.Support;

namespace Vessa.Bench.Levels;

/// <summary>
/// A level of the build list, played as the bot recorded it (or, without a recording, started and left to
/// run). The list is read from the project file, so levels added to the build list are measured as they land.
/// </summary>
public sealed record ShippedLevel(string Name, int BuildIndex)
{
    /// <summary>The start window's Play button, pressed as every recording presses it.</summary>
    private const string StartOnly = "9 hold 0.5 0.8 1\n";

    private const int UnrecordedFrames = 3600;

    public static string BotFolder => RepositoryPaths.BotRuns;

    /// <summary>The played scenes of the build list, in its order.</summary>
    public static IReadOnlyList<ShippedLevel> All { get; } = ReadBuildList();

    public static IEnumerable<string> Names => All.Select(l => l.Name);

    public static ShippedLevel Named(string name) =>
        All.FirstOrDefault(l => l.Name == name) ?? throw new ArgumentException($"'{name}' is not a played level of the build list");

    public string? RecordingPath => File.Exists(Path.Combine(BotFolder, Name + ".txt")) ? Path.Combine(BotFolder, Name + ".txt") : null;

    public InputScript Play => RecordingPath is { } path ? InputScript.Load(path) : InputScript.Parse(StartOnly, Name);

    /// <summary>
    /// Frames of the recording played before the level itself: a second-flow run is recorded from the lock screen
    /// and says "(the level from frame N)" on its first line. Replaying those screens too keeps the clocks, and so
    /// every wait of the run, exactly as recorded.
    /// </summary>
    public int LeadIn => RecordingPath == null ? 0 : HeaderNumber("(the level from frame ", 0);

    /// <summary>The frames of the recorded play in the level, from its first line's "--frames N".</summary>
    public int Frames => RecordingPath == null ? UnrecordedFrames : HeaderNumber("--frames ", UnrecordedFrames) - LeadIn;

    private int HeaderNumber(string marker, int otherwise)
    {
        var first = File.ReadLines(RecordingPath!).First();
        int at = first.IndexOf(marker, StringComparison.Ordinal);
        return at < 0 ? otherwise : int.Parse(new string(first[(at + marker.Length)..].TakeWhile(char.IsDigit).ToArray()));
    }

    /// <summary>
    /// An engine as the game's headless mode makes it, with the level loaded and its input plugged in. A run with a
    /// lead-in starts on the lock screen with the levels before it open and is played up to the level's first frame.
    /// </summary>
    public Engine Start(Log? log = null, Func<SceneSource, SceneSource>? reshape = null)
    {
        int leadIn = LeadIn;
        if (leadIn > 0 && reshape != null) throw new NotSupportedException($"{Name} is reached through its screens; it cannot be reshaped");
        var engine = NewEngine(log, leadIn > 0 ? OpenedBefore() : null);
        var source = engine.Scenes.SourceAt(leadIn > 0 ? LockScreen : BuildIndex)!;
        if (!engine.Scenes.LoadNow(reshape?.Invoke(source) ?? source))
            throw new InvalidOperationException(string.Join("\n", engine.Log.Lines));
        engine.Loop.InputSource = new ScriptedInput(Play, engine.Screen);
        if (leadIn == 0) return engine;
        engine.RunFrames(leadIn);
        if (engine.Scenes.ActiveIndex != BuildIndex) throw new InvalidOperationException($"{Name}: the recording did not reach the level in {leadIn} frames");
        return engine;
    }

    public static Engine NewEngine(Log? log = null, IProgressStore? store = null) => GameContent.Engine(store, log ?? new Log());

    /// <summary>The second flow's store of a player who has opened every level up to this one: "Lock2" to "Lock" N.</summary>
    private MemoryProgressStore OpenedBefore()
    {
        var store = new MemoryProgressStore();
        for (int n = 2; n <= BuildIndex - SecondFlowLevelBase; n++) store.SetInt($"Lock{n}", 1);
        return store;
    }

    private const int LockScreen = 3;
    private const int SecondFlowLevelBase = 6;

    public override string ToString() => Name;

    private static List<ShippedLevel> ReadBuildList()
    {
        using var engine = NewEngine();
        var levels = new List<ShippedLevel>();
        var scenes = engine.Scenes;
        for (int i = 0; i < scenes.BuildCount; i++)
        {
            var source = scenes.SourceAt(i);
            if (source == null || IsScreen(source.Name, i)) continue;
            levels.Add(new ShippedLevel(source.Name, i));
        }
        return levels;
    }

    /// <summary>
    /// The played levels: the second flow's runs and the main flow's levels (build indices 7 to 31), and after
    /// them the extras; the menus, the second flow's screens, the ending, the extras menu and the options are not played.
    /// </summary>
    private static bool IsScreen(string name, int index) =>
        index < 7 || (index > 31 && (!name.StartsWith("Extra", StringComparison.Ordinal) || name == "Extras"));
}
