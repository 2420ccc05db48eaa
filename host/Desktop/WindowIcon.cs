using System.Runtime.InteropServices;
using Vessa.Host.Core;

namespace Vessa.Host.Desktop;

/// <summary>
/// Puts the game's icon on its window (the title bar, the task bar, the dock), drawn from the
/// content's SVG. Without the picture or the window library the window keeps the system's icon.
/// </summary>
internal static unsafe class WindowIcon
{
    public const string ContentPath = "art/icon/vessa-run.svg";
    private const int Side = 128;
    private const uint Rgba32 = 0x16762004; // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory

    /// <summary>
    /// Draws the icon's pixels on another thread, while the window is made (the picture library's first
    /// picture is slow); null when the content has none or it cannot be drawn, which is logged.
    /// </summary>
    public static Task<Raster?> Draw(string contentRoot, Log log) => Task.Run(() =>
    {
        var file = Path.Combine(contentRoot, ContentPath);
        if (!File.Exists(file))
        {
            log.Info($"window icon: no {ContentPath} in the content; the window keeps the system's icon");
            return null;
        }
        try
        {
            var raster = PictureDecoder.Decode(file, Side, Side);
            Straight(raster);
            return raster;
        }
        catch (PictureException e)
        {
            log.Error("window icon: " + e.Message);
            return null;
        }
    });

    /// <summary>Puts the drawn icon on the window and lets its pixels go.</summary>
    public static void Apply(IntPtr window, Raster? raster)
    {
        if (raster == null) return;
        using (raster)
        {
            if (window == IntPtr.Zero || !SdlLibrary.TryOpen(out var library)) return;
            try
            {
                var create = (delegate* unmanaged<void*, int, int, int, int, uint, IntPtr>)NativeLibrary.GetExport(library, "SDL_CreateRGBSurfaceWithFormatFrom");
                var set = (delegate* unmanaged<IntPtr, IntPtr, void>)NativeLibrary.GetExport(library, "SDL_SetWindowIcon");
                var free = (delegate* unmanaged<IntPtr, void>)NativeLibrary.GetExport(library, "SDL_FreeSurface");
                fixed (byte* p = raster.Pixels)
                {
                    var surface = create(p, Side, Side, 32, Side * 4, Rgba32);
                    if (surface == IntPtr.Zero) return;
                    set(window, surface); // copies the pixels
                    free(surface);
                }
            }
            catch (EntryPointNotFoundException)
            {
            }
        }
    }

    /// <summary>The decoder's pixels carry premultiplied colour; window systems want it straight.</summary>
    private static void Straight(Raster raster)
    {
        var px = raster.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            int a = px[i + 3];
            if (a is 0 or 255) continue;
            for (int c = 0; c < 3; c++) px[i + c] = (byte)Math.Min(255, (px[i + c] * 255 + a / 2) / a);
        }
    }
}
