/*
 * Lists the values of Challenge's dayNight attribute, day by default.
 */
namespace Kessrun;

public enum ETimeOfDay
{
    day = 0,
    night = 1,
}
