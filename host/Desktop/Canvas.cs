using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vessa.Host.Core;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vessa.Host.Desktop;

/// <summary>What every drawing pass of a frame shares: the device, one sprite batch, the picture cache and the letterbox.</summary>
internal sealed class Canvas : IDisposable
{
    public static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private static readonly short[] QuadIndices = { 0, 1, 2, 1, 3, 2 };
    private readonly SpriteEffect _quadEffect;

    public Canvas(GraphicsDevice device, AssetCatalog assets, Log log)
    {
        Device = device;
        Batch = new SpriteBatch(device);
        _quadEffect = new SpriteEffect(device);
        Textures = new TextureCache(device, assets, log);
        WhitePixel = new Texture2D(device, 1, 1);
        WhitePixel.SetData(new[] { XnaColor.White });
    }

    public GraphicsDevice Device { get; }

    public SpriteBatch Batch { get; }

    public TextureCache Textures { get; }

    public Texture2D WhitePixel { get; }

    /// <summary>The design area in the window, set at the start of each frame.</summary>
    public Letterbox Area { get; set; }

    public Rectangle AreaRectangle => new(Area.X, Area.Y, Area.Width, Area.Height);

    /// <summary>Back-buffer pixels per window pixel (above 1 on high-density screens), for mapping the pointer.</summary>
    public System.Numerics.Vector2 PointerScale { get; set; } = System.Numerics.Vector2.One;

    /// <summary>A game colour (straight alpha) as the premultiplied colour the batch blends.</summary>
    public static XnaColor Premultiplied(Core.Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    // Repeating only along the axes that repeat: wrapping an axis drawn once blends its first pixels
    // with its last (a ground strip's soil would show as a faint line along its grass tips).
    private static readonly SamplerState WrapAcross = new()
    {
        Filter = TextureFilter.Linear, AddressU = TextureAddressMode.Wrap, AddressV = TextureAddressMode.Clamp,
    };

    private static readonly SamplerState WrapDown = new()
    {
        Filter = TextureFilter.Linear, AddressU = TextureAddressMode.Clamp, AddressV = TextureAddressMode.Wrap,
    };

    /// <summary>
    /// One textured quad outside the batch, in window pixels, with a texture repeating along the axes
    /// asked for: corners top-left, top-right, bottom-left, bottom-right. No batch may be open. An opaque
    /// quad replaces what is below it.
    /// </summary>
    public void DrawQuad(Texture2D texture, VertexPositionColorTexture[] corners, bool repeatX = true, bool repeatY = true, bool opaque = false)
    {
        // A picture that covers every pixel it is drawn on needs nothing of what is behind it read back.
        Device.BlendState = opaque ? BlendState.Opaque : BlendState.AlphaBlend;
        Device.DepthStencilState = DepthStencilState.None;
        Device.RasterizerState = Clipped;
        _quadEffect.CurrentTechnique.Passes[0].Apply();
        // After the pass: applying it sets texture slot 0 from the effect's own (empty) parameter.
        Device.Textures[0] = texture;
        Device.SamplerStates[0] = repeatX && repeatY ? SamplerState.LinearWrap
            : repeatX ? WrapAcross
            : repeatY ? WrapDown
            : SamplerState.LinearClamp;
        Device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, corners, 0, 4, QuadIndices, 0, 2);
    }

    public void Dispose()
    {
        _quadEffect.Dispose();
        Batch.Dispose();
        Textures.Dispose();
        WhitePixel.Dispose();
    }
}
