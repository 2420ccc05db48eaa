using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Rendering;

namespace Vessa.Game.Cosmetics;

/// <summary>Slides its renderer's picture at a steady rate of game time, independent of the hero.</summary>
public sealed class BGScroll : Behaviour
{
    /// <summary>Picture widths per second.</summary>
    public float MoveInX = 0.05f;

    /// <summary>Picture heights per second.</summary>
    public float MoveInY;

    private float offsetX;
    private float offsetY;
    private SpriteRenderer? picture;

    protected override void Start() => picture = GetComponent<SpriteRenderer>();

    protected override void FixedUpdate()
    {
        // Taken from the clock each step rather than added up, so the rate never drifts with the step.
        offsetX = Time.Elapsed * MoveInX;
        offsetY = Time.Elapsed * MoveInY;
        if (picture != null) picture.textureOffset = new Vector2(offsetX, offsetY);
    }
}
