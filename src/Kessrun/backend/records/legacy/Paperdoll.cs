/*
 * Describes a character by one picture name per part, plus four indexes that point into a
 * CharacterSpriteTemplate's option lists. InitOverrides derives the indexes from the current
 * names, NextSlot and PrevSlot move one of them through IncrementSlot, and ApplyOverrides turns
 * them back into names for a look. InitOverrides belongs before the first step, so that stepping
 * starts from the part being worn and not from the unset -1.
 */
namespace Kessrun;

/// <summary>
/// The older one-picture-per-part description of a character, still carried by the legacy template and
/// request records. Part names are picture names; none means the part is not drawn.
/// </summary>
public class Paperdoll
{
    public string? hat;
    public string? face;
    public string? hair;
    public string? skin;
    public string? costume;
    public string? skirt;
    public string? weaponLeft;
    public string? weaponRight;
    public int customizationId = -1;
    public int hatOverride = -1;
    public int faceOverride = -1;
    public int hairOverride = -1;
    public int skinOverride = -1;
    public int maxSkins;

    public Paperdoll()
    {
    }

    /// <summary>A copy of the part names, the template id and the four overrides (not <see cref="maxSkins"/>).</summary>
    public Paperdoll(Paperdoll other)
    {
        hat = other.hat;
        face = other.face;
        hair = other.hair;
        skin = other.skin;
        costume = other.costume;
        skirt = other.skirt;
        weaponLeft = other.weaponLeft;
        weaponRight = other.weaponRight;
        customizationId = other.customizationId;
        hatOverride = other.hatOverride;
        faceOverride = other.faceOverride;
        hairOverride = other.hairOverride;
        skinOverride = other.skinOverride;
    }

    public enum ECharOverrideSlot
    {
        Hair = 0,
        Hat = 1,
        Skin = 2,
        Face = 3,
    }

    /// <summary>
    /// Copies the indexes only; the part names stay as they are until ApplyOverrides runs.
    /// </summary>
    public void SetOverrides(Paperdoll overrideDoll)
    {
        hatOverride = overrideDoll.hatOverride;
        faceOverride = overrideDoll.faceOverride;
        hairOverride = overrideDoll.hairOverride;
        skinOverride = overrideDoll.skinOverride;
    }

    /// <summary>Each override still unset points at the current part's option in the template's list.</summary>
    public void InitOverrides(CharacterSpriteTemplate template)
    {
        // An index that is already set survives. A name without a matching option leaves -1, so
        // the next call searches for it again.
        if (hairOverride == -1)
        {
            hairOverride = GetOverrideIndex(template.hair, hair);
        }
        if (faceOverride == -1)
        {
            faceOverride = GetOverrideIndex(template.faces, face);
        }
        if (hatOverride == -1)
        {
            hatOverride = GetOverrideIndex(template.hats, hat);
        }
        if (skinOverride == -1)
        {
            skinOverride = GetOverrideIndex(template.skins, skin);
        }
    }

    /// <summary>The parts named by the overrides in the look of <paramref name="key"/>; the hat always follows (a robot wears the first).</summary>
    public void ApplyOverrides(CharacterSpriteTemplate template, string? key)
    {
        // The hat has no fallback to its current name: an unset or out-of-range index takes it
        // off, while the other three parts keep what they had. A robot uses option 0 without
        // changing hatOverride, so the chosen hat returns with the next human or zombie look.
        hat = GetOverride(template.hats, key, key == ROBOT ? 0 : hatOverride);
        face = GetOverride(template.faces, key, faceOverride) ?? face;
        hair = GetOverride(template.hair, key, hairOverride) ?? hair;
        skin = GetOverride(template.skins, key, skinOverride) ?? skin;
    }

    public const string ZOMBIE = "zombie";
    public const string ROBOT = "robot";
    public const string HUMAN = "human";

    public static string? GetOverride(Customizations? customizations, string? key, int overrideIndex)
    {
        var options = customizations?.options;
        // The unset index -1 is caught here too, so callers can pass an override without checking
        // it first.
        if (options == null || overrideIndex < 0 || overrideIndex >= options.Count)
        {
            return null;
        }
        var option = options[overrideIndex];
        // Any other key, null included, reads the human name.
        var name = key switch
        {
            ZOMBIE => option.zombieName,
            ROBOT => option.robotName,
            _ => option.humanName,
        };
        // An empty name becomes null so that the ?? fallback in ApplyOverrides takes effect.
        return string.IsNullOrEmpty(name) ? null : name;
    }

    public static int GetOverrideIndex(Customizations? eligibleCustomizations, string? item)
    {
        var options = eligibleCustomizations?.options;
        // Searches human names only and returns the first exact match, or -1. A doll already
        // switched to zombie or robot names therefore finds its option only where the names
        // coincide.
        return options == null ? -1 : options.FindIndex(o => !string.IsNullOrEmpty(o.humanName) && o.humanName == item);
    }

    public void NextSlot(CharacterSpriteTemplate template, ECharOverrideSlot slot) => IncrementSlot(template, slot, 1);

    public void PrevSlot(CharacterSpriteTemplate template, ECharOverrideSlot slot) => IncrementSlot(template, slot, -1);

    public void IncrementSlot(CharacterSpriteTemplate template, ECharOverrideSlot slot, int value)
    {
        switch (slot)
        {
            case ECharOverrideSlot.Hair:
                hairOverride = Step(hairOverride, value, template.hair);
                break;
            case ECharOverrideSlot.Hat:
                hatOverride = Step(hatOverride, value, template.hats);
                break;
            case ECharOverrideSlot.Face:
                faceOverride = Step(faceOverride, value, template.faces);
                break;
            case ECharOverrideSlot.Skin:
                skinOverride = Step(skinOverride, value, template.skins);
                Kessrun.Engine.Diagnostics.Log.Info("Skin override index: " + skinOverride);
                break;
        }
        // Reapplies all four parts, not just the stepped one, and in the human look, so a doll
        // showing zombie or robot names changes to the human names its indexes give.
        ApplyOverrides(template, HUMAN);
    }

    static int Step(int index, int value, Customizations? options) => WrapIndex(index + value, options?.options.Count ?? 0);

    /// <summary>
    /// The remainder in C# keeps the sign of its left side, hence the added count. With 5 options,
    /// 5 wraps to 0, and -1 gives (4 + 5) % 5 = 4; even -7 gives (-2 + 5) % 5 = 3. A count of 0
    /// returns the index unchanged, since the remainder would throw.
    /// </summary>
    public static int WrapIndex(int index, int count) => count == 0 ? index : ((index + count) % count + count) % count;
}
