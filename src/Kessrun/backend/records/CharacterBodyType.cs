/*
 * Names the body types a GlobalCharacter can have; unset means Androgynous.
 */
namespace Kessrun;

public enum CharacterBodyType
{
    Androgynous = 0,
    Feminine_Fat = 1,
    Feminine_Muscular = 2,
    Feminine_Skinny = 3,
    Masculine_Fat = 4,
    Masculine_Muscular = 5,
    Masculine_Skinny = 6,
}
