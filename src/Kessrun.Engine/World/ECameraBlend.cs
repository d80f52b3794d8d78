/*
 * Selects whether CameraBrain jumps between cameras, blends evenly or eases.
 */
namespace Kessrun.Engine.World;

public enum ECameraBlend
{
    Cut,
    Linear,
    EaseInOut,
}
