using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>A flag record resolved for drawing: two pictures and two tints.</summary>
public sealed class FlagSprites
{
    public Texture? Icon;
    public Texture? Background;
    public Color BackgroundColor = Color.White;
    public Color BorderColor = Color.White;
}
