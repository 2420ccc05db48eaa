using Vessa.Host.Core;
using Vessa.Host.Media;

namespace Vessa.Host.Ui;

/// <summary>
/// A clickable element: a press and a release both over it (and over no button or click-taking
/// image above it) call its bindings, in the order authored. Its object's <see cref="UiImage"/> is
/// tinted by <see cref="pressedColor"/> while held.
/// </summary>
public sealed class UiButton : Component
{
    /// <summary>
    /// The authored methods to call, in order: one mapping or a list of them. None makes a button
    /// that only raises <see cref="Clicked"/>.
    /// </summary>
    public UiClickBinding[]? onClick;

    public bool interactable = true;

    private Color _pressedColor = new(0.78f, 0.78f, 0.78f);

    public Color pressedColor { get => _pressedColor; set => UiValue.Set(ref _pressedColor, value, this); }

    /// <summary>Played with every click, before the bindings (one may quit or change the scene).</summary>
    public SoundClip? clickSound;

    public float soundVolume = 0.6f;

    /// <summary>The named action whose keys and pad buttons press this button as a finger would ("Jump"); none for pointer and focus only.</summary>
    public string? action;

    /// <summary>False for buttons the focus passes over: a HUD's buttons, worked by their actions while playing.</summary>
    public bool focusable = true;

    /// <summary>Raised after the binding is called; for code that builds its own interface.</summary>
    public event Action<UiButton>? Clicked;

    /// <summary>True while a press that began on this button is held over it, or its action is held.</summary>
    public bool IsPressed => PressedByPointer || HeldByAction;

    internal bool PressedByPointer { get => _pressedByPointer; set => UiValue.Set(ref _pressedByPointer, value, this); }

    internal bool HeldByAction { get => _heldByAction; set => UiValue.Set(ref _heldByAction, value, this); }

    private bool _pressedByPointer, _heldByAction;

    /// <summary>Clicks the button as the pointer would.</summary>
    public void Click()
    {
        if (!interactable || IsDestroyed) return;
        if (clickSound != null) Engine.Audio.PlayOneShot(clickSound, soundVolume);
        if (onClick != null)
            foreach (var binding in onClick)
            {
                // A binding may load a scene or destroy this button; the ones after it still run, as authored.
                binding?.Invoke();
            }
        Clicked?.Invoke(this);
    }
}
