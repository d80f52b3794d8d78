using System.Numerics;
using Kessrun.Engine.Core;

namespace Kessrun.Engine.World;

/// <summary>One world object under a ray: the sprite hit, its object and layer, and where.</summary>
public readonly record struct WorldHit(SpriteRenderer Sprite, float Distance, Vector3 Point)
{
    public GameObject GameObject => Sprite.GameObject;

    public int Layer => Sprite.GameObject.Layer;
}
