/*
 * Immutable rectangle arithmetic on a corner and a size; the far edges are computed on demand, and
 * every operation returns a new value.
 */
using System.Numerics;

namespace Kessrun.Engine.Rendering;

/// <summary>An axis-aligned rectangle; y grows downwards on screen.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static Rect Empty => default;

    /// <summary>
    /// The corners are not sorted: a min.X of 5 with a max.X of 2 gives a width of -3, which
    /// IsEmpty reports.
    /// </summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>
    /// The far edges are excluded, so a point on the border of two adjoining rectangles belongs to
    /// one only.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    public bool Overlaps(Rect other) => other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;

    public Rect Intersect(Rect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var xMax = Math.Min(XMax, other.XMax);
        var yMax = Math.Min(YMax, other.YMax);
        // Without the clamp, spans 0 to 10 and 20 to 30 would give a width of -10 instead of 0.
        return new Rect(x, y, Math.Max(0, xMax - x), Math.Max(0, yMax - y));
    }

    public Rect Inflate(float amount) => new(X - amount, Y - amount, Width + amount * 2, Height + amount * 2);

    public Rect Offset(Vector2 by) => this with { X = X + by.X, Y = Y + by.Y };
}
