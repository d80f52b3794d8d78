/*
 * Shows one share of a meter as two pictures: SetFillAmount stores the share, passes it to the
 * fill picture and tints the container by whether anything is left. The remaining setters push a
 * look straight to the pictures and skip one that is missing. MultiSpriteMeter configures each new
 * icon through them, then calls SetFillAmount on every redraw.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>One icon of a <see cref="MultiSpriteMeter"/>: a fill picture over a container picture that shows whether the icon holds anything.</summary>
public class MeterSprite : Behaviour
{
    public Image? fillImage;
    public Color filledColor = Color.White;
    public Color emptyColor = Color.White;
    Image? containerImage;
    float fillAmount;
    public bool bDisableAnimation;

    public float FillAmount => fillAmount;

    /// <summary>
    /// Looked up on demand as well as in Awake, so a setter called before Awake still finds the
    /// picture.
    /// </summary>
    Image? Container => containerImage ??= GameObject.GetComponent<Image>();

    protected override void Awake() => containerImage = GameObject.GetComponent<Image>();

    protected override void Start()
    {
        if (fillImage == null)
        {
            Log.Error("MeterSprites require an Image Component.");
        }
    }

    /// <summary>A hook for icons that animate a change of their fill.</summary>
    protected virtual void OnValueChanged(float oldVal, float newVal)
    {
    }

    public void SetFillAmount(float fill)
    {
        if (fill != fillAmount)
        {
            // Runs before the new share is stored, so an override still reads the old one from
            // FillAmount. An equal share skips the hook but repaints below.
            OnValueChanged(fillAmount, fill);
        }
        fillAmount = fill;
        if (fillImage != null)
        {
            fillImage.FillAmount = fill;
        }
        var container = Container;
        if (container != null)
        {
            // Only 0 or less counts as empty: a half-filled heart (0.5) keeps filledColor.
            container.Color = fill <= 0 ? emptyColor : filledColor;
        }
    }

    public void SetAnimationEnabled(bool bEnabled) => bDisableAnimation = !bEnabled;

    public void SetFillMethod(EFillMethod fillMethod)
    {
        if (fillImage != null)
        {
            // The fill method belongs to the Filled image type, so both are set together.
            fillImage.Type = EImageType.Filled;
            fillImage.FillMethod = fillMethod;
        }
    }

    public void SetFillDirection(EMSMDirection direction)
    {
        if (fillImage != null)
        {
            fillImage.FillOrigin = direction == EMSMDirection.LeftToRight ? 0 : 1;
        }
    }

    public void SetFillColor(Color color)
    {
        if (fillImage != null)
        {
            fillImage.Color = color;
        }
    }

    public void SetEmptyColor(Color color)
    {
        var container = Container;
        if (container != null)
        {
            container.Color = color;
        }
    }

    public void SetColors(Color fillColor, Color emptyColor)
    {
        SetFillColor(fillColor);
        SetEmptyColor(emptyColor);
    }
}
