/*
 * Checks that the MoviePlay scene always leads on to the main menu, whether the movie ends, is
 * tapped away or cannot be decoded, and that no decoder process outlives it. Fixture sets up the
 * engine with an intro and a menu scene and loads the intro; RunUntilMenu then steps frames until
 * the menu is active. The tests compare the recorded output, the error lines in the log and the
 * process table. The helpers at the end read /proc, so those checks need Linux.
 */
using System.Diagnostics;
using Vessa.Game.Screens;
using Vessa.Host.Core;
using Vessa.Host.Media.Movie;

namespace Vessa.Tests.Movie;

[Collection(TimingSensitiveCollection.Name)]
public class MoviePlayTests
{
    private static readonly string ShippedContent = RepositoryPaths.Content;

    private sealed class Fixture : IDisposable
    {
        public readonly Engine Engine;
        public readonly RecordingMovieOutput Output = new();
        private readonly string? _folder;

        /// <param name="prepare">Writes a movie/ folder of its own; without it the shipped intro plays.</param>
        public Fixture(string script = "", Action<string>? prepare = null, bool withOutput = true)
        {
            string root = ShippedContent;
            if (prepare != null)
            {
                // A fresh GUID gives each fixture its own folder, so one cannot meet another's
                // movie file or delete it.
                root = _folder = Path.Combine(Path.GetTempPath(), "vessa-movie-" + Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(Path.Combine(root, "movie"));
                prepare(Path.Combine(root, "movie", "Intro.mp4"));
            }
            Engine = new Engine(new EngineOptions { ContentRoot = root });
            // Set before the scene is loaded. With no output the movie counts as over at once and
            // no decoder is started.
            if (withOutput) Player.Output = Output;
            Engine.Scenes.AddToBuild(new CodeSceneSource("Introl", s => s.CreateObject("Intro").AddComponent<MoviePlay>()));
            Engine.Scenes.AddToBuild(new CodeSceneSource("MainMenu", s => s.CreateObject("Menu")));
            Engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(script), Engine.Screen);
            Engine.Scenes.LoadNow("Introl");
        }

        public MoviePlayer Player => MoviePlayer.Of(Engine);

        /// <summary>When set, the player's stall limit runs on it, stepped a frame's time with each frame.</summary>
        public StepClock? StallClock { get; private set; }

        /// <summary>
        /// From here on, time for the stall limit passes only as RunUntilMenu steps frames, so call
        /// this before running it.
        /// </summary>
        public void MeasureStallsInFrames() => Player.Clock = StallClock = new StepClock();

        /// <summary>
        /// Runs 60 frames a second of wall time until the menu is up or <paramref name="limitSeconds"/> pass; the
        /// seconds it took. Both on <see cref="StallClock"/> where there is one.
        /// </summary>
        public double RunUntilMenu(double limitSeconds, bool realTime = true)
        {
            var clock = Stopwatch.StartNew();
            // One source serves both the time limit and the result: frames / 60 with a stall
            // clock, otherwise wall time.
            double Seconds() => StallClock?.Seconds ?? clock.Elapsed.TotalSeconds;
            int frames = 0;
            while (Engine.Scenes.ActiveName != "MainMenu" && Seconds() < limitSeconds)
            {
                // Stepped before the frame, so the player sees this frame's time already passed
                // when it checks for a stall.
                StallClock?.Step(1.0 / 60.0);
                Engine.RunFrame(1f / 60f);
                frames++;
                if (!realTime) continue;
                // After 60 frames done in 0.7 s the loop is 0.3 s ahead and sleeps that long. When
                // it is behind, it goes on without waiting. The wall clock is used even with a
                // stall clock, so the decoder still gets real time to work in.
                double ahead = frames / 60.0 - clock.Elapsed.TotalSeconds;
                if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
            return Seconds();
        }

        public string[] MovieErrors() => Engine.Log.Lines.Where(l => l.StartsWith("error: movie", StringComparison.Ordinal)).ToArray();

        public void Dispose()
        {
            Engine.Dispose();
            // The parent of the movie folder is _folder itself, so the whole temporary tree goes.
            // The engine is disposed first, and shipped content is not touched because _folder is
            // then null.
            if (_folder != null) Directory.Delete(Path.GetDirectoryName(Path.Combine(_folder, "movie"))!, recursive: true);
        }
    }

