/*
 * Fades a set of eye sprites in at night and out by day, and makes them blink at random intervals.
 * OnToDChanged only sets the animator's day flag and draws a colour; Update triggers blinks while
 * that flag is off, and LateUpdate turns the animator's current state into the sprites' opacity
 * and height. Without an animator the eyes neither blink nor fade.
 */
using System.Numerics;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;
using Pallwood;

namespace Kessrun;

/// <summary>Eyes in the dark: off by day, glowing at night in a random colour, blinking now and then.</summary>
public sealed class GlowingEyes : ToDEffectBase
{
    public Animator? myAnimator;
    public float minTimeTillBlink = 3f;
    public float maxTimeTillBlink = 8f;
    public bool bAlwaysOn;
    public Color minEyeColor = new(1f, 0.2f, 0.1f);
    public Color maxEyeColor = new(1f, 0.8f, 0.2f);
    public List<SpriteRenderer> eyeSprites = new();
    public bool bUseBackground = true;
    public GameObject? background;
    public Color eyeColor = Color.White;
    public float timeTillBlink;
    float glow;

    protected override void Awake()
    {
        myAnimator ??= GameObject.GetComponent<Animator>();
        background?.SetActive(bUseBackground);
    }

    protected override void Start()
    {
        if (bAlwaysOn)
        {
            RandomEyeColor();
            myAnimator?.SetBool(TileAnimators.IS_DAY, false);
        }
        else
        {
            // Waking may already have delivered night, which this day default overwrites, so the
            // announced time is applied again straight after.
            myAnimator?.SetBool(TileAnimators.IS_DAY, true);
            ApplyAnnouncedTime();
        }
    }

    public override void OnToDChanged(ETimeOfDay tod)
    {
        if (bAlwaysOn)
        {
            return;
        }
        myAnimator?.SetBool(TileAnimators.IS_DAY, tod == ETimeOfDay.day);
        if (tod == ETimeOfDay.night)
        {
            RandomEyeColor();
        }
    }

    /// <summary>Red, green and blue each between the two bounds (in either order), opaque; every eye takes it.</summary>
    public void RandomEyeColor()
    {
        static float Between(float a, float b) => AppRandom.Range(Math.Min(a, b), Math.Max(a, b));
        eyeColor = new Color(Between(minEyeColor.R, maxEyeColor.R), Between(minEyeColor.G, maxEyeColor.G), Between(minEyeColor.B, maxEyeColor.B), 1f);
        foreach (var sprite in eyeSprites)
        {
            // Each sprite keeps its own opacity, because the fade in LateUpdate owns it.
            sprite.Tint = eyeColor.WithAlpha(sprite.Tint.A);
        }
    }

    public bool IsGlowing => myAnimator != null && (bAlwaysOn || !myAnimator.GetBool(TileAnimators.IS_DAY));

    protected override void Update()
    {
        if (!IsGlowing)
        {
            return;
        }
        // The countdown stands still by day; left at its initial 0, it makes the first glowing
        // frame blink.
        timeTillBlink -= Time.DeltaTime;
        if (timeTillBlink <= 0f)
        {
            timeTillBlink = AppRandom.Range(minTimeTillBlink, maxTimeTillBlink);
            myAnimator?.SetTrigger(TileAnimators.DO_BLINK);
        }
    }

    protected override void LateUpdate()
    {
        if (myAnimator == null)
        {
            return;
        }
        var info = myAnimator.GetCurrentStateInfo();
        var target = info.Name == TileAnimators.EYES_DAY ? 0f : 1f;
        // Opacity moves by at most 2 a second, so a full fade takes half a second.
        glow += Math.Clamp(target - glow, -Time.DeltaTime * 2f, Time.DeltaTime * 2f);
        // Over a blink this runs 1, 0 at the halfway point, then 1 again; the scale below stops at
        // 0.08, so a sliver stays.
        var open = info.Name == TileAnimators.EYES_BLINK ? MathF.Abs(MathF.Cos(Math.Clamp(info.NormalizedTime, 0f, 1f) * MathF.PI)) : 1f;
        foreach (var sprite in eyeSprites)
        {
            sprite.Tint = sprite.Tint.WithAlpha(glow);
            sprite.Transform.LocalScale = new Vector3(1f, Math.Max(0.08f, open), 1f);
        }
    }
}
