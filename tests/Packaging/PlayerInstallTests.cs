/*
 * Drives one long test in a fixed order: BuildAndUnpack gives the folder, CheckWhatShips reads it,
 * then install.sh, the headless and window runs and the uninstall act on one home, each relying on
 * what the step before left there. State passes between the steps as files under _work, which
 * Dispose deletes. Programs run through ChildProcess, and the installed game and its installer get
 * PlayerEnvironment, so HOME and the cache folder point into _work. The window run hands its work
 * to a shell script and then judges the files that script leaves.
 */
using Vessa.Tests.Support;
using System.Diagnostics;
using System.Globalization;
using System.Reflection.PortableExecutable;
using System.Text.Json;
using Vessa.App;
using Vessa.Host.Desktop;

namespace Vessa.Tests.Packaging;

/// <summary>
/// The player's way in: builds the Linux archive, installs it into a home of its own, plays it
/// headless and in a window with no .NET on PATH, then uninstalls it and finds only the saves left.
/// </summary>
[Collection(TimingSensitiveCollection.Name)]
public sealed class PlayerInstallTests : IDisposable
{
    private const string Id = "net.vessarun.VessaRun";
    /// <summary>
    /// xUnit makes an instance for each test, so the folder is never shared, and Dispose removes it
    /// after a failed assertion too.
    /// </summary>
    private readonly string _work = Directory.CreateTempSubdirectory("vessa-install-test-").FullName;
    private string Home => Path.Combine(_work, "home");
    /// <summary>
    /// PlayerEnvironment sets no XDG_DATA_HOME, so user data belongs in the standard's default,
    /// ~/.local/share.
    /// </summary>
    private string Saves => Path.Combine(Home, ".local", "share", "vessa-run", "progress.json");

