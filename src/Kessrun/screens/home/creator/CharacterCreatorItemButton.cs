/*
 * Shows one design, or the "none" entry, on a button and reports clicks through ItemSelected.
 * CharacterCreatorCategoryItems calls SetItem whenever its row is filled, and SetItem rewrites the
 * whole face, so a button can be reused for another design. The slot and item it stores are what a
 * click handler reads back from the button.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>One design of a slot in the creator: its stacked preview pictures, name, mission logo and new-item mark, or the "none" entry.</summary>
public sealed class CharacterCreatorItemButton : SelectableButton
{
    public event Action<CharacterCreatorItemButton> ItemSelected = delegate { };

    /// <summary>Where the preview pictures are stacked (nothing else lives there).</summary>
    public RectTransform? previewParent;
    public Image? noneIcon;
    public Image? logoImage;
    public GameObject? unseenIcon;
    public GameObject? nameplate;
    public Text? nameLabel;
    public readonly List<Image> previews = new();

    CustomizationSlot? slot;
    CharacterCustomization? item;

    public CustomizationSlot? Slot => slot;

    public CharacterCustomization? Item => item;

    public void SetItem(CharacterSlot characterSlot, CharacterCustomization? shown, bool hasBeenSeen, Color tint)
    {
        slot = characterSlot.Slot;
        item = shown;
        noneIcon?.GameObject.SetActive(shown == null);
        // The "none" entry has nothing to discover, so it is not marked even if hasBeenSeen is
        // false.
        unseenIcon?.SetActive(shown != null && !hasBeenSeen);
        var layers = shown?.PreviewLayers ?? new List<PreviewLayer>();
        // Keeps one image per preview layer; a null item gives an empty list, which leaves no
        // pictures.
        ListUtils.From(previews, layers, _ => NewPreview(), (image, layer) =>
        {
            image.Sprite = layer.Preview == null ? null : new Sprite(layer.Preview);
            image.Color = layer.IsTinted ? tint.WithAlpha(1f) : Color.White;
        }, image => GameObject.Destroy(image.GameObject));
        var name = shown?.Name ?? string.Empty;
        nameplate?.SetActive(name.Length > 0);
        if (nameLabel != null)
        {
            nameLabel.Value = name;
        }
        ContentPictures.Set(logoImage, shown?.Mission?.Logo);
    }

    Image NewPreview()
    {
        var rt = new GameObject("Preview", previewParent!.GameObject).AddComponent<RectTransform>();
        rt.Stretch();
        var image = rt.GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        // Keeps the stacked pictures from taking the pointer from the button.
        image.RaycastTarget = false;
        return image;
    }

    public void OnClick() => ItemSelected(this);
}
