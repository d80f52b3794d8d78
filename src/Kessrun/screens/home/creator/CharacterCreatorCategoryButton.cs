using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>One cell of the creator's category strip, with the new-item mark.</summary>
public sealed class CharacterCreatorCategoryButton : SelectableButton
{
    public event Action<CharacterCreatorCategoryButton> CategorySelected = delegate { };

    public GameObject? alertIcon;

    public void SetAlertVisible(bool visible) => alertIcon?.SetActive(visible);

    public void OnClick() => CategorySelected(this);
}
