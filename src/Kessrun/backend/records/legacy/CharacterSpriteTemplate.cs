/*
 * Keeps a character's sprite paperdolls and part options, and converts itself to the record form.
 * GetTemplate replaces textures by their names and sprite dolls by Paperdoll records. The four
 * option lists are not carried over; Paperdoll reads them from here to resolve its override
 * indexes.
 */
using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>The older sprite template: icons, scale, gender, the human and horde paperdolls and the part options.</summary>
public class CharacterSpriteTemplate
{
    public Texture? icon;
    public Texture? zombieIcon;
    public int templateId;
    public float scaleX = 1f;
    public float scaleY = 1f;
    public CharacterTemplate.EGender gender = CharacterTemplate.EGender.Unset;
    public SpritePaperdoll paperdoll = new();
    public SpritePaperdoll zombiePaperdoll = new();
    public Customizations hats = new();
    public Customizations hair = new();
    public Customizations faces = new();
    public Customizations skins = new();

    public HordeCharacterTemplate GetTemplate() => new()
    {
        icon = icon?.Name,
        zombieIcon = zombieIcon?.Name,
        templateId = templateId,
        scaleX = scaleX,
        scaleY = scaleY,
        gender = gender,
        paperdoll = paperdoll.GetPaperdoll(templateId),
        zombiePaperdoll = zombiePaperdoll.GetPaperdoll(templateId),
    };

    /// <summary>
    /// Only the exact text "zombie" selects the horde doll; "robot", "human" and null get the other
    /// one.
    /// </summary>
    public SpritePaperdoll GetHordePaperdoll(string? hordeType) => hordeType == Paperdoll.ZOMBIE ? zombiePaperdoll : paperdoll;
}
