using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.World;

/// <summary>
/// A picture whose alpha clips the sprites that name it as their <see cref="SpriteRenderer.Mask"/>: a
/// sprite shows only where the mask is opaque. The mask covers the same frame as the sprite (the layers of
/// a rig share one picture frame), so it is sampled at the sprite's own texture coordinates. A disabled
/// mask, or one without a picture, clips nothing.
/// </summary>
public sealed class SpriteMask : Behaviour
{
    public Texture? Texture { get; set; }

    /// <summary>The picture a masked sprite is clipped by now, or none.</summary>
    public Texture? ActiveTexture => IsActiveAndEnabled ? Texture : null;
}
