/*
 * Lists an obstacle's states, with pending as the zero default.
 */
namespace Kessrun;

public enum EObstacleState
{
    pending = 0,
    active = 1,
    completed = 2,
}
