/*
 * Checks that each game key between None and Count maps to a device key other than None, and
 * compares two of them by name, Backspace being called Back on the device side.
 */
using Vessa.Host.Core;
using Vessa.Host.Desktop;

namespace Vessa.Tests.Desktop;

public sealed class KeyMapTests
{
    [Fact]
    public void EveryKeyTheGameKnowsHasADeviceKey()
    {
        for (var key = Key.None + 1; key < Key.Count; key++)
            Assert.NotEqual("None", KeyMap.ToDevice[(int)key].ToString());
        Assert.Equal("Back", KeyMap.ToDevice[(int)Key.Backspace].ToString());
        Assert.Equal("LeftShift", KeyMap.ToDevice[(int)Key.LeftShift].ToString());
    }
}
