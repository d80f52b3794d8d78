namespace Kessrun;

/// <summary>The latest tracker data of a mission; all zero when the tracker has written nothing.</summary>
public class LatestActivityData
{
    public int steps;
    public int mets;
    public int power;
    public int floors;
    public int calories;

    /// <summary>Unix ms when the tracker data was first written.</summary>
    public long createdOn;

    /// <summary>Unix ms when the tracker data was last written.</summary>
    public long modifiedOn;
}
