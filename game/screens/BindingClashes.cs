using Vessa.Host.Core;
using Vessa.Host.Storage;

namespace Vessa.Game.Screens;

/// <summary>
/// Keys and pad buttons bound to two actions that can be wanted at the same moment: two play
/// actions, or two menu actions. A play action sharing a key with a menu action is no clash (Space
/// both jumps and presses the focused button, each where it belongs).
/// </summary>
public static class BindingClashes
{
    /// <summary>Each clash as (input, first action, second action), keys before pad buttons.</summary>
    public static List<(string Input, string First, string Second)> Find(IReadOnlyDictionary<string, InputBinding> bindings)
    {
        var clashes = new List<(string, string, string)>();
        Collect(bindings, clashes, b => b.Keys, BindingText.KeyName);
        Collect(bindings, clashes, b => b.Gamepad, BindingText.PadName);
        return clashes;
    }

    private static void Collect(IReadOnlyDictionary<string, InputBinding> bindings, List<(string, string, string)> clashes,
        Func<InputBinding, List<string>> inputs, Func<string, string> shown)
    {
        var actions = ActionNames.All;
        for (int i = 0; i < actions.Length; i++)
        for (int j = i + 1; j < actions.Length; j++)
        {
            if (ActionNames.IsMenuAction(actions[i]) != ActionNames.IsMenuAction(actions[j])) continue;
            if (!bindings.TryGetValue(actions[i], out var a) || !bindings.TryGetValue(actions[j], out var b) || a == null || b == null) continue;
            foreach (var input in inputs(a))
                if (inputs(b).Contains(input)) clashes.Add((shown(input), actions[i], actions[j]));
        }
    }
}
