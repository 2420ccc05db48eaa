using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Vessa.Host.Core;
using Vessa.Host.Desktop;

namespace Vessa.Tests.Desktop;

/// <summary>
/// Opens the real game window on a virtual X screen, presses a key and clicks with xdotool, and
/// checks the picture it saved and the input its log reports.
/// </summary>
[Collection(TimingSensitiveCollection.Name)]
public sealed class WindowSmokeTests
{
    // Where the click lands, in window pixels (y down); the window is 1280x720, so design pixels too.
    private const int ClickX = 960, ClickY = 180;

    // The window check (tools/WindowSmoke): its own scene, pictures and sound, built beside the tests.
    private static string SmokeApp => Path.Combine(AppContext.BaseDirectory, "window-smoke.dll");

    // Runs inside xvfb-run: start the game, wait until its scene runs, then hold a key and a button
    // each for a few frames (a press and release in one frame would be lost), then wait for it to end.
    private const string Driver = """
        set -u
        dotnet "$APP" --screenshot "$SHOT" --frames 1800 --quit-after-input 10 --log "$LOG" > "$OUT" 2>&1 &
        game=$!
        for i in $(seq 1 300); do
          grep -q 'smoke: ready' "$LOG" 2>/dev/null && break
          kill -0 $game 2>/dev/null || break
          sleep 0.1
        done
        window=$(xdotool search --sync --onlyvisible --name 'Vessa Run' | head -n 1)
        echo "window: $window"
        xdotool mousemove --window "$window" 640 360
        xdotool windowfocus --sync "$window" || echo "no focus change"
        sleep 0.3
        xdotool keydown Up; sleep 0.3; xdotool keyup Up
        sleep 0.2
        xdotool mousemove --window "$window" $CLICK_X $CLICK_Y; sleep 0.2
        xdotool mousedown 1; sleep 0.3; xdotool mouseup 1
        wait $game
        echo "game exit: $?"
        """;

