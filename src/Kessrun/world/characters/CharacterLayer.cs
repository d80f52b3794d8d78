/*
 * Pairs a sprite layer's definition with the renderer that belongs to it; both are fixed at
 * construction.
 */
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>A rig's renderer of one sprite layer.</summary>
public sealed class CharacterLayer
{
    public CharacterLayer(CharacterSpriteLayer spriteLayer, SpriteRenderer renderer)
    {
        SpriteLayer = spriteLayer;
        Renderer = renderer;
    }

    public CharacterSpriteLayer SpriteLayer { get; }

    public SpriteRenderer Renderer { get; }
}
