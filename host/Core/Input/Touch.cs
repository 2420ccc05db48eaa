using System.Numerics;

namespace Vessa.Host.Core;

/// <summary>One finger this frame. Positions are design pixels with y growing upward.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
