using Kessrun.Engine.World;

namespace Kessrun.Engine.Rendering;

/// <summary>The world side of the recording renderer: it keeps what each camera drew in the last frame.</summary>
public sealed partial class HeadlessRenderer : IWorldRenderer
{
    readonly List<WorldDraw> worldDraws = new();
    readonly List<BlurPass> blurPasses = new();
    int worldDrawsFrame = -1;
    int blurPassesFrame = -1;

    /// <summary>One camera's drawing: its view and, when recording, a copy of its quads in draw order.</summary>
    public sealed record WorldDraw(WorldView View, int QuadCount, WorldQuad[] Quads);

    /// <summary>One blur: from which target into which, at what radius.</summary>
    public sealed record BlurPass(RenderTarget Source, RenderTarget Destination, float Radius);

    /// <summary>The camera drawings of the last frame that drew the world.</summary>
    public IReadOnlyList<WorldDraw> WorldDraws => worldDraws;

    /// <summary>The blurs of the last complete frame (empty when it blurred nothing).</summary>
    public IReadOnlyList<BlurPass> BlurPasses => blurPassesFrame == FramesDrawn - 1 ? blurPasses : Array.Empty<BlurPass>();

    /// <summary>Every blur since the renderer was made (also counted while not recording).</summary>
    public int BlurPassCount { get; private set; }

    public int RenderTargetsCreated { get; private set; }

    public void DrawWorld(in WorldView view, ReadOnlySpan<WorldQuad> quads)
    {
        if (PagesPictures)
        {
            // as a window would: each drawn picture asks for its pixels
            foreach (ref readonly var quad in quads)
            {
                quad.Texture?.Touch();
                quad.Mask?.Touch();
            }
        }
        if (!Recording)
        {
            return;
        }
        if (worldDrawsFrame != FramesDrawn)
        {
            // a new frame: forget the previous frame's drawings
            worldDrawsFrame = FramesDrawn;
            worldDraws.Clear();
        }
        worldDraws.Add(new WorldDraw(view, quads.Length, quads.ToArray()));
    }

    public void Blur(RenderTarget source, RenderTarget destination, float radius)
    {
        BlurPassCount++;
        if (!Recording)
        {
            return;
        }
        if (blurPassesFrame != FramesDrawn)
        {
            blurPassesFrame = FramesDrawn;
            blurPasses.Clear();
        }
        blurPasses.Add(new BlurPass(source, destination, radius));
    }

    public RenderTarget CreateRenderTarget(int width, int height, string name)
    {
        RenderTargetsCreated++;
        return new RenderTarget(width, height, new Texture(width, height, null, name));
    }

    public void ReleaseRenderTarget(RenderTarget target) => target.Texture.IsReleased = true;

    public Texture ReadBack(RenderTarget target, string name) => new(target.Width, target.Height, null, name);

    /// <summary>No pixels are kept here: a read-back picture encodes as a black one of its size.</summary>
    public byte[] EncodePng(Texture picture)
    {
        var pixels = new byte[picture.Width * picture.Height * 4];
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }
        return PngEncoder.Encode(picture.Width, picture.Height, pixels);
    }
}
