/*
 * Turns the argument array into a LaunchOptions record and hands it to a callback whose int
 * becomes the exit code. Run asks Build for the root command with the callback bound into its
 * action, then parses. Parsing starts nothing: only Invoke reaches the callback, or the help or
 * version action. Ranges such as that of --dt are not checked at this stage; GameLauncher.Run does
 * that.
 */
using System.CommandLine;
using Vessa.Host.Core;

namespace Vessa.App;

/// <summary>The game's command line. Headless runs are for tests, bots and benchmarks.</summary>
public static class CommandLine
{
    /// <summary>Parses and runs; a command line that does not parse is a bad start (exit 2), told one short, escaped line per fault.</summary>
    public static int Run(string[] args, Func<LaunchOptions, int> run)
    {
        var parsed = Build(run).Parse(args);
        // Help and version are looked for in the raw arguments so they still reach Invoke when
        // something else on the line is faulty, as in "--help --bogus".
        if (parsed.Errors.Count == 0 || args.Any(a => a is "--help" or "-h" or "-?" or "--version")) return parsed.Invoke();
        foreach (var error in parsed.Errors)
        {
            // Newlines become spaces so that a fault stays on one line. The cut comes before the
            // escaping: a message of 250 characters is escaped as its first 200 plus the ellipsis.
            var message = error.Message.Replace('\n', ' ');
            Console.Error.WriteLine("vessa-run: " + LogText.Escape(message.Length > 200 ? message[..200] + "…" : message));
        }
        Console.Error.WriteLine("vessa-run: --help lists the options");
        return GameLauncher.BadStart;
    }

    /// <summary>
    /// An option works only when it is declared, listed in the root command and read in the action.
    /// The action looks values up by the captured Option objects, not by their names.
    /// </summary>
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window: fixed frame time, scripted input." };
        // Stays text because GameSetup.LoadFirstScene tells the two forms apart: "3" parses as a
        // build index, "Level1" is taken as a name.
        var scene = new Option<string?>("--scene") { Description = "First scene, by name or build index (default: the intro movie)." };
        // Nullable so that absent differs from 0. Headless, null means no limit and 0 runs no
        // frame; the window session passes 0 on for both.
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames." };
        var dt = new Option<float?>("--dt") { Description = "Fixed frame time in seconds (headless default 1/60)." };
        var input = new Option<string?>("--input") { Description = "Scripted input file (FRAME VERB ARGS per line)." };
        var record = new Option<string?>("--record") { Description = "Write this session's input to a file in the script format." };
        var store = new Option<string?>("--store") { Description = "Progress store file (default: the user's data folder; headless: none)." };
        var settings = new Option<string?>("--settings") { Description = "Settings file (default: the user's config folder)." };
        var log = new Option<string?>("--log") { Description = "Log file (default: the user's state folder)." };
        var logLevel = new Option<string?>("--log-level") { Description = "info (default) or trace: also write the behaviours' per-frame lines to the log." };
        // Another value becomes a parse error, so Run ends with exit 2. Without the flag the value
        // stays null, and the level in the player's settings decides.
        logLevel.AcceptOnlyFromAmong("info", "trace");
        var logConsole = new Option<bool>("--log-console") { Description = "Also write the log to standard output." };
        var report = new Option<string?>("--report") { Description = "On exit, write a JSON report of the run to this file." };
        var screenshot = new Option<string?>("--screenshot") { Description = "With --frames: save a PNG of the last frame and exit." };
        var content = new Option<string?>("--content") { Description = "The content folder (default: found beside the game)." };
        // Needs the factory because an absent plain int would read as 0; 1 agrees with the default
        // in LaunchOptions.
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random numbers.", DefaultValueFactory = _ => 1 };

        var root = new RootCommand("Vessa Run: a side-scrolling run through fifteen levels.")
        {
            headless, scene, frames, dt, input, record, store, settings, log, logLevel, logConsole, report, screenshot, content, seed,
        };
        // The built-in --version prints the raw build stamp; players get the version and the commit.
        foreach (var version in root.Options.OfType<VersionOption>()) version.Action = new PrintVersion();
        root.SetAction(parsed => run(new LaunchOptions
        {
            Headless = parsed.GetValue(headless),
            Scene = parsed.GetValue(scene),
            Frames = parsed.GetValue(frames),
            FrameTime = parsed.GetValue(dt),
            InputFile = parsed.GetValue(input),
            RecordFile = parsed.GetValue(record),
            StoreFile = parsed.GetValue(store),
            SettingsFile = parsed.GetValue(settings),
            LogFile = parsed.GetValue(log),
            LogToConsole = parsed.GetValue(logConsole),
            LogLevel = parsed.GetValue(logLevel),
            ReportFile = parsed.GetValue(report),
            ScreenshotFile = parsed.GetValue(screenshot),
            ContentFolder = parsed.GetValue(content),
            Seed = parsed.GetValue(seed),
        }));
        return root;
    }
}
