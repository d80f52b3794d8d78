using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.World;

/// <summary>An off-screen picture of a given size that a camera draws into (portraits, close-ups).</summary>
public sealed class RenderTarget
{
    public RenderTarget(int width, int height, Texture texture, object? handle = null)
    {
        Width = width;
        Height = height;
        Texture = texture;
        Handle = handle;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The live colour picture; it changes whenever a camera draws into the target.</summary>
    public Texture Texture { get; }

    public object? Handle { get; }

    public bool IsReleased { get; internal set; }

    public override string ToString() => $"RenderTarget({Width}x{Height})";
}
