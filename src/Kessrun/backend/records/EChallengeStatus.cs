/*
 * Lists mission states; Challenge parses these names in exact case.
 */
namespace Kessrun;

public enum EChallengeStatus
{
    pending = 0,
    active = 1,
    completed = 2,
}
