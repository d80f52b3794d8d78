namespace Kessrun.Game;

/// <summary>Kept for an older request format; the current client does not send it.</summary>
public class PlayerDNA
{
    public int skinColor;
    public int bodyType;
}
