using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Host.Rendering;

/// <summary>Draws a sprite at its object's transform, ordered by sorting layer, then order.</summary>
public sealed class SpriteRenderer : Component
{
    private Sprite? _sprite;
    private Animation.Animator? _driver;
    private Vector2 _tiledSize;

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
            if (Index != null && !ReferenceEquals(value, _sprite) && value?.Size != _sprite?.Size) Index.NoteMoved(Transform);
            _sprite = value;
        }
    }

    /// <summary>The settled animator whose frame this picture shows.</summary>
    internal Animation.Animator? Driver
    {
        get => _driver;
        set
        {
            _driver = value;
            // Settled, the picture is looked up only when read: the index files it at its largest frame.
            Index?.NoteMoved(Transform);
        }
    }

    internal void ShowFromAnimator(Sprite frame) => _sprite = frame;

    /// <summary>The picture as last put here, without looking up a settled animator's frame.</summary>
    internal Sprite? ShownPicture => _sprite;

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
    public Vector2 tiledSize
    {
        get => _tiledSize;
        set
        {
            _tiledSize = value;
            Index?.NoteMoved(Transform);
        }
    }

    /// <summary>Shift of the picture inside its area, in fractions of the picture; it wraps around.</summary>
    public Vector2 textureOffset;

    public bool Enabled { get; set; } = true;

    // --- the window's sprite index (see SpriteIndex) ---------------------------------------------

    /// <summary>The index this renderer is filed in, if a window draws its scene.</summary>
    internal SpriteIndex? Index;

    /// <summary>Its cell's key and its place in the cell's list.</summary>
    internal long IndexCell;

    internal int IndexSlot = -1;

    /// <summary>Its place among its object's components: the drawing order of renderers of one object.</summary>
    internal int IndexRank;

    /// <summary>The last search that found it, so one found in several lists is taken once.</summary>
    internal int FoundMark;

    /// <summary>What the window's drawing order knows of it (see SpriteDrawOrder): the frame it was last shown, with the caller's number, and whether it is listed.</summary>
    internal int ShownAt;

    internal int ShownTag;

    internal bool Listed;

    protected internal override void OnAttached() => Scene.SpriteIndex?.Add(this);

    protected internal override void OnDestroyed() => Index?.Remove(this);
}
