namespace Kessrun;

/// <summary>The paperdoll of the character-select icon; nothing added.</summary>
public class CharSelectPaperdoll : Paperdoll
{
}
