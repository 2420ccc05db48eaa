using System.Globalization;
using Vessa.Host.Core;
using Vessa.Host.Desktop;

namespace Vessa.Tools.WindowSmoke;

/// <summary>Runs <see cref="SmokeScene"/> in a window, with its own content in a fresh temporary folder.</summary>
public static class SmokeRun
{
    /// <summary>
    /// Opens the window on the smoke scene. With <paramref name="quitFramesAfterInput"/> above 0 the run
    /// ends that many frames after a key and a click have both arrived. Returns the exit code of
    /// <see cref="DesktopRunResult"/>, or 3 when the scene could not be built.
    /// </summary>
    public static int Run(DesktopOptions options, Log log, int quitFramesAfterInput = 0, bool virtualPad = false)
    {
        var content = Path.Combine(Path.GetTempPath(), "vessa-smoke-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            SmokeScene.WriteContent(content);
            // Not disposed here: that would close the caller's log.
            var engine = new Engine(new EngineOptions { Log = log, ContentRoot = content });
            if (!engine.Scenes.LoadNow(SmokeScene.Source)) return 3;
            var probe = engine.Scene.FindWithTag("MainCamera")?.GetComponent<SmokeProbe>();
            if (probe != null) probe.quitFramesAfterInput = quitFramesAfterInput;
            if (virtualPad) engine.Loop.InputSourceWrapper = devices => new VirtualPadRoutine(devices, log);
            return DesktopHost.Run(engine, options).ExitCode;
        }
        finally
        {
            try { Directory.Delete(content, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// The command line of a smoke run: <c>[--screenshot FILE] [--frames N] [--log FILE] [--quit-after-input N] [--virtual-pad]</c>.
    /// The log also goes to the console.
    /// </summary>
    public static int FromCommandLine(IReadOnlyList<string> args)
    {
        string? screenshot = null, logPath = null;
        int frames = 0, quitAfter = 0;
        bool virtualPad = false;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (flag)
            {
                case "--screenshot" when value != null: screenshot = value; i++; break;
                case "--log" when value != null: logPath = value; i++; break;
                case "--virtual-pad": virtualPad = true; break;
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames): i++; break;
                case "--quit-after-input" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out quitAfter): i++; break;
                default:
                    Console.Error.WriteLine($"window smoke: unknown or incomplete option '{flag}'");
                    return 64;
            }
        }
        using var log = new Log(logPath, toConsole: true);
        return Run(new DesktopOptions { ScreenshotPath = screenshot, Frames = frames }, log, quitAfter, virtualPad);
    }
}
