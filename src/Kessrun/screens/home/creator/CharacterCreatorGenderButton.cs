namespace Kessrun;

/// <summary>Chooses a gender and dresses the character from that gender's template.</summary>
public sealed class CharacterCreatorGenderButton : SelectableButton
{
    public event Action<CharacterCreatorGenderButton> GenderSelected = delegate { };

    public CharacterGender Gender;

    /// <summary>The gender's template; none until the character manager has loaded it.</summary>
    public Func<CustomizableCharacterTemplate?> template = () => null;

    public CustomizableCharacterTemplate? Template => template();

    public void OnClick() => GenderSelected(this);
}
