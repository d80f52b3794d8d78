namespace Kessrun;

/// <summary>A worn item swapped for another (none takes it off) by a look change.</summary>
public sealed class ItemMapping
{
    public CharacterCustomization? Item;
    public CharacterCustomization? Replacement;
}
