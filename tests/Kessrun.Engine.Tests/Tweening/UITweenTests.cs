/*
 * Runs the UI tween helpers on a real node inside the fixture's game and checks the component
 * values they leave behind. Each test starts tweens on the shared node or on components added to
 * it, steps frames or seconds of the host clock, and then reads position, size, scale, rotation,
 * colour or visible text. Because the node is laid out and ticked by the game, no test here
 * touches a runner's Tick. The fixture is disposed after each case.
 */
using System.Numerics;
using Kessrun.Engine.Tests.UI;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun.Engine.Tests.Tweening;

public class UITweenTests : IDisposable
{
    readonly UIFixture ui = new();
    readonly RectTransform node;

    public UITweenTests()
    {
        node = UIFixture.Node("node", ui.Root, new Vector2(100, 100));
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void MovesFadesSizesAndColoursReachTheirTargetsOnTheHostClock()
    {
        var group = node.GameObject.AddComponent<CanvasGroup>();
        var image = node.GameObject.AddComponent<Image>();
        node.MoveAnchored(new Vector2(50, -20), 0.5f);
        node.SizeTo(new Vector2(200, 40), 0.5f);
        group.Fade(0, 0.5f);
        image.ColorTo(Kessrun.Engine.Rendering.Color.Red, 0.5f);
        // The delay lets this start only when the others end. At 0.6 seconds it is 0.1 into its
        // run and below 1.5, and at 1.1 it has reached 2.
        node.ScaleTo(2f, 0.5f).SetDelay(0.5f);
        ui.Game.StepSeconds(0.6);
        Assert.Equal(new Vector2(50, -20), node.AnchoredPosition);
        Assert.Equal(new Vector2(200, 40), node.SizeDelta);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(Kessrun.Engine.Rendering.Color.Red, image.Color);
        Assert.True(node.LocalScale.X < 1.5f);
        ui.Game.StepSeconds(0.5);
        Assert.Equal(new Vector3(2, 2, 2), node.LocalScale);
    }

    /// <summary>
    /// The short way wraps the difference and not the end angle: 10 to 350 is +340, which becomes
    /// -20 and ends at -10. Likewise -170 to 170 ends at -190, so the result may lie outside -180
    /// to 180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, true, -10f)]
    [InlineData(10f, 350f, false, 350f)]
    [InlineData(-170f, 170f, true, -190f)]
    public void RotationGoesTheShortWayWhenAsked(float from, float to, bool shortest, float end)
    {
        node.Rotation = from;
        var halfway = 0f;
        var tween = node.RotateTo(to, 1f, shortest).SetEase(EEase.Linear);
        // Keeps the first rotation seen at or after the halfway time, with 0 meaning nothing is
        // kept yet. A rotation of exactly 0 is read again on the next update, which still lies
        // inside the tested range.
        tween.OnUpdate(() => halfway = tween.Elapsed >= 0.5f && halfway == 0 ? node.Rotation : halfway);
        ui.Game.StepSeconds(1.1);
        Assert.Equal(end, node.Rotation, 3);
        // Catches a turn the wrong way round: from 10 to -10 the value stays within [-10, 10],
        // while the long way would be near 180 at this point.
        Assert.InRange(halfway, Math.Min(from, end), Math.Max(from, end));
    }

    [Fact]
    public void APunchSwingsAndEndsOnTheStartValueEvenWhenKilledMidway()
    {
        node.PunchScale(new Vector3(0.5f, 0.5f, 0), 0.5f);
        ui.Game.Step(2);
        Assert.True(node.LocalScale.X > 1.05f);
        ui.Game.StepSeconds(0.5);
        Assert.Equal(Vector3.One, node.LocalScale);

        var punch = node.PunchAnchored(new Vector2(30, 0), 1f);
        ui.Game.StepSeconds(0.1);
        Assert.NotEqual(Vector2.Zero, node.AnchoredPosition);
        // A punch is an offset around the start value, so even a kill without completion must put
        // the start value back instead of leaving the node mid-swing.
        punch.Kill();
        Assert.Equal(Vector2.Zero, node.AnchoredPosition);
    }

    [Fact]
    public void KillingByTargetStopsEveryTweenOfTheComponent()
    {
        // X and Y are separate properties, so the second move does not replace the first and Kill
        // reports two tweens.
        node.MoveAnchoredX(100, 1f);
        node.MoveAnchoredY(100, 1f);
        ui.Game.Step();
        Assert.True(TweenRunner.For(ui.Game.Host).IsTweening(node));
        Assert.Equal(2, Tweens.Kill(node));
        var stopped = node.AnchoredPosition;
        ui.Game.StepSeconds(1);
        Assert.Equal(stopped, node.AnchoredPosition);
    }

    [Fact]
    public void TypeOnShowsCharactersOverTime()
    {
        var text = node.GameObject.AddComponent<Text>();
        text.Value = "abcd";
        // Hides the text first, so the typing counts up from 0 to the four characters.
        text.MaxVisibleCharacters = 0;
        text.TypeOn(text.CharacterCount, 0.4f);
        ui.Game.StepSeconds(0.2);
        // Halfway through the 0.4 seconds some but not all characters show. The range leaves room
        // for easing and frame rounding.
        Assert.InRange(text.MaxVisibleCharacters, 1, 3);
        ui.Game.StepSeconds(0.3);
        Assert.Equal(4, text.MaxVisibleCharacters);
    }
}
