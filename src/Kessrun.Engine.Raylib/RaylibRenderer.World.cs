/*
 * Draws a camera's quads over its sky, either on the canvas or, when the view names a target, into
 * that render target; both paths end in Draw3D. Draw3D changes matrices, viewport and blend mode
 * that the 2D drawing shares, so it flushes the batch before switching them and again before
 * putting them back. For each textured quad TouchWorldPicture says whether the picture can be
 * drawn now and asks for mipmaps when it is shown small. Render targets stay listed from
 * CreateRenderTarget until ReleaseRenderTarget, and DisposeWorld releases those left over.
 */
using System.Numerics;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;
using Raylib_cs;

namespace Kessrun.Engine.RaylibBackend;

/// <summary>
/// The world side of the raylib renderer: each camera's sorted quads go through rlgl with the engine's own
/// view and projection (so what is drawn matches picking exactly), with depth writes and back-face culling
/// off. Render targets are raylib render textures; their pictures are stored upside down, which
/// <see cref="TryDrawRenderTarget"/> undoes when the UI draws one.
/// </summary>
public sealed partial class RaylibRenderer : IWorldRenderer
{
    /// <summary>
    /// Strips used to follow a sky whose colour does not change evenly with height.
    /// </summary>
    const int SKY_BANDS = 24;

    /// <summary>
    /// Targets made here and not yet released; being listed is what allows a target to be unloaded.
    /// </summary>
    readonly List<RenderTarget> renderTargets = new();

