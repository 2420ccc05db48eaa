using Vessa.Host.Core;
using Microsoft.Xna.Framework.Input;

namespace Vessa.Host.Desktop;

/// <summary>
/// The named input buttons ("Jump") and the keys and pad buttons that hold them, read from the
/// settings. A name that is neither a key nor a pad button is reported once and left out.
/// </summary>
internal sealed class ButtonBindings
{
    public const string PadPrefix = "Pad.";

    public static readonly IReadOnlyDictionary<string, IReadOnlyList<string>> Defaults =
        new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal)
        {
            ["Jump"] = new[] { "Space", "Up", "W", "Pad.A" },
        };

    public readonly record struct Binding(string Name, Key[] Keys, Buttons[] PadButtons);

    public ButtonBindings(IReadOnlyDictionary<string, IReadOnlyList<string>> settings, Log log)
    {
        var bindings = new List<Binding>();
        foreach (var (name, inputs) in settings)
        {
            var keys = new List<Key>();
            var pads = new List<Buttons>();
            foreach (var input in inputs)
            {
                if (input.StartsWith(PadPrefix, StringComparison.Ordinal)
                    && Enum.TryParse<Buttons>(input.AsSpan(PadPrefix.Length), out var pad) && Enum.IsDefined(pad))
                    pads.Add(pad);
                else if (Enum.TryParse<Key>(input, out var key) && Enum.IsDefined(key) && key is not (Key.None or Key.Count))
                    keys.Add(key);
                else
                    log.Error($"settings: button '{name}' names '{input}', which is no key or pad button; left out");
            }
            bindings.Add(new Binding(name, keys.ToArray(), pads.ToArray()));
        }
        All = bindings.ToArray();
    }

    public Binding[] All { get; }
}
