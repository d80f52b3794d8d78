/*
 * Keeps live particles packed in the first count slots of one array, which Emit, SetParticles,
 * Clear and Simulate all change. Enabling the emitter registers it with the world system. Each
 * Simulate step ages and moves the survivors, then emits new particles from Rate. Emit takes the
 * emitter's world position once, so particles already emitted stay behind when it moves. Size and
 * colour are not stored but worked out from each particle's age.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.World;

/// <summary>
/// A simple particle emitter: particles start at the emitter with a velocity (plus a random spread), fall
/// under gravity, and change size and colour over their life. Drawn as camera-facing quads.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    Particle[] particles = new Particle[64];
    int count;
    /// <summary>
    /// Fraction of a particle owed between steps: at Rate 10 and steps of 0.25 s, 2.5 emits 2 and
    /// keeps 0.5, so the next step reaches 3.
    /// </summary>
    float emitDebt;
    Transform3D? transform;
    Random random = new(1);

    /// <summary>Particles per second while <see cref="Emitting"/>.</summary>
    public float Rate { get; set; } = 10f;

    public float Lifetime { get; set; } = 1f;

    public Vector3 Velocity { get; set; } = new(0, 1, 0);

    /// <summary>Each axis of the start velocity varies by up to this much either way.</summary>
    public Vector3 VelocitySpread { get; set; }

    public Vector3 Gravity { get; set; }

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    public int MaxParticles { get; set; } = 1000;

    public bool Emitting { get; set; } = true;

    public Texture? Texture { get; set; }

    public EBlendMode Blend { get; set; } = EBlendMode.Additive;

    public int SortingOrder { get; set; }

    public int SortingLayer { get; set; }

    public int Seed
    {
        set => random = new Random(value);
    }

    public int ParticleCount => count;

    public Transform3D Transform => transform ??= GameObject.GetComponent<Transform3D>() ?? GameObject.AddComponent<Transform3D>();

    protected override void Awake() => transform = Transform;

    protected override void OnEnable() => WorldSystem.For(Host).Register(this);

    protected override void OnDisable() => WorldSystem.For(Host).Unregister(this);

    /// <summary>Copies the live particles into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> into)
    {
        var n = Math.Min(into.Length, count);
        particles.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>Replaces the live particles (up to <see cref="MaxParticles"/>).</summary>
    public void SetParticles(ReadOnlySpan<Particle> from)
    {
        // A negative MaxParticles counts as zero here, since a negative slice length would throw.
        var n = Math.Min(from.Length, Math.Max(MaxParticles, 0));
        EnsureCapacity(n);
        from[..n].CopyTo(particles);
        count = n;
    }

    public void Emit(int number)
    {
        var origin = Transform.Position;
        for (var i = 0; i < number && count < MaxParticles; i++)
        {
            EnsureCapacity(count + 1);
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = Velocity + new Vector3(Spread(VelocitySpread.X), Spread(VelocitySpread.Y), Spread(VelocitySpread.Z)),
                Age = 0,
                Lifetime = Lifetime,
                Tint = Color.White,
            };
        }
    }

    public void Clear() => count = 0;

    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0)
        {
            return;
        }
        // Compacts in place: write never passes i, so survivors keep their order and no unread
        // particle is overwritten.
        var write = 0;
        for (var i = 0; i < count; i++)
        {
            var p = particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity += Gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            particles[write++] = p;
        }
        count = write;
        // Emission follows the ageing pass, so new particles start at age 0 and first move on the
        // next step.
        if (Emitting && Rate > 0)
        {
            emitDebt += Rate * deltaTime;
            var whole = (int)emitDebt;
            // Whole particles leave the debt even when MaxParticles stops Emit early, so no
            // backlog bursts out later.
            emitDebt -= whole;
            Emit(whole);
        }
    }

    internal ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);

    internal Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.NormalizedAge) * p.Tint;

    internal float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * p.NormalizedAge;

    /// <summary>
    /// Scales a random factor between -1 and 1; a zero amount draws nothing, so the seeded sequence
    /// does not advance.
    /// </summary>
    float Spread(float amount) => amount == 0 ? 0 : (float)(random.NextDouble() * 2 - 1) * amount;

    void EnsureCapacity(int needed)
    {
        if (particles.Length < needed)
        {
            // Doubling spares repeated Emit calls a copy each time: needing 65 grows 64 slots to
            // 128, while needing 200 goes straight to 200.
            Array.Resize(ref particles, Math.Max(needed, particles.Length * 2));
        }
    }
}
