namespace Kessrun;

/// <summary>One layer of a team flag: a picture name of the flag library and two colours.</summary>
public struct FlagCustomizationLayer
{
    /// <summary>May be null; a layer without a picture is sent without an "icon" key.</summary>
    public string? icon;
    public FlagColor primaryColor;
    public FlagColor secondaryColor;
}
