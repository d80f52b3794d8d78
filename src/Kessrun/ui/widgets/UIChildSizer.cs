/*
 * Copies the target's width and height into rectTransform on each Update, and does nothing while
 * either is missing.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>Keeps an element's size equal to another element's size.</summary>
public class UIChildSizer : Behaviour
{
    public RectTransform? targetRect;
    public RectTransform? rectTransform;

    /// <summary>
    /// A rectangle assigned beforehand wins over the object's own.
    /// </summary>
    protected override void Awake() => rectTransform ??= GameObject.GetComponent<RectTransform>();

    protected override void Update()
    {
        if (targetRect == null || rectTransform == null)
        {
            return;
        }
        var size = new Vector2(targetRect.Width, targetRect.Height);
        // Compares first, so an unchanged size is not assigned again.
        if (rectTransform.SizeDelta != size)
        {
            rectTransform.SizeDelta = size;
        }
    }
}
