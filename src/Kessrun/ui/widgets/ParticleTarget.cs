using System.Numerics;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.World;

namespace Kessrun.UIKit;

/// <summary>Pulls the particles of an emitter towards a target over their lifetime: a particle whose curve value reaches 1 sits on the target.</summary>
public class ParticleTarget : Behaviour
{
    public ParticleEmitter? particleSystem;
    public AnimationCurve attractionCurve = AnimationCurve.Linear();
    public Transform3D? attractionTarget;
    Particle[] particles = Array.Empty<Particle>();

    protected override void Awake() => particleSystem ??= GameObject.GetComponent<ParticleEmitter>();

    protected override void LateUpdate()
    {
        var system = particleSystem;
        if (attractionTarget == null || system == null)
        {
            return;
        }
        if (particles.Length != system.MaxParticles)
        {
            particles = new Particle[Math.Max(0, system.MaxParticles)];
        }
        var count = system.GetParticles(particles);
        // the engine's emitters simulate in world space
        var target = attractionTarget.Position;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var f = Math.Clamp(attractionCurve.Evaluate(p.NormalizedAge), 0f, 1f);
            p.Position += (target - p.Position) * f;
        }
        system.SetParticles(particles.AsSpan(0, count));
    }
}
