using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Vessa.Host.Desktop;

/// <summary>
/// A picture's place on a texture: a whole texture of its own, or its part of an atlas page. Opaque when every
/// pixel of a texture of its own covers fully, so it may be drawn without blending.
/// </summary>
internal readonly record struct TextureRegion(Texture2D Texture, Rectangle Source, bool Opaque = false);
