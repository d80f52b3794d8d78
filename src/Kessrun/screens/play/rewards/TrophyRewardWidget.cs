/*
 * Fills a reward card from a catalogue item and switches its look. The layout first assigns the
 * labels, the object lists and the preview template. SetData then writes the name and draws one
 * image per preview layer, SetEarned swaps two groups of objects, and SetClaimed changes the claim
 * pill alone. These states are independent: setting one leaves the others as they were.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// One cosmetic reward: the item's name, its layered preview, an earned or unearned look and a claim state.
/// </summary>
public sealed class TrophyRewardWidget : Behaviour
{
    public const string CLAIM_TEXT = "Claim";
    public const string CLAIMED_TEXT = "Claimed!";
    public const string LOCKED_TEXT = "Not earned";

    /// <summary>
    /// Starts with an empty handler, so OnClick can raise it without a null check.
    /// </summary>
    public event Action<TrophyRewardWidget> Selected = delegate { };

    public readonly List<Text> rewardNames = new();
    public readonly List<GameObject> earnedObjects = new();
    public readonly List<GameObject> unearnedObjects = new();
    public Image? previewTemplate;
    public CanvasGroup? claimGroup;
    public Text? claimLabel;
    public readonly List<Image> previews = new();

    public CharacterCustomization? Item { get; private set; }

    public void SetData(CharacterCustomization item)
    {
        Item = item;
        foreach (var label in rewardNames)
        {
            label.Value = item.Name;
        }
        if (previewTemplate == null)
        {
            return;
        }
        // The layers are placed beside the template, under its parent, so the anchors copied from
        // it mean the same thing for them.
        var parent = previewTemplate.GameObject.Parent ?? previewTemplate.GameObject;
        ListUtils.From(previews, item.PreviewLayers, (PreviewLayer _) => CopyTemplate(parent), (image, layer) =>
        {
            // Active state, sprite and colour are all set for each layer, even to null or white,
            // so nothing from an earlier item can remain. White leaves a layer's own colours
            // unchanged.
            image.GameObject.SetActive(true);
            image.Sprite = layer.Preview != null ? new Sprite(layer.Preview) : null;
            image.Color = layer.IsTinted ? item.Tint : Color.White;
        }, image => Kessrun.Engine.Core.GameObject.Destroy(image.GameObject));
    }

    /// <summary>
    /// Takes over the template's anchors, pivot, size and position, so the layers of an item lie
    /// exactly over one another and form one picture.
    /// </summary>
    Image CopyTemplate(GameObject parent)
    {
        var template = previewTemplate!;
        var go = new GameObject("Preview", parent);
        var rt = go.AddComponent<RectTransform>();
        var from = template.RectTransform;
        rt.AnchorMin = from.AnchorMin;
        rt.AnchorMax = from.AnchorMax;
        rt.Pivot = from.Pivot;
        rt.SizeDelta = from.SizeDelta;
        rt.AnchoredPosition = from.AnchoredPosition;
        var image = go.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public void SetEarned(bool earned)
    {
        // On a claimable card this list also holds the claim pill and the other list its locked
        // pill, so the two trade places here.
        foreach (var go in earnedObjects)
        {
            go.SetActive(earned);
        }
        foreach (var go in unearnedObjects)
        {
            go.SetActive(!earned);
        }
    }

    public void SetClaimed(bool claimed)
    {
        if (claimGroup != null)
        {
            claimGroup.Alpha = claimed ? 0.6f : 1f;
        }
        claimLabel?.Value = claimed ? CLAIMED_TEXT : CLAIM_TEXT;
    }

    public void OnClick() => Selected(this);
}
