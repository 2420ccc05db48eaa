using Vessa.Host.Core;
using Vessa.Host.Desktop;

namespace Vessa.Tools.WindowSmoke;

/// <summary>
/// Plugs a virtual controller into the window library, works it on a fixed schedule and unplugs it
/// again, around the window's own devices: the window check's way of trying the pad path (plugging
/// in, SDL's mapping, the stick's dead zone, the bindings, unplugging) on a machine without a pad.
/// </summary>
internal sealed class VirtualPadRoutine : IInputSource
{
    private readonly IInputSource _devices;
    private readonly Log _log;
    private VirtualPad? _pad;
    private int _first = -1;

    public VirtualPadRoutine(IInputSource devices, Log log)
    {
        _devices = devices;
        _log = log;
    }

    public void Poll(InputState state, int frame)
    {
        if (_first < 0) _first = frame;
        Step(frame - _first);
        _devices.Poll(state, frame);
    }

    private void Step(int t)
    {
        switch (t)
        {
            case 10:
                _pad = VirtualPad.TryAttach(out var problem);
                _log.Info(_pad != null ? "smoke: virtual pad plugged in" : "smoke: no virtual pad (" + problem + ")");
                break;
            case 40: _pad?.SetButton(VirtualPad.ButtonA, true); break;
            case 46: _pad?.SetButton(VirtualPad.ButtonA, false); break;
            case 60: _pad?.SetButton(VirtualPad.DPadDown, true); break;
            case 66: _pad?.SetButton(VirtualPad.DPadDown, false); break;
            // Barely off centre, inside the dead zone: nothing; then pushed left.
            case 80: _pad?.SetAxis(VirtualPad.AxisLeftX, -0.15f); break;
            case 90: _pad?.SetAxis(VirtualPad.AxisLeftX, -1f); break;
            case 96: _pad?.SetAxis(VirtualPad.AxisLeftX, 0f); break;
            case 110:
                _pad?.Dispose();
                _pad = null;
                _log.Info("smoke: virtual pad unplugged");
                break;
        }
    }
}
