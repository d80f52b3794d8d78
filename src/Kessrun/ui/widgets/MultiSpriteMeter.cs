using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>
/// Draws a whole number as a row of identical icons, each split into sections that fill one after the
/// other (health as hearts of two halves: 3 reads full, half, empty).
/// </summary>
public class MultiSpriteMeter : Behaviour
{
    /// <summary>Makes one icon under the meter (the icon template).</summary>
    public Func<GameObject, MeterSprite>? iconTemplate;
    public int numSprites;
    public int numSectionsPerSprite = 2;
    public EFillMethod spriteFillMethod = EFillMethod.Horizontal;
    public readonly List<MeterSprite> meterSprites = new();
    public EMSMDirection direction;
    public int currentValue;
    public Color spriteFillColor = Color.White;
    public Color spriteEmptyColor = Color.White;
    public bool bDisableAnimation;

    public int GetMaxValue() => numSprites * numSectionsPerSprite;

    public int GetCurrentValue() => currentValue;

    /// <summary>
    /// How full icon <paramref name="icon"/> (from 1) is for a value, as a share (so half a heart draws
    /// half). Icons of no sections, and values of 0 or less, draw empty.
    /// </summary>
    public static float FillFor(int icon, int sections, int value)
    {
        if (sections <= 0 || value <= 0)
        {
            return 0f;
        }
        var missing = sections * icon - value;
        if (missing <= 0)
        {
            return 1f;
        }
        return missing > sections ? 0f : 1f - (float)missing / sections;
    }

    protected override void Start()
    {
        if (iconTemplate == null)
        {
            Log.Error($"The meter {GameObject.Name} has no icon template.");
            return;
        }
        if (numSprites > 0)
        {
            Rebuild();
        }
        SetCurrentValue(currentValue);
    }

    public void SetNumSprites(int numSprites)
    {
        this.numSprites = numSprites;
        Rebuild();
    }

    void Rebuild()
    {
        foreach (var sprite in meterSprites)
        {
            if (sprite.IsAlive)
            {
                GameObject.DestroyImmediate(sprite.GameObject);
            }
        }
        meterSprites.Clear();
        if (iconTemplate == null)
        {
            Log.Error($"The meter {GameObject.Name} has no icon template.");
            return;
        }
        for (var i = 0; i < numSprites; i++)
        {
            var icon = iconTemplate(GameObject);
            if (icon == null || icon.GameObject.GetComponent<RectTransform>() == null)
            {
                Log.Error($"The icon template of the meter {GameObject.Name} makes no icon with a rectangle and a meter sprite.");
                return;
            }
            icon.SetFillMethod(spriteFillMethod);
            icon.SetFillAmount(0f);
            icon.SetFillDirection(direction);
            icon.SetColors(spriteFillColor, spriteEmptyColor);
            icon.bDisableAnimation = bDisableAnimation;
            meterSprites.Add(icon);
        }
        Redraw();
    }

    public void SetCurrentValue(int newValue)
    {
        var max = GetMaxValue();
        if (newValue > max)
        {
            Log.Warning($"Trying to set a value of {newValue} to a MultiSpriteMeter with a max value of {max} ({numSprites} sprites * {numSectionsPerSprite} sections) - clamping.");
            newValue = max;
        }
        currentValue = newValue;
        Redraw();
    }

    void Redraw()
    {
        for (var k = 0; k < meterSprites.Count; k++)
        {
            meterSprites[k].SetFillAmount(FillFor(k + 1, numSectionsPerSprite, currentValue));
        }
    }
}
