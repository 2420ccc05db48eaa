using Vessa.Host.Core;

namespace Vessa.Host.Storage;

/// <summary>
/// Turns the settings' bindings into the actions input reads. Every known action is there, from the
/// settings where they name it and from the defaults where they do not; a name that is neither a
/// key nor a pad button is reported once and left out.
/// </summary>
public static class BindingTable
{
    public static InputAction[] Build(IReadOnlyDictionary<string, InputBinding>? bindings, Log? log = null)
    {
        var defaults = Settings.DefaultBindings();
        var names = new List<string>(ActionNames.All);
        if (bindings != null)
            foreach (var name in bindings.Keys)
                if (!names.Contains(name)) names.Add(name);

        var actions = new InputAction[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            string name = names[i];
            InputBinding? binding = null;
            if (bindings == null || !bindings.TryGetValue(name, out binding) || binding == null) defaults.TryGetValue(name, out binding);
            actions[i] = Compile(name, binding ?? new InputBinding(), log);
        }
        return actions;
    }

    private static InputAction Compile(string name, InputBinding binding, Log? log)
    {
        var keys = new List<Key>();
        foreach (var input in binding.Keys ?? [])
        {
            if (KeyNames.TryParse(input, out var key)) { if (!keys.Contains(key)) keys.Add(key); }
            else log?.Error($"settings: button '{name}' names the key '{input}', which the game does not know; left out");
        }
        var pads = new List<PadButton>();
        foreach (var input in binding.Gamepad ?? [])
        {
            if (TryPad(input, out var pad)) { if (!pads.Contains(pad)) pads.Add(pad); }
            else log?.Error($"settings: button '{name}' names the pad button '{input}', which the game does not know; left out");
        }
        return new InputAction(name, keys.ToArray(), pads.ToArray());
    }

    /// <summary>A pad button spelt exactly as <see cref="PadButton"/> names it.</summary>
    public static bool TryPad(string? name, out PadButton pad)
    {
        pad = PadButton.None;
        if (string.IsNullOrEmpty(name) || !Enum.TryParse(name, ignoreCase: false, out PadButton parsed)) return false;
        if (parsed is PadButton.None or PadButton.Count || parsed.ToString() != name) return false;
        pad = parsed;
        return true;
    }
}
