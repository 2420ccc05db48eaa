using System.Numerics;

namespace Vessa.Host.Core;

public enum GuiInputKind
{
    PointerDown,
    PointerUp,
    KeyDown,
}

/// <summary>An input event the GUI gets a pass of its own for. Positions are design pixels, y downward.</summary>
public readonly record struct GuiInputEvent(GuiInputKind Kind, Vector2 Position, Key Key);
