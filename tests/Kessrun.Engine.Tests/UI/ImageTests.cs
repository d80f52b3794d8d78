/*
 * Checks what an Image sends to the renderer by reading the recorded draw commands instead of
 * pixels. The constructor places one image in the fixture's canvas, each test changes its
 * properties, and Draw then runs a frame and returns that frame's commands. The image is the only
 * thing drawn unless a test adds more, which is why many tests can ask for a single command.
 * Bounds and clips are in screen points with y growing downwards.
 */
using System.Numerics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun.Engine.Tests.UI;

public class ImageTests : IDisposable
{
    readonly UIFixture ui = new();
    readonly Image image;
    readonly Texture texture = new(64, 32, null, "pic");

    // a 200 x 100 image whose top-left lands on screen (440, 910)
    public ImageTests()
    {
        var rt = UIFixture.Node("image", ui.Root, new Vector2(200, 100));
        image = rt.GameObject.AddComponent<Image>();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Property changes show up only in a frame stepped after them, so call this again after each
    /// change instead of keeping an earlier list.
    /// </summary>
    IReadOnlyList<HeadlessRenderer.Command> Draw()
    {
        ui.Game.Step();
        return ui.Game.Renderer.LastFrame;
    }

    /// <summary>
    /// A half turn or a mirror about the centre leaves the bounds as they were, so only the command
    /// kind tells the cases apart: Texture for the plain picture, Triangle for the turned ones.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, HeadlessRenderer.ECommand.Texture)]
    [InlineData(180f, 1f, HeadlessRenderer.ECommand.Triangle)] // upside down: through its corners, so the picture turns
    [InlineData(0f, -1f, HeadlessRenderer.ECommand.Triangle)] // mirrored
    public void AFlippedPictureIsDrawnThroughItsCorners(float rotation, float scaleX, HeadlessRenderer.ECommand expected)
    {
        image.Sprite = new Sprite(texture);
        image.RectTransform.Rotation = rotation;
        image.RectTransform.LocalScale = new Vector3(scaleX, 1, 1);
        var drawn = Draw().Single();
        Assert.Equal(expected, drawn.Kind);
        Assert.Equal(440f, drawn.Bounds.X, 1);
        Assert.Equal(200f, drawn.Bounds.Width, 1);
    }

    /// <summary>
    /// Origin 0 starts at the left or the bottom and origin 1 at the opposite edge. A quarter of
    /// 200 is 50, so a horizontal fill from origin 1 begins at 640 - 50 = 590. Half of Radial360
    /// from origin 0 covers the left half, and a full amount covers the whole rectangle.
    /// </summary>
    [Theory]
    [InlineData(EFillMethod.Horizontal, 0, 0.25f, 440f, 910f, 50f, 100f)]
    [InlineData(EFillMethod.Horizontal, 1, 0.25f, 590f, 910f, 50f, 100f)]
    [InlineData(EFillMethod.Vertical, 0, 0.5f, 440f, 960f, 200f, 50f)]
    [InlineData(EFillMethod.Vertical, 1, 0.5f, 440f, 910f, 200f, 50f)]
    [InlineData(EFillMethod.Radial360, 0, 0.5f, 440f, 910f, 100f, 100f)]
    [InlineData(EFillMethod.Radial90, 0, 1f, 440f, 910f, 200f, 100f)]
    public void FillsDrawOnlyTheirPart(EFillMethod method, int origin, float amount, float x, float y, float width, float height)
    {
        image.Type = EImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var drawn = Draw().Single();
        Assert.Equal(x, drawn.Bounds.X, 1);
        Assert.Equal(y, drawn.Bounds.Y, 1);
        Assert.Equal(width, drawn.Bounds.Width, 1);
        Assert.Equal(height, drawn.Bounds.Height, 1);
    }

    [Fact]
    public void NineSliceKeepsItsCornersAndStretchesTheRest()
    {
        image.Sprite = new Sprite(texture, border: new Vector4(10, 10, 10, 10));
        image.Type = EImageType.Sliced;
        // The patches come row by row from the top-left, so index 0 is the first corner, 4 the
        // centre and 8 the last corner. With borders of 10 the centre is 200 - 20 by 100 - 20.
        var patches = Draw().Where(c => c.Kind == HeadlessRenderer.ECommand.Texture).Select(c => c.Bounds).ToArray();
        Assert.Equal(9, patches.Length);
        Assert.Equal(new Rect(440, 910, 10, 10), patches[0]);
        Assert.Equal(new Rect(450, 920, 180, 80), patches[4]);
        Assert.Equal(new Rect(630, 1000, 10, 10), patches[8]);
        image.FillCenter = false;
        // Without the centre, the eight border patches remain and nothing else is drawn in its
        // place.
        Assert.Equal(8, Draw().Count);
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteInsideTheRectangleAndTintAndGroupsColourIt()
    {
        image.Sprite = new Sprite(new Texture(50, 50, null, "square"));
        image.PreserveAspect = true;
        image.Color = new Color(1, 0, 0, 1);
        image.Tint = new Color(0.5f, 1, 1, 1);
        image.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var drawn = Draw().Single();
        // A square sprite in a 200 x 100 rectangle is limited by the height, so it becomes 100 x
        // 100 and is centred at 440 + 50 = 490.
        Assert.Equal(new Rect(490, 910, 100, 100), drawn.Bounds);
        // Colour and tint multiply per channel, giving red 1 x 0.5. The group's alpha changes only
        // the alpha channel, so red stays at 0.5 and is not halved again.
        Assert.Equal(new Color(0.5f, 0, 0, 0.5f), drawn.Color);
    }

    [Fact]
    public void AMaskClipsItsChildrenAndNestedMasksIntersect()
    {
        var outer = UIFixture.Node("outer", ui.Root, new Vector2(400, 400));
        outer.GameObject.AddComponent<RectMask>();
        var inner = UIFixture.Node("inner", outer, new Vector2(200, 200), new Vector2(150, 150));
        inner.GameObject.AddComponent<RectMask>();
        var child = UIFixture.Node("child", inner, new Vector2(50, 50));
        child.GameObject.AddComponent<Image>();
        // The fixture's own image is drawn too, so the child, which comes later in the tree, is
        // taken as the last command.
        var drawn = Draw().Last();
        // The outer mask covers x 340 to 740 and y 760 to 1160, the inner one x 590 to 790 and y
        // 710 to 910. Their overlap is x 590 to 740 and y 760 to 910.
        Assert.Equal(new Rect(590, 760, 150, 150), drawn.Clip);
    }
}
