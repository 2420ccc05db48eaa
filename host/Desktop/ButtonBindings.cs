using Microsoft.Xna.Framework.Input;
using Vessa.Host.Core;
using Vessa.Host.Storage;

namespace Vessa.Host.Desktop;

/// <summary>
/// The named input buttons ("Jump") and the keys and pad buttons that hold them, read from the
/// settings. A name that is neither a key nor a pad button is reported once and left out.
/// </summary>
internal sealed class ButtonBindings
{
    public readonly record struct Binding(string Name, Key[] Keys, Buttons[] PadButtons);

    public ButtonBindings(IReadOnlyDictionary<string, InputBinding> settings, Log log)
    {
        var bindings = new List<Binding>();
        foreach (var (name, inputs) in settings)
        {
            var keys = new List<Key>();
            var pads = new List<Buttons>();
            foreach (var input in inputs.Keys)
            {
                if (KeyNames.TryParse(input, out var key) && KeyMap.ToDevice[(int)key] != Keys.None) keys.Add(key);
                else log.Error($"settings: button '{name}' names the key '{input}', which the game does not know; left out");
            }
            foreach (var input in inputs.Gamepad)
            {
                if (Enum.TryParse<Buttons>(input, ignoreCase: false, out var pad) && Enum.IsDefined(pad) && pad.ToString() == input) pads.Add(pad);
                else log.Error($"settings: button '{name}' names the pad button '{input}', which the game does not know; left out");
            }
            bindings.Add(new Binding(name, keys.ToArray(), pads.ToArray()));
        }
        All = bindings.ToArray();
    }

    public Binding[] All { get; }
}
