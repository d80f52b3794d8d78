using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A swatch: either a variant of the worn design (it carries the item) or a slot-wide colour.</summary>
public sealed class CharacterCreatorColorButton : SelectableButton
{
    public event Action<CharacterCreatorColorButton> ColorSelected = delegate { };

    public Image? colorCircle;
    public Image? highlight;

    CharacterCustomization? item;
    Color color = Color.White;

    public CharacterCustomization? Item => item;

    public Color Color => color;

    public void SetItem(CharacterCustomization value)
    {
        item = value;
        if (colorCircle != null)
        {
            colorCircle.Color = value.GroupingColor.WithAlpha(1f);
        }
    }

    /// <summary>A slot-wide colour; the circle shows <paramref name="buttonColor"/> (the option laid over the body's colour).</summary>
    public void SetColor(Color value, Color buttonColor)
    {
        item = null;
        color = value;
        if (colorCircle != null)
        {
            colorCircle.Color = buttonColor.WithAlpha(1f);
        }
    }

    public new void SetSelected(bool selected)
    {
        base.SetSelected(selected);
        highlight?.GameObject.SetActive(selected);
    }

    public void OnClick() => ColorSelected(this);
}
