using Vessa.Host.Core;

namespace Vessa.Host.Ui;

/// <summary>An opacity for an element and everything under it, multiplied down through nested groups.</summary>
public sealed class UiGroup : Component
{
    /// <summary>0 is invisible, 1 as drawn; values outside are held to that range when drawn.</summary>
    public float alpha = 1f;

    /// <summary>False makes every button under the group ignore the pointer.</summary>
    public bool interactable = true;
}
