using Vessa.Host.Core;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Vessa.Host.Desktop;

/// <summary>The device key behind each key the game knows.</summary>
internal static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>; Keys.None where the device has no such key.</summary>
    public static readonly XnaKeys[] ToDevice = Build();

    private static XnaKeys[] Build()
    {
        var map = new XnaKeys[(int)Key.Count];
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            var name = key == Key.Backspace ? "Back" : key.ToString();
            map[(int)key] = Enum.TryParse<XnaKeys>(name, out var device) ? device : XnaKeys.None;
        }
        return map;
    }
}
