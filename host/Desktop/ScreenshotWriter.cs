using SkiaSharp;

namespace Vessa.Host.Desktop;

/// <summary>Saves window pictures as PNG: written beside the target, then moved into place, so a picture is never half there.</summary>
internal static class ScreenshotWriter
{
    /// <summary>Writes RGBA pixels (rows top to bottom) as an opaque PNG.</summary>
    public static void Save(string path, int width, int height, byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var image = SKImage.FromPixelCopy(info, rgba, width * 4) ?? throw new IOException("the picture could not be made");
        using var png = image.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException("the picture could not be encoded");
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = full + ".part";
        using (var file = File.Create(temporary)) png.SaveTo(file);
        File.Move(temporary, full, overwrite: true);
    }

    /// <summary>Where F12 saves: the given folder, else the user's pictures folder, else the state folder.</summary>
    public static string FolderFor(string? chosen)
    {
        if (!string.IsNullOrEmpty(chosen)) return chosen;
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (!string.IsNullOrEmpty(pictures)) return Path.Combine(pictures, "Vessa Run");
        var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(state))
            state = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return Path.Combine(state, "vessa-run", "screenshots");
    }

    public static string NewFileName(DateTime now) => $"vessa-run-{now:yyyyMMdd-HHmmss-fff}.png";
}
