using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>Switches a graphic between the colour it had when enabled and an alternate one (for scene events).</summary>
public class ChangeGraphicColor : Behaviour
{
    public Graphic? targetGraphic;
    public Color alternateColor = Color.White;
    Color initialColor;

    Graphic? Target => targetGraphic ??= GameObject.GetComponent<Graphic>();

    protected override void OnEnable()
    {
        var target = Target;
        if (target != null)
        {
            initialColor = target.Color;
        }
    }

    public void SetToAlternateColor()
    {
        if (Target is { } target)
        {
            target.Color = alternateColor;
        }
    }

    public void ResetColor()
    {
        if (Target is { } target)
        {
            target.Color = initialColor;
        }
    }
}
