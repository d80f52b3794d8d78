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
}
