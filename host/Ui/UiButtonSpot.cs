using Vessa.Host.Gui;

namespace Vessa.Host.Ui;

/// <summary>Where a button was laid out this frame, and whether its groups let it take the pointer.</summary>
internal readonly record struct UiButtonSpot(UiButton Button, Rect Rect, bool Interactable);