    [FfmpegFact]
    public void A_tap_after_one_second_ends_the_movie_and_its_decoders()
    {
        using var f = new Fixture("60 tap 0.5 0.5");
        f.RunUntilMenu(3);

        Assert.Equal("MainMenu", f.Engine.Scenes.ActiveName);
        // Script frame 60 is the 61st frame, as the script counts from 0.
        Assert.Equal(61, f.Engine.Time.FrameCount); // the tap's frame, then the load at its end
        Assert.InRange(f.Output.Frames, 15, 31);     // about a second of a 30-a-second movie
        Assert.Equal(0, f.Output.WrongSizedFrames);
        Assert.True(f.Output.SoundBytes > 0);
        // The output must be opened once and closed once, even though the movie was cut short.
        Assert.Equal((1, 1), (f.Output.Begun, f.Output.Ended));
        Assert.Empty(f.MovieErrors());
        AssertNoDecoderLeft(f.Player);
    }

    [FfmpegFact]
    public void The_whole_movie_plays_then_the_menu_opens()
    {
        using var f = new Fixture();
        // Without pacing, frames run as fast as the machine allows, and the limit of 30 is in wall
        // seconds.
        f.RunUntilMenu(30, realTime: false);

        Assert.Equal("MainMenu", f.Engine.Scenes.ActiveName);
        Assert.InRange(f.Output.Frames, 30, 210);
        Assert.Empty(f.MovieErrors());
        Assert.DoesNotContain(f.Engine.Log.Lines, l => l.Contains("without sound", StringComparison.Ordinal));
        AssertNoDecoderLeft(f.Player);
    }

    public static TheoryData<string> Faults => new() { "missing", "truncated", "stalled", "no ffmpeg" };

    [FfmpegTheory]
    [MemberData(nameof(Faults))]
    public void A_movie_that_cannot_play_gives_one_line_and_the_menu_within_a_moment(string fault)
    {
        // "missing" falls to the last case and writes nothing, leaving an empty movie folder.
        // "truncated" keeps the first 60,000 bytes of the shipped movie.
        Action<string> prepare = fault switch
        {
            "truncated" => path => File.WriteAllBytes(path, File.ReadAllBytes(Path.Combine(ShippedContent, "movie", "Intro.mp4"))[..60_000]),
            "stalled" => MakeFifo, // ffmpeg waits for a writer that never comes
            "no ffmpeg" => path => File.Copy(Path.Combine(ShippedContent, "movie", "Intro.mp4"), path),
            _ => _ => { },
        };
        using var f = new Fixture(prepare: prepare);
        if (fault == "no ffmpeg") f.Player.FfmpegPath = "/nonexistent/ffmpeg";
        // The 3 s stall limit is counted in frames of play, so a busy machine cannot push the menu past 3.1 s.
        f.MeasureStallsInFrames();
        double seconds = f.RunUntilMenu(6);

        Assert.Equal("MainMenu", f.Engine.Scenes.ActiveName);
        // 3.1 s is 186 frames: 180 for the stall limit and 6 to open the menu.
        Assert.True(seconds < 3.1, $"the menu came after {seconds:0.00} s");
        var line = Assert.Single(f.MovieErrors());
        Assert.Contains("'Intro.mp4'", line);
        AssertNoDecoderLeft(f.Player);
    }

    [Fact]
    public void Without_a_screen_the_movie_is_over_at_once()
    {
        using var f = new Fixture(withOutput: false);
        f.Engine.RunFrames(1);
        Assert.Equal("MainMenu", f.Engine.Scenes.ActiveName);
        // An id of 0 stands for a decoder that was not started.
        Assert.Equal((0, 0), f.Player.DecoderIds);
    }

