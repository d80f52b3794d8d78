namespace Kessrun;

/// <summary>
/// A team's flag: background, foreground icon and border. Drawing uses the foreground and background
/// pictures, the background's and the border's primary colours; the rest is kept and sent back unchanged.
/// </summary>
public class FlagCustomizationData
{
    public FlagCustomizationLayer background;
    public FlagCustomizationLayer foreground;
    public FlagCustomizationLayer border;

    public FlagCustomizationData()
    {
    }

    /// <summary>A copy of the three layers; an empty record for null.</summary>
    public FlagCustomizationData(FlagCustomizationData? other)
    {
        if (other != null)
        {
            background = other.background;
            foreground = other.foreground;
            border = other.border;
        }
    }
}
