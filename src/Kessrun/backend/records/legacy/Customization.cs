namespace Kessrun;

/// <summary>One option of a paperdoll part, named for each look.</summary>
public class Customization
{
    public string? humanName;
    public string? zombieName;
    public string? robotName;
}
