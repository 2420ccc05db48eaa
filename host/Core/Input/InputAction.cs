namespace Vessa.Host.Core;

/// <summary>One named action: the keys and pad buttons bound to it, and this frame's state.</summary>
public sealed class InputAction
{
    public InputAction(string name, Key[] keys, PadButton[] pads)
    {
        Name = name;
        Keys = keys;
        Pads = pads;
        RuleKey = ActionNames.RuleKeyOf(name);
    }

    public string Name { get; }

    public Key[] Keys { get; }

    public PadButton[] Pads { get; }

    /// <summary>The key the rules read for this action, or <see cref="Key.None"/>.</summary>
    public Key RuleKey { get; }

    /// <summary>Held by any of its keys or pad buttons, or by a script's named button.</summary>
    public bool Held { get; internal set; }

    /// <summary>Went down this frame and was not taken by an on-screen control or the focus.</summary>
    public bool Down { get; internal set; }

    public bool Up { get; internal set; }

    /// <summary>Went down this frame, taken or not.</summary>
    internal bool Pressed;

    /// <summary>Held by a script's named button this frame.</summary>
    internal bool HeldByName;
}
