using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>An item's pictures for one layer: one per body type on a body-type layer, else only entry 0.</summary>
public sealed class SpriteList
{
    public List<Texture?> Sprites = new();
}
