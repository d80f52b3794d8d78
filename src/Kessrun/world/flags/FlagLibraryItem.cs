namespace Kessrun;

/// <summary>An entry of a flag editor's picture list.</summary>
public sealed class FlagLibraryItem
{
    public string imagePath = string.Empty;
    public int layer;
    public bool bIsHidden;

    public EFlagLayer layerAsEnum => (EFlagLayer)layer;
}
