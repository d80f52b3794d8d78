/*
 * Carries a tutorial's bubble from opening to closing. OpenTooltip chains Highlight, the fade-in
 * and the first AdvanceTutorial; each further AdvanceTutorial types the next line and schedules
 * the tap hint. CloseTooltip stops the typing, resets the elements and fades the bubble out. The
 * highlighted list and the elementPointers map record what Highlight changed, so that CloseTooltip
 * can undo it.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The tooltip of the overlay: lifting and pointing at the elements, placing the bubble and typing its lines.</summary>
public sealed partial class IncrementalTutorialView
{
    const float TOOLTIP_FADE_SECONDS = 0.3f;
    const float TAP_HINT_LEAD = 0.1f;
    const float TAP_HINT_FADE_SECONDS = 0.2f;
    const char NO_BREAK_SPACE = '\u00A0';

    /// <summary>
    /// Kept apart from the registered elements so that CloseTooltip can also release those
    /// unregistered or destroyed in the meantime.
    /// </summary>
    readonly List<ITutorialElement> highlighted = new();
    Tween? tapHintFade;

    Tween OpenTooltip(ActiveTutorial tutorial)
    {
        var sequence = Tweens.Sequence(this);
        sequence.AppendCallback(() => Highlight(tutorial));
        // Without a group, an empty delay of the same length keeps the sequence's timing.
        sequence.Append(tooltipGroup != null ? tooltipGroup.Fade(1f, TOOLTIP_FADE_SECONDS) : Tweens.DelayedCall(this, TOOLTIP_FADE_SECONDS, null));
        sequence.AppendCallback(() => AdvanceTutorial(tutorial));
        return sequence;
    }

    void Highlight(ActiveTutorial tutorial)
    {
        var elements = tutorialData.GetElements(tutorial.Tutorial);
        var kept = new List<ITutorialElement>();
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            // The index is that of the registered list: if the first row of a list is not present,
            // the later rows are not highlighted in its place.
            if (element.IsPresent() && !(element.IsListItem && i != 0))
            {
                kept.Add(element);
            }
        }
        RectTransform? firstPointer = null;
        foreach (var element in kept)
        {
            element.MoveToLayer(highlightSortingOrder);
            // Unsubscribing first keeps a single subscription when an element is highlighted
            // again.
            element.Tapped -= OnElementTapped;
            element.Tapped += OnElementTapped;
            highlighted.Add(element);
            // An element without a usable pointer stays lifted and tappable; it just gets no hand.
            if (!element.GetPointerPosition(out var screen, out var direction) || pointerParent == null || pointerBlueprint == null
                || !pointerParent.ScreenToLocal(screen, out var local))
            {
                continue;
            }
            RemovePointer(element);
            var pointer = pointerBlueprint(pointerParent);
            pointer.AnchoredPosition = local;
            // its up axis points back along the direction, towards the element
            pointer.Rotation = MathF.Atan2(direction.X, -direction.Y) * 180f / MathF.PI;
            pointer.LocalScale = new Vector3(direction.X < 0 ? 1f : -1f, 1f, 1f);
            elementPointers[element] = pointer;
            // The bubble is placed by one pointer only, the first that could be drawn.
            firstPointer ??= pointer;
        }
        PlaceTooltip(kept, firstPointer);
    }

    void PlaceTooltip(List<ITutorialElement> kept, RectTransform? pointer)
    {
        if (tooltip == null)
        {
            return;
        }
        // Without a pointer the bubble is centred on a fixed anchor, the right one when no element
        // was kept.
        if (pointer == null)
        {
            tooltip.Pivot = new Vector2(0.5f, 0.5f);
            var anchor = kept.Count > 0 && kept[0].TooltipDefaultsToLeft ? leftTooltipAnchor : rightTooltipAnchor;
            if (anchor != null)
            {
                tooltip.Position = anchor.Position;
            }
            return;
        }
        var screen = Host.Renderer.LogicalSize;
        var at = pointer.Position;
        // Turns the position into fractions of the screen, with y flipped to point up: a pointer a
        // quarter of the way down gives y = 0.75. The margins then limit both.
        var x = Math.Clamp(at.X / screen.X, screenMargin.X, 1f - screenMargin.X);
        var y = Math.Clamp(1f - at.Y / screen.Y, screenMargin.Y, 1f - screenMargin.Y);
        var up = PointerUp(pointer);
        var pivot = TooltipPivot(x, y, up);
        // The pivot goes in before the position, since the position places the pivot point; the
        // anchored position is then read back in the parent's space.
        tooltip.Pivot = pivot;
        tooltip.Position = at;
        // Up points towards the element, so subtracting it moves the bubble away.
        var anchored = tooltip.AnchoredPosition - up * tooltipDistance;
        var parent = tooltip.ParentRect;
        if (parent != null)
        {
            var half = parent.Rect.Size / 2;
            anchored = Vector2.Clamp(anchored, -half, half);
            // and the whole bubble stays on the screen: a pointer near an edge must not push its text off it
            var size = tooltip.Rect.Size;
            // The range of pivot positions that keeps the bubble inside. A bubble 720 wide in a
            // parent 1080 wide, with pivot X 0.5, gives -540 + 360 = -180 to 180.
            var low = -half + pivot * size;
            var high = half - (Vector2.One - pivot) * size;
            // A bubble larger than its parent makes low exceed high, where Math.Clamp would throw,
            // so the value is left as it is.
            var keptX = low.X <= high.X ? Math.Clamp(anchored.X, low.X, high.X) : anchored.X;
            // Applies only if the push is more than rounding and the arrow is mainly horizontal.
            if (MathF.Abs(keptX - anchored.X) > 0.5f && MathF.Abs(up.X) > 0.5f)
            {
                // pushed back over its own sideways arrow: it stands above the arrow instead
                pivot = pivot with { Y = 0f };
                tooltip.Pivot = pivot;
                tooltip.Position = at;
                anchored.Y = tooltip.AnchoredPosition.Y + tooltipDistance * 0.5f;
                // The limits depend on the pivot, whose Y has just changed.
                low = -half + pivot * size;
                high = half - (Vector2.One - pivot) * size;
            }
            anchored = new Vector2(keptX, low.Y <= high.Y ? Math.Clamp(anchored.Y, low.Y, high.Y) : anchored.Y);
        }
        tooltip.AnchoredPosition = anchored;
    }

    /// <summary>The pointer's up axis in layout space (y up), its scale's mirror included.</summary>
    static Vector2 PointerUp(RectTransform pointer)
    {
        var radians = pointer.Rotation * MathF.PI / 180f;
        // A rotation of 90 degrees gives (-1, 0), pointing left.
        return new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
    }

    /// <summary>
    /// The tooltip's pivot for a pointer at a viewport point (margins applied): it sits beside a pointer near
    /// an edge and above or below one near the middle, so it stays on screen and clear of the element.
    /// </summary>
    public static Vector2 TooltipPivot(float x, float y, Vector2 pointerUp)
    {
        // At x = 0.5 an arrow pointing left, (-1, 0), gives 0, so the bubble extends to the right,
        // away from the element. An arrow pointing up gives 0.5 and centres it.
        float px = x > 0.65f ? 1f : x < 0.35f ? 0f : 0.5f + 0.5f * pointerUp.X;
        float py;
        // A centred bubble would cover the pointer, so it goes fully above in the lower half of
        // the screen and fully below in the upper half.
        if (MathF.Abs(px - 0.5f) <= 0.1f)
        {
            py = y < 0.5f ? 0f : 1f;
        }
        else
        {
            py = y > 0.65f ? 1f : y < 0.35f ? 0f : 0.5f;
        }
        return new Vector2(px, py);
    }

    void AdvanceTutorial(ActiveTutorial tutorial)
    {
        // Raised before the line is read, so each call shows the following line; an index past the
        // end types an empty text.
        tutorial.LineIndex++;
        HideTapHint();
        var lines = tutorial.Tutorial.Lines;
        var line = tutorial.LineIndex < lines.Length ? lines[tutorial.LineIndex] : string.Empty;
        // Read after the index moves and kept in a local, so the callbacks below use this line's
        // value even if the index moves on.
        var last = tutorial.ReadyToProceed;
        var typing = TypeLine(line);
        tutorialTextTween = typing;
        typing.OnKill(() =>
        {
            // A newer line may already own the field, and killing the old tween must not clear it.
            if (tutorialTextTween == typing)
            {
                tutorialTextTween = null;
            }
        });
        typing.OnComplete(() =>
        {
            if (overlayGroup != null && currentTutorial == tutorial)
            {
                // on the last line taps must reach the highlighted elements
                overlayGroup.BlocksRaycasts = !last;
            }
        });
        // On a last line that needs a tap on the element the hint stays invisible, as it would
        // invite a tap elsewhere.
        var hintTo = last && tutorial.Tutorial.ProceedAction == IncrementalTutorial.Action.TapElement ? 0f : 1f;
        // The hint starts 0.1 seconds before typing ends: 2 seconds of typing gives 1.9, and very
        // short lines give 0.
        var lead = Math.Max(0f, typing.Duration - TAP_HINT_LEAD);
        tapHintTween = Tweens.DelayedCall(this, lead, () =>
        {
            if (tapInstruction != null && currentTutorial == tutorial)
            {
                tapHintFade = tapInstruction.Fade(hintTo, TAP_HINT_FADE_SECONDS);
            }
        });
    }

    // the previous line's hint may still be fading in
    void HideTapHint()
    {
        tapHintTween?.Kill();
        tapHintFade?.Kill();
        tapInstruction?.SetAlpha(0f);
    }

    Tween TypeLine(string line)
    {
        // A tilde in the sheet joins two words so that the line does not break between them.
        var shown = line.Replace('~', NO_BREAK_SPACE);
        if (tutorialText == null)
        {
            return Tweens.DelayedCall(this, shown.Length * tooltipTypeSpeed, null);
        }
        tutorialText.Value = shown;
        // Hides the text before typing; the count is read after the new text is set, and the
        // duration grows with it.
        tutorialText.MaxVisibleCharacters = 0;
        var count = tutorialText.CharacterCount;
        return tutorialText.TypeOn(count, count * tooltipTypeSpeed);
    }

    Tween CloseTooltip(ActiveTutorial tutorial)
    {
        tutorialTextTween?.Kill();
        HideTapHint();
        if (overlayGroup != null)
        {
            overlayGroup.BlocksRaycasts = false;
        }
        foreach (var element in highlighted)
        {
            // A destroyed element is not reset, but its subscription and pointer are still
            // released.
            if (element.IsAlive)
            {
                element.Reset();
            }
            element.Tapped -= OnElementTapped;
            RemovePointer(element);
        }
        highlighted.Clear();
        // Covers elements registered after Highlight ran. Those handled above are reset a second
        // time, so Reset must tolerate repeated calls.
        foreach (var element in tutorialData.GetElements(tutorial.Tutorial))
        {
            element.Reset();
            element.Tapped -= OnElementTapped;
        }
        return tooltipGroup != null ? tooltipGroup.Fade(0f, TOOLTIP_FADE_SECONDS) : Tweens.DelayedCall(this, TOOLTIP_FADE_SECONDS, null);
    }

    void RemovePointer(ITutorialElement element)
    {
        // The map entry goes even if the pointer object is already destroyed.
        if (elementPointers.Remove(element, out var pointer) && pointer.IsAlive)
        {
            GameObject.Destroy(pointer.GameObject);
        }
    }

    /// <summary>The pointer arrow shown at an element, if any (for tests and the gallery).</summary>
    public RectTransform? PointerOf(ITutorialElement element) => elementPointers.TryGetValue(element, out var pointer) ? pointer : null;
}
