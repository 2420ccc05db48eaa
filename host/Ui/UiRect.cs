using Vessa.Host.Core;
using Vessa.Host.Gui;

namespace Vessa.Host.Ui;

/// <summary>
/// Where an interface element sits: a rectangle as fractions of its parent element's rectangle
/// (the canvas's is the whole design screen), origin top-left, y downward. An element without
/// one fills its parent.
/// </summary>
public sealed class UiRect : Component
{
    public float x;

    public float y;

    public float width = 1f;

    public float height = 1f;

    /// <summary>The rectangle inside a parent rectangle, in design pixels.</summary>
    public Rect Within(Rect parent) =>
        new(parent.X + parent.Width * x, parent.Y + parent.Height * y, parent.Width * width, parent.Height * height);
}