    [Fact]
    public void A_decoder_sending_endless_garbage_is_stopped_with_a_line()
    {
        using var f = new Fixture(prepare: path => File.WriteAllText(path, "not a movie"));
        var garbage = Path.Combine(Path.GetDirectoryName(f.Engine.Assets.FullPath("movie/Intro.mp4"))!, "garbage.sh");
        // exec puts cat in the shell's place, so the process that was started is the one sending
        // the bytes. /dev/zero has no end, so the output never finishes by itself.
        File.WriteAllText(garbage, "#!/bin/sh\nexec cat /dev/zero\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(garbage, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.UserWrite);
        f.Player.FfmpegPath = garbage;
        // Cuts the allowed length to 1 s, so the endless stream is stopped well within the 6 s
        // given to RunUntilMenu.
        f.Player.LongestMovie = TimeSpan.FromSeconds(1);
        // Loads the intro again, so that the playback under test begins with the decoder path and
        // limit set above.
        f.Engine.Scenes.LoadNow("Introl");

        f.RunUntilMenu(6, realTime: false);

        Assert.Equal("MainMenu", f.Engine.Scenes.ActiveName);
        Assert.Contains("longer than any movie", Assert.Single(f.MovieErrors()));
        AssertNoDecoderLeft(f.Player);
    }

    [Fact]
    public void A_decoder_and_its_children_end_when_the_game_is_killed()
    {
        // A plain sleep plays the part of the game, so it can be killed without ending the test
        // run.
        using var game = Process.Start(new ProcessStartInfo("sleep", "60"))!;
        // The shell and its two sleeps make at least three processes. The background sleep is the
        // one that would be left over if only the shell were ended.
        var decoder = new ProcessStartInfo("sh") { ArgumentList = { "-c", "sleep 60 & sleep 60" }, RedirectStandardOutput = true };
        using var guarded = Process.Start(DecoderLaunch.Guarded(decoder, game.Id, out bool grouped))!;
        Assert.True(grouped);
        // Waits until the children exist, for otherwise the empty group at the end would prove
        // nothing.
        var deadline = Stopwatch.StartNew();
        while (GroupMembers(guarded.Id).Count < 3 && deadline.Elapsed.TotalSeconds < 5) Thread.Sleep(20);
        Assert.True(GroupMembers(guarded.Id).Count >= 3, "the decoder's children did not start");

        game.Kill();
        while (GroupMembers(guarded.Id).Count > 0 && deadline.Elapsed.TotalSeconds < 10) Thread.Sleep(50);

        // The sleeps last 60 s and the wait ends at 10 s on the same stopwatch, so an empty group
        // means they were ended and did not just run out.
        Assert.Empty(GroupMembers(guarded.Id));
    }

    /// <summary>Live processes of a process group, read from /proc/PID/stat ("pid (name) state ppid pgrp ...").</summary>
    private static List<int> GroupMembers(int group)
    {
        var members = new List<int>();
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out int pid)) continue;
            string text;
            // A process may end between the listing and the read, so one that cannot be read is
            // skipped.
            try { text = File.ReadAllText($"/proc/{pid}/stat"); }
            catch (IOException) { continue; }
            catch (UnauthorizedAccessException) { continue; }
            // The name may itself hold spaces or brackets, so splitting starts after the last ')'.
            // "12 (a b) S 1 12" gives S, 1, 12: state, parent and group.
            var rest = text[(text.LastIndexOf(')') + 2)..].Split(' ');
            // Z (zombie) and X (dead) have already ended and merely wait to be cleared from the
            // table, so they do not count as live.
            if (rest[0] is not ("Z" or "X") && int.Parse(rest[2]) == group) members.Add(pid);
        }
        return members;
    }

    /// <summary>
    /// Looks in three ways: the two decoders themselves, the process groups that carry their ids,
    /// which catches their children, and any ffmpeg whose parent is this test process.
    /// </summary>
    private static void AssertNoDecoderLeft(MoviePlayer player)
    {
        var (picture, sound) = player.DecoderIds;
        foreach (var pid in new[] { picture, sound })
            if (pid != 0) Assert.False(IsRunning(pid), $"decoder {pid} is still running");
        foreach (var pid in new[] { picture, sound })
            if (pid != 0) Assert.Empty(GroupMembers(pid));
        // Nor any other ffmpeg of ours.
        int self = Environment.ProcessId;
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out int pid) || !IsRunning(pid)) continue;
            var stat = ReadStat(pid);
            if (stat == null) continue;
            var (name, parent) = stat.Value;
            Assert.False(name == "ffmpeg" && parent == self, $"ffmpeg {pid} outlived the movie");
        }
    }

    private static bool IsRunning(int pid)
    {
        var stat = ReadStat(pid, out char state);
        return stat != null && state != 'Z' && state != 'X';
    }

    private static (string Name, int Parent)? ReadStat(int pid) => ReadStat(pid, out _);

    /// <summary>/proc/PID/stat: "pid (name) state ppid ...".</summary>
    private static (string Name, int Parent)? ReadStat(int pid, out char state)
    {
        // Keeps the state defined when the read fails. Callers must check for null first, since
        // '?' is neither Z nor X.
        state = '?';
        string text;
        try { text = File.ReadAllText($"/proc/{pid}/stat"); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        int open = text.IndexOf('('), close = text.LastIndexOf(')');
        // A text without a bracketed name is treated like a process that has gone.
        if (open < 0 || close < open) return null;
        var rest = text[(close + 2)..].Split(' ');
        state = rest[0][0];
        return (text[(open + 1)..close], int.Parse(rest[1]));
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path } })!;
        mkfifo.WaitForExit();
        // A failed mkfifo must show here; otherwise the test would go on as a case of a missing
        // movie.
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
