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
    private float _x, _y, _width = 1f, _height = 1f;

    public float x { get => _x; set => UiValue.Set(ref _x, value, this); }

    public float y { get => _y; set => UiValue.Set(ref _y, value, this); }

    public float width { get => _width; set => UiValue.Set(ref _width, value, this); }

    public float height { get => _height; set => UiValue.Set(ref _height, value, this); }

    /// <summary>The rectangle inside a parent rectangle, in design pixels.</summary>
    public Rect Within(Rect parent) =>
        new(parent.X + parent.Width * _x, parent.Y + parent.Height * _y, parent.Width * _width, parent.Height * _height);
}
