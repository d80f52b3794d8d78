/*
 * Checks that a masked list draws and hits the rows in view and leaves out those far outside it.
 * The constructor builds a viewport 400 high over a column of 200 rows of 50, each row an Image
 * with a Text label. Tests scroll by setting the content's anchored position, step the game, then
 * compare the rows' screen rectangles with the commands of the last frame and with raycasts.
 */
using System.Numerics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun.Engine.Tests.UI;

public class MaskCullingTests : IDisposable
{
    const int ROWS = 200;
    const float ROW = 50;

    readonly UIFixture ui = new();
    readonly RectTransform viewport;
    readonly RectTransform content;
    readonly VerticalLayoutGroup column;
    readonly List<Image> rows = new();

    // a 400-high masked viewport over a column of 200 rows of 50, each a panel with its number
    public MaskCullingTests()
    {
        viewport = UIFixture.Bare("viewport", ui.Root, new Vector2(600, 400));
        viewport.GameObject.AddComponent<RectMask>();
        content = UIFixture.Bare("content", viewport, new Vector2(0, 0));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        // Anchored and pivoted at the top, the content grows downwards, and its anchored y equals
        // the distance scrolled.
        content.Pivot = new Vector2(0.5f, 1);
        column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        // Keeps each row at exactly ROW, so the content is 200 x 50 = 10000 high and can scroll by
        // 9600 at most.
        column.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = EFitMode.PreferredSize;
        for (var i = 0; i < ROWS; i++)
        {
            var row = UIFixture.Bare("row " + i, content);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = ROW;
            rows.Add(row.GameObject.AddComponent<Image>());
            // The label shows the same string as the row's name, which lets a test find the row
            // behind a drawn text.
            UIFixture.Bare("label", row).Stretch().GameObject.AddComponent<Text>().Value = "row " + i;
        }
    }

    public void Dispose() => ui.Dispose();

    public enum EList
    {
        InOrder,
        Reversed,
        OneRowOutOfLayout,
    }

    [Theory]
    [InlineData(EList.InOrder, 0f)]
    [InlineData(EList.InOrder, 4321f)]
    [InlineData(EList.InOrder, 9600f)]
    [InlineData(EList.Reversed, 0f)]
    [InlineData(EList.Reversed, 4321f)]
    [InlineData(EList.OneRowOutOfLayout, 4321f)]
    public void OnlyTheRowsTheMaskShowsAreDrawnAndHit(EList list, float scrolled)
    {
        column.ReverseArrangement = list == EList.Reversed;
        if (list == EList.OneRowOutOfLayout)
        {
            // A row outside the layout is not placed in line with its neighbours, so list order no
            // longer tells where each row lies.
            rows[3].GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        }
        content.AnchoredPosition = new Vector2(0, scrolled);
        ui.Game.Step(2);

        var clip = viewport.ScreenRect;
        var drawn = ui.Game.Renderer.LastFrame.Where(c => c.Kind == HeadlessRenderer.ECommand.Text).Select(c => c.Text).ToHashSet();
        var shown = 0;
        foreach (var row in rows)
        {
            var r = row.RectTransform.ScreenRect;
            var name = "row " + row.GameObject.Name[4..];
            if (r.Overlaps(clip))
            {
                shown++;
                Assert.Contains(name, drawn);
                // The point is kept 1 inside the viewport. Scrolled by 4321, row 94 spans 4700 to
                // 4750 and its centre at 4725 is past the lower edge at 4721. The label lies over
                // the row, yet the row's Image must be the one hit.
                Assert.Same(row, ui.Game.Host.GetSystem<UISystem>()!.Events.Raycast(r.Center with { Y = Math.Clamp(r.Center.Y, clip.Y + 1, clip.YMax - 1) }));
            }
            else if (r.YMax < clip.Y - 2 * ROW || r.Y > clip.YMax + 2 * ROW)
            {
                Assert.DoesNotContain(name, drawn);
            }
        }
        // Eight rows fill the view at a row boundary; an offset such as 4321 cuts a row at both
        // ends and shows nine.
        Assert.InRange(shown, 8, 9);
        Assert.InRange(drawn.Count, shown, shown + 4);
    }

    [Fact]
    public void ABadgeHangingFromARowJustOutOfViewIntoTheListIsDrawnAndHit()
    {
        // the first 8 rows fill the viewport; row 8 lies just below it and its badge reaches 30 up into it
        var badge = UIFixture.Node("badge", rows[8].RectTransform, new Vector2(40, 40), new Vector2(0, 40));
        var image = badge.GameObject.AddComponent<Image>();
        ui.Game.Step(2);
        // Makes sure the row itself is out of view, so that the badge cannot pass merely because
        // its row is shown.
        Assert.False(rows[8].RectTransform.ScreenRect.Overlaps(viewport.ScreenRect));
        var inView = new Vector2(badge.ScreenCenter.X, viewport.ScreenRect.YMax - 5);
        Assert.Same(image, ui.Game.Host.GetSystem<UISystem>()!.Events.Raycast(inView));
        // The command carries the badge's whole rectangle, including the part outside the
        // viewport.
        Assert.Contains(ui.Game.Renderer.LastFrame, c => c.Bounds == badge.ScreenRect);
    }
}
