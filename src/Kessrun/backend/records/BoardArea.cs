namespace Kessrun;

public class BoardArea
{
    public string? name;
    public string? description;

    /// <summary>Content-catalogue keys of the area's tiles, in order.</summary>
    public List<string>? tiles;
}