    // Runs inside xvfb-run: the game starts with no SDK on PATH; its window's icon is read while it
    // runs, and the last reading kept (the drawing library puts up its own icon before the game's).
    private const string WindowDriver = """
        set -u
        PATH="$GAME_PATH" "$LAUNCHER" --scene MainMenu --frames 60 --screenshot "$SHOT" > "$OUT" 2>&1 &
        game=$!
        while kill -0 $game 2>/dev/null; do
          window=$(xdotool search --name '^Vessa Run$' 2>/dev/null | head -n 1)
          if [ -n "$window" ] && xprop -len 4000000 -id "$window" -notype 32c _NET_WM_ICON > "$ICON.new" 2>/dev/null \
             && grep -q '= ' "$ICON.new"; then
            mv "$ICON.new" "$ICON"
          fi
          sleep 0.1
        done
        wait $game
        echo "game exit: $?"
        """;

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [PackagingFact]
    public void The_archive_installs_plays_without_the_sdk_and_uninstalls_leaving_the_saves()
    {
        var unpacked = BuildAndUnpack();
        CheckWhatShips(unpacked);

        // A player who played an earlier version: the install must not touch the progress.
        Directory.CreateDirectory(Path.GetDirectoryName(Saves)!);
        // Compared with the same text after the uninstall, so a rewrite by the installer or by
        // either run of the game fails the test.
        File.WriteAllText(Saves, "{\n  \"LevelReached\": 3\n}\n");

        var install = ChildProcess.Run(ChildProcess.Clean(Path.Combine(unpacked, "install.sh"), PlayerEnvironment("/usr/bin:/bin")), TimeSpan.FromMinutes(2));
        Assert.True(install.ExitCode == 0, "install.sh failed:\n" + install.Output);
        var launcher = Path.Combine(Home, ".local", "bin", "vessa-run");
        var entry = Path.Combine(Home, ".local", "share", "applications", Id + ".desktop");
        Assert.True(File.Exists(launcher), "no launcher in ~/.local/bin");
        Assert.True(File.Exists(Path.Combine(Home, ".local", "share", "metainfo", Id + ".metainfo.xml")), "no metainfo");
        foreach (var size in new[] { 16, 32, 48, 128, 256, 512 })
            Assert.True(File.Exists(Path.Combine(Home, ".local", "share", "icons", "hicolor", $"{size}x{size}", "apps", Id + ".png")), $"no {size} px icon");
        // ReadAllLines makes this a whole-line match: the entry must give the launcher's full
        // path, with no argument after it.
        Assert.Contains("Exec=" + launcher, File.ReadAllLines(entry));
        AssertValid(Tool("desktop-file-validate", entry));

        // Output joins both streams, so a stray warning beside the version line fails the
        // comparison below.
        var version = ChildProcess.Run(ChildProcess.Clean(launcher, PlayerEnvironment(NoSdkPath()), "--version"), TimeSpan.FromSeconds(30));
        Assert.Equal(GameVersion.Line, version.Output.Trim());

        PlayHeadless(launcher);
        PlayInAWindow(launcher);
        var log = Path.Combine(Home, ".local", "state", "vessa-run", "vessa-run.log");
        Assert.True(File.Exists(log), "the window run wrote no log in ~/.local/state/vessa-run");
        // First throws on an empty log, so a file that was created but never written fails as
        // well.
        Assert.Contains(GameVersion.Line, File.ReadLines(log).First());

        // XDG_CACHE_HOME puts this folder outside Home, where the listing of leftovers cannot see
        // it; that is why it has its own check after the uninstall.
        var cache = Path.Combine(_work, "cache", "vessa-run");
        Assert.True(File.Exists(Path.Combine(cache, "window.jitprofile")), "the window run kept no start-up compile list in the cache folder");

        var uninstall = ChildProcess.Run(ChildProcess.Clean(Path.Combine(unpacked, "install.sh"), PlayerEnvironment("/usr/bin:/bin"), "--uninstall"), TimeSpan.FromMinutes(1));
        Assert.True(uninstall.ExitCode == 0, "install.sh --uninstall failed:\n" + uninstall.Output);
        Assert.Equal("{\n  \"LevelReached\": 3\n}\n", File.ReadAllText(Saves));
        Assert.False(Directory.Exists(cache), "the game's cache is left after uninstalling");
        var left = Directory.EnumerateFiles(Home, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Home, f)).Order().ToList();
        // Each prefix ends in a slash, so a sibling such as .local/share/vessa-run.old/x still
        // counts as left over.
        var playersOwn = new[] { ".local/share/vessa-run/", ".config/vessa-run/", ".local/state/vessa-run/" };
        Assert.True(left.All(f => playersOwn.Any(f.StartsWith)), "left after uninstalling:\n" + string.Join("\n", left));
        // The file listing cannot show empty folders. Of a/b with nothing in b, only a/b is
        // reported, because a still holds b.
        var emptyFolders = Directory.EnumerateDirectories(Home, "*", SearchOption.AllDirectories)
            .Where(d => !Directory.EnumerateFileSystemEntries(d).Any()).Select(d => Path.GetRelativePath(Home, d)).ToList();
        Assert.True(emptyFolders.Count == 0, "empty folders left after uninstalling:\n" + string.Join("\n", emptyFolders));
    }

    /// <summary>
    /// Returns the archive's top folder, which must bear the archive's name without .tar.gz. That
    /// is not checked here: with another name, CheckWhatShips fails on a folder that does not
    /// exist.
    /// </summary>
    private string BuildAndUnpack()
    {
        var dist = Path.Combine(_work, "dist");
        var start = new ProcessStartInfo("bash") { WorkingDirectory = RepositoryPaths.Root };
        start.ArgumentList.Add(Path.Combine(RepositoryPaths.Root, "tools", "package.sh"));
        start.ArgumentList.Add("linux-x64");
        // The build keeps the test run's environment, apart from what the scrub removes, and the
        // archive is looked for in this folder afterwards.
        start.Environment["VESSA_DIST"] = dist;
        ChildProcess.ScrubBuildEnvironment(start);
        var package = ChildProcess.Run(start, TimeSpan.FromMinutes(10));
        Assert.True(package.ExitCode == 0, "package.sh failed:\n" + package.Output);

        var name = $"vessa-run-{GameVersion.Number}-linux-x64";
        var archive = Path.Combine(dist, name + ".tar.gz");
        Assert.True(File.Exists(archive), $"package.sh made no {archive}:\n{package.Output}");
        var unpack = Path.Combine(_work, "unpack");
        // tar does not create the folder given to -C.
        Directory.CreateDirectory(unpack);
        var tar = ChildProcess.Run(new ProcessStartInfo("tar") { ArgumentList = { "-xzf", archive, "-C", unpack } }, TimeSpan.FromMinutes(2));
        Assert.True(tar.ExitCode == 0, tar.Output);
        return Path.Combine(unpack, name);
    }

    private static void CheckWhatShips(string folder)
    {
        // Relative paths keep the temporary folder's own name out of the search for unwanted
        // pieces below.
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f)).ToList();
        foreach (var needed in new[] { "vessa-run", "README.txt", "LICENSES.txt", "install.sh", "content/project.yaml", "content/fonts/DejaVuSans.ttf",
                     "content/licenses/SDL2.txt", "content/credits.yaml", "content/movie/Intro.mp4", $"share/applications/{Id}.desktop", $"share/metainfo/{Id}.metainfo.xml" })
            Assert.Contains(needed, files);
        // Each is matched anywhere in the path, with case: "Vessa.Tests" catches the assembly and
        // a folder of that name alike. A new shipped file fails too if its name happens to contain
        // a piece, as x.mdb contains ".md".
        string[] developersOnly = [".pdb", "Vessa.Tests", "Vessa.Bench", "BenchmarkDotNet", "xunit", "LevelForge", "LevelBot", "SoundForge", "IconForge", "IntroMovie", "StoreCrashProbe", "art/tools/", ".py", ".md"];
        var unwanted = files.Where(f => developersOnly.Any(d => f.Contains(d, StringComparison.Ordinal))).ToList();
        Assert.True(unwanted.Count == 0, "not for players:\n" + string.Join("\n", unwanted));
        // Untrimmed: framework assemblies the game never calls are still there (content binds by name).
        Assert.Contains("System.Net.Mail.dll", files);
        foreach (var assembly in new[] { "vessa-run.dll", "Vessa.Game.dll", "Vessa.Host.dll" })
        {
            // A ReadyToRun assembly carries native code beside its IL, and its CLR header then
            // points to a managed native header. A size of 0 means that only IL is there, to be
            // compiled while the game runs.
            using var pe = new PEReader(File.OpenRead(Path.Combine(folder, assembly)));
            Assert.True(pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, assembly + " is not compiled ahead of time (ReadyToRun)");
        }
        var licences = File.ReadAllText(Path.Combine(folder, "LICENSES.txt"));
        foreach (var shipped in new[] { "MonoGame", "SDL2", "OpenAL Soft", "DejaVu Sans", "Microsoft Public License", "GNU LIBRARY GENERAL PUBLIC LICENSE", "Bitstream Vera" })
            Assert.Contains(shipped, licences);
        Assert.DoesNotContain("xUnit", licences);
    }

    private void PlayHeadless(string launcher)
    {
        var report = Path.Combine(_work, "report.json");
        var run = ChildProcess.Clean(launcher, PlayerEnvironment(NoSdkPath()), "--headless", "--scene", "Level1", "--frames", "60", "--report", report);
        run.WorkingDirectory = _work; // not the checkout, whose content/ the game could otherwise find
        var result = ChildProcess.Run(run, TimeSpan.FromMinutes(1));
        Assert.True(result.ExitCode == 0, "the headless run failed:\n" + result.Output);
        // An exit code of 0 does not show that the scene was played, so the report must name the
        // scene asked for, all 60 frames and no errors.
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("Level1", json.RootElement.GetProperty("scene").GetString());
        Assert.Equal(60, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetInt32());
    }

    private void PlayInAWindow(string launcher)
    {
        var shot = Path.Combine(_work, "menu.png");
        var icon = Path.Combine(_work, "icon.txt");
        var output = Path.Combine(_work, "window.out");
        var driver = Path.Combine(_work, "window.sh");
        // The script gives GAME_PATH to the game alone, so xdotool and xprop are still found on
        // the script's own PATH. It writes each icon reading to ICON.new and moves it only if it
        // has a value, so a failed reading, as when the window closes, does not replace the last
        // good one.
        File.WriteAllText(driver, WindowDriver);
        var environment = PlayerEnvironment("/usr/bin:/bin");
        environment["GAME_PATH"] = NoSdkPath();
        environment["LAUNCHER"] = launcher;
        environment["SHOT"] = shot;
        environment["ICON"] = icon;
        environment["OUT"] = output;
        // OpenAL Soft's null driver needs no sound card, and the next setting makes Mesa draw in
        // software, so no graphics card is needed either.
        environment["ALSOFT_DRIVERS"] = "null";
        environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        // -a picks a free display number, so an X server already running does not clash. The
        // screen has the size the screenshot must have.
        var run = ChildProcess.Clean("/usr/bin/xvfb-run", environment, "-a", "-s", "-screen 0 1280x720x24", "bash", driver);
        run.WorkingDirectory = _work;
        var result = ChildProcess.Run(run, TimeSpan.FromMinutes(2));
        var report = $"{result.Output}\ngame output:\n{(File.Exists(output) ? File.ReadAllText(output) : "(none)")}";
        // The exit code of the run cannot tell how the game ended: the script's last command is an
        // echo, which succeeds whatever the game returned. The printed line carries the game's own
        // code, and is missing after a timeout.
        Assert.True(result.Output.Contains("game exit: 0", StringComparison.Ordinal), "the window run failed:\n" + report);

        using var picture = PictureDecoder.Decode(shot, 0, 0);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        var distinct = new HashSet<int>();
        // Takes every 97th pixel, at 4 bytes each: 1280 x 720 = 921,600 pixels give 9,502 samples.
        // 97 shares no factor with the width, so the samples wander over the columns instead of
        // hitting the same few in each row.
        for (int i = 0; i < picture.Pixels.Length; i += 4 * 97) distinct.Add(picture.Pixels[i] << 16 | picture.Pixels[i + 1] << 8 | picture.Pixels[i + 2]);
        Assert.True(distinct.Count > 50, $"the menu looks blank: {distinct.Count} colours\n" + report);

        // _NET_WM_ICON = width, height, then ARGB pixels row by row: the icon's rounded tile has
        // clear corners and an opaque middle.
        Assert.True(File.Exists(icon), "the window's icon was never read\n" + report);
        var text = File.ReadAllText(icon);
        Assert.True(text.Contains("= ", StringComparison.Ordinal), "the window has no icon: " + text);
        // xprop prints the values as decimal numbers with commas between them. They are parsed as
        // uint because an opaque pixel has its top bit set and does not fit an int.
        var values = text[(text.IndexOf('=') + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(v => uint.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        int width = (int)values[0], height = (int)values[1];
        // The property may hold several icons one after another. Only the first is examined, so
        // more values than it needs are allowed.
        Assert.True(width >= 32 && height == width && values.Length >= 2 + width * height, $"icon of {width}x{height} with {values.Length - 2} pixels");
        (uint A, uint R, uint G, uint B) At(int x, int y)
        {
            // x and y lie in a 128 x 128 grid and are scaled to the icon's size. In a 64 px icon
            // At(64, 120) is column 32 of row 60, so value 2 + 60 * 64 + 32 = 3874. The row is
            // rounded down before it is multiplied by the width; otherwise the index could start
            // partway along a row.
            uint argb = values[2 + y * height / 128 * width + x * width / 128];
            return (argb >> 24, argb >> 16 & 255, argb >> 8 & 255, argb & 255);
        }
        // In the game's icon's own 128 px grid: a clear corner, sky, Vessa's face, the hill.
        Assert.Equal(0u, At(0, 0).A);
        var (sky, face, hill) = (At(20, 40), At(64, 64), At(64, 120));
        // The channels are uint, so the margin is added to one side: B - R would wrap round to a
        // huge number wherever R is larger.
        Assert.True(sky.A == 255 && sky.B > sky.R + 60, $"not the game's icon: {sky} where the sky is");
        Assert.True(face.A == 255 && face.R > 220 && face.R > face.B + 40, $"not the game's icon: {face} where the face is");
        Assert.True(hill.A == 255 && hill.G > hill.R + 40 && hill.G > hill.B + 40, $"not the game's icon: {hill} where the hill is");
    }

    /// <summary>
    /// Builds a new dictionary on each call, so PlayInAWindow can add its variables without
    /// changing the other runs.
    /// </summary>
    private Dictionary<string, string> PlayerEnvironment(string path) => new()
    {
        ["HOME"] = Home,
        ["PATH"] = path,
        ["LANG"] = "C.UTF-8",
        // What the system's libraries cache (shaders, fonts) goes elsewhere, so home holds only what the game and installer wrote.
        ["XDG_CACHE_HOME"] = Path.Combine(_work, "cache"),
    };

    /// <summary>A PATH with none of the build machine's tools on it, so no dotnet.</summary>
    private string NoSdkPath()
    {
        // The folder stays empty, and making it again on a later call does nothing.
        var bin = Path.Combine(_work, "empty-bin");
        Directory.CreateDirectory(bin);
        return bin;
    }

    /// <summary>
    /// Keeps the test run's environment, unlike Clean, so the tool is found on the machine's PATH.
    /// </summary>
    private static ChildProcess.Result Tool(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool);
        foreach (var a in args) start.ArgumentList.Add(a);
        return ChildProcess.Run(start, TimeSpan.FromMinutes(1));
    }

    private static void AssertValid(ChildProcess.Result result) => Assert.True(result.ExitCode == 0, result.Output);
}