    public void DrawWorld(in WorldView view, ReadOnlySpan<WorldQuad> quads)
    {
        if (view.Target != null)
        {
            DrawIntoTarget(view, quads);
            return;
        }
        var area = view.Viewport;
        // an opaque sky covers the whole view: filling under it first only costs fill rate
        if (view.Sky == null)
        {
            FillRect(area, view.Background);
        }
        DrawSky(view.Sky, area);
        // The sky is drawn in canvas units through the camera, but a GL viewport needs framebuffer
        // pixels: with an offset of 10 and a scale of 1.5, an area at X = 20 starts at pixel 40.
        var x = (int)MathF.Round(CanvasOffset.X + area.X * PixelScale);
        var y = (int)MathF.Round(CanvasOffset.Y + area.Y * PixelScale);
        var w = (int)MathF.Round(area.Width * PixelScale);
        var h = (int)MathF.Round(area.Height * PixelScale);
        Draw3D(view, quads, x, y, w, h, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    void DrawIntoTarget(in WorldView view, ReadOnlySpan<WorldQuad> quads)
    {
        if (view.Target!.Handle is not RenderTexture2D native)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        // The canvas camera must not apply inside the target, so it is closed here and reopened at
        // the end together with the innermost clip.
        var wasInFrame = IsInFrame;
        if (wasInFrame)
        {
            Raylib.EndMode2D();
        }
        Raylib.BeginTextureMode(native);
        Raylib.ClearBackground(ToRl(view.Background));
        // No canvas camera is active here, so the area is in the target's own pixels, without
        // offset or scale.
        var area = new Rect(0, 0, native.Texture.Width, native.Texture.Height);
        DrawSky(view.Sky, area);
        Draw3D(view, quads, 0, 0, native.Texture.Width, native.Texture.Height, native.Texture.Width, native.Texture.Height);
        Raylib.EndTextureMode();
        if (wasInFrame)
        {
            Raylib.BeginMode2D(CanvasCamera);
            if (clips.Count > 0)
            {
                ApplyScissor(clips.Peek());
            }
        }
    }

    void DrawSky(SkyGradient? sky, Rect area)
    {
        if (sky == null || area.IsEmpty)
        {
            return;
        }
        // With an exponent of 1 the colour runs evenly and one gradient rectangle is enough;
        // otherwise each strip is a straight piece of the curve.
        var bands = MathF.Abs(sky.Exponent - 1f) < 1e-3f ? 1 : SKY_BANDS;
        for (var i = 0; i < bands; i++)
        {
            var top = area.Y + area.Height * i / bands;
            var bottom = area.Y + area.Height * (i + 1) / bands;
            // height share: 1 at the top of the view, 0 at the bottom
            var topColor = sky.Evaluate(1f - (float)i / bands);
            var bottomColor = sky.Evaluate(1f - (float)(i + 1) / bands);
            // Rounding outwards makes neighbours overlap instead of leaving gaps: for a height of
            // 100 in 24 bands, the second runs from 4.17 to 8.33 and is drawn from 4 to 9, while
            // the third starts at 8.
            var yTop = (int)MathF.Floor(top);
            var yBottom = (int)MathF.Ceiling(bottom);
            Raylib.DrawRectangleGradientV((int)MathF.Floor(area.X), yTop, (int)MathF.Ceiling(area.Width) + 1, Math.Max(1, yBottom - yTop), ToRl(topColor), ToRl(bottomColor));
        }
    }

    void Draw3D(in WorldView view, ReadOnlySpan<WorldQuad> quads, int x, int y, int width, int height, int framebufferWidth, int framebufferHeight)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        // Queued 2D draws take the matrices in force when they are flushed, so they have to go out
        // before these change.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        // GL viewports count from the bottom of the framebuffer
        Rlgl.Viewport(x, framebufferHeight - y - height, width, height);
        // raylib's matrices are the transposes of System.Numerics' row-vector matrices
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Tracks the mode in force so that it is switched only when a quad differs. It starts as
        // Alpha, the mode that is also put back at the end.
        var blend = EBlendMode.Alpha;
        var defaultTexture = Rlgl.GetTextureIdDefault();
        var viewProjection = view.View * view.Projection;
        var halfViewport = new Vector2(width * 0.5f, height * 0.5f);
        // With no depth test, later quads cover earlier ones, so the caller's order decides what
        // is in front.
        foreach (ref readonly var quad in quads)
        {
            if (quad.Texture != null && !TouchWorldPicture(quad, viewProjection, halfViewport))
            {
                continue; // its pixels are on their way
            }
            // A quad whose mask is not ready is left out for now, not drawn whole.
            if (quad.Mask != null && !quad.Mask.Touch())
            {
                continue;
            }
            if (quad.Blend != blend)
            {
                blend = quad.Blend;
                Rlgl.SetBlendMode(blend == EBlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
            }
            // A render target's live picture can be used like any other. A quad without a texture
            // gets raylib's default white one and so shows its plain colour.
            var id = quad.Texture?.Handle switch
            {
                Texture2D t => t.Id,
                RenderTexture2D r => r.Texture.Id,
                _ => defaultTexture,
            };
            // BeginMask flushes the batch and binds the mask for this quad alone, so each masked
            // quad costs its own draw. When it returns false the quad is drawn unmasked and
            // EndMask is skipped.
            var masked = quad.Mask?.Handle is Texture2D mask && BeginMask(mask);
            Rlgl.SetTexture(id);
            Rlgl.Begin((int)DrawMode.Quads);
            var c = quad.Color;
            Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
            // Corners go round from the bottom left. Two UV corners describe all four: the bottom
            // right takes its X from UvTopRight and its Y from UvBottomLeft.
            Rlgl.TexCoord2f(quad.UvBottomLeft.X, quad.UvBottomLeft.Y);
            Rlgl.Vertex3f(quad.BottomLeft.X, quad.BottomLeft.Y, quad.BottomLeft.Z);
            Rlgl.TexCoord2f(quad.UvTopRight.X, quad.UvBottomLeft.Y);
            Rlgl.Vertex3f(quad.BottomRight.X, quad.BottomRight.Y, quad.BottomRight.Z);
            Rlgl.TexCoord2f(quad.UvTopRight.X, quad.UvTopRight.Y);
            Rlgl.Vertex3f(quad.TopRight.X, quad.TopRight.Y, quad.TopRight.Z);
            Rlgl.TexCoord2f(quad.UvBottomLeft.X, quad.UvTopRight.Y);
            Rlgl.Vertex3f(quad.TopLeft.X, quad.TopLeft.Y, quad.TopLeft.Z);
            Rlgl.End();
            if (masked)
            {
                EndMask();
            }
        }
        // The last quads must be drawn while the world matrices and viewport still apply.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        if (blend != EBlendMode.Alpha)
        {
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }

    /// <summary>
    /// Notes a world draw of a quad's picture, asking for mipmaps once the quad shows it smaller than it is
    /// (the only place they pay for their memory). True when the picture can be drawn now.
    /// </summary>
    bool TouchWorldPicture(in WorldQuad quad, Matrix4x4 viewProjection, Vector2 halfViewport)
    {
        var texture = quad.Texture!;
        // Nothing is left to decide for a picture that has or awaits its mipmaps, nor for a render
        // target, so the measuring is skipped.
        if (texture.HasMipmaps || texture.WantsMipmaps || texture.Handle is RenderTexture2D)
        {
            return texture.Touch();
        }
        var a = Vector4.Transform(new Vector4(quad.BottomLeft, 1), viewProjection);
        var b = Vector4.Transform(new Vector4(quad.TopRight, 1), viewProjection);
        // A corner level with or behind the camera has no usable screen position, since dividing
        // by its W would give nonsense.
        if (a.W <= 1e-4f || b.W <= 1e-4f)
        {
            return texture.Touch();
        }
        // The visible range is 2 wide after the division by W, hence half the viewport: a
        // difference of 0.5 on a view 800 wide is 200 pixels.
        var onScreen = (new Vector2(a.X / a.W, a.Y / a.W) - new Vector2(b.X / b.W, b.Y / b.W)) * halfViewport;
        var uvSpan = (quad.UvTopRight - quad.UvBottomLeft) * new Vector2(texture.Width, texture.Height);
        // Lengths are squared, so the limit is about 0.71 of the texel diagonal. For 100 texels,
        // 70 pixels counts as smaller (4900 < 5000) and 71 does not (5041).
        var minified = onScreen.LengthSquared() < uvSpan.LengthSquared() * 0.5f;
        if (!minified)
        {
            return texture.Touch();
        }
        if (texture.Pager == null && texture.Handle is Texture2D)
        {
            // a picture loaded whole (tools, benchmarks): make its chain now, once
            MakeMipmaps(texture);
            // Sends later draws through the early return above, so the chain is built once.
            texture.HasMipmaps = true;
            return texture.Touch();
        }
        return texture.TouchMinified();
    }

    public RenderTarget CreateRenderTarget(int width, int height, string name)
    {
        var native = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(native))
        {
            throw new InvalidOperationException($"Render target {name} ({width}x{height}) could not be made.");
        }
        Raylib.SetTextureFilter(native.Texture, TextureFilter.Bilinear);
        // The Texture wraps the same native render texture, so it shows the live picture. It is
        // not added to textures, because ReleaseRenderTarget frees the native object.
        var target = new RenderTarget(width, height, new Texture(width, height, native, name), native);
        renderTargets.Add(target);
        return target;
    }

    public void ReleaseRenderTarget(RenderTarget target)
    {
        // Remove succeeds once per target, so a second release, or a target this renderer did not
        // make, does nothing.
        if (target.Handle is RenderTexture2D native && renderTargets.Remove(target))
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadRenderTexture(native);
        }
    }

    /// <summary>
    /// Makes a still copy by way of main memory, slow enough to keep out of per-frame work. The
    /// copy no longer depends on the target and is listed in textures.
    /// </summary>
    public Texture ReadBack(RenderTarget target, string name)
    {
        if (target.Handle is not RenderTexture2D native)
        {
            throw new InvalidOperationException("Not a render target of this renderer.");
        }
        // Draws still in the batch would otherwise be missing from the pixels read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(native.Texture);
        // Turns the stored picture the right way up, so the copy can be drawn like an ordinary
        // texture.
        Raylib.ImageFlipVertical(ref image);
        // portraits are opaque pictures: colour only
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        var copy = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(copy, TextureFilter.Bilinear);
        var texture = new Texture(copy.Width, copy.Height, copy, name);
        textures.Add(texture);
        return texture;
    }

    public unsafe byte[] EncodePng(Kessrun.Engine.Rendering.Texture picture)
    {
        // A render target's own picture is refused here, as its handle is a RenderTexture2D; pass
        // the result of ReadBack instead.
        if (picture.Handle is not Texture2D native)
        {
            throw new InvalidOperationException("Not a picture of this renderer.");
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(native);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // Four bytes per pixel, as set by the format above. The span looks straight into the
            // native image, so encoding has to finish before the image is unloaded.
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            return PngEncoder.Encode(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Draws a render target's live picture the right way up; false for ordinary textures.</summary>
    bool TryDrawRenderTarget(Texture texture, Rect source, Rect destination, Vector2 origin, float rotationDegrees, Kessrun.Engine.Rendering.Color tint)
    {
        if (texture.Handle is not RenderTexture2D native)
        {
            return false;
        }
        var height = native.Texture.Height;
        // Counts the source from the other end and flips it: in a picture 100 high, Y = 10 with
        // height 30 becomes Y = 60 with height -30.
        var flipped = new Rectangle(source.X, height - source.Y - source.Height, source.Width, -source.Height);
        Raylib.DrawTexturePro(native.Texture, flipped, ToRl(destination), origin, rotationDegrees, ToRl(tint));
        return true;
    }

    void DisposeWorld()
    {
        DisposeMask();
        // ReleaseRenderTarget removes from the list, so the loop goes over a copy.
        foreach (var target in renderTargets.ToArray())
        {
            ReleaseRenderTarget(target);
        }
        if (renderTargets.Count > 0)
        {
            Log.Warning("Some render targets could not be released.");
        }
    }
}
