/*
 * Play tops up the pool of flecks, puts each at the centre with a random velocity and sets age to
 * 0, which starts the motion in Update. Update then moves, fades and shrinks them until age
 * reaches lifetime, when it hides them and returns to idle. Calling Play during a burst restarts
 * it with the same flecks.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// A burst of sparks on the UI (a firework, a trophy's glint, a star filling): round flecks fly out from the
/// centre, fall a little and fade. The flecks are made once and reused by every burst.
/// </summary>
public sealed class UIBurst : Behaviour
{
    public int count = 24;
    public float speed = 520f;
    public float gravity = 420f;
    public float lifetime = 0.9f;
    public float size = 16f;
    public Color[] colors = { Color.White };

    /// <summary>Played with each burst; none is silent.</summary>
    public Action? sound;

    readonly List<(Image Image, Vector2 Velocity)> flecks = new();
    /// <summary>
    /// Seconds since the burst began; negative means idle, and Update returns at once.
    /// </summary>
    float age = -1f;

    public bool IsPlaying => age >= 0f && age < lifetime;

    public void Play()
    {
        EnsureFlecks();
        for (var i = 0; i < flecks.Count; i++)
        {
            var angle = AppRandom.Range(0f, MathF.Tau);
            // Any direction, at 45% to 100% of speed: 234 to 520 with the defaults.
            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed * AppRandom.Range(0.45f, 1f);
            var (image, _) = flecks[i];
            // Colours repeat in turn, so colors needs at least one entry. Assigning it also undoes
            // the last burst's fade.
            image.Color = colors[i % colors.Length];
            image.RectTransform.AnchoredPosition = Vector2.Zero;
            image.GameObject.SetActive(true);
            flecks[i] = (image, velocity);
        }
        age = 0f;
        sound?.Invoke();
    }

    void EnsureFlecks()
    {
        // The pool only grows: lowering count later leaves the flecks already made in use.
        while (flecks.Count < count)
        {
            var go = new GameObject("Fleck", GameObject);
            var frt = go.AddComponent<RectTransform>();
            frt.SizeDelta = new Vector2(size, size);
            var image = go.AddComponent<Image>();
            image.CornerRadius = size / 2;
            image.RaycastTarget = false;
            go.SetActive(false);
            flecks.Add((image, Vector2.Zero));
        }
    }

    protected override void Update()
    {
        if (age < 0f)
        {
            return;
        }
        // Unscaled time keeps the burst running while game time is slowed or paused.
        var dt = Time.UnscaledDeltaTime;
        age += dt;
        var done = age >= lifetime;
        var fade = Math.Clamp(1f - age / lifetime, 0f, 1f);
        for (var i = 0; i < flecks.Count; i++)
        {
            var (image, velocity) = flecks[i];
            if (done)
            {
                image.GameObject.SetActive(false);
                continue;
            }
            velocity.Y -= gravity * dt;
            image.RectTransform.AnchoredPosition += velocity * dt;
            image.Color = image.Color with { A = fade };
            // Shrinks from full size to 0.4: halfway through, fade is 0.5 and scale 0.7.
            var scale = 0.4f + 0.6f * fade;
            image.RectTransform.LocalScale = new Vector3(scale, scale, 1);
            // Stores the changed copy back with drag: a 1/60 s frame keeps 98% of the velocity.
            flecks[i] = (image, velocity * (1f - 1.2f * dt));
        }
        if (done)
        {
            age = -1f;
        }
    }
}
