/*
 * Tests small interface widgets: a sprite meter, a pulsing marker, a tooltip, a dropdown, a
 * loading button and an alert pager. The Make helpers build the object tree under the fixture's
 * root and hand the component its references through KitFixture.Wired; the tests then step the
 * game by seconds where timing matters and read the visible state. Factories such as iconTemplate
 * and bubbleTemplate let a widget create as many parts as it needs. Successive steps within a test
 * add up, so changing one shifts the moment of the checks after it.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Input;
using Kessrun.Engine.UI;
using Kessrun.UIKit;

namespace Kessrun.Tests.UI.Kit;

public sealed class WidgetTests : IDisposable
{
    readonly KitFixture kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Icons count from 1, and each takes its share after the ones before it: icon 2 of 3 sections
    /// with value 5 gets 5 - 3 = 2 sections, hence 2/3. The share is held between empty and full,
    /// and a section count of zero or less gives 0 instead of a division.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 1f)]
    [InlineData(2, 2, 3, 0.5f)] // half a heart draws half
    [InlineData(3, 2, 3, 0f)]
    [InlineData(2, 3, 4, 1f / 3f)]
    [InlineData(2, 3, 5, 2f / 3f)]
    [InlineData(1, 2, -4, 0f)] // a negative value draws empty
    [InlineData(1, 0, 3, 0f)] // icons of no sections draw empty
    [InlineData(1, -2, 3, 0f)]
    public void MeterFillOfAnIcon(int icon, int sections, int value, float expected) =>
        Assert.Equal(expected, MultiSpriteMeter.FillFor(icon, sections, value), 5);

    MultiSpriteMeter MakeMeter(int icons)
    {
        var go = KitFixture.Node("Meter", kit.Root).GameObject;
        return KitFixture.Wired<MultiSpriteMeter>(go, m =>
        {
            // Only the number of icons is set; the two sections per icon that the capacity test
            // counts on are the meter's default.
            m.numSprites = icons;
            m.iconTemplate = parent =>
            {
                var icon = KitFixture.Node("Heart", parent.GetComponent<RectTransform>()!);
                icon.GameObject.AddComponent<Image>();
                var fill = KitFixture.Node("Fill", icon).GameObject.AddComponent<Image>();
                var sprite = icon.GameObject.AddComponent<MeterSprite>();
                sprite.fillImage = fill;
                return sprite;
            };
        });
    }

    [Fact]
    public void AMeterClampsValuesAboveItsCapacityWithAWarningAndKeepsNegativeOnes()
    {
        using var log = LogCapture.Start();
        var meter = MakeMeter(3);
        kit.Game.Step();
        // Three icons of two sections hold 6, so 7 is cut to 6 and the meter warns.
        meter.SetCurrentValue(7);
        Assert.Equal(6, meter.GetCurrentValue());
        Assert.All(meter.meterSprites, s => Assert.Equal(1f, s.FillAmount));
        Assert.True(log.Contains(ELogLevel.Warning, "Trying to set a value of 7 to a MultiSpriteMeter with a max value of 6 (3 sprites * 2 sections) - clamping."));

        // A value of 3 fills the first icon with 2 and leaves 1 of 2 for the second.
        meter.SetCurrentValue(3);
        Assert.Equal(new[] { 1f, 0.5f, 0f }, meter.meterSprites.Select(s => s.FillAmount));
        Assert.Equal(0.5f, meter.meterSprites[1].fillImage!.FillAmount);
        // Only the upper end is clamped: -2 is stored as it is and drawn empty.
        meter.SetCurrentValue(-2);
        Assert.Equal(-2, meter.GetCurrentValue());
        Assert.All(meter.meterSprites, s => Assert.Equal(0f, s.FillAmount));

        meter.SetNumSprites(0);
        Assert.Empty(meter.meterSprites);
        // Without icons the capacity is 0, so 1 becomes 0.
        meter.SetCurrentValue(1);
        Assert.Equal(0, meter.GetCurrentValue());
    }

    [Fact]
    public void ThePulseStartsOnceRewindsOnlyWhilePlayingAndReplaysAfterItEnded()
    {
        var pulse = KitFixture.Wired<IndicatorPulse>(KitFixture.Node("Marker", kit.Root).GameObject, _ => { });
        kit.Game.Step();
        var rt = pulse.GameObject.GetComponent<RectTransform>()!;
        Assert.False(pulse.IsPlaying);

        pulse.SetPulsing(true);
        kit.Game.StepSeconds(0.2);
        // A second start must not begin the pulse again: at the check the marker is 0.4 s into it,
        // whereas a restart would leave it only 0.2 s in.
        pulse.SetPulsing(true);
        kit.Game.StepSeconds(0.2);
        Assert.True(rt.LocalScale.X > 1.3f);
        pulse.SetPulsing(false);
        Assert.Equal(Vector3.One, rt.LocalScale);
        Assert.False(pulse.IsPlaying);
        // Nothing plays now, so this call has nothing to rewind, and the start after it must still
        // work.
        pulse.SetPulsing(false);

        pulse.SetPulsing(true);
        kit.Game.StepSeconds(2.5);
        Assert.False(pulse.IsPlaying);
        Assert.Equal(1f, rt.LocalScale.X, 3);
        // The last pulse ran out by itself, so this start works without a stop in between.
        pulse.SetPulsing(true);
        kit.Game.StepSeconds(0.35);
        Assert.Equal(1.5f, rt.LocalScale.X, 2);
    }

    BaseTooltip MakeTooltip()
    {
        var go = KitFixture.Node("Tooltip", kit.Root).GameObject;
        var group = go.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var text = KitFixture.Node("Text", go.GetComponent<RectTransform>()!).GameObject.AddComponent<Text>();
        return KitFixture.Wired<BaseTooltip>(go, t =>
        {
            t.canvasGroup = group;
            t.tooltipText = text;
        });
    }

    [Fact]
    public void ASecondOpeningDoesNotStopTheFirstCycleWhichHidesTheBubbleEarly()
    {
        var tooltip = MakeTooltip();
        var group = tooltip.canvasGroup!;
        tooltip.SetText("Not enough steps");
        tooltip.OpenTooltip();
        kit.Game.StepSeconds(0.5);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksRaycasts);
        // This brings the clock to 2 s, so the second opening's own cycle would hide at 5 s. The
        // check at 3.4 s finds the bubble already hidden, and at 5.4 s it is hidden still.
        kit.Game.StepSeconds(1.5);
        tooltip.OpenTooltip();
        kit.Game.StepSeconds(1.4);
        // the first cycle's hide began at 3 s
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        kit.Game.StepSeconds(2);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal("Not enough steps", tooltip.Text);
    }

    [Fact]
    public void TappingTheBubbleStopsEveryCycleAndHidesIt()
    {
        var tooltip = MakeTooltip();
        tooltip.OpenTooltip();
        kit.Game.StepSeconds(0.5);
        tooltip.OnTooltipClicked();
        kit.Game.StepSeconds(0.4);
        Assert.Equal(0f, tooltip.canvasGroup!.Alpha);
        // Alpha is raised by hand to expose a leftover cycle: the clock runs on to 3.9 s, past the
        // 3 s at which an untouched opening would hide.
        tooltip.canvasGroup.Alpha = 1f;
        kit.Game.StepSeconds(3);
        // no cycle is left to hide it again
        Assert.Equal(1f, tooltip.canvasGroup.Alpha);
    }

    (DropdownUI Dropdown, Button[] Options) MakeDropdown()
    {
        var root = KitFixture.Node("Dropdown", kit.Root, new Vector2(600, 100), new Vector2(0, 400));
        var label = KitFixture.Node("Label", root).GameObject.AddComponent<Text>();
        var list = KitFixture.Node("List", root, new Vector2(600, 400), new Vector2(0, -300));
        list.GameObject.AddComponent<Image>();
        var group = list.GameObject.AddComponent<CanvasGroup>();
        // The node names are the values, while the caption comes from the Text below each node:
        // choosing race shows "Option race". The first option is selected at start.
        var names = new[] { "race", "challenge", "sprint" };
        var options = new Button[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var option = KitFixture.Node(names[i], list, new Vector2(600, 100), new Vector2(0, 100 - i * 110));
            option.GameObject.AddComponent<Image>();
            options[i] = option.GameObject.AddComponent<Button>();
            KitFixture.Node("Text", option).GameObject.AddComponent<Text>().Value = "Option " + names[i];
        }
        var dropdown = KitFixture.Wired<DropdownUI>(root.GameObject, d =>
        {
            d.selectedLabel = label;
            d.optionGroup = group;
            d.options.AddRange(options);
        });
        kit.Game.Step();
        return (dropdown, options);
    }

    [Fact]
    public void AnOptionTapSelectsAndClosesAndATapOutsideClosesWithoutAChange()
    {
        var (dropdown, options) = MakeDropdown();
        Assert.False(dropdown.optionGroup!.BlocksRaycasts);
        Assert.Equal(0f, dropdown.optionGroup.Alpha);
        Assert.Equal("race", dropdown.Value);
        Assert.Equal("Option race", dropdown.selectedLabel!.Value);

        dropdown.OnOpenClicked();
        // Gives the list time to open before it is tapped.
        kit.Game.StepSeconds(0.4);
        UITestDriver.Click(kit.Game, options[2]);
        Assert.Equal("sprint", dropdown.Value);
        Assert.False(dropdown.IsOpen);

        dropdown.OnOpenClicked();
        kit.Game.StepSeconds(0.4);
        UITestDriver.ClickAt(kit.Game, new Vector2(540, 1800));
        Assert.False(dropdown.IsOpen);
        Assert.Equal("sprint", dropdown.Value);
    }

    [Fact]
    public void APressThatBeganBeforeOpeningOrThatScrolledTheListKeepsItOpen()
    {
        var (dropdown, _) = MakeDropdown();
        // The press starts while the list is closed and ends when it is open. Its release must not
        // count as a tap outside, though the point lies off the list.
        kit.Game.Input.MoveTo(new Vector2(540, 1800));
        kit.Game.Input.Press(EMouseButton.Left);
        kit.Game.Step();
        dropdown.OnOpenClicked();
        kit.Game.Step();
        kit.Game.Input.Release(EMouseButton.Left);
        kit.Game.Step(2);
        Assert.True(dropdown.IsOpen);

        // a press on the list that drags it
        kit.Game.Input.MoveTo(new Vector2(540, 1160));
        kit.Game.Input.Press(EMouseButton.Left);
        kit.Game.Step();
        // The scroll is reported by hand between press and release, which marks the gesture as a
        // drag. The list is still open from the first half of the test.
        dropdown.OnScrollUpdated(new Vector2(0, 0.5f));
        kit.Game.Step();
        kit.Game.Input.Release(EMouseButton.Left);
        kit.Game.Step(2);
        Assert.True(dropdown.IsOpen);
    }

    [Fact]
    public void SelectingAValueThatNamesNoOptionLeavesTheSelection()
    {
        var (dropdown, _) = MakeDropdown();
        dropdown.SetSelectedOption("challenge");
        dropdown.SetSelectedOption("marathon");
        Assert.Equal("challenge", dropdown.Value);
    }

    [Fact]
    public void LoadingButtonSwapsItsContentForTheSpinnerAndTakesNoInput()
    {
        var go = KitFixture.Node("Retry", kit.Root).GameObject;
        var button = go.AddComponent<Button>();
        var label = KitFixture.Node("Label", go.GetComponent<RectTransform>()!).GameObject;
        var spinner = KitFixture.Node("Spinner", go.GetComponent<RectTransform>()!).GameObject.AddComponent<LoadingIndicator>();
        var loading = go.AddComponent<LoadingButton>();
        loading.button = button;
        loading.nonLoadingObjects = new[] { label };
        loading.loadingIndicator = spinner;
        // Going on and then off checks that the second call undoes what the first did.
        foreach (var on in new[] { true, false })
        {
            loading.SetLoading(on);
            Assert.Equal(on, loading.IsLoading);
            Assert.Equal(!on, button.Interactable);
            Assert.Equal(on, spinner.GameObject.ActiveSelf);
            Assert.Equal(!on, label.ActiveSelf);
        }
    }

    (AlertWidget Widget, AlertPaginator Pager) MakeAlerts()
    {
        var pagerGo = KitFixture.Node("Pager", kit.Root).GameObject;
        var pager = KitFixture.Wired<AlertPaginator>(pagerGo, p => p.bubbleTemplate = parent =>
        {
            var bubble = KitFixture.Node("Bubble", parent.GetComponent<RectTransform>()!).GameObject;
            var b = bubble.AddComponent<AlertBubble>();
            b.image = bubble.AddComponent<Image>();
            return b;
        });
        var text = KitFixture.Node("Text", kit.Root).GameObject.AddComponent<Text>();
        var widget = KitFixture.Wired<AlertWidget>(KitFixture.Node("Alerts", kit.Root).GameObject, w =>
        {
            w.paginator = pager;
            w.txtAlert = text;
        });
        return (widget, pager);
    }

    [Theory]
    [InlineData(0, 3, -1, 2)]
    [InlineData(2, 3, 1, 0)]
    [InlineData(1, 3, 1, 2)]
    [InlineData(0, 0, 1, 1)] // no pages: the index simply moves
    public void PagingWrapsAtBothEnds(int start, int pages, int step, int expected)
    {
        var (_, pager) = MakeAlerts();
        pager.Init(pages, start);
        // Only the sign of step matters, and the move is one page. With 3 pages, left from 0 gives
        // 2 and right from 2 gives 0.
        if (step > 0)
        {
            pager.PageRight();
        }
        else
        {
            pager.PageLeft();
        }
        Assert.Equal(expected, pager.currIdx);
    }

    [Fact]
    public void AlertsTurnEveryTenSecondsASingleOneNeverAndAnEmptyListHidesWithAWarning()
    {
        using var log = LogCapture.Start();
        var (widget, pager) = MakeAlerts();
        widget.ShowAlerts(new List<string> { "Mission starts tomorrow", "New team mate" });
        Assert.Equal(2, pager.bubbles.Count);
        Assert.Equal(pager.bubbles[0].selectedColor, pager.bubbles[0].image!.Color);
        // Just past the ten second turn, so the second alert and its bubble are current.
        kit.Game.StepSeconds(10.05);
        Assert.Equal("New team mate", widget.txtAlert!.Value);
        Assert.Equal(pager.bubbles[1].selectedColor, pager.bubbles[1].image!.Color);

        // A new list starts over at its first alert, although the index was 1 before. At ten
        // seconds a turn, 21 s would be enough for two.
        widget.ShowAlerts(new List<string> { "Only one" });
        kit.Game.StepSeconds(21);
        Assert.Equal(0, pager.currIdx);

        // An empty list does not throw: the widget deactivates its own object and warns.
        widget.ShowAlerts(new List<string>());
        Assert.False(widget.GameObject.ActiveSelf);
        Assert.True(log.Contains(ELogLevel.Warning, "Trying to show an empty/null alert!"));
    }
}
