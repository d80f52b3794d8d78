/*
 * Turns drawing calls in logical canvas units into raylib calls on a window of varying size.
 * BeginFrame recomputes PixelScale and CanvasOffset and opens the camera; the fill, text, texture
 * and clip calls run under it until EndFrame closes the camera, repaints the bars and presents.
 * The same scale and offset also feed the scissor, the font atlas choice and the mouse mapping, so
 * those follow the last BeginFrame. Pictures go through Decode, then Upload, which records them so
 * that Dispose can unload whatever is still held.
 */
using System.Numerics;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Raylib_cs;
using EngineColor = Kessrun.Engine.Rendering.Color;
using EngineFont = Kessrun.Engine.Rendering.Font;
using RlColor = Raylib_cs.Color;

namespace Kessrun.Engine.RaylibBackend;

/// <summary>
/// Draws the logical portrait canvas into the window, letterboxed: a 2D camera scales logical units to
/// window pixels and centres the canvas; the bars around it take the bar colour. Clip rectangles are kept
/// on our own stack because raylib's scissor does not nest.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IPictureBackend, IDisposable
{
    /// <summary>
    /// Each entry is already intersected with the one below it, so the top alone describes the
    /// visible area and PopClip has nothing to recompute.
    /// </summary>
    readonly Stack<Rect> clips = new();
    readonly List<Texture> textures = new();
    readonly List<RaylibFont> fonts = new();
    string? pendingScreenshot;
    bool inFrame;

    public RaylibRenderer(Vector2? logicalSize = null)
    {
        LogicalSize = logicalSize ?? new Vector2(1080, 1920);
    }

    public Vector2 LogicalSize { get; }

    /// <summary>
    /// Window pixels per logical unit. It stays 1 until the first BeginFrame measures the window.
    /// </summary>
    public float PixelScale { get; private set; } = 1f;

    /// <summary>Window-pixel position of the canvas's top-left corner.</summary>
    public Vector2 CanvasOffset { get; private set; }

    public EngineColor BarColor { get; set; } = new(0.02f, 0.03f, 0.05f);

    public Rect CurrentClip => clips.Count > 0 ? clips.Peek() : new Rect(0, 0, LogicalSize.X, LogicalSize.Y);

    /// <summary>The 2D camera that maps the logical canvas into the window this frame.</summary>
    public Camera2D CanvasCamera => new(CanvasOffset, Vector2.Zero, 0, PixelScale);

    /// <summary>
    /// Fits the canvas by the tighter axis and centres the rest. A 1080x1920 canvas in a 1080x1080
    /// window gives min(1, 0.5625) = 0.5625, so it is 607.5 pixels wide and starts at x =
    /// floor(236.25) = 236, y = 0.
    /// </summary>
    void UpdateLetterbox()
    {
        // At least 1 pixel, so a window reporting size zero cannot make PixelScale 0, which
        // WindowToLogical divides by.
        var width = Math.Max(1, Raylib.GetScreenWidth());
        var height = Math.Max(1, Raylib.GetScreenHeight());
        PixelScale = MathF.Min(width / LogicalSize.X, height / LogicalSize.Y);
        CanvasOffset = new Vector2(MathF.Floor((width - LogicalSize.X * PixelScale) / 2), MathF.Floor((height - LogicalSize.Y * PixelScale) / 2));
    }

    /// <summary>Window pixels to logical canvas units.</summary>
    public Vector2 WindowToLogical(Vector2 window) => (window - CanvasOffset) / PixelScale;

    public void BeginFrame(EngineColor clear)
    {
        // Must come before CanvasCamera is read below, or the frame would use the previous window
        // size.
        UpdateLetterbox();
        clips.Clear();
        Raylib.BeginDrawing();
        // The whole window takes the bar colour first; the clear colour is then drawn as a
        // canvas-sized rectangle under the camera, which leaves the bars showing.
        Raylib.ClearBackground(ToRl(BarColor));
        Raylib.BeginMode2D(CanvasCamera);
        Raylib.DrawRectangleRec(new Rectangle(0, 0, LogicalSize.X, LogicalSize.Y), ToRl(clear));
        inFrame = true;
    }

    public void EndFrame()
    {
        // Clips left pushed would still limit drawing and cut off the bars painted below. One
        // EndScissorMode is enough however many remain, because raylib holds a single scissor.
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }
        // The camera has to end first: CoverBars draws in window pixels, not logical units.
        Raylib.EndMode2D();
        CoverBars();
        // Read the screen before EndDrawing, which swaps the buffers. The request is cleared
        // before the export, so a failed save is logged once and not retried on the next frame.
        if (pendingScreenshot != null)
        {
            var path = pendingScreenshot;
            pendingScreenshot = null;
            var image = Raylib.LoadImageFromScreen();
            var saved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (saved)
            {
                Log.Info($"Saved screenshot {path}");
            }
            else
            {
                Log.Error($"Could not save screenshot {path}");
            }
        }
        Raylib.EndDrawing();
        inFrame = false;
    }

    /// <summary>
    /// Paints the letterbox bars again over whatever spilled past the canvas' edge (world-space canvases
    /// projected beside the view, a widget dragged off screen), so the window shows only the canvas.
    /// </summary>
    void CoverBars()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        // Left and top round down, right and bottom round up, so a pixel the canvas partly covers
        // is never painted over. With offset 236 and a width of 607.5 pixels, the bars cover 0 to
        // 236 and 844 onwards.
        var left = (int)MathF.Floor(CanvasOffset.X);
        var top = (int)MathF.Floor(CanvasOffset.Y);
        var right = (int)MathF.Ceiling(CanvasOffset.X + LogicalSize.X * PixelScale);
        var bottom = (int)MathF.Ceiling(CanvasOffset.Y + LogicalSize.Y * PixelScale);
        var bar = ToRl(BarColor);
        if (left > 0)
        {
            Raylib.DrawRectangle(0, 0, left, height, bar);
        }
        if (right < width)
        {
            Raylib.DrawRectangle(right, 0, width - right, height, bar);
        }
        if (top > 0)
        {
            Raylib.DrawRectangle(0, 0, width, top, bar);
        }
        if (bottom < height)
        {
            Raylib.DrawRectangle(0, bottom, width, height - bottom, bar);
        }
        Rlgl.DrawRenderBatchActive(); // a screenshot read next sees the bars too
    }

    public void FillRect(Rect rect, EngineColor color) => Raylib.DrawRectangleRec(ToRl(rect), ToRl(color));

    public void FillRoundedRect(Rect rect, float radius, EngineColor color)
    {
        // Corners of half a unit or less are drawn as a plain rectangle.
        if (radius <= 0.5f)
        {
            FillRect(rect, color);
            return;
        }
        Raylib.DrawRectangleRounded(ToRl(rect), Roundness(rect, radius), Segments(radius), ToRl(color));
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, EngineColor color) =>
        Raylib.DrawRectangleRoundedLinesEx(ToRl(rect), Roundness(rect, radius), Segments(radius), thickness, ToRl(color));

    /// <summary>
    /// Converts a radius to raylib's 0 to 1 roundness, a fraction of half the shorter side. A
    /// 200x100 rectangle with radius 25 gives 50 / 100 = 0.5, and radius 50 or more gives 1. An
    /// empty rectangle returns 0 instead of dividing by zero.
    /// </summary>
    static float Roundness(Rect rect, float radius)
    {
        var shortSide = MathF.Min(rect.Width, rect.Height);
        return shortSide <= 0 ? 0 : Math.Clamp(radius * 2 / shortSide, 0, 1);
    }

    /// <summary>
    /// Corner smoothness follows the radius in window pixels: 40 pixels gives 20 segments. Small
    /// corners keep 6, and from 64 pixels upwards the count stays at 32.
    /// </summary>
    int Segments(float radius) => Math.Clamp((int)(radius * PixelScale / 2), 6, 32);

    /// <summary>
    /// raylib takes whole numbers here, so the position is rounded and the size rounded up; a
    /// fractional height does not lose its last row.
    /// </summary>
    public void FillGradient(Rect rect, EngineColor top, EngineColor bottom) =>
        Raylib.DrawRectangleGradientV((int)MathF.Round(rect.X), (int)MathF.Round(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height), ToRl(top), ToRl(bottom));

    public void FillCircle(Vector2 center, float radius, EngineColor color) => Raylib.DrawCircleV(center, radius, ToRl(color));

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EngineColor color)
    {
        // raylib wants counter-clockwise order on screen; accept either
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // With y pointing down, a positive cross product means clockwise on screen, so b and c are
        // swapped. For (0,0), (10,0), (0,10) it is 100, and the triangle is drawn as a, c, b.
        if (cross > 0)
        {
            Raylib.DrawTriangle(a, c, b, ToRl(color));
        }
        else
        {
            Raylib.DrawTriangle(a, b, c, ToRl(color));
        }
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, EngineColor color) => Raylib.DrawLineEx(from, to, thickness, ToRl(color));

    public void DrawTexture(Texture texture, Rect source, Rect destination, Vector2 origin, float rotationDegrees, EngineColor tint)
    {
        if (!texture.Touch())
        {
            return; // a paged picture whose pixels are on their way
        }
        // A handle that is not a plain texture, null included, is offered to the render target
        // path instead.
        if (texture.Handle is not Texture2D native)
        {
            TryDrawRenderTarget(texture, source, destination, origin, rotationDegrees, tint);
            return;
        }
        Raylib.DrawTexturePro(native, ToRl(source), ToRl(destination), origin, rotationDegrees, ToRl(tint));
    }

    public void DrawText(EngineFont font, string text, Vector2 position, float size, float spacing, EngineColor color)
    {
        if (font.Handle is not RaylibFont native || string.IsNullOrEmpty(text))
        {
            return;
        }
        // The atlas is chosen by size in window pixels (size 40 at scale 0.5625 asks for 22.5),
        // while the advances below use the logical size. Resizing the window therefore changes the
        // glyph source but not the text layout.
        var atlas = native.AtlasFor(size * PixelScale);
        var tint = ToRl(color);
        var x = position.X;
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            // Spaces and tabs draw nothing and only move the pen.
            if (codepoint != ' ' && codepoint != '\t')
            {
                Raylib.DrawTextCodepoint(atlas, codepoint, new Vector2(x, position.Y), size, tint);
            }
            x += font.Metrics.GetAdvance(codepoint, size) + spacing;
        }
    }

    /// <summary>
    /// Narrows the current clip, so a child can never draw outside its parent; the first clip is
    /// limited to the canvas. Pair each call with PopClip.
    /// </summary>
    public void PushClip(Rect rect)
    {
        var clip = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect.Intersect(new Rect(0, 0, LogicalSize.X, LogicalSize.Y));
        clips.Push(clip);
        ApplyScissor(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }
        clips.Pop();
        // raylib does not remember the outer scissor, so it has to be set again from the stack.
        if (clips.Count > 0)
        {
            ApplyScissor(clips.Peek());
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// The scissor ignores the camera, so the logical rectangle is mapped to window pixels by hand
    /// and rounded outwards. At scale 0.5625 and offset 236, x from 10 to 110 maps to 241.625 and
    /// 297.875, giving a scissor from 241 that is 57 wide. Negative sizes become 0, which hides
    /// everything.
    /// </summary>
    void ApplyScissor(Rect logical)
    {
        var x = (int)MathF.Floor(CanvasOffset.X + logical.X * PixelScale);
        var y = (int)MathF.Floor(CanvasOffset.Y + logical.Y * PixelScale);
        var xMax = (int)MathF.Ceiling(CanvasOffset.X + logical.XMax * PixelScale);
        var yMax = (int)MathF.Ceiling(CanvasOffset.Y + logical.YMax * PixelScale);
        Raylib.BeginScissorMode(x, y, Math.Max(0, xMax - x), Math.Max(0, yMax - y));
    }

    /// <summary>Catalogue pictures get their pixels when first drawn (off for tools that want every picture at once).</summary>
    public bool PagesPictures { get; set; } = true;

    public Texture LoadTexture(byte[] encoded, string name)
    {
        var image = (Image)Decode(encoded, name);
        var texture = new Texture(image.Width, image.Height, null, name);
        Upload(texture, image, mipmaps: false);
        return texture;
    }

    /// <summary>
    /// The result owns native pixel memory. Hand it either to Upload, which frees it, or to
    /// FreeDecoded, but not to both.
    /// </summary>
    public object Decode(byte[] encoded, string name)
    {
        // stb_image only: no GL call, so any thread may decode
        var image = Raylib.LoadImageFromMemory(".png", encoded);
        if (image.Width <= 0 || image.Height <= 0)
        {
            Raylib.UnloadImage(image);
            throw new InvalidDataException($"Picture {name} could not be decoded.");
        }
        return image;
    }

    public void FreeDecoded(object decoded)
    {
        if (decoded is Image image)
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Upload(Texture texture, object decoded, bool mipmaps)
    {
        var image = (Image)decoded;
        var native = Raylib.LoadTextureFromImage(image);
        // The pixels are on the GPU now or the upload failed; freeing them before the check covers
        // both outcomes.
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(native))
        {
            throw new InvalidOperationException($"Picture {texture.Name} could not be uploaded.");
        }
        // Set before MakeMipmaps, which reads the handle and does nothing without one.
        texture.Handle = native;
        if (mipmaps)
        {
            MakeMipmaps(texture);
        }
        else
        {
            Raylib.SetTextureFilter(native, TextureFilter.Bilinear);
        }
        textures.Add(texture);
    }

    public void MakeMipmaps(Texture texture)
    {
        if (texture.Handle is not Texture2D native)
        {
            return;
        }
        Raylib.GenTextureMipmaps(ref native);
        Raylib.SetTextureFilter(native, TextureFilter.Trilinear);
        // Texture2D is a struct and raylib wrote the new mipmap count into the local copy, so it
        // must be stored back.
        texture.Handle = native;
    }

    /// <summary>
    /// Frees the pixels but leaves IsReleased alone, so the same Texture can receive a new Upload
    /// later.
    /// </summary>
    public void Drop(Texture texture)
    {
        if (texture.Handle is Texture2D native)
        {
            Raylib.UnloadTexture(native);
        }
        texture.Handle = null;
        textures.Remove(texture);
    }

    /// <summary>
    /// The final release. The handle stays set, so IsReleased is what keeps a second call from
    /// unloading the same native texture again.
    /// </summary>
    public void UnloadTexture(Texture texture)
    {
        if (texture.Handle is Texture2D native && !texture.IsReleased)
        {
            Raylib.UnloadTexture(native);
        }
        texture.IsReleased = true;
        textures.Remove(texture);
    }

    /// <summary>
    /// The font data is read twice: metrics for measuring and advances, RaylibFont for the glyphs.
    /// Both get the same codepoints.
    /// </summary>
    public EngineFont LoadFont(byte[] ttf, string name, IReadOnlyCollection<int> codepoints)
    {
        var metrics = TrueTypeMetrics.Read(ttf, codepoints);
        var native = new RaylibFont(ttf, codepoints);
        fonts.Add(native);
        return new EngineFont(name, metrics, native);
    }

    /// <summary>Saves the frame being drawn (or the next one) as a PNG when that frame ends.</summary>
    public bool SaveScreenshot(string path)
    {
        // Only records the request; EndFrame writes the file and logs the outcome, so true does
        // not mean it was saved. The path is made absolute now, and a second request before the
        // frame ends replaces the first.
        pendingScreenshot = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(pendingScreenshot);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        return true;
    }

    public bool IsInFrame => inFrame;

    internal static RlColor ToRl(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    internal static Rectangle ToRl(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose()
    {
        DisposeBlur();
        DisposeWorld();
        // Loops over a copy because UnloadTexture removes from the list. Dispose before the window
        // closes, since unloading needs its GL context.
        foreach (var texture in textures.ToArray())
        {
            UnloadTexture(texture);
        }
        foreach (var font in fonts)
        {
            font.Dispose();
        }
        fonts.Clear();
    }
}
