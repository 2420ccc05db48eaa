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

    /// <summary>The played scenes of the build list: every entry but the screens before the levels and the ending.</summary>
    public static IReadOnlyList<ShippedLevel> All { get; } = ReadBuildList();

    public static IEnumerable<string> Names => All.Select(l => l.Name);

    public static ShippedLevel Named(string name) =>
        All.FirstOrDefault(l => l.Name == name) ?? throw new ArgumentException($"'{name}' is not a played level of the build list");

    public string? RecordingPath => File.Exists(Path.Combine(BotFolder, Name + ".txt")) ? Path.Combine(BotFolder, Name + ".txt") : null;

    /// <summary>
    /// The recorded play from the level's own first frame: a second-flow run recorded from the lock screen says
    /// "(the level from frame N)" on its first line, and its input is moved back by those N frames.
    /// </summary>
    public InputScript Play
    {
        get
        {
            if (RecordingPath is not { } path) return InputScript.Parse(StartOnly, Name);
            int from = HeaderNumber("(the level from frame ", 0);
            if (from == 0) return InputScript.Load(path);
            var lines = File.ReadLines(path).Select(line => Shifted(line, from)).Where(line => line != null);
            return InputScript.Parse(string.Join("\n", lines), path);
        }
    }

    /// <summary>The frames of the recorded play, from its first line's "--frames N" (less the frames before the level).</summary>
    public int Frames => RecordingPath == null ? UnrecordedFrames : HeaderNumber("--frames ", UnrecordedFrames) - HeaderNumber("(the level from frame ", 0);

    private int HeaderNumber(string marker, int otherwise)
    {
        var first = File.ReadLines(RecordingPath!).First();
        int at = first.IndexOf(marker, StringComparison.Ordinal);
        return at < 0 ? otherwise : int.Parse(new string(first[(at + marker.Length)..].TakeWhile(char.IsDigit).ToArray()));
    }

    private static string? Shifted(string line, int from)
    {
        var parts = line.Split(' ', 2);
        if (parts.Length < 2 || !int.TryParse(parts[0], out int frame)) return line.StartsWith('#') ? line : null;
        return frame < from ? null : $"{frame - from} {parts[1]}";
    }

    /// <summary>An engine as the game's headless mode makes it, with the level loaded and its input plugged in.</summary>
    public Engine Start(Log? log = null, Func<SceneSource, SceneSource>? reshape = null)
    {
        var engine = NewEngine(log);
        var source = engine.Scenes.SourceAt(BuildIndex)!;
        if (!engine.Scenes.LoadNow(reshape?.Invoke(source) ?? source))
            throw new InvalidOperationException(string.Join("\n", engine.Log.Lines));
        engine.Loop.InputSource = new ScriptedInput(Play, engine.Screen);
        return engine;
    }

    public static Engine NewEngine(Log? log = null) => GameContent.Engine(log: log ?? new Log());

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

    /// <summary>The intro, the menus (the extras menu too), the second flow's four screens and the ending: nothing is played there.</summary>
    private static bool IsScreen(string name, int index) =>
        index < 7 || name is "Ending" or "Extras";
}
