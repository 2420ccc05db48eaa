using Vessa.Host.Core;

namespace Vessa.Host.Ui;

/// <summary>An opacity for an element and everything under it, multiplied down through nested groups.</summary>
public sealed class UiGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;

    /// <summary>0 is invisible, 1 as drawn; values outside are held to that range when drawn.</summary>
    public float alpha { get => _alpha; set => UiValue.Set(ref _alpha, value, this); }

    /// <summary>False makes every button under the group ignore the pointer.</summary>
    public bool interactable { get => _interactable; set => UiValue.Set(ref _interactable, value, this); }
}