    [WindowFact]
    public void TheWindowDrawsTheSceneAndReceivesAKeyAndAClick()
    {
        var missing = WindowFactAttribute.MissingTool();
        Assert.True(missing == null, $"the real-window test needs {missing} on PATH (CI must install xvfb, xauth and xdotool)");

        var app = SmokeApp;
        Assert.True(File.Exists(app), "the window check is not beside the tests: " + app);
        var work = Directory.CreateTempSubdirectory("vessa-window-test-").FullName;
        try
        {
            var shot = Path.Combine(work, "shot.png");
            var log = Path.Combine(work, "game.log");
            var output = Path.Combine(work, "game.out");
            var script = Path.Combine(work, "drive.sh");
            File.WriteAllText(script, Driver);

            var start = new ProcessStartInfo("xvfb-run");
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x720x24", "bash", script }) start.ArgumentList.Add(arg);
            start.Environment["APP"] = app;
            start.Environment["SHOT"] = shot;
            start.Environment["LOG"] = log;
            start.Environment["OUT"] = output;
            start.Environment["CLICK_X"] = ClickX.ToString(CultureInfo.InvariantCulture);
            start.Environment["CLICK_Y"] = ClickY.ToString(CultureInfo.InvariantCulture);
            // No sound card on a build machine: OpenAL's null device lets the sound path run.
            start.Environment["ALSOFT_DRIVERS"] = "null";
            start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";

            var run = ChildProcess.Run(start, TimeSpan.FromSeconds(120));
            var report = Describe(run.StandardOutput, run.StandardError, log, output);
            if (run.TimedOut) Assert.Fail("the window run did not end within 120 s\n" + report);
            var entries = File.Exists(log) ? File.ReadAllLines(log).Select(LogLine.Parse).ToArray() : Array.Empty<(LogLevel Level, string Text)>();
            var lines = entries.Select(e => e.Text).ToArray();

            Assert.True(run.StandardOutput.Contains("game exit: 0", StringComparison.Ordinal), "the game did not exit cleanly\n" + report);
            // Pictures, font and the click's sound all went through without a fault.
            Assert.True(!entries.Any(e => e.Level == LogLevel.Error), "the run logged errors\n" + report);
            Assert.Contains(lines, l => l.StartsWith("text: ", StringComparison.Ordinal));
            Assert.Contains("smoke: key down Up", lines);
            // Up is bound to "Jump", whose first key is Space: the rules see Space go down too.
            Assert.Contains("smoke: key down Space", lines);
            var click = lines.Select(l => Regex.Match(l, @"^smoke: pointer down at (-?\d+),(-?\d+)$")).FirstOrDefault(m => m.Success);
            Assert.True(click != null, "no click arrived\n" + report);
            // Pointer positions are design pixels with y growing upward.
            Assert.InRange(int.Parse(click!.Groups[1].Value, CultureInfo.InvariantCulture), ClickX - 2, ClickX + 2);
            Assert.InRange(int.Parse(click.Groups[2].Value, CultureInfo.InvariantCulture), 720 - ClickY - 2, 720 - ClickY + 2);
            Assert.Contains("smoke: pointer up", lines);

            using var picture = PictureDecoder.Decode(shot, 0, 0);
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            var distinct = new HashSet<int>();
            for (int i = 0; i < picture.Pixels.Length; i += 4 * 97) distinct.Add(picture.Pixels[i] << 16 | picture.Pixels[i + 1] << 8 | picture.Pixels[i + 2]);
            Assert.True(distinct.Count > 20, $"the picture looks blank: {distinct.Count} colours\n" + report);
            // The marker jumped to the click: white at its centre, red in its ring; the sky around it is blue.
            AssertNear(picture, ClickX, ClickY, (255, 255, 255));
            AssertNear(picture, ClickX + 18, ClickY, (232, 64, 42));
            var sky = Pixel(picture, ClickX + 80, ClickY);
            Assert.True(sky.B > sky.R + 60, $"expected sky beside the marker, got {sky}");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    [WindowFact]
    public void A_pad_plugged_in_while_the_window_runs_reaches_the_game_through_the_controller_mapping()
    {
        // SDL's virtual controller, plugged in and out by the game itself: no pad is needed on the machine.
        var app = SmokeApp;
        var work = Directory.CreateTempSubdirectory("vessa-window-pad-").FullName;
        try
        {
            var log = Path.Combine(work, "game.log");
            var start = new ProcessStartInfo("xvfb-run");
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", app, "--virtual-pad", "--frames", "150", "--log", log })
                start.ArgumentList.Add(arg);
            start.Environment["ALSOFT_DRIVERS"] = "null";
            start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            var run = ChildProcess.Run(start, TimeSpan.FromSeconds(120));
            var lines = File.Exists(log) ? File.ReadAllLines(log).Select(LogLine.Parse).Select(e => e.Text).Where(t => t.StartsWith("smoke: ", StringComparison.Ordinal)).ToList() : new();
            var report = $"{run.StandardOutput}\n{run.StandardError}\n{string.Join("\n", lines)}";
            Assert.Equal(0, run.ExitCode);
            // Plugged in, counted, pressed (A is Jump), the D-pad, the stick past its dead zone (a nudge
            // inside it is nothing), and unplugged again, in that order.
            var expected = new[]
            {
                "smoke: virtual pad plugged in", "smoke: pads 1", "smoke: pad A", "smoke: action Jump", "smoke: pad DPadDown",
                "smoke: pad LeftThumbstickLeft", "smoke: virtual pad unplugged", "smoke: pads 0",
            };
            Assert.True(expected.SequenceEqual(lines.Where(expected.Contains)), report);
            Assert.Single(lines, "smoke: pad LeftThumbstickLeft");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static (int R, int G, int B) Pixel(Raster picture, int x, int y)
    {
        int i = (y * picture.Width + x) * 4;
        return (picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2]);
    }

    private static void AssertNear(Raster picture, int x, int y, (int R, int G, int B) expected)
    {
        var got = Pixel(picture, x, y);
        int off = Math.Abs(got.R - expected.R) + Math.Abs(got.G - expected.G) + Math.Abs(got.B - expected.B);
        Assert.True(off < 40, $"pixel ({x}, {y}) is {got}, expected about {expected}");
    }

    private static string Describe(string stdout, string stderr, string log, string output) =>
        $"driver:\n{stdout}\n{stderr}\ngame output:\n{(File.Exists(output) ? File.ReadAllText(output) : "(none)")}\nlog:\n{(File.Exists(log) ? File.ReadAllText(log) : "(none)")}";
}
