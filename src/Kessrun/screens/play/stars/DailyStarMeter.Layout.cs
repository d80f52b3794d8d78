/*
 * Builds the step meter as a column: the stars over their thresholds, the track with its fill, and
 * the line about the next star. Star positions and the fill are both fractions of maxSteps, which
 * keeps them in line. Each icon gets its step count and objects as its node is set up, and the
 * whole list goes to the meter at the end, followed by a first drawing at zero steps.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class DailyStarMeter
{
    /// <summary>The thresholds of the meter's stars when a template sets none.</summary>
    public static readonly int[] DefaultThresholds = { 3000, 6000, 9000, 12000, 15000 };

    /// <summary>
    /// A star meter <paramref name="width"/> wide: the track with its fill, a star over each threshold (empty,
    /// filled or locked, sparking as it fills) and the line with the steps to the next star.
    /// </summary>
    public static UiNode Node(out DailyStarMeter meter, string name, float width, int maxSteps = 15000, int[]? thresholds = null)
    {
        // Thresholds should be in ascending order: UpdateElements takes the first icon above the
        // current steps as the next star, which is the nearest one only if they are sorted.
        thresholds ??= DefaultThresholds;
        const float STAR = 78;
        var track = new UiNode("Track")
        {
            Height = 40,
            Background = ShellStyle.StarTrack,
            Children =
            {
                new UiNode("Fill")
                    .Then(go =>
                    {
                        // The fill is inset by 5 on each side and pivots on its left edge.
                        // UpdateElements scales it along x, so it grows to the right; with a
                        // centred pivot it would spread both ways.
                        var rt = go.GetComponent<RectTransform>()!;
                        rt.Stretch(5, 5, 5, 5);
                        rt.Pivot = new Vector2(0, 0.5f);
                    })
                    .With<Image>(i => ShellStyle.StarFill.ApplyTo(i)),
            },
        };
        // The 44 above the star's own size leaves room for the step label, 36 high, at the bottom.
        var stars = new UiNode("Stars") { Height = STAR + 44 };
        var icons = new List<StarsInfoProgressIcon>();
        // Positions are measured from the middle of the row. For a width of 600 and maxSteps of
        // 15000, a threshold of 6000 gives -300 + 600 * 0.4 = -60. A threshold above maxSteps is
        // held at the right end.
        for (var i = 0; i < thresholds.Length; i++)
        {
            // each star stands over its threshold, the last one over the track's end
            var x = -width / 2 + width * Math.Clamp((float)thresholds[i] / maxSteps, 0f, 1f);
            // A separate local for each pass: the callback below could run after the loop has
            // moved on, when i would no longer point to this star.
            var steps = thresholds[i];
            stars.Children.Add(new UiNode("Star" + i) { Size = new Vector2(STAR + 40, STAR + 44), Position = new Vector2(x, 0) }
                .Add(UIIcons.Icon("Empty", UIIcons.STAR, ShellStyle.Line, STAR).At(0, 16),
                    UIIcons.Icon("Filled", UIIcons.STAR, ShellStyle.Gold, STAR).At(0, 16),
                    UIIcons.Icon("Lock", UIIcons.LOCK, ShellStyle.TextMuted, STAR * 0.6f).At(0, 16),
                    new UiNode("Steps") { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), Height = 36 }
                        .Add(Ui.Label("Text", "{0}", ShellStyle.Tag, stretch: true)),
                    RewardNodes.Burst(out var burst, "Sparks", 0, 16, count: 18, speed: 300, size: 10))
                .Capture(out StarsInfoProgressIcon icon)
                .Then(go =>
                {
                    icon.StepCount = steps;
                    icon.starIcon = go.Find("Empty");
                    icon.starIconFill = go.Find("Filled");
                    icon.lockIcon = go.Find("Lock");
                    icon.stepLabel = go.Find("Steps/Text")!.GetComponent<Text>();
                    icon.fillEffect = burst;
                    // With fill and lock hidden, a star starts out empty.
                    icon.starIconFill!.SetActive(false);
                    icon.lockIcon!.SetActive(false);
                }));
            icons.Add(icon);
        }
        return Ui.Column(name, width: width, spacing: 10, padding: default, background: null,
                stars,
                track,
                Ui.Label("Next", "{0} steps to your next star", ShellStyle.Status, height: 60))
            .Capture(out meter)
            .Then(go =>
            {
                var m = go.GetComponent<DailyStarMeter>()!;
                m.maxSteps = maxSteps;
                m.meterFill = go.Find("Track/Fill")!.GetComponent<RectTransform>();
                m.nextStarLabel = go.Find("Next")!.GetComponent<Text>();
                // The template has to be read before the first UpdateElements, which overwrites
                // the label with a finished sentence and so removes the {0} placeholder.
                m.nextStarLabelText = m.nextStarLabel!.Value;
                m.progressIcons.AddRange(icons);
                m.starSound = () => UISounds.For(go.Host).Sparkle();
                // Comes last because it uses the fill, label and icons assigned above. Passing
                // false draws the start without star effects; with the default thresholds the line
                // then counts 3000 steps to the first star.
                m.UpdateElements(0, false);
            });
    }
}
