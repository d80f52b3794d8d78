/*
 * Draws one picture tile and reports a click on it with the texture it shows. Build makes the node
 * tree, finds its parts by name and joins the button's click to OnClick. The owner sets the
 * picture and the selected mark, and listens to IconSelected; a click alone changes nothing on the
 * tile.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>One icon or background choice of the team editor.</summary>
public sealed class FlagIconButton : Behaviour
{
    public event Action<Texture?>? IconSelected;

    public Image? iconImage;
    public GameObject? selectedBackground;

    /// <summary>
    /// Unwraps the texture because SetIcon makes a new Sprite on each call; owners compare textures
    /// to find the selected choice. Null when the tile has no image or no picture.
    /// </summary>
    public Texture? Icon => iconImage?.Sprite?.Texture;

    public bool IsSelected => selectedBackground != null && selectedBackground.ActiveSelf;

    /// <summary>Shows the picture in <paramref name="tint"/> (a background choice wears the flag's colour).</summary>
    public void SetIcon(Texture? icon, Color tint)
    {
        if (iconImage != null)
        {
            // A null texture clears the sprite instead of wrapping null, so Icon then reads null
            // too.
            iconImage.Sprite = icon == null ? null : new Sprite(icon);
            iconImage.Color = tint;
        }
    }

    public void SetSelected(bool selected) => selectedBackground?.SetActive(selected);

    public void OnClick() => IconSelected?.Invoke(Icon);

    public static FlagIconButton Build(RectTransform parent)
    {
        var rt = new UiNode("Choice")
        {
            Size = new System.Numerics.Vector2(150, 150),
            Background = ShellStyle.ChoiceTile,
            Children =
            {
                new UiNode("Icon") { Stretch = true, Inset = new RectOffset(18), Background = ShellStyle.Picture },
                new UiNode("Selected") { Stretch = true, Background = ShellStyle.ChoiceSelected, Active = false },
            },
        }.With<Button>().Build(parent);
        var go = rt.GameObject;
        var button = go.AddComponent<FlagIconButton>();
        button.iconImage = go.Find("Icon")!.GetComponent<Image>();
        button.selectedBackground = go.Find("Selected");
        go.GetComponent<Button>()!.Clicked += button.OnClick;
        return button;
    }
}
