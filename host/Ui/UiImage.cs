using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Host.Rendering;

namespace Vessa.Host.Ui;

/// <summary>
/// A picture filling its element's rectangle, tinted by <see cref="color"/>. Only the part
/// <see cref="fillAmount"/> (0 to 1) is shown, growing in <see cref="fillDirection"/>: a health or
/// loading bar. With no sprite the rectangle is drawn in the plain colour.
/// </summary>
public sealed class UiImage : Component
{
    private Sprite? _sprite;
    private Color _color = Color.White;
    private float _fillAmount = 1f;
    private UiFillDirection _fillDirection = UiFillDirection.LeftToRight;
    private bool _raycastTarget;

    public Sprite? sprite { get => _sprite; set => UiValue.SetReference(ref _sprite, value, this); }

    public Color color { get => _color; set => UiValue.Set(ref _color, value, this); }

    /// <summary>The shown fraction; values outside 0 to 1 show as 0 or 1 (the value itself is kept).</summary>
    public float fillAmount { get => _fillAmount; set => UiValue.Set(ref _fillAmount, value, this); }

    public UiFillDirection fillDirection { get => _fillDirection; set => UiValue.Set(ref _fillDirection, value, this); }

    /// <summary>True makes the image take the pointer: a button beneath it (a padlock over a level) cannot be pressed.</summary>
    public bool raycastTarget { get => _raycastTarget; set => UiValue.Set(ref _raycastTarget, value, this); }

    /// <summary>The drawn part of <paramref name="rect"/>, and which part of the picture goes in it.</summary>
    public (Rect Destination, Rect Source) FilledPart(Rect rect)
    {
        float f = float.IsNaN(fillAmount) ? 0f : Math.Clamp(fillAmount, 0f, 1f);
        return fillDirection switch
        {
            UiFillDirection.RightToLeft => (new Rect(rect.X + rect.Width * (1f - f), rect.Y, rect.Width * f, rect.Height), new Rect(1f - f, 0f, f, 1f)),
            UiFillDirection.BottomToTop => (new Rect(rect.X, rect.Y + rect.Height * (1f - f), rect.Width, rect.Height * f), new Rect(0f, 1f - f, 1f, f)),
            UiFillDirection.TopToBottom => (new Rect(rect.X, rect.Y, rect.Width, rect.Height * f), new Rect(0f, 0f, 1f, f)),
            _ => (new Rect(rect.X, rect.Y, rect.Width * f, rect.Height), new Rect(0f, 0f, f, 1f)),
        };
    }
}
