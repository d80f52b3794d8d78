/*
 * Draws a value as an icon that fills from the bottom. Node lays a faint copy of the icon under a
 * stretched masking window that holds a full-colour copy; the copy is pinned to the window's
 * bottom at a fixed size, so lowering the window's top crops it instead of squashing it. Node
 * registers that window in fills, and SetValue then moves the top edge of each registered window.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>A small icon whose fills rise with a value from 0 (empty) to 1 (full).</summary>
public sealed class StepConversionIcon : Behaviour
{
    public readonly List<RectTransform> fills = new();
    /// <summary>
    /// The drop of a window's top edge at value 0, equal to the icon's height.
    /// </summary>
    public float maxTop;
    Vector2 tempVec;

    protected override void Start()
    {
        // The measured height replaces the size that Node stored; without a RectTransform the
        // stored one stays.
        if (GameObject.GetComponent<RectTransform>() is { } rect)
        {
            maxTop = MathF.Abs(rect.Size.Y);
        }
    }

    /// <summary>
    /// An icon of the pack that fills from the bottom: a faint copy under a full one, whose window's top falls
    /// with the value.
    /// </summary>
    public static UiNode Node(out StepConversionIcon icon, string name, string key, Color tint, float size) =>
        new UiNode(name)
        {
            Width = size,
            Height = size,
            Children =
            {
                UIIcons.Icon("Faint", key, tint.WithAlpha(0.3f), size).Stretched(),
                new UiNode("Fill") { Stretch = true }
                    .With<RectMask>()
                    .Add(new UiNode("Icon") { AnchorMin = new Vector2(0.5f, 0), AnchorMax = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Size = new Vector2(size, size) }
                        .With<Image>(i =>
                        {
                            i.Color = tint;
                            i.RaycastTarget = false;
                        })
                        .Then(go => UIIcons.Apply(go.GetComponent<Image>()!, key))),
            },
        }.With<StepConversionIcon>().Capture(out icon).Then(go =>
        {
            var w = go.GetComponent<StepConversionIcon>()!;
            w.fills.Add(go.Find("Fill")!.GetComponent<RectTransform>()!);
            w.maxTop = size;
        });

    public void SetValue(float val)
    {
        var c = Math.Clamp(val, 0f, 1f);
        foreach (var fill in fills)
        {
            tempVec = fill.OffsetMax;
            // At value 1 the offset is 0 and the window is full; with a height of 56, a value of
            // 0.25 gives -42 and leaves the lowest 14 units visible.
            tempVec.Y = -(1f - c) * maxTop;
            fill.OffsetMax = tempVec;
        }
    }
}
