namespace Kessrun;

/// <summary>Chooses one of the seven body types.</summary>
public sealed class CharacterCreatorBodyTypeButton : SelectableButton
{
    public event Action<CharacterCreatorBodyTypeButton> BodySelected = delegate { };

    public CharacterBodyType BodyType;

    public void OnClick() => BodySelected(this);
}
