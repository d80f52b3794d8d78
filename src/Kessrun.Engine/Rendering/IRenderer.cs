using System.Numerics;

namespace Kessrun.Engine.Rendering;

/// <summary>
/// Draws in logical canvas coordinates (the portrait canvas of <see cref="LogicalSize"/>, y down); the
/// backend letterboxes the canvas into the window. Only the main thread may call it.
/// </summary>
public interface IRenderer
{
    /// <summary>Size of the logical canvas that every 2D call draws in.</summary>
    Vector2 LogicalSize { get; }

    /// <summary>Logical units to window pixels (the letterbox scale).</summary>
    float PixelScale { get; }

    void BeginFrame(Color clear);

    void EndFrame();

    void FillRect(Rect rect, Color color);

    void FillRoundedRect(Rect rect, float radius, Color color);

    void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color);

    /// <summary>A rectangle filled with a vertical gradient from top to bottom.</summary>
    void FillGradient(Rect rect, Color top, Color bottom);

    void FillCircle(Vector2 center, float radius, Color color);

    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Draws part of a texture into a rectangle, rotated in degrees about <paramref name="origin"/> (in destination units).</summary>
    void DrawTexture(Texture texture, Rect source, Rect destination, Vector2 origin, float rotationDegrees, Color tint);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(Font font, string text, Vector2 position, float size, float spacing, Color color);

    /// <summary>Clips later drawing to a rectangle, intersected with any clip already pushed.</summary>
    void PushClip(Rect rect);

    void PopClip();

    Rect CurrentClip { get; }

    /// <summary>Decodes a PNG (or another format the backend reads) into a texture.</summary>
    Texture LoadTexture(byte[] encoded, string name);

    void UnloadTexture(Texture texture);

    /// <summary>Loads a TrueType font from its file bytes with the codepoints it must draw.</summary>
    Font LoadFont(byte[] ttf, string name, IReadOnlyCollection<int> codepoints);

    /// <summary>Saves the last drawn frame as a PNG. False when the backend cannot.</summary>
    bool SaveScreenshot(string path);
}
