namespace Kessrun;

/// <summary>The older character request body: a player and its paper doll.</summary>
public class CustomizationReqData
{
    public string? playerId;
    public Paperdoll? customizations;
}
