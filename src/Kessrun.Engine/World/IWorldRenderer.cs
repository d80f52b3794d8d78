using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.World;

/// <summary>
/// The backend side of the world: draws one camera's sorted quads, makes render targets and reads them
/// back. A renderer that also implements <see cref="IRenderer"/> is used by the world system of its host.
/// </summary>
public interface IWorldRenderer
{
    /// <summary>
    /// Clears the view's area to its background, draws its sky, then the quads in the order given
    /// (already sorted back to front), with depth writes off.
    /// </summary>
    void DrawWorld(in WorldView view, ReadOnlySpan<WorldQuad> quads);

    RenderTarget CreateRenderTarget(int width, int height, string name);

    void ReleaseRenderTarget(RenderTarget target);

    /// <summary>A new picture holding a copy of what the target shows now (colour only, no alpha kept).</summary>
    Texture ReadBack(RenderTarget target, string name);

    /// <summary>A picture made by <see cref="ReadBack"/>, encoded as a PNG file.</summary>
    byte[] EncodePng(Texture picture);

    /// <summary>
    /// Draws <paramref name="source"/> into <paramref name="destination"/> through a Gaussian blur of about
    /// <paramref name="radius"/> destination pixels, scaling when the sizes differ (the frosted background of
    /// a modal). The result is opaque.
    /// </summary>
    void Blur(RenderTarget source, RenderTarget destination, float radius);
}
