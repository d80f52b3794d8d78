using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>One stacked picture of an item's creator button.</summary>
public sealed class PreviewLayer
{
    public Texture? Preview;
    public bool IsTinted;
}
