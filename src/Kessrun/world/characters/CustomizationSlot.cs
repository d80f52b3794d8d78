using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>
/// A place where one item is worn (skin, hair, top…). Its name is its key in the server's character
/// record and in stored settings.
/// </summary>
public sealed class CustomizationSlot
{
    public string Name = string.Empty;

    /// <summary>The creator offers a "none" entry for the slot.</summary>
    public bool CanBeEmpty = true;

    /// <summary>The layers the slot's items draw on, in order; an item's picture lists run parallel to it.</summary>
    public List<CharacterSpriteLayer> SpriteLayers = new();

    /// <summary>Colours offered for the whole slot (skin tones, hair colours); empty when it has none.</summary>
    public List<Color> SlotwideColorOptions = new();

    /// <summary>The slot has a 0..1 amount that scales part of the rig.</summary>
    public bool HasSlotwideSlider;

    public string SliderMinLabel = string.Empty;
    public string SliderMaxLabel = string.Empty;

    /// <summary>The slot takes its slot-wide colour from this other slot (facial hair from the hair).</summary>
    public CustomizationSlot? UseColorFromSlot;

    public bool HasSlotwideColor => SlotwideColorOptions.Count > 0 || UseColorFromSlot != null;

    public override string ToString() => Name;
}
