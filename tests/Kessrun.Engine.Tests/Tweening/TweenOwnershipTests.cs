/*
 * Checks which events end a running tween: destruction of its component, object, parent or
 * separate owner, and replacement by a newer tween of the same value. The tests start tweens
 * through extension methods or Tweens on UI nodes, step the fixture's game so that its host clock
 * advances them, then inspect IsActive and the values. Sequences are covered as the exception,
 * since tweens inside one neither replace each other nor end it when a single target dies. The
 * fixture is disposed after each case.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tests.UI;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun.Engine.Tests.Tweening;

public class TweenOwnershipTests : IDisposable
{
    readonly UIFixture ui = new();
    readonly RectTransform node;
    readonly TweenRunner runner;

    public TweenOwnershipTests()
    {
        node = UIFixture.Node("node", ui.Root, new Vector2(100, 100));
        // This is the runner belonging to the fixture's host, so its Count shows whether a tween
        // is left over after the destruction.
        runner = TweenRunner.For(ui.Game.Host);
    }

    public void Dispose() => ui.Dispose();

    public enum EDestroyed
    {
        Component,
        Object,
        Parent,
    }

    [Theory]
    [InlineData(EDestroyed.Component)]
    [InlineData(EDestroyed.Object)]
    [InlineData(EDestroyed.Parent)]
    public void ALoopingFadeDiesWithItsImage(EDestroyed destroyed)
    {
        var image = node.GameObject.AddComponent<Image>();
        var killed = 0;
        // Loop count -1 repeats without end, so the fade cannot finish by itself and an inactive
        // fade can only mean that it was killed.
        var fade = image.Fade(0, 0.2f).SetLoops(-1, ELoopType.Yoyo).OnKill(() => killed++);
        ui.Game.Step(3);
        switch (destroyed)
        {
            case EDestroyed.Component:
                GameObject.Destroy(image);
                break;
            case EDestroyed.Object:
                GameObject.Destroy(node.GameObject);
                break;
            case EDestroyed.Parent:
                GameObject.Destroy(ui.Root.GameObject);
                break;
        }
        // destroyed at the end of this frame, so the fade is stopped before the next one runs
        ui.Game.Step(2);
        Assert.False(fade.IsActive);
        Assert.Equal(1, killed);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void ATweenWithAnOwnerApartFromItsTargetDiesWithTheOwner()
    {
        var owner = UIFixture.Node("owner", ui.Root);
        var value = 0f;
        // The setter writes to a local variable and never touches the owner, so the owner passed
        // as the first argument is the tween's only link to the node.
        var tween = Tweens.Value(owner, 0, 1, 1f, v => value = v).SetLoops(-1);
        ui.Game.Step(2);
        GameObject.Destroy(owner.GameObject);
        ui.Game.Step(2);
        // Sampled after the destruction has taken effect. Five further frames would change it if
        // the endless tween were still running.
        var stopped = value;
        ui.Game.Step(5);
        Assert.False(tween.IsActive);
        Assert.Equal(stopped, value);
    }

    [Fact]
    public void ASecondMoveOfOneRectangleReplacesTheFirstAndMovesOfOtherValuesRunOn()
    {
        // Lasts one second and the test covers only 0.8, so it would still be pulling X towards
        // 500 at the end if the second move had not replaced it.
        var first = node.MoveAnchoredX(500, 1f);
        var scale = node.ScaleTo(2f, 0.5f);
        var size = node.SizeTo(new Vector2(300, 300), 0.5f);
        ui.Game.StepSeconds(0.2);
        // Moves both axes and so takes over X from the first tween. The scale and size tweens
        // belong to other values of the same node and finish undisturbed.
        var second = node.MoveAnchored(new Vector2(-100, 40), 0.5f);
        ui.Game.StepSeconds(0.6);
        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        Assert.Equal(-100, node.AnchoredPosition.X, 3);
        Assert.Equal(40, node.AnchoredPosition.Y, 3);
        Assert.Equal(new Vector3(2, 2, 2), node.LocalScale);
        Assert.Equal(new Vector2(300, 300), node.SizeDelta);
        Assert.False(scale.IsActive || size.IsActive);
    }

    [Fact]
    public void ASequenceKeepsItsOwnTweensOfOneValueAndPlaysOnWhenOneTargetDies()
    {
        var group = node.GameObject.AddComponent<CanvasGroup>();
        var other = UIFixture.Node("other", ui.Root);
        var log = new List<string>();
        // The fades run over [0, 0.2] and [0.2, 0.4] on one value without replacing each other.
        // The joined scale runs over [0.2, 0.6], so the callback is due at 0.6.
        var sequence = Tweens.Sequence(node)
            .Append(group.Fade(0, 0.2f))
            .Append(group.Fade(1, 0.2f))
            .Join(other.ScaleTo(3f, 0.4f))
            .AppendCallback(() => log.Add("end"));
        ui.Game.StepSeconds(0.2);
        Assert.Equal(0f, group.Alpha, 3);
        // Destroyed just as its scale tween begins. The sequence must still finish the second fade
        // and reach its callback within the next 0.5 seconds.
        GameObject.Destroy(other.GameObject);
        ui.Game.StepSeconds(0.5);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(new[] { "end" }, log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void ATweenOutsideASequenceDoesNotTouchTheTweensInsideIt()
    {
        var group = node.GameObject.AddComponent<CanvasGroup>();
        var inside = group.Fade(0, 1f);
        var sequence = Tweens.Sequence(node).Append(inside);
        // Starts a free tween on the same game object while the fade is inside a sequence. Halfway
        // through its one second the fade must still be active, with an alpha strictly between its
        // ends.
        node.ScaleTo(2f, 0.1f);
        ui.Game.StepSeconds(0.5);
        Assert.True(inside.IsActive && sequence.IsActive);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
    }
}
