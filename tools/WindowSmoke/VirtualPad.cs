using System.Runtime.InteropServices;
using Vessa.Host.Desktop;

namespace Vessa.Tools.WindowSmoke;

/// <summary>
/// A game controller that exists only inside the window library (SDL's virtual joystick): attached,
/// it is found and mapped like a plugged-in pad, so the whole way from a pad to the game can be
/// tried on a machine without one. Buttons and axes are numbered as SDL's controller layout.
/// </summary>
internal sealed unsafe class VirtualPad : IDisposable
{
    public const int ButtonA = 0, ButtonB = 1, ButtonStart = 6, DPadUp = 11, DPadDown = 12, DPadLeft = 13, DPadRight = 14;
    public const int AxisLeftX = 0, AxisLeftY = 1;
    private const int ButtonCount = 15, AxisCount = 6;
    private const ushort GameControllerType = 1, DescVersion = 1;

    // SDL_VirtualJoystickDesc of SDL 2.24 and later.
    [StructLayout(LayoutKind.Sequential)]
    private struct Desc
    {
        public ushort Version, Type, Axes, Buttons, Hats, Vendor, Product, Padding;
        public uint ButtonMask, AxisMask;
        public IntPtr Name, UserData, Update, SetPlayerIndex, Rumble, RumbleTriggers, SetLed, SendEffect;
    }

    private readonly delegate* unmanaged<int, int> _detach;
    private readonly delegate* unmanaged<IntPtr, int, byte, int> _setButton;
    private readonly delegate* unmanaged<IntPtr, int, short, int> _setAxis;
    private readonly delegate* unmanaged<IntPtr, void> _close;
    private readonly int _index;
    private readonly IntPtr _joystick;
    private readonly IntPtr _name;

    private VirtualPad(IntPtr library, int index, IntPtr joystick, IntPtr name)
    {
        _detach = (delegate* unmanaged<int, int>)NativeLibrary.GetExport(library, "SDL_JoystickDetachVirtual");
        _setButton = (delegate* unmanaged<IntPtr, int, byte, int>)NativeLibrary.GetExport(library, "SDL_JoystickSetVirtualButton");
        _setAxis = (delegate* unmanaged<IntPtr, int, short, int>)NativeLibrary.GetExport(library, "SDL_JoystickSetVirtualAxis");
        _close = (delegate* unmanaged<IntPtr, void>)NativeLibrary.GetExport(library, "SDL_JoystickClose");
        _index = index;
        _joystick = joystick;
        _name = name;
    }

    /// <summary>Plugs in a virtual controller; null (with the reason) when the window library cannot make one.</summary>
    public static VirtualPad? TryAttach(out string problem)
    {
        problem = "";
        if (!SdlLibrary.TryOpen(out var library))
        {
            problem = "the window library is not beside the game";
            return null;
        }
        try
        {
            var attach = (delegate* unmanaged<Desc*, int>)NativeLibrary.GetExport(library, "SDL_JoystickAttachVirtualEx");
            var open = (delegate* unmanaged<int, IntPtr>)NativeLibrary.GetExport(library, "SDL_JoystickOpen");
            var error = (delegate* unmanaged<IntPtr>)NativeLibrary.GetExport(library, "SDL_GetError");
            var name = Marshal.StringToHGlobalAnsi("Vessa virtual pad");
            var desc = new Desc
            {
                Version = DescVersion, Type = GameControllerType, Axes = AxisCount, Buttons = ButtonCount,
                ButtonMask = (1u << ButtonCount) - 1, AxisMask = (1u << AxisCount) - 1, Name = name,
            };
            int index = attach(&desc);
            IntPtr joystick = index >= 0 ? open(index) : IntPtr.Zero;
            if (joystick == IntPtr.Zero)
            {
                problem = Marshal.PtrToStringAnsi(error()) ?? "no reason given";
                Marshal.FreeHGlobal(name);
                return null;
            }
            return new VirtualPad(library, index, joystick, name);
        }
        catch (EntryPointNotFoundException e)
        {
            problem = e.Message;
            return null;
        }
    }

    public void SetButton(int button, bool down) => _setButton(_joystick, button, (byte)(down ? 1 : 0));

    /// <summary>An axis from -1 to 1 (y grows downward, as SDL has it).</summary>
    public void SetAxis(int axis, float value) => _setAxis(_joystick, axis, (short)Math.Clamp(value * 32767f, -32768f, 32767f));

    /// <summary>Unplugs the controller.</summary>
    public void Dispose()
    {
        _close(_joystick);
        _detach(_index);
        Marshal.FreeHGlobal(_name);
    }
}
