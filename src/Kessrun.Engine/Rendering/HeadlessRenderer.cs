using System.Buffers.Binary;
using System.Numerics;

namespace Kessrun.Engine.Rendering;

/// <summary>
/// A renderer with no window: it records what was drawn (for assertions) and reads real picture sizes,
/// but produces no pixels. Fonts get fixed metrics unless a metrics factory is given.
/// </summary>
public sealed partial class HeadlessRenderer : IRenderer, IPictureBackend
{
    public enum ECommand
    {
        Rect,
        RoundedRect,
        StrokeRoundedRect,
        Gradient,
        Circle,
        Triangle,
        Line,
        Texture,
        Text,
    }

    public readonly record struct Command(ECommand Kind, Rect Bounds, Color Color, string? Text = null, Texture? Texture = null, Rect Clip = default);

    readonly Stack<Rect> clips = new();
    readonly Func<byte[], IFontMetrics>? metricsFactory;
    readonly List<Command> commands = new();

    public HeadlessRenderer(Vector2? logicalSize = null, Func<byte[], IFontMetrics>? metricsFactory = null)
    {
        LogicalSize = logicalSize ?? new Vector2(1080, 1920);
        this.metricsFactory = metricsFactory;
    }

    public Vector2 LogicalSize { get; set; }

    public float PixelScale => 1f;

    /// <summary>When false, draw calls are not recorded (for benchmarks of the frame itself).</summary>
    public bool Recording { get; set; } = true;

    /// <summary>What the last complete frame drew.</summary>
    public IReadOnlyList<Command> LastFrame { get; private set; } = Array.Empty<Command>();

    public IReadOnlyList<Command> Current => commands;

    public int FramesDrawn { get; private set; }

    public Rect CurrentClip => clips.Count > 0 ? clips.Peek() : new Rect(0, 0, LogicalSize.X, LogicalSize.Y);

    public void BeginFrame(Color clear)
    {
        commands.Clear();
        clips.Clear();
    }

    public void EndFrame()
    {
        LastFrame = commands.ToArray();
        FramesDrawn++;
    }

    void Add(ECommand kind, Rect bounds, Color color, string? text = null, Texture? texture = null)
    {
        if (Recording)
        {
            commands.Add(new Command(kind, bounds, color, text, texture, CurrentClip));
        }
    }

    public void FillRect(Rect rect, Color color) => Add(ECommand.Rect, rect, color);

    public void FillRoundedRect(Rect rect, float radius, Color color) => Add(ECommand.RoundedRect, rect, color);

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => Add(ECommand.StrokeRoundedRect, rect, color);

    public void FillGradient(Rect rect, Color top, Color bottom) => Add(ECommand.Gradient, rect, top);

    public void FillCircle(Vector2 center, float radius, Color color) =>
        Add(ECommand.Circle, new Rect(center.X - radius, center.Y - radius, radius * 2, radius * 2), color);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Add(ECommand.Triangle, Rect.FromMinMax(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c))), color);

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(ECommand.Line, Rect.FromMinMax(Vector2.Min(from, to), Vector2.Max(from, to)), color);

    public void DrawTexture(Texture texture, Rect source, Rect destination, Vector2 origin, float rotationDegrees, Color tint)
    {
        // recorded whether or not a paged picture has its pixels yet: assertions see what the screen asks to draw
        texture.Touch();
        Add(ECommand.Texture, destination, tint, texture: texture);
    }

    public void DrawText(Font font, string text, Vector2 position, float size, float spacing, Color color) =>
        Add(ECommand.Text, new Rect(position.X, position.Y, font.MeasureWidth(text, size, spacing), font.Metrics.GetLineHeight(size)), color, text);

    public void PushClip(Rect rect) => clips.Push(clips.Count > 0 ? clips.Peek().Intersect(rect) : rect);

    public void PopClip()
    {
        if (clips.Count > 0)
        {
            clips.Pop();
        }
    }

    public Texture LoadTexture(byte[] encoded, string name)
    {
        var (width, height) = ReadPngSize(encoded);
        return new Texture(width, height, null, name);
    }

    public void UnloadTexture(Texture texture) => texture.IsReleased = true;

    /// <summary>Whether catalogue pictures are paged as in a window (off by default, so tests see every picture at once).</summary>
    public bool PagesPictures { get; init; }

    /// <summary>Pictures uploaded and dropped so far (paging only).</summary>
    public int Uploads { get; private set; }

    public int Drops { get; private set; }

    public object Decode(byte[] encoded, string name) =>
        PngHeader.TryRead(encoded, out var width, out var height) ? (width, height) : throw new InvalidDataException($"Picture {name} could not be decoded.");

    public void FreeDecoded(object decoded)
    {
    }

    public void Upload(Texture texture, object decoded, bool mipmaps) => Uploads++;

    public void MakeMipmaps(Texture texture)
    {
    }

    public void Drop(Texture texture) => Drops++;

    public Font LoadFont(byte[] ttf, string name, IReadOnlyCollection<int> codepoints) =>
        new(name, metricsFactory?.Invoke(ttf) ?? new FixedFontMetrics());

    public bool SaveScreenshot(string path) => false;

    /// <summary>Width and height from a PNG header; (1, 1) for anything else.</summary>
    public static (int Width, int Height) ReadPngSize(ReadOnlySpan<byte> data) =>
        PngHeader.TryRead(data, out var width, out var height) ? (width, height) : (1, 1);
}
