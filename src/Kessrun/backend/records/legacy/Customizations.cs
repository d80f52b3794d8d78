namespace Kessrun;

/// <summary>The options of one paperdoll part.</summary>
public class Customizations
{
    public List<Customization> options = new();
}
