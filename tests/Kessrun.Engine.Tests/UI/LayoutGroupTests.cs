/*
 * Checks where layout groups put their children and how large they make them, inside a box of 400
 * x 300. Each test adds a group to the box, fills it with children, lets a layout pass run and
 * compares the resulting rectangles with sums worked out by hand. Settings and children have to be
 * in place before the pass, because the asserts read only what it wrote. All tests but the last
 * force the pass directly; the last steps the game and relies on the pass a frame makes. xUnit
 * builds a new instance for each case, so the box starts without a group every time.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun.Engine.Tests.UI;

public class LayoutGroupTests : IDisposable
{
    readonly UIFixture ui = new();
    readonly RectTransform box;

    public LayoutGroupTests()
    {
        // The height of 300 is repeated in FromTopLeft, so the two must change together.
        box = UIFixture.Node("box", ui.Root, new Vector2(400, 300));
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// A size left at -1 counts as not given: in the horizontal test, c has no flexible width and
    /// gets none of the surplus.
    /// </summary>
    RectTransform Child(string name, float preferredW = -1, float preferredH = -1, float flexibleW = -1, float flexibleH = -1, float minW = -1)
    {
        // a bare node: the composition kit would add layout sizes of its own under a group
        var rt = new GameObject(name, box.GameObject).AddComponent<RectTransform>();
        // No assert expects a side of 30, so a child that the group failed to size cannot pass by
        // accident.
        rt.SizeDelta = new Vector2(30, 30);
        var e = rt.GameObject.AddComponent<LayoutElement>();
        e.PreferredWidth = preferredW;
        e.PreferredHeight = preferredH;
        e.FlexibleWidth = flexibleW;
        e.FlexibleHeight = flexibleH;
        e.MinWidth = minW;
        return rt;
    }

    // rectangles read from the box's top-left, y down, as a designer reads them
    (float X, float Y, float W, float H) FromTopLeft(RectTransform child)
    {
        // With y up, YMax is the top edge, so a child with YMax 290 lies 10 below the top. This
        // holds only while the box is 300 high.
        var r = UIFixture.InParent(child);
        return (r.X, 300 - r.YMax, r.Width, r.Height);
    }

    /// <summary>
    /// The column needs 100 + 100 + 20, two gaps of 20 and 20 of padding: 280 of 300. The spare 20
    /// shifts the stack by 0, 10 or 20 according to alignment. With expansion it is split three
    /// ways instead, so b starts at 10 + 106.67 + 20 = 136.67.
    /// </summary>
    [Theory]
    [InlineData(EAlignment.UpperLeft, false, 10f, 130f, 250f)]
    [InlineData(EAlignment.MiddleCenter, false, 20f, 140f, 260f)]
    [InlineData(EAlignment.LowerRight, false, 30f, 150f, 270f)]
    [InlineData(EAlignment.UpperLeft, true, 10f, 136.67f, 263.33f)]
    public void VerticalGroupStacksChildrenWithPaddingSpacingAndAlignment(EAlignment alignment, bool expand, float y0, float y1, float y2)
    {
        var group = box.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 10, 10);
        group.Spacing = 20;
        group.ChildAlignment = alignment;
        group.ChildForceExpandHeight = expand;
        // Without this the children would be widened, and a would not keep its preferred 100.
        group.ChildForceExpandWidth = false;
        var a = Child("a", preferredW: 100, preferredH: 100);
        var b = Child("b", preferredW: 200, preferredH: 100);
        var c = Child("c", preferredW: 380, preferredH: 20);
        LayoutRebuilder.ForceRebuildLayoutImmediate(box);
        Assert.Equal(y0, FromTopLeft(a).Y, 2);
        Assert.Equal(y1, FromTopLeft(b).Y, 2);
        Assert.Equal(y2, FromTopLeft(c).Y, 2);
        // Compares a different point for each alignment: the left edge at 10, the centre at 200,
        // or the right edge at 400 - 10 = 390.
        Assert.Equal(alignment == EAlignment.LowerRight ? 390f : alignment == EAlignment.MiddleCenter ? 200f : 10f, FromTopLeft(a).X + (alignment == EAlignment.UpperLeft ? 0 : FromTopLeft(a).W * Alignments.Horizontal(alignment)), 2);
        Assert.Equal(100f, FromTopLeft(a).W, 2);
    }

    [Fact]
    public void HorizontalGroupSharesSurplusByFlexibleSizeAndTheFitterSizesToPreferred()
    {
        var group = box.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.Spacing = 10;
        var a = Child("a", preferredW: 50, flexibleW: 1);
        var b = Child("b", preferredW: 50, flexibleW: 2);
        var c = Child("c", preferredW: 80);
        LayoutRebuilder.ForceRebuildLayoutImmediate(box);
        // 400 - (50 + 50 + 80 + 20) = 200 surplus: a gets 1/3, b 2/3
        Assert.Equal(0f, FromTopLeft(a).X, 2);
        Assert.Equal(116.67f, FromTopLeft(a).W, 2);
        Assert.Equal(183.33f, MathF.Round(FromTopLeft(b).W, 2));
        Assert.Equal(320f, FromTopLeft(c).X, 2);
        // Only width expansion was switched off, so the group still stretches c over the full
        // height although it has no preferred one.
        Assert.Equal(300f, FromTopLeft(c).H, 2);

        // The fitter shrinks the box to 50 + 50 + 80 + 20 = 200, which leaves no surplus, so a
        // falls back from 116.67 to its preferred 50.
        var fitter = box.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = EFitMode.PreferredSize;
        LayoutRebuilder.ForceRebuildLayoutImmediate(box);
        Assert.Equal(200f, box.Width, 2);
        Assert.Equal(50f, FromTopLeft(a).W, 2);
    }

    [Fact]
    public void ChildrenThatIgnoreLayoutOrAreInactiveAreLeftWhereTheyAre()
    {
        var group = box.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        var a = Child("a", preferredH: 40);
        var ignored = Child("ignored", preferredH: 40);
        ignored.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        ignored.AnchoredPosition = new Vector2(7, 7);
        var hidden = Child("hidden", preferredH: 40);
        hidden.GameObject.SetActive(false);
        var b = Child("b", preferredH: 40);
        LayoutRebuilder.ForceRebuildLayoutImmediate(box);
        // b follows a directly at 40. Had either skipped row taken space, b would start at 80 or
        // lower.
        Assert.Equal(40f, FromTopLeft(b).Y, 2);
        Assert.Equal(new Vector2(7, 7), ignored.AnchoredPosition);
        Assert.Equal(0f, FromTopLeft(a).Y, 2);
    }

    /// <summary>
    /// Cells repeat every 110. Flexible fits three columns into 400, so index 4 is row 1, column 1.
    /// Two fixed columns put it at row 2, column 0. Two fixed rows need four columns for seven
    /// cells, so index 3 ends the first row at 330 and index 4 starts the second.
    /// </summary>
    [Theory]
    [InlineData(EGridConstraint.Flexible, 0, 4, 110f, 110f)]
    [InlineData(EGridConstraint.FixedColumnCount, 2, 4, 0f, 220f)]
    [InlineData(EGridConstraint.FixedRowCount, 2, 3, 330f, 0f)]
    [InlineData(EGridConstraint.FixedRowCount, 2, 4, 0f, 110f)]
    public void GridFillsCellsRowByRow(EGridConstraint constraint, int count, int index, float x, float y)
    {
        var grid = box.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        var children = Enumerable.Range(0, 7).Select(i => UIFixture.Node("cell" + i, box)).ToArray();
        LayoutRebuilder.ForceRebuildLayoutImmediate(box);
        Assert.Equal((x, y, 100f, 100f), FromTopLeft(children[index]));
    }

    [Fact]
    public void ContentFitterOverAVerticalListSizesItToItsRowsEachFrame()
    {
        var group = box.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        group.Spacing = 5;
        box.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = EFitMode.PreferredSize;
        for (var i = 0; i < 10; i++)
        {
            Child("row" + i, preferredH: 50);
        }
        // No forced rebuild here: adding components and children has to be enough for the frame to
        // lay the box out.
        ui.Game.Step();
        // Ten rows of 50 and nine gaps of 5 make 545; the eleventh row adds 55.
        Assert.Equal(545f, box.Height, 2);
        Child("row10", preferredH: 50);
        ui.Game.Step();
        Assert.Equal(600f, box.Height, 2);
    }
}
