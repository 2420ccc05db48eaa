namespace Vessa.Host.Core;

/// <summary>
/// The named actions devices feed. The play actions are what the rules and the on-screen controls
/// answer to; the menu actions move and press the focus. Three play actions stand for the keys the
/// rules read by name, so a rule asking for Space sees the Jump action, whatever keys it is bound to.
/// </summary>
public static class ActionNames
{
    public const string Jump = "Jump";
    public const string Slide = "Slide";
    public const string Pause = "Pause";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Attack = "Attack";
    public const string Confirm = "Confirm";
    public const string Back = "Back";
    public const string MenuUp = "MenuUp";
    public const string MenuDown = "MenuDown";
    public const string MenuLeft = "MenuLeft";
    public const string MenuRight = "MenuRight";

    /// <summary>Every action, play actions first, in the order the options screen lists them.</summary>
    public static readonly string[] All = { Jump, Slide, Left, Right, Attack, Pause, Confirm, Back, MenuUp, MenuDown, MenuLeft, MenuRight };

    /// <summary>The key a rule reads for this action; <see cref="Key.None"/> for actions the rules do not read by key.</summary>
    public static Key RuleKeyOf(string action) => action switch
    {
        Jump => Key.Space,
        Slide => Key.LeftShift,
        Pause => Key.Escape,
        _ => Key.None,
    };

    /// <summary>Menu actions only work the focus; a clash between a play and a menu action is no clash.</summary>
    public static bool IsMenuAction(string action) =>
        action is Confirm or Back or MenuUp or MenuDown or MenuLeft or MenuRight;
}
