/*
 * Drives the brightness of a lamp and of the glow under it, giving both the same value,
 * currIntensity. The time of day, the on and off methods and two keys only move targetIntensity.
 * Each frame Update runs one of two steps: OrdinaryStep eases towards that target, while
 * FlickerStep dips to dark and returns to baseIntensity. A target changed during a flicker takes
 * effect once the flicker has ended.
 */
using Kessrun.Engine.Audio;
using Kessrun.Engine.Core;
using Kessrun.Engine.Input;

namespace Kessrun;

/// <summary>
/// A street lamp: its light and the pool of light under it come on at night and go off by day, smoothly;
/// some lamps now and then flicker, dipping to dark and back with a glitch sound.
/// </summary>
public sealed class StreetLight : Behaviour
{
    public enum EFlickerDir
    {
        DOWN = 0,
        UP = 1,
    }

    public GlowLight? lamp;
    public GlowLight? ground;
    public float baseIntensity = 1f;
    public ETimeOfDay timeOfDay = ETimeOfDay.day;
    public bool bShouldFlicker;
    public float minTimeTillFlicker = 5f;
    public float maxTimeTillFlicker = 10f;
    public bool bForceFlicker;
    public bool bAlwaysOn;
    public float flickerTime = 0.12f;
    public float timeTillFlicker;
    public bool bIsFlickering;
    public EFlickerDir flickerDir = EFlickerDir.DOWN;
    public float flickerVelocity;
    public float lightVelocity;
    public float targetIntensity;
    public float currIntensity;

    /// <summary>The glitch sound; none plays nothing.</summary>
    public SoundClip? audioSource;

    ToDManager? listening;

    protected override void Start()
    {
        // The lamp's intensity comes first, then the ground's, then this field's own value.
        baseIntensity = lamp?.intensity ?? ground?.intensity ?? baseIntensity;
        // The lamp starts lit, so one whose target is 0 fades out after start-up.
        currIntensity = baseIntensity;
        targetIntensity = bAlwaysOn ? baseIntensity : 0f;
        DrawFlickerTiming();
        bShouldFlicker = bForceFlicker || AppRandom.Value < 0.5f;
        // Listening comes last: it may call OnToDChanged at once, which needs baseIntensity and
        // whose target the lines above would overwrite.
        ToDEffectBase.Listen(this, ref listening, OnToDChanged);
    }

    protected override void OnDestroy() => ToDEffectBase.Unlisten(ref listening, OnToDChanged);

    void DrawFlickerTiming()
    {
        timeTillFlicker = AppRandom.Range(minTimeTillFlicker, maxTimeTillFlicker);
        // OrdinaryStep smooths with flickerTime too, so each draw also changes how fast the lamp
        // goes on or off.
        flickerTime = AppRandom.Range(0.065f, 0.15f);
    }

    public void OnToDChanged(ETimeOfDay tod)
    {
        if (bAlwaysOn)
        {
            return;
        }
        timeOfDay = tod;
        targetIntensity = tod == ETimeOfDay.night ? baseIntensity : 0f;
    }

    public void TurnLampOn() => targetIntensity = baseIntensity;

    public void TurnLampOff() => targetIntensity = 0f;

    public void PlayLampGlitchSFX()
    {
        if (audioSource != null && Host.GetSystem<AudioSystem>() is { } audio)
        {
            audio.Audio.PlaySound(audioSource);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (bForceFlicker || (timeOfDay == ETimeOfDay.night && bShouldFlicker))
        {
            var t = timeTillFlicker - dt;
            // The timer rests at 0 during a flicker, until the flicker's end draws a new one.
            timeTillFlicker = t < 0f ? 0f : Math.Min(t, maxTimeTillFlicker);
            if (timeTillFlicker <= 0f && !bIsFlickering)
            {
                bIsFlickering = true;
                flickerDir = EFlickerDir.DOWN;
                PlayLampGlitchSFX();
            }
        }
        if (bIsFlickering)
        {
            FlickerStep(dt);
        }
        else
        {
            OrdinaryStep(dt);
        }
        var input = Host.Input;
        // The keys act after this frame's step, so they show from the next one; they reach lamps
        // that are always on as well.
        if (input.WasPressed(EKey.Digit8))
        {
            targetIntensity = 0f;
        }
        else if (input.WasPressed(EKey.Digit9))
        {
            targetIntensity = baseIntensity;
        }
    }

    void OrdinaryStep(float dt)
    {
        if (currIntensity != targetIntensity)
        {
            currIntensity = Smoothing.SmoothDamp(currIntensity, targetIntensity, ref lightVelocity, flickerTime, dt);
            // Smoothing nears the target ever more slowly, so the last 0.01 is closed in one go
            // and the easing can stop.
            if (MathF.Abs(currIntensity - targetIntensity) < 0.01f)
            {
                currIntensity = targetIntensity;
            }
        }
        Apply();
    }

    void FlickerStep(float dt)
    {
        if (flickerDir == EFlickerDir.DOWN)
        {
            currIntensity = Smoothing.SmoothDamp(currIntensity, 0f, ref flickerVelocity, flickerTime, dt);
            if (currIntensity <= 0.01f)
            {
                currIntensity = 0f;
                flickerDir = EFlickerDir.UP;
            }
            Apply();
            return;
        }
        // The way up ends at baseIntensity whatever the target; if day came meanwhile,
        // OrdinaryStep then fades the lamp out.
        currIntensity = Smoothing.SmoothDamp(currIntensity, baseIntensity, ref flickerVelocity, flickerTime, dt);
        if (currIntensity >= baseIntensity - 0.01f)
        {
            currIntensity = baseIntensity;
            // Without a fresh draw the timer would still be 0 and the next frame would start
            // another flicker.
            DrawFlickerTiming();
            bIsFlickering = false;
        }
        Apply();
    }

    void Apply()
    {
        if (lamp != null)
        {
            lamp.Intensity = currIntensity;
        }
        if (ground != null)
        {
            ground.Intensity = currIntensity;
        }
    }
}
