using System.Numerics;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.World;

/// <summary>One live particle of an emitter; read and written through the emitter.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Multiplies the emitter's colour over life.</summary>
    public Color Tint;

    public readonly float NormalizedAge => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
