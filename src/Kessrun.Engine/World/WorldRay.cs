/*
 * Carries a picking ray from camera to sprites.
 */
using System.Numerics;

namespace Kessrun.Engine.World;

public readonly record struct WorldRay(Vector3 Origin, Vector3 Direction)
{
    /// <summary>
    /// Distance counts in lengths of Direction, which isn't normalized here.
    /// </summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
