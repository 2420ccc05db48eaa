/*
 * Turns stored action, key and pad button names into display text, holding no state. The list
 * methods join the single-name ones, which handle special forms first and leave the rest to a
 * shared word splitter. BindingClashes compares the raw names and uses these forms only in its
 * results.
 */
using System.Text;
using Vessa.Host.Core;

namespace Vessa.Game.Screens;

/// <summary>What the options screen writes for actions, keys and pad buttons.</summary>
public static class BindingText
{
    /// <summary>
    /// An action without an arm here shows its raw name instead of throwing.
    /// </summary>
    public static string ActionName(string action) => action switch
    {
        ActionNames.Jump => "Jump",
        ActionNames.Slide => "Slide",
        ActionNames.Left => "Walk left",
        ActionNames.Right => "Walk right",
        ActionNames.Attack => "Attack",
        ActionNames.Pause => "Pause",
        ActionNames.Confirm => "Menu: press",
        ActionNames.Back => "Menu: back",
        ActionNames.MenuUp => "Menu: up",
        ActionNames.MenuDown => "Menu: down",
        ActionNames.MenuLeft => "Menu: left",
        ActionNames.MenuRight => "Menu: right",
        _ => action,
    };

    /// <summary>"LeftShift" as "Left Shift", "D7" as "7", "Enter" as it is.</summary>
    public static string KeyName(string key)
    {
        // The exact length keeps longer names starting with D, such as "Down", out of the digit
        // case.
        if (key.Length == 2 && key[0] == 'D' && char.IsDigit(key[1])) return key[1..];
        return Spaced(key);
    }

    /// <summary>"DPadLeft" as "D-left", "LeftThumbstickUp" as "Stick up", "A" as it is.</summary>
    public static string PadName(string button)
    {
        // Tested before the splitter, which would give "DPad Left".
        if (button.StartsWith("DPad", StringComparison.Ordinal)) return "D-" + button[4..].ToLowerInvariant();
        if (button.StartsWith("LeftThumbstick", StringComparison.Ordinal)) return "Stick " + button["LeftThumbstick".Length..].ToLowerInvariant();
        return Spaced(button);
    }

    /// <summary>
    /// An action with no keys reads "none", not a blank.
    /// </summary>
    public static string Keys(IReadOnlyList<string> keys) => keys.Count == 0 ? "none" : string.Join(", ", keys.Select(KeyName));

    public static string Pads(IReadOnlyList<string> pads) => pads.Count == 0 ? "none" : string.Join(", ", pads.Select(PadName));

    private static string Spaced(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            // Only a capital after a lowercase letter starts a word, so "F12" stays whole and
            // "PageUp" becomes "Page Up"; i > 0 guards the look back.
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
