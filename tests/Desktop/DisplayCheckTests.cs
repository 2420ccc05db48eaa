/*
 * Checks when a window can be shown, feeding the environment in through a lookup function so that
 * the machine running the tests has no influence. Missing returns null when a display is there and
 * a reason otherwise. On Linux one non-empty variable of the three is enough, and an empty string
 * counts as unset.
 */
using Vessa.Host.Desktop;

namespace Vessa.Tests.Desktop;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, null, true, false)]
    [InlineData(":0", null, null, true, true)]
    [InlineData(null, "wayland-0", null, true, true)]
    [InlineData(null, null, "kmsdrm", true, true)]     // a driver chosen on purpose is trusted
    [InlineData("", "", "", true, false)]
    [InlineData(null, null, null, false, true)]        // other systems always have their desktop
    public void AWindowNeedsADisplayOnLinux(string? display, string? wayland, string? driver, bool linux, bool canShow)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["SDL_VIDEODRIVER"] = driver };
        var reason = DisplayCheck.Missing(name => env.GetValueOrDefault(name), linux);
        Assert.Equal(canShow, reason == null);
    }
}
