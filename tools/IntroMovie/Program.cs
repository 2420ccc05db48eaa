/*
 * Builds the soundtrack as a temporary WAV, then draws the movie picture by picture into one
 * reused bitmap and streams the raw pixels to ffmpeg, which encodes both into the MP4. Story
 * supplies the pictures and the sound cues from the same timeline. The WAV has to be complete
 * before ffmpeg starts, because ffmpeg opens it as its second input. With --frame, one picture is
 * saved as PNG and neither sound nor ffmpeg is touched.
 */
using System.Diagnostics;
using SkiaSharp;
using Vessa.IntroMovie;

// Renders content/movie/Intro.mp4 from the game's own art and sounds, through the system's ffmpeg.
//   dotnet run --project tools/IntroMovie -- [content folder] [--frame SECONDS out.png]
var content = Path.GetFullPath(args.Length > 0 && !args[0].StartsWith("--") ? args[0] : "content");
// The path is not checked here; Story opens the font only when it draws the title, so a missing
// font stops the run partway through.
var font = Environment.GetEnvironmentVariable("DEJAVU_DIR") is { } dir
    ? Path.Combine(dir, "DejaVuSans-Bold.ttf")
    : "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
using var art = new Pictures(Path.Combine(content, "art"));
var story = new Story(art, font);

// Four bytes per pixel in R, G, B, A order must match the rawvideo arguments given to ffmpeg,
// which has no header to detect a mismatch.
var info = new SKImageInfo(Story.Width, Story.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
using var bitmap = new SKBitmap(info);
using var canvas = new SKCanvas(bitmap);

int frameFlag = Array.IndexOf(args, "--frame");
if (frameFlag >= 0)
{
    // One still, to look at a moment without encoding the whole movie.
    story.Draw(canvas, double.Parse(args[frameFlag + 1], System.Globalization.CultureInfo.InvariantCulture));
    canvas.Flush();
    using var image = SKImage.FromBitmap(bitmap);
    using var png = image.Encode(SKEncodedImageFormat.Png, 100);
    File.WriteAllBytes(args[frameFlag + 2], png.ToArray());
    return 0;
}

var output = Path.Combine(content, "movie", "Intro.mp4");
// The process id keeps two runs at the same time from sharing a file.
var soundFile = Path.Combine(Path.GetTempPath(), $"vessa-intro-{Environment.ProcessId}.wav");
try
{
    var sound = new Soundtrack(Path.Combine(content, "sounds"), Story.Length);
    sound.Loop("menu_loop", 0.0, Story.Length, 0.55f, 0.5);
    foreach (var (name, at, volume, pan) in story.Cues()) sound.Add(name, at, volume, pan);
    sound.Save(soundFile);

    // ffmpeg reads the pictures from our pipe on its standard input.
    var ffmpeg = new ProcessStartInfo("ffmpeg") { RedirectStandardInput = true, UseShellExecute = false };
    foreach (var a in new[]
             {
                 "-hide_banner", "-loglevel", "error", "-y",
                 "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{Story.Width}x{Story.Height}", "-r", Story.Fps.ToString(), "-i", "pipe:0",
                 "-i", "file:" + soundFile,
                 "-map", "0:v", "-map", "1:a",
                 "-c:v", "libx264", "-preset", "slow", "-crf", "24", "-pix_fmt", "yuv420p", "-threads", "1",
                 "-c:a", "aac", "-b:a", "128k",
                 "-movflags", "+faststart", "-map_metadata", "-1", "-fflags", "+bitexact", "-flags:v", "+bitexact", "-flags:a", "+bitexact",
                 "-shortest", "file:" + output,
             })
        ffmpeg.ArgumentList.Add(a);
    using var process = Process.Start(ffmpeg) ?? throw new InvalidOperationException("ffmpeg did not start");
    var pipe = process.StandardInput.BaseStream;
    // 7.0 seconds at 30 pictures a second gives 210.
    int frames = (int)Math.Round(Story.Length * Story.Fps);
    for (int i = 0; i < frames; i++)
    {
        story.Draw(canvas, (double)i / Story.Fps);
        canvas.Flush();
        pipe.Write(bitmap.GetPixelSpan());
    }
    // Closing the pipe tells ffmpeg that the pictures have ended; waiting without it would hang.
    pipe.Close();
    process.WaitForExit();
    if (process.ExitCode != 0) throw new InvalidOperationException($"ffmpeg failed with exit code {process.ExitCode}");
    Console.WriteLine($"{output}: {frames} pictures, {new FileInfo(output).Length / 1024} KiB");
    return 0;
}
finally
{
    File.Delete(soundFile);
}
