using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Host.Ui;

/// <summary>
/// Where a button, or an image that takes the pointer, was laid out this frame, and whether its
/// groups let it take the pointer. Exactly one of <see cref="Button"/> and <see cref="Blocker"/> is set.
/// </summary>
internal readonly record struct UiButtonSpot(UiButton? Button, UiImage? Blocker, Rect Rect, bool Interactable)
{
    public Component Element => Button ?? (Component)Blocker!;
}
