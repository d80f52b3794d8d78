/*
 * Checks that layout work is done when something changed, and only where it changed. The first
 * tests compare the Version of rectangles, or a count of layout calculations, before and after a
 * change elsewhere, including a change in a second game host. The last one goes the other way: it
 * makes one change of each kind to a fitted column and expects the column's height to follow.
 * Rectangles are computed when read, so a test reads them before it notes a version and again
 * before it compares.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun.Engine.Tests.UI;

public class LayoutInvalidationTests : IDisposable
{
    readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>A layout element that counts how often the layout pass asks it.</summary>
    sealed class CountingElement : UIComponent, ILayoutElement
    {
        /// <summary>
        /// Raised in the horizontal step only, so a layout pass that handles both axes counts once.
        /// </summary>
        public int Calculations;

        /// <summary>
        /// Every size is -1, so the element takes part in the pass without asking for space.
        /// </summary>
        public float MinWidth => -1;

        public float PreferredWidth => -1;

        public float FlexibleWidth => -1;

        public float MinHeight => -1;

        public float PreferredHeight => -1;

        public float FlexibleHeight => -1;

        public int LayoutPriority => -1;

        public void CalculateLayoutInputHorizontal() => Calculations++;

        public void CalculateLayoutInputVertical()
        {
        }
    }

    [Fact]
    public void AChangeInOneHostLeavesTheRectanglesOfAnotherHostAloneAndItsOwnAreSeen()
    {
        var nodeA = UIFixture.Bare("a", ui.Root, new Vector2(100, 100));
        using var other = new UIFixture();
        var nodeB = UIFixture.Bare("b", other.Root, new Vector2(100, 100));
        var childB = UIFixture.Bare("child", nodeB, new Vector2(10, 10));
        ui.Game.Step();
        other.Game.Step();
        // Reading the rectangle brings it up to date, so the versions noted next belong to a
        // settled state.
        _ = childB.ScreenRect;
        var computed = (nodeB.Version, childB.Version);

        nodeA.SizeDelta = new Vector2(300, 300);
        nodeA.AnchoredPosition = new Vector2(50, 0);
        ui.Game.Step();
        // Read again before comparing: a rectangle wrongly marked stale would be recomputed here
        // and show a new version.
        _ = childB.ScreenRect;
        Assert.Equal(computed, (nodeB.Version, childB.Version));

        nodeB.AnchoredPosition = new Vector2(200, 0);
        // The child sits at the centre of nodeB, which was at x 540 before its move of 200. The
        // read comes without a step between, so a host's own change is seen at once.
        Assert.Equal(540 + 200, childB.ScreenCenter.X, 3);
        Assert.Equal(960, nodeA.ScreenCenter.Y, 3);
    }

    [Fact]
    public void AChangeMakesItsOwnSubtreeStaleAndNotItsSiblings()
    {
        var left = UIFixture.Bare("left", ui.Root);
        var leftChild = UIFixture.Bare("leftChild", left);
        var right = UIFixture.Bare("right", ui.Root);
        var rightChild = UIFixture.Bare("rightChild", right);
        _ = leftChild.Rect;
        _ = rightChild.Rect;
        // Taken after the reads above, since the first computation may itself change the version.
        var rightVersion = rightChild.Version;
        left.LocalScale = new Vector3(2, 2, 1);
        // The child is 100 wide by default and doubles with its parent's scale, although nothing
        // on the child was touched.
        Assert.Equal(200, leftChild.ScreenRect.Width, 3);
        // This read has to come before the version check, because it is what would recompute a
        // stale sibling.
        Assert.Equal(100, rightChild.ScreenRect.Width, 3);
        Assert.Equal(rightVersion, rightChild.Version);
    }

    [Fact]
    public void LayoutRunsOnlyForWhatChangedAndInTheHostWhereItChanged()
    {
        // A second canvas in the same host: a change under the fixture's root must not reach it
        // either, so keeping hosts apart is not enough.
        var quiet = Canvas.Create("Quiet");
        var quietCount = UIFixture.Bare("counted", quiet.RectTransform).GameObject.AddComponent<CountingElement>();
        var busy = UIFixture.Bare("busy", ui.Root, new Vector2(400, 400));
        busy.GameObject.AddComponent<VerticalLayoutGroup>();
        var busyCount = UIFixture.Bare("counted", busy).GameObject.AddComponent<CountingElement>();
        using var other = new UIFixture();
        var otherCount = UIFixture.Bare("counted", other.Root).GameObject.AddComponent<CountingElement>();
        ui.Game.Step();
        other.Game.Step();
        // The first step lays out everything new, so counting starts after it.
        var before = (quietCount.Calculations, busyCount.Calculations, otherCount.Calculations);

        // Three frames without a change must add no calculation at all.
        ui.Game.Step(3);
        other.Game.Step(3);
        Assert.Equal(before, (quietCount.Calculations, busyCount.Calculations, otherCount.Calculations));

        busy.SizeDelta = new Vector2(500, 400);
        ui.Game.Step();
        other.Game.Step();
        // One resize gives exactly one more calculation below the resized node, and none on the
        // quiet canvas or in the other host.
        Assert.Equal((before.Item1, before.Item2 + 1, before.Item3), (quietCount.Calculations, busyCount.Calculations, otherCount.Calculations));
    }

    /// <summary>
    /// The kinds of change tried on the column. Each needs a case in the switch and a row of data
    /// giving the height expected without the text.
    /// </summary>
    public enum EChange
    {
        LongerText,
        RowHidden,
        RowShownAgain,
        RowDestroyed,
        RowAdded,
        RowMovedAway,
        PreferredHeight,
        Spacing,
        Padding,
        ElementDisabled,
        IgnoreLayout,
    }

    // three rows of 40 above a text row: the column's height without the text's own
    [Theory]
    [InlineData(EChange.LongerText, 150)]
    [InlineData(EChange.RowHidden, 100)]
    [InlineData(EChange.RowShownAgain, 150)]
    [InlineData(EChange.RowDestroyed, 100)]
    [InlineData(EChange.RowAdded, 185)]
    [InlineData(EChange.RowMovedAway, 100)]
    [InlineData(EChange.PreferredHeight, 200)]
    [InlineData(EChange.Spacing, 210)]
    [InlineData(EChange.Padding, 190)]
    [InlineData(EChange.ElementDisabled, 110)]
    [InlineData(EChange.IgnoreLayout, 100)]
    public void AFittedColumnFollowsEveryChangeToWhatItLaysOut(EChange change, float rowsHeight)
    {
        var column = UIFixture.Bare("column", ui.Root, new Vector2(400, 0));
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildForceExpandHeight = false;
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = EFitMode.PreferredSize;
        var rows = new List<RectTransform>();
        for (var i = 0; i < 3; i++)
        {
            var row = UIFixture.Bare("row " + i, column);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 40;
            rows.Add(row);
        }
        var text = UIFixture.Bare("text", column).GameObject.AddComponent<Text>();
        text.Value = "one line";
        ui.Game.Step();
        // The text's height depends on its font, so it is measured here and added to the expected
        // sums instead of being written as a number.
        var oneLine = text.PreferredHeight;
        // Three rows of 40 and three gaps of 10, the last gap being the one above the text: 150
        // plus the text.
        Assert.Equal(40 + 10 + 40 + 10 + 40 + 10 + oneLine, column.Height, 2);

        switch (change)
        {
            case EChange.LongerText:
                text.Value = string.Join(" ", Enumerable.Repeat("wordy", 60));
                break;
            case EChange.RowHidden:
                rows[1].GameObject.SetActive(false);
                break;
            case EChange.RowShownAgain:
                rows[1].GameObject.SetActive(false);
                // Lets a layout run with the row hidden, so that showing it has to grow the column
                // again from 100 to 150.
                ui.Game.Step();
                rows[1].GameObject.SetActive(true);
                break;
            case EChange.RowDestroyed:
                // A row that goes takes its gap with it: 150 - 40 - 10 = 100. Hiding, moving away
                // and ignoring layout give the same sum.
                GameObject.Destroy(rows[0].GameObject);
                break;
            case EChange.RowAdded:
                var added = UIFixture.Bare("new row", column);
                // The new row brings its height and one more gap: 150 + 25 + 10 = 185.
                added.GameObject.AddComponent<LayoutElement>().PreferredHeight = 25;
                added.GameObject.SetSiblingIndex(0);
                break;
            case EChange.RowMovedAway:
                // The row stays alive and active, so the column has to notice the change of parent
                // itself.
                rows[0].GameObject.SetParent(ui.Root.GameObject);
                break;
            case EChange.PreferredHeight:
                rows[0].GameObject.GetComponent<LayoutElement>()!.PreferredHeight = 90;
                break;
            case EChange.Spacing:
                // Three gaps grow by 20 each: 120 + 90 = 210.
                group.Spacing = 30;
                break;
            case EChange.Padding:
                group.Padding = new RectOffset(0, 0, 20, 20);
                break;
            case EChange.ElementDisabled:
                // The row stays in the column and keeps its gap but no longer asks for 40, which
                // leaves 110, not 100.
                rows[0].GameObject.GetComponent<LayoutElement>()!.Enabled = false;
                break;
            case EChange.IgnoreLayout:
                rows[1].GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
                break;
        }
        ui.Game.Step(2);
        if (change == EChange.LongerText)
        {
            Assert.True(text.PreferredHeight > 3 * oneLine, "the long text wraps onto several lines");
        }
        else
        {
            Assert.Equal(oneLine, text.PreferredHeight, 2);
        }
        // Uses the text's present height, so the same sum covers the case where the text has
        // wrapped onto more lines.
        Assert.Equal(rowsHeight + text.PreferredHeight, column.Height, 2);
        // An empty queue shows that the layout settled and does not ask for another pass every
        // frame.
        Assert.Equal(0, ui.Game.Host.GetSystem<UISystem>()!.QueuedLayoutCount);
    }
}
