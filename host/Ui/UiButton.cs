using Vessa.Host.Core;

namespace Vessa.Host.Ui;

/// <summary>
/// A clickable element: a press and a release both over it (and over no button above it) call
/// its binding. Its object's <see cref="UiImage"/> is tinted by <see cref="pressedColor"/> while held.
/// </summary>
public sealed class UiButton : Component
{
    /// <summary>The authored method to call; none makes a button that only raises <see cref="Clicked"/>.</summary>
    public UiClickBinding? onClick;

    public bool interactable = true;

    public Color pressedColor = new(0.78f, 0.78f, 0.78f);

    /// <summary>Raised after the binding is called; for code that builds its own interface.</summary>
    public event Action<UiButton>? Clicked;

    /// <summary>True while a press that began on this button is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Clicks the button as the pointer would.</summary>
    public void Click()
    {
        if (!interactable || IsDestroyed) return;
        onClick?.Invoke();
        Clicked?.Invoke(this);
    }
}
