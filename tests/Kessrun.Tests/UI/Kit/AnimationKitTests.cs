/*
 * Checks the kit's animation pieces: the curve library with its content file, the spacing of a
 * child sequence, and the fade, slide, scale and size animations. The animation tests move the
 * fixture's headless game on with Step and StepSeconds, then compare start times and end states
 * with fixed numbers. Where a test changes startClosed, it does so while the object is inactive,
 * so the field is set before the component wakes.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;
using Kessrun.UIKit;

namespace Kessrun.Tests.UI.Kit;

public sealed class AnimationKitTests : IDisposable
{
    readonly KitFixture kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Climbs from the test binaries' folder until an ancestor holds the file under content, so the
    /// depth of the build output does not matter; throws when the root is passed without a match.
    /// </summary>
    static string ContentFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", relative);
            if (File.Exists(path))
            {
                return path;
            }
        }
        throw new FileNotFoundException(relative);
    }

    [Fact]
    public void TheCurveLibraryContentHasLinearAndEveryCurveTheWidgetsNameEachFromZeroToOne()
    {
        var library = new AnimationCurveLibrary();
        Assert.Equal(new[] { "Linear" }, library.Curves.Select(c => c.Name));
        Assert.True(library.Load(File.ReadAllText(ContentFile("ui/curves.json"))));
        foreach (var name in new[] { "Linear", "EaseIn", "EaseOut", "EaseInOut", "Overshoot", "SlideIn", "Keyboard" })
        {
            var curve = library.Ref(name).Curve;
            Assert.NotNull(curve);
            Assert.Equal(0f, curve!.Evaluate(0f), 3);
            Assert.Equal(1f, curve.Evaluate(1f), 3);
        }
        Assert.Equal(0.5f, library.Ref("Linear").Curve!.Evaluate(0.5f), 3);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"curves\": []}")]
    [InlineData("{\"other\": 1}")]
    public void ABadCurveFileKeepsTheCurvesWithAWarning(string json)
    {
        using var log = LogCapture.Start();
        var library = new AnimationCurveLibrary();
        Assert.False(library.Load(json));
        Assert.Single(library.Curves);
        Assert.True(log.Contains(ELogLevel.Warning, "curve library"));
        // a reference to a missing curve leaves the tween's own easing
        Assert.Null(library.Ref("Overshoot").Curve);
    }

    /// <summary>
    /// Animates nothing: it returns a delayed call of the animation's length and notes when that
    /// tween starts. The test must set the clock before the first animation, as a null one is not
    /// handled.
    /// </summary>
    sealed class Probe : UIAnimation
    {
        public readonly List<(string Name, double At)> started = new();
        public Func<double>? clock;

        public override Tween DoAnimation(bool animateIn) =>
            Tweens.DelayedCall(this, length, null).OnStart(() => started.Add((GameObject.Name, clock!())));
    }

    [Theory]
    [InlineData(false, "01234", "0:0 2:0.1 4:0.2")] // inactive children take no slot
    [InlineData(true, "11111", "4:0 3:0.1 2:0.2 1:0.3 0:0.4")]
    public void ChildSequenceSpacesItsActiveChildren(bool reverse, string active, string expected)
    {
        var parent = new GameObject("Parent");
        parent.SetActive(false);
        var log = new List<(string Name, double At)>();
        double start = 0;
        for (var i = 0; i < 5; i++)
        {
            var child = new GameObject(i.ToString(), parent);
            var probe = child.AddComponent<Probe>();
            probe.startClosed = false;
            // The lambda reads the variable start, not a copy, so setting it again just before
            // Animate makes the recorded times relative to that call.
            probe.clock = () => kit.Game.Time.Time - start;
            // The active text is compared as a whole, not digit by digit: "01234" switches off
            // children 1 and 3, which leaves 0, 2 and 4 at 0, 0.1 and 0.2 seconds, and any other
            // text leaves the five active.
            child.SetActive(!(active == "01234" && i % 2 == 1));
        }
        var sequence = parent.AddComponent<ChildAnimationSequence>();
        sequence.reverseOrder = reverse;
        sequence.startClosed = false;
        parent.SetActive(true);
        kit.Game.Step();
        start = kit.Game.Time.Time;
        sequence.Animate(true);
        kit.Game.StepSeconds(1);
        // Tweens start on frames, so times are rounded to the nearest 0.05: 0.117 * 20 = 2.34
        // rounds to 2, and 2 / 20 gives 0.1.
        var seen = parent.Children.SelectMany(c => c.GetComponent<Probe>()!.started).OrderBy(s => s.At)
            .Select(s => $"{s.Name}:{Math.Round(s.At * 20) / 20:0.##}");
        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Fact]
    public void AFadeWithNothingToFadeStillTakesItsLength()
    {
        var fade = KitFixture.Wired<FadeAnimation>(new GameObject("Bare"), f => f.startClosed = false);
        var tween = fade.Animate(true);
        Assert.Equal(0.3f, tween.FullDuration, 3);
        // No step has run, so the flag is set by the call to Animate and not by the end of the
        // tween.
        Assert.True(fade.hasDoneAnimation);
    }

    [Fact]
    public void AnElementStartsHiddenUnlessSomethingAnimatedItBeforeTheSceneStarted()
    {
        var hidden = KitFixture.Node("Hidden", kit.Root).GameObject;
        var group = hidden.AddComponent<CanvasGroup>();
        hidden.AddComponent<FadeAnimation>();
        var shown = KitFixture.Node("Shown", kit.Root).GameObject;
        var shownGroup = shown.AddComponent<CanvasGroup>();
        shownGroup.Alpha = 0f;
        // Animate runs before the first step, so the starting hide is skipped for this one; 0.4
        // seconds is enough for the 0.3 second fade to end.
        shown.AddComponent<FadeAnimation>().Animate(true);
        kit.Game.StepSeconds(0.4);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        Assert.Equal(1f, shownGroup.Alpha);
    }

    [Fact]
    public void SlideScaleAndSizeReachTheirShownAndHiddenStates()
    {
        var node = KitFixture.Node("Card", kit.Root, new Vector2(400, 200));
        var slide = KitFixture.Wired<SlideAnimation>(node.GameObject, s =>
        {
            // The hidden offset is the node's size times sizeDisplacement, plus fixedDisplacement:
            // (400 * -1 + 0, 200 * 0 + 50) = (-400, 50).
            s.sizeDisplacement = new Vector2(-1, 0);
            s.fixedDisplacement = new Vector2(0, 50);
            s.startClosed = false;
        });
        var size = KitFixture.Wired<SizeAnimation>(node.GameObject, s =>
        {
            s.initialSize = new Vector2(0.5f, 1);
            s.startClosed = false;
        });
        var scale = KitFixture.Wired<ScaleAnimation>(node.GameObject, s => s.startClosed = false);
        slide.Animate(false);
        scale.Animate(false);
        kit.Game.StepSeconds(0.4);
        Assert.Equal(new Vector2(-400, 50), node.AnchoredPosition);
        Assert.Equal(0f, node.LocalScale.X);
        // The size animation waits until the hidden offset has been checked, since that offset
        // depends on the width; it then shrinks the node to 400 * 0.5 = 200.
        size.Animate(false);
        slide.Animate(true);
        scale.Animate(true);
        kit.Game.StepSeconds(0.4);
        Assert.Equal(Vector2.Zero, node.AnchoredPosition);
        Assert.Equal(new Vector2(200, 200), node.SizeDelta);
        Assert.Equal(1f, node.LocalScale.Y);
    }
}
