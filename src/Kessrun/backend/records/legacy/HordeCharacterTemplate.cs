namespace Kessrun;

/// <summary>A legacy character template that also names its horde look.</summary>
public class HordeCharacterTemplate : CharacterTemplate
{
    public Paperdoll? zombiePaperdoll;
}
