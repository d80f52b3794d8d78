/*
 * Names the genders a GlobalCharacter can have; unset means male.
 */
namespace Kessrun;

public enum CharacterGender
{
    male = 0,
    female = 1,
    nonBinary = 2,
}
