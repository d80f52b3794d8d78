/*
 * Colours and scales a map pin by its type and animates it. SetPinType stores the type and Redraw
 * applies its look. DoFade starts the base fade and, beside it, the Drop coroutine, which sets
 * bTweenFinished at its end; from then on Update pulses the pin if it is the local team's.
 */
using System.Collections;
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;
using Kessrun.UIKit;

namespace Kessrun;

/// <summary>A pin on the chapter map: drops in after the trail; the local team's pin keeps bouncing.</summary>
public sealed class MapPin : FadeOnSpawnWidget
{
    public EMapPinType pinType;
    public Image? myImage;
    public Color localTeamColor = Color.White;
    public Color remoteTeamColor = Color.White;
    public Color aiColor = Color.White;
    public Color obstacleColor = Color.White;
    public bool bTweenFinished;
    public float timeSincePulse;
    public float pulseDelay = 1f;
    public float pulseAnimTime = 0.75f;
    public int pulseVibrato = 4;
    public float pulseElasticity = 0.5f;
    public float pulseAmplitude = 20f;

    RectTransform? _rect;

    /// <summary>
    /// Looked up on first use and then kept; while none is found, each access looks again.
    /// </summary>
    RectTransform? Rect => _rect ??= GameObject.GetComponent<RectTransform>();

    /// <summary>
    /// Counted from the start of one pulse to the start of the next: by default 1 + 0.75 = 1.75
    /// seconds, of which 1 is rest.
    /// </summary>
    public float maxPulseTime => pulseDelay + pulseAnimTime;

    public void SetPinType(EMapPinType type)
    {
        pinType = type;
        Redraw();
    }

    public void Redraw()
    {
        var (color, scale) = Look(pinType);
        myImage?.Color = color;
        // The local team's look has no scale, so its rect keeps the scale it has.
        if (Rect != null && scale != null)
        {
            Rect.LocalScale = new Vector3(scale.Value, scale.Value, 1f);
        }
    }

    (Color Color, float? Scale) Look(EMapPinType type) => type switch
    {
        EMapPinType.LocalTeam => (localTeamColor, null),
        EMapPinType.RemoteTeam => (remoteTeamColor, 0.8f),
        EMapPinType.AI => (aiColor, 0.8f),
        _ => (obstacleColor, 0.6f),
    };

    public override Tween? DoFade(float delay, float fadeTime)
    {
        var fade = base.DoFade(delay, fadeTime);
        StartCoroutine(Drop(delay, fadeTime));
        return fade;
    }

    IEnumerator Drop(float delay, float fadeTime)
    {
        // Waits out the same delay that was given to the fade, so the drop belongs to this pin's
        // turn.
        yield return new WaitForSeconds(delay);
        Rect?.PunchAnchored(new Vector2(0, pulseAmplitude), fadeTime, 0, 0f);
        yield return new WaitForSeconds(fadeTime);
        // Set only after the punch has had its full time, so that pulses do not start on the same
        // position while it runs.
        bTweenFinished = true;
    }

    protected override void Update()
    {
        if (!bTweenFinished || pinType != EMapPinType.LocalTeam)
        {
            return;
        }
        // The timer starts at 0, so the first pulse comes one full interval after the drop.
        if (timeSincePulse >= maxPulseTime)
        {
            PulseLocalPin();
            timeSincePulse = 0f;
        }
        timeSincePulse += Time.DeltaTime;
    }

    public void PulseLocalPin() => Rect?.PunchAnchored(new Vector2(0, pulseAmplitude), pulseAnimTime, pulseVibrato, pulseElasticity);
}
