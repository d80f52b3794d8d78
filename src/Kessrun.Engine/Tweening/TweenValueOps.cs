/*
 * Supplies the arithmetic Tweener works with: Subtract turns start and end into a change, Lerp
 * from default scales that change, and Add puts it on the base value. The class holds no state, so
 * one shared Instance serves the tweeners TweenRunner creates.
 */
using System.Numerics;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.Tweening;

/// <summary>The value operations for the types the kit tweens.</summary>
public sealed class TweenValueOps : ITweenValueOps<float>, ITweenValueOps<Vector2>, ITweenValueOps<Vector3>, ITweenValueOps<Color>
{
    public static TweenValueOps Instance { get; } = new();

    /// <summary>
    /// t is not clamped: an ease may overshoot, and incremental loops pass the loop number, so
    /// Lerp(0, 5, 3) gives 15.
    /// </summary>
    public float Lerp(float from, float to, float t) => from + (to - from) * t;

    public float Add(float a, float b) => a + b;

    public float Subtract(float a, float b) => a - b;

    public Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    public Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
}
