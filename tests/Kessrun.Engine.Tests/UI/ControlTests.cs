/*
 * Drives sliders, toggles, a drop-down and a world-space canvas through simulated clicks and key
 * taps, then checks the state they end in. xUnit builds a new instance of the class for each fact
 * or data row, so each one gets its own UIFixture, and Dispose releases it afterwards. Controls
 * are built under ui.Root, set up through properties, and then driven by UITestDriver against
 * ui.Game. Expected coordinates assume a screen of 1080 x 1920 with the canvas origin at its
 * centre, (540, 960).
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Input;
using Kessrun.Engine.UI;

namespace Kessrun.Engine.Tests.UI;

public class ControlTests : IDisposable
{
    readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Builds a 400 x 40 slider whose fill and handle are child nodes. The direction is set before
    /// the two rects are attached, and the range is left to the caller, so tests must set MinValue
    /// and MaxValue themselves when the numbers matter.
    /// </summary>
    Slider MakeSlider(ESliderDirection direction)
    {
        var rt = UIFixture.Node("slider", ui.Root, new Vector2(400, 40));
        rt.GameObject.AddComponent<Image>();
        var fill = UIFixture.Node("fill", rt, Vector2.Zero);
        var handle = UIFixture.Node("handle", rt, new Vector2(20, 0));
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.Direction = direction;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>
    /// The pressed fraction of the width is mapped onto 0 to 10, and right-to-left counts it from
    /// the other end. For example 0.26 gives 2.6, which whole numbers round to 3, while 0.25 from
    /// the right gives 0.75, so 7.5 becomes 8.
    /// </summary>
    [Theory]
    [InlineData(ESliderDirection.LeftToRight, 0.25f, false, 2.5f)]
    [InlineData(ESliderDirection.LeftToRight, 0.26f, true, 3f)]
    [InlineData(ESliderDirection.RightToLeft, 0.25f, true, 8f)]
    public void PressingASliderSetsItsValueFromThePoint(ESliderDirection direction, float along, bool whole, float expected)
    {
        var slider = MakeSlider(direction);
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = whole;
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;
        var r = slider.RectTransform.ScreenRect;
        UITestDriver.ClickAt(ui.Game, new Vector2(r.X + r.Width * along, r.Center.Y));
        Assert.Equal(expected, slider.Value, 3);
        // One entry shows that the press raises the event with the already rounded value and that
        // the release does not raise it again.
        Assert.Equal(new[] { expected }, changes);
        var fill = slider.FillRect!;
        // Left to right, the fill grows by moving its right anchor. Right to left, that anchor
        // stays at 1, so the value has to show on the other side.
        Assert.Equal(direction == ESliderDirection.LeftToRight ? slider.NormalizedValue : 1, fill.AnchorMax.X, 3);
    }

    [Fact]
    public void SliderClampsAndArrowKeysStepItWhileSelected()
    {
        var slider = MakeSlider(ESliderDirection.LeftToRight);
        slider.MaxValue = 5;
        slider.WholeNumbers = true;
        // 9 lies above the maximum of 5, so the setter stores 5, and the two Left taps then step
        // 5, 4, 3.
        slider.Value = 9;
        Assert.Equal(5, slider.Value);
        slider.Select();
        UITestDriver.Tap(ui.Game, EKey.Left);
        UITestDriver.Tap(ui.Game, EKey.Left);
        Assert.Equal(3, slider.Value);
        // The arrow keys were used up by the slider: selection has not moved on to another
        // control.
        Assert.Equal(slider.GameObject, EventSystem.Current.CurrentSelected);
    }

    [Fact]
    public void ToggleGroupKeepsOneOnUnlessSwitchOffIsAllowed()
    {
        var groupNode = UIFixture.Node("group", ui.Root, new Vector2(600, 100));
        var group = groupNode.GameObject.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var rt = UIFixture.Node("t" + i, groupNode, new Vector2(100, 100), new Vector2(-200 + i * 200, 0));
            rt.GameObject.AddComponent<Image>();
            var t = rt.GameObject.AddComponent<Toggle>();
            t.Group = group;
            return t;
        }).ToArray();
        // Set from code rather than by a click, so the next click has a toggle to switch off
        // through the group.
        toggles[0].IsOn = true;
        UITestDriver.Click(ui.Game, toggles[2]);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // A second click on the toggle that is on would leave the group with none on, so it is
        // refused until AllowSwitchOff is set.
        UITestDriver.Click(ui.Game, toggles[2]);
        Assert.True(toggles[2].IsOn);
        group.AllowSwitchOff = true;
        UITestDriver.Click(ui.Game, toggles[2]);
        Assert.False(group.AnyTogglesOn);
    }

    [Fact]
    public void DropDownClosesOnATapOutsideWithoutChangingItsValue()
    {
        var rt = UIFixture.Node("dd", ui.Root, new Vector2(400, 80), new Vector2(0, 400));
        rt.GameObject.AddComponent<Image>();
        var dropdown = rt.GameObject.AddComponent<Dropdown>();
        var list = UIFixture.Node("list", rt, new Vector2(400, 300), new Vector2(0, -200));
        list.GameObject.AddComponent<Image>();
        list.GameObject.AddComponent<VerticalLayoutGroup>();
        dropdown.Template = list;
        dropdown.AddOptions(new[] { "a", "b", "c" });
        ui.Game.Step();
        Assert.False(dropdown.IsExpanded);
        UITestDriver.Click(ui.Game, dropdown);
        Assert.True(dropdown.IsExpanded);
        // The drop-down is centred at (540, 560) and its list at (540, 760), reaching down to y =
        // 910, so (100, 1800) is clear of both.
        UITestDriver.ClickAt(ui.Game, new Vector2(100, 1800));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
        // Three options give indexes 0 to 2, so 7 is clamped to the last one.
        dropdown.Value = 7;
        Assert.Equal(2, dropdown.Value);
    }

    [Fact]
    public void AWorldSpaceCanvasIsPlacedByItsMatrixAndTakesHitsThere()
    {
        var go = new GameObject("Plate");
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(200, 50);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = ERenderMode.WorldSpace;
        // half size, y flipped, pivot at the screen point (300, 500)
        canvas.WorldMatrix = new System.Numerics.Matrix3x2(0.5f, 0, 0, -0.5f, 300, 500);
        var log = new List<string>();
        var button = UIFixture.MakeButton("plate button", rt, new Vector2(200, 50), Vector2.Zero, log);
        var screen = button.RectTransform.ScreenRect;
        // The button spans -100 to 100 by -25 to 25 around the pivot. Halved and moved, x runs
        // from 300 - 50 = 250 to 350 and y from 500 - 12.5 = 487.5 to 512.5.
        Assert.Equal((250f, 487.5f, 100f, 25f), (screen.X, screen.Y, screen.Width, screen.Height));
        UITestDriver.ClickAt(ui.Game, new Vector2(300, 500));
        Assert.Equal(new[] { "plate button" }, log);
        canvas.PlaceAt(new Vector2(300, 500), 0.5f, visible: false);
        UITestDriver.ClickAt(ui.Game, new Vector2(300, 500));
        // The log still holds only the first click, so a canvas placed with visible: false takes
        // no hits even though its position is unchanged.
        Assert.Single(log);
        canvas.PlaceAt(new Vector2(700, 900), 1f);
        // At scale 1 the same button is 200 x 50 around (700, 900), which puts its top-left at
        // (700 - 100, 900 - 25).
        Assert.Equal((600f, 875f, 200f, 50f), (button.RectTransform.ScreenRect.X, button.RectTransform.ScreenRect.Y, button.RectTransform.ScreenRect.Width, button.RectTransform.ScreenRect.Height));
    }
}
