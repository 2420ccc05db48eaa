using System.Runtime.InteropServices;

namespace Vessa.Host.Desktop;

/// <summary>
/// The fingers on touch screens, read straight from the window library (SDL), which the drawing
/// library does not pass on. Only direct touch devices count (a screen, not a touchpad); their
/// positions come as fractions of the window. When the library cannot be reached there are no
/// touches, and the library's own touch-to-mouse stand-in stays on so a finger still works as the mouse.
/// </summary>
internal sealed unsafe class SdlTouch
{
    private const int DirectDevice = 1;

    private readonly delegate* unmanaged<int> _deviceCount;
    private readonly delegate* unmanaged<int, long> _device;
    private readonly delegate* unmanaged<long, int> _deviceType;
    private readonly delegate* unmanaged<long, int> _fingerCount;
    private readonly delegate* unmanaged<long, int, Finger*> _finger;

    [StructLayout(LayoutKind.Sequential)]
    private struct Finger
    {
        public long Id;
        public float X;
        public float Y;
        public float Pressure;
    }

    /// <summary>One finger on the screen: its id and where it is, as fractions of the window (y down).</summary>
    public readonly record struct Contact(long Id, float X, float Y);

    private SdlTouch(IntPtr library)
    {
        _deviceCount = (delegate* unmanaged<int>)NativeLibrary.GetExport(library, "SDL_GetNumTouchDevices");
        _device = (delegate* unmanaged<int, long>)NativeLibrary.GetExport(library, "SDL_GetTouchDevice");
        _deviceType = (delegate* unmanaged<long, int>)NativeLibrary.GetExport(library, "SDL_GetTouchDeviceType");
        _fingerCount = (delegate* unmanaged<long, int>)NativeLibrary.GetExport(library, "SDL_GetNumTouchFingers");
        _finger = (delegate* unmanaged<long, int, Finger*>)NativeLibrary.GetExport(library, "SDL_GetTouchFinger");
    }

    /// <summary>The touch reader, or null when the window library or its touch functions are not there.</summary>
    public static SdlTouch? TryOpen()
    {
        if (!SdlLibrary.TryOpen(out var library)) return null;
        try
        {
            return new SdlTouch(library);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Adds every finger now on a touch screen to <paramref name="into"/>.</summary>
    public void Read(List<Contact> into)
    {
        int devices = _deviceCount();
        for (int d = 0; d < devices; d++)
        {
            long device = _device(d);
            if (device == 0 || _deviceType(device) != DirectDevice) continue;
            int fingers = _fingerCount(device);
            for (int f = 0; f < fingers; f++)
            {
                var finger = _finger(device, f);
                if (finger != null) into.Add(new Contact(finger->Id, finger->X, finger->Y));
            }
        }
    }
}
