using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Host.Rendering;

/// <summary>Draws a sprite at its object's transform, ordered by sorting layer, then order.</summary>
public sealed class SpriteRenderer : Component
{
    private Sprite? _sprite;

    /// <summary>The picture; an animator settled on a clock puts its frame here as it is read.</summary>
    public Sprite? sprite
    {
        get
        {
            Driver?.ShowSettledFrame();
            return _sprite;
        }
        set
        {
            // Set by hand, the picture holds until the animator's next step, as it would have without settling.
            Driver?.Unsettle();
            _sprite = value;
        }
    }

    /// <summary>The settled animator whose frame this picture shows.</summary>
    internal Animation.Animator? Driver { get; set; }

    internal void ShowFromAnimator(Sprite frame) => _sprite = frame;

    public Color color = Color.White;

    public bool flipX;

    public bool flipY;

    /// <summary>Drawing layers from back to front: "Background", "Default", "Foreground".</summary>
    public string sortingLayer = "Default";

    public int order;

    /// <summary>
    /// Repeats the picture across a size of its own (world units) instead of drawing it once;
    /// zero draws the sprite at its natural size. Backgrounds use it with <see cref="textureOffset"/>.
    /// </summary>
    public Vector2 tiledSize;

    /// <summary>Shift of the picture inside its area, in fractions of the picture; it wraps around.</summary>
    public Vector2 textureOffset;

    public bool Enabled { get; set; } = true;
}
