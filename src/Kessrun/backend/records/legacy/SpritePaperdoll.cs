/*
 * Builds a new Paperdoll from stored picture names on each call, taking the template id from the
 * caller because it is not held here.
 */
namespace Kessrun;

/// <summary>A sprite template's picture names of one look.</summary>
public class SpritePaperdoll
{
    public string? faceName;
    public string? hairName;
    public string? costumeName;
    public string? skinName;
    public string? hatName;

    public Paperdoll GetPaperdoll(int templateId) => new()
    {
        face = NameOrNone(faceName),
        hair = NameOrNone(hairName),
        costume = NameOrNone(costumeName),
        skin = NameOrNone(skinName),
        hat = NameOrNone(hatName),
        customizationId = templateId,
    };

    /// <summary>
    /// Folds "" into null, so readers need only a null check; whitespace passes unchanged.
    /// </summary>
    static string? NameOrNone(string? name) => string.IsNullOrEmpty(name) ? null : name;
}
