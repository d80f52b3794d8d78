/*
 * Checks how a RectTransform turns anchors, pivot, position, size, scale and rotation into a
 * rectangle, and how a change travels from parent to child. The node under test hangs in a parent
 * of 400 x 300, and UIFixture.InParent reads its rectangle with y up from the parent's lower left
 * corner. Screen coordinates run with y down, which flips the sign in the last test. The canvas
 * test uses a game of its own, because it needs a square screen.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun.Engine.Tests.UI;

public class RectLayoutTests : IDisposable
{
    readonly UIFixture ui = new();
    readonly RectTransform parent;

    public RectLayoutTests()
    {
        parent = UIFixture.Node("parent", ui.Root, new Vector2(400, 300));
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The expected numbers come from one rule: the size is the anchors' share of the parent plus
    /// the size delta, and the pivot lands at the anchor point plus the position. The order of
    /// values must match the parameters of the theory below.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        // anchor min, anchor max, pivot, anchored position, size delta, scale, rotation -> x, y, width, height in the parent (y up)
        yield return new object[] { "centred", V(0.5f, 0.5f), V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, 0), V(100, 50), 1f, 0f, 150f, 125f, 100f, 50f };
        // The anchor is at (0, 300), so the pivot lands at (5, 295); as it is the top edge, the
        // rectangle starts 50 lower, at 245.
        yield return new object[] { "top-left corner", V(0, 1), V(0, 1), V(0, 1), V(5, -5), V(50, 50), 1f, 0f, 5f, 245f, 50f, 50f };
        yield return new object[] { "right middle", V(1, 0.5f), V(1, 0.5f), V(1, 0.5f), V(-10, 0), V(100, 100), 1f, 0f, 290f, 100f, 100f, 100f };
        // The anchors span the whole width, so -20 shortens it to 380, leaving 10 free on either
        // side.
        yield return new object[] { "bottom strip", V(0, 0), V(1, 0), V(0.5f, 0), V(0, 10), V(-20, 40), 1f, 0f, 10f, 10f, 380f, 40f };
        yield return new object[] { "stretched", V(0, 0), V(1, 1), V(0.5f, 0.5f), V(0, 0), V(0, 0), 1f, 0f, 0f, 0f, 400f, 300f };
        // The pivot stays at (200, 150) while the size doubles to 200 x 100, so the corner moves
        // out to (100, 100).
        yield return new object[] { "scaled about its pivot", V(0.5f, 0.5f), V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, 0), V(100, 50), 2f, 0f, 100f, 100f, 200f, 100f };
        yield return new object[] { "scaled about a corner pivot", V(0, 0), V(0, 0), V(0, 0), V(0, 0), V(100, 50), 2f, 0f, 0f, 0f, 200f, 100f };
        // Width and height swap about the centre: 200 - 25 = 175 and 150 - 50 = 100.
        yield return new object[] { "quarter turn", V(0.5f, 0.5f), V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, 0), V(100, 50), 1f, 90f, 175f, 100f, 50f, 100f };
    }

    static Vector2 V(float x, float y) => new(x, y);

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnchorsPivotPositionSizeScaleAndRotationGiveTheRectangle(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size, float scale, float rotation, float x, float y, float width, float height)
    {
        var child = UIFixture.Node(name, parent);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = size;
        child.LocalScale = new Vector3(scale, scale, 1);
        child.Rotation = rotation;
        var r = UIFixture.InParent(child);
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(width, r.Width, 2);
        Assert.Equal(height, r.Height, 2);
    }

    /// <summary>
    /// OffsetMin moves the lower left corner and OffsetMax the upper right, both measured from the
    /// parent's corners. The first case gives 400 - 10 - 30 = 360 by 300 - 20 - 40 = 240; the last
    /// pushes both corners outwards and grows the rectangle.
    /// </summary>
    [Theory]
    [InlineData(10, 20, -30, -40, 10, 20, 360, 240)]
    [InlineData(0, 0, 0, 0, 0, 0, 400, 300)]
    [InlineData(-10, -10, 10, 10, -10, -10, 420, 320)]
    public void OffsetsOfAStretchedRectangleInsetItsCorners(float minX, float minY, float maxX, float maxY, float x, float y, float width, float height)
    {
        var child = UIFixture.Node("child", parent);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(minX, minY);
        child.OffsetMax = new Vector2(maxX, maxY);
        var r = UIFixture.InParent(child);
        Assert.Equal((x, y, width, height), (r.X, r.Y, r.Width, r.Height));
        // Read after both were set, so setting one corner must not have shifted the other.
        Assert.Equal(new Vector2(minX, minY), child.OffsetMin);
        Assert.Equal(new Vector2(maxX, maxY), child.OffsetMax);
    }

    [Fact]
    public void CanvasLetterboxesItsReferenceResolutionIntoTheLogicalCanvas()
    {
        using var game = new HeadlessGame(renderer: new Kessrun.Engine.Rendering.HeadlessRenderer(new Vector2(1080, 1080)));
        var canvas = Canvas.Create();
        var full = UIFixture.Node("full", canvas.RectTransform).Stretch();
        var screen = full.ScreenRect;
        // The height limits the fit: 1080 / 0.5625 = 1920 units have to go into 1080. The width
        // then takes 607.5, and the rest is split into bars of 236.25 on the left and right.
        Assert.Equal(0.5625f, canvas.ScaleFactor, 4);
        Assert.Equal(1080 * 0.5625f, screen.Width, 2);
        Assert.Equal(1080f, screen.Height, 2);
        Assert.Equal((1080 - 607.5f) / 2, screen.X, 2);
        Assert.Equal(0f, screen.Y, 2);
    }

    [Fact]
    public void ChangingAParentMovesItsChildrenAndSettingAScreenPositionMovesTheAnchoredPosition()
    {
        var child = UIFixture.Node("child", parent, new Vector2(10, 10));
        var before = child.ScreenCenter;
        parent.AnchoredPosition += new Vector2(50, 100);
        // Moving up by 100 lowers the screen y by 100. No step runs in between, so the child's
        // rectangle must be fresh when read.
        Assert.Equal(before + new Vector2(50, -100), child.ScreenCenter);
        // Set while the parent is already moved, so the conversion has to use the parent's new
        // place.
        child.Position = new Vector2(100, 200);
        Assert.Equal(new Vector2(100, 200), child.Position);
    }
}
