using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A small icon whose fills rise with a value from 0 (empty) to 1 (full).</summary>
public sealed class StepConversionIcon : Behaviour
{
    public readonly List<RectTransform> fills = new();
    public float maxTop;
    Vector2 tempVec;

    protected override void Start()
    {
        if (GameObject.GetComponent<RectTransform>() is { } rect)
        {
            maxTop = MathF.Abs(rect.Size.Y);
        }
    }

    public void SetValue(float val)
    {
        var c = Math.Clamp(val, 0f, 1f);
        foreach (var fill in fills)
        {
            tempVec = fill.OffsetMax;
            tempVec.Y = -(1f - c) * maxTop;
            fill.OffsetMax = tempVec;
        }
    }
}
