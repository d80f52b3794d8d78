/*
 * Selects what GameCamera follows in LateUpdate: a transform, a team or nothing.
 */
namespace Kessrun;

public enum ECameraMode
{
    FollowTransform = 0,
    FollowTeam = 1,
    Manual = 2,
}
