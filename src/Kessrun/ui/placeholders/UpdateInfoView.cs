namespace Kessrun;

/// <summary>An update-information view that the controllers show before their other views while it still needs to be seen.</summary>
public abstract class UpdateInfoView : View
{
    public abstract bool NeedsToBeViewed { get; }
}
