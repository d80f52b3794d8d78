/*
 * Checks scrolling by normalised position, wheel, flick and drag, and that taps still reach a
 * button in the list. The constructor puts a list 1000 high into a viewport of 400, so the
 * content's anchored y runs from 0 at the top to 600 at the end. Input is simulated and takes
 * effect as the game is stepped, so tests move the pointer over the viewport first, act, step, and
 * then read the content's position and speed.
 */
using Kessrun.Engine.Input;
using Kessrun.Engine.UI.Composition;
using System.Numerics;
using Kessrun.Engine.UI;

namespace Kessrun.Engine.Tests.UI;

public class ScrollRectTests : IDisposable
{
    readonly UIFixture ui = new();
    readonly ScrollRect scroll;
    readonly RectTransform content;

    // a 400 x 400 viewport over a list 1000 high: 600 hidden
    public ScrollRectTests()
    {
        var viewport = UIFixture.Node("viewport", ui.Root, new Vector2(400, 400));
        viewport.GameObject.AddComponent<Image>();
        viewport.GameObject.AddComponent<RectMask>();
        scroll = viewport.GameObject.AddComponent<ScrollRect>();
        // Leaves vertical movement only, so the tests need to look at y alone.
        scroll.Horizontal = false;
        // The width of 0 is added to anchors that span the viewport, so the content becomes 400
        // wide once they are set below.
        content = UIFixture.Node("content", viewport, new Vector2(0, 1000));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        scroll.Content = content;
        ui.Game.Step();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// 1 is the top and 0 the end, so y is (1 - position) x 600: 0.25 gives 450.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 600f)]
    [InlineData(0.5f, 300f)]
    [InlineData(0.25f, 450f)]
    public void NormalisedPositionMapsOntoTheHiddenLength(float normalized, float contentY)
    {
        scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(contentY, content.AnchoredPosition.Y, 2);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 4);
    }

    /// <summary>
    /// A notch down moves the list by 60. Twelve notches would make 720 and stop at 600; a notch up
    /// at the top goes nowhere.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1, 60f)]
    [InlineData(-3f, 4, 600f)]
    [InlineData(1f, 1, 0f)]
    public void WheelScrollsByNotchesAndStopsAtTheEnds(float notches, int times, float contentY)
    {
        ui.Game.Input.MoveTo(content.ParentRect!.ScreenCenter);
        for (var i = 0; i < times; i++)
        {
            ui.Game.Input.Scroll(new Vector2(0, notches));
            ui.Game.Step();
        }
        // Gives any movement that follows the wheel time to end before the position is read.
        ui.Game.StepSeconds(1);
        Assert.Equal(contentY, content.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// The distance is 60 times the scale for each notch, so 0.25 gives 15 and 2 gives 120.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 15f)]
    [InlineData(2f, 120f)]
    public void TheEventSystemsWheelScaleSetsHowFarANotchScrolls(float scale, float contentY)
    {
        UISystem.For(ui.Game.Host).Events.WheelScale = scale;
        ui.Game.Input.MoveTo(content.ParentRect!.ScreenCenter);
        ui.Game.Input.Scroll(new Vector2(0, -1));
        ui.Game.Step();
        ui.Game.StepSeconds(1);
        Assert.Equal(contentY, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void AFlickGlidesOnWithFallingSpeedAndStopsInsideTheContent()
    {
        var changes = 0;
        scroll.ValueChanged += _ => changes++;
        var start = content.ParentRect!.ScreenCenter;
        // Screen y runs down, so -200 is a drag upwards, which raises the content's y.
        UITestDriver.Drag(ui.Game, start, new Vector2(0, -200), steps: 4);
        var released = content.AnchoredPosition.Y;
        // Allows up to 10 of the drag to be lost before the list starts to follow.
        Assert.True(released >= 190, $"dragged to {released}");
        Assert.True(scroll.Velocity.Y > 100, $"speed {scroll.Velocity.Y}");
        ui.Game.Step(6);
        var gliding = scroll.Velocity.Y;
        Assert.True(content.AnchoredPosition.Y > released);
        ui.Game.Step(6);
        Assert.True(scroll.Velocity.Y < gliding);
        ui.Game.StepSeconds(10);
        // The speed must reach exactly zero and not merely become small, or the list would never
        // come to rest.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, released, 600.01f);
        // The event has to fire repeatedly as the list moves, not just once for the gesture.
        Assert.True(changes > 5);
    }

    [Fact]
    public void ElasticContentStretchesPastTheTopWhileHeldAndSpringsBackAfterRelease()
    {
        var start = content.ParentRect!.ScreenCenter;
        UITestDriver.Drag(ui.Game, start, new Vector2(0, 200), steps: 4, release: false);
        Assert.True(scroll.IsPointerHeld);
        var pulled = content.AnchoredPosition.Y;
        // Past the top the content follows, but by less than the 200 the pointer travelled.
        Assert.InRange(pulled, -199f, -20f);
        ui.Game.Input.Release();
        ui.Game.StepSeconds(1.5);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.False(scroll.IsPointerHeld);
    }

    [Fact]
    public void ClampedContentNeverLeavesItsEnds()
    {
        scroll.MovementType = EMovementType.Clamped;
        var start = content.ParentRect!.ScreenCenter;
        UITestDriver.Drag(ui.Game, start, new Vector2(0, 200), steps: 4, release: false);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        ui.Game.Input.Release();
        // A step between release and the next press lets the first drag end as a gesture of its
        // own.
        ui.Game.Step();
        // 900 is more than the hidden 600, so the clamp at the lower end is reached during the
        // drag.
        UITestDriver.Drag(ui.Game, start, new Vector2(0, -900), steps: 4);
        ui.Game.StepSeconds(2);
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void AButtonInTheListTakesAHeldTapAfterAFieldWasPressed()
    {
        var log = new List<string>();
        var row = UIFixture.MakeButton("row", content, new Vector2(300, 100), new Vector2(0, 400), log);
        // Built under the root and not in the content, so pressing it is not a press on the list.
        new UiNode("field") { Size = new Vector2(300, 80), Position = new Vector2(0, 700), Background = new PanelStyle(Kessrun.Engine.Rendering.Color.White) }.Capture(out InputField field).Build(ui.Root);
        ui.Game.Step();
        UITestDriver.Click(ui.Game, field);

        // a mouse holds its button for several frames without moving: still a tap, not a drag of the list
        ui.Game.Input.MoveTo(row.RectTransform.ScreenCenter);
        ui.Game.Step();
        ui.Game.Input.Press(EMouseButton.Left);
        ui.Game.Step(6);
        ui.Game.Input.Release(EMouseButton.Left);
        ui.Game.Step();

        // Exactly one entry: the tap fired once and was not taken for a drag, which the unmoved
        // content confirms.
        Assert.Equal(new[] { "row" }, log);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }
}
