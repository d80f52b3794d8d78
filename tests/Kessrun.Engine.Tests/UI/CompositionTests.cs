/*
 * Builds UI trees from UiNode descriptions and checks the rectangles, components and events that
 * result. A test describes a tree with the Ui helpers, calls Build under the fixture's root, then
 * steps the game once so that layout runs before any size is read. FromTopLeft turns the results
 * into x, y, width and height from the parent's top-left corner, which lets the expected numbers
 * be added up from paddings, spacings and row sizes. The last tests cover path lookup errors and
 * the moment at which components wake.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun.Engine.Tests.UI;

public sealed class CompositionTests : IDisposable
{
    /// <summary>
    /// Must stay above the button style: static fields are initialised in textual order, and that
    /// style takes this one as an argument.
    /// </summary>
    static readonly TextStyle body = new(40, Color.Hex("#102030"), UIFonts.BOLD, EAlignment.MiddleLeft);
    /// <summary>
    /// The tests below repeat these numbers: 20 is expected as the corner radius, 4 as the outline
    /// thickness and 100 as the button height, so change them together.
    /// </summary>
    static readonly ButtonStyle action = new(new PanelStyle(Color.Hex("#FF8800"), 20, Color.Hex("#00FF00"), 4), body, 100)
    {
        Colors = new ColorBlock(Color.White, Color.White, Color.Hex("#808080"), Color.White, Color.Hex("#404040")),
    };

    readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    // the child's rectangle from its parent's top-left corner, y down
    static (float X, float Y, float W, float H) FromTopLeft(RectTransform child)
    {
        // The fixture's rectangle has y pointing up, so the distance from the top is the parent's
        // height minus the upper edge. In a parent 120 high, a child whose YMax is 100 lies 20
        // below the top.
        var r = UIFixture.InParent(child);
        return (r.X, child.ParentRect!.Height - r.YMax, r.Width, r.Height);
    }

    [Fact]
    public void AColumnStacksItsRowsFillsAcrossAndShrinksByAHiddenRow()
    {
        // The offsets read left, right, top, bottom. No height is given, so the card takes it from
        // its rows, gaps and padding: 420.
        var card = Ui.Column("Card", width: 600, spacing: 20, padding: new RectOffset(50, 50, 30, 40), background: Ui.Panel(Color.Hex("#223344"), 30),
            new UiNode("Header") { Height = 100 },
            new UiNode("Details") { Height = 150 },
            new UiNode("Narrow") { Width = 200, Height = 60 })
            .Build(ui.Root);
        ui.Game.Step();

        Assert.Equal(30 + 100 + 20 + 150 + 20 + 60 + 40, card.Height, 2);
        // Rows without a width fill 600 - 50 - 50 = 500. Details starts at 30 + 100 + 20 = 150,
        // and Narrow is centred at 50 + (500 - 200) / 2 = 200.
        Assert.Equal((50f, 30f, 500f, 100f), FromTopLeft(card.Find("Header")!));
        Assert.Equal((50f, 150f, 500f, 150f), FromTopLeft(card.Find("Details")!));
        // a row with a width of its own keeps it and is centred
        Assert.Equal((200f, 320f, 200f, 60f), FromTopLeft(card.Find("Narrow")!));

        // A hidden row gives up its 150 and one gap of 20, so the card shrinks from 420 to 250 and
        // Narrow moves up to 150. Showing the row again must restore the full height.
        card.Find("Details")!.GameObject.SetActive(false);
        ui.Game.Step();
        Assert.Equal(30 + 100 + 20 + 60 + 40, card.Height, 2);
        Assert.Equal(150f, FromTopLeft(card.Find("Narrow")!).Y, 2);

        card.Find("Details")!.GameObject.SetActive(true);
        ui.Game.Step();
        Assert.Equal(420f, card.Height, 2);
    }

    [Fact]
    public void ARowPlacesChildrenLeftToRightAndAFlexTakesTheRest()
    {
        // Inside the padding 760 is left. The two fixed widths take 180 and the two gaps 20, which
        // leaves 560 for the flex.
        var row = new UiNode("Bar")
        {
            Width = 800,
            Height = 120,
            Stack = Ui.Horizontal(10, new RectOffset(20)),
            Children = { new UiNode("Icon") { Width = 80, Height = 60 }, Ui.Flex(), new UiNode("End") { Width = 100 } },
        }.Build(ui.Root);
        ui.Game.Step();

        // Icon has a height of its own, so it is centred in the inner 80: 20 + (80 - 60) / 2 = 30.
        Assert.Equal((20f, 30f, 80f, 60f), FromTopLeft(row.Find("Icon")!));
        Assert.Equal((110f, 20f, 560f, 80f), FromTopLeft(row.Find("Flex")!));
        // without a height of its own a row child fills the row's height
        Assert.Equal((680f, 20f, 100f, 80f), FromTopLeft(row.Find("End")!));
    }

    [Fact]
    public void InAColumnOfFixedHeightOnlyTheFlexGrowsAndNestedStacksKeepTheirSize()
    {
        // Header 90, Section 50 + 110 = 160, Footer 100 and three gaps of 10 use 380 of the 1000.
        // The flex takes the other 620, which pushes Footer down to 900.
        var column = new UiNode("Panel")
        {
            Size = new Vector2(600, 1000),
            Stack = Ui.Vertical(10),
            Children =
            {
                Ui.Row("Header", height: 90, spacing: 0, padding: default, background: null, Ui.Label("Title", "Title", body), Ui.Flex(), new UiNode("Close") { Width = 90 }),
                Ui.Column("Section", 0, default, null, Ui.Label("Caption", "Caption", body, height: 50), Ui.Row("Field", new UiNode("Box")).Sized(height: 110)),
                Ui.Flex(),
                new UiNode("Footer") { Height = 100 },
            },
        }.Build(ui.Root);
        ui.Game.Step();

        Assert.Equal((0f, 0f, 600f, 90f), FromTopLeft(column.Find("Header")!));
        Assert.Equal((0f, 100f, 600f, 160f), FromTopLeft(column.Find("Section")!));
        Assert.Equal((0f, 900f, 600f, 100f), FromTopLeft(column.Find("Footer")!));
        // The flex inside the header pushes Close to the right edge, 600 - 90 = 510. This shows
        // that a nested row divides its own width.
        Assert.Equal((510f, 0f, 90f, 90f), FromTopLeft(column.Find("Header/Close")!));
    }

    [Fact]
    public void NodesOutsideAStackFitTheirContentStretchOrKeepTheirSize()
    {
        // Root has no Stack, so each child is placed by its own settings and not in sequence with
        // its siblings.
        var root = new UiNode("Root")
        {
            Size = new Vector2(1000, 800),
            Children =
            {
                Ui.Fill("Backdrop", Ui.Panel(Color.Black)),
                new UiNode("Inset") { Stretch = true, Inset = new RectOffset(10, 20, 30, 40) },
                Ui.Label("Caption", "Hello", body),
                Ui.Column("Fitted", spacing: 10, children: new[] { new UiNode("A") { Width = 300, Height = 50 }, new UiNode("B") { Width = 100, Height = 70 } }),
                new UiNode("Art") { Size = new Vector2(40, 30), Anchor = Vector2.Zero, Pivot = Vector2.Zero, Position = new Vector2(5, 6), Rotation = 45 },
            },
        }.Build(ui.Root);
        ui.Game.Step();

        Assert.Equal((0f, 0f, 1000f, 800f), FromTopLeft(root.Find("Backdrop")!));
        // An inset of 10, 20, 30, 40 is left, right, top, bottom: the width is 1000 - 30 = 970 and
        // the height 800 - 70 = 730.
        Assert.Equal((10f, 30f, 970f, 730f), FromTopLeft(root.Find("Inset")!));
        var caption = root.Get<Text>("Caption");
        Assert.Equal(caption.PreferredWidth, caption.RectTransform.Width, 2);
        Assert.Equal(caption.PreferredHeight, caption.RectTransform.Height, 2);
        Assert.True(caption.RectTransform.Height > 0);
        // A column with no size of its own takes the widest child, 300, and the sum of the heights
        // with the gap, 50 + 10 + 70 = 130.
        Assert.Equal(new Vector2(300, 130), root.Find("Fitted")!.Size);
        var art = root.Find("Art")!;
        Assert.Equal(new Vector2(40, 30), art.SizeDelta);
        Assert.Equal(new Vector2(5, 6), art.AnchoredPosition);
        Assert.Equal(45f, art.Rotation);
    }

    [Fact]
    public void CapturedControlsAreTheBuiltOnesAndStylesAreApplied()
    {
        var clicks = new List<string>();
        // The out variables are filled while the tree is being described, before Build runs. The
        // assertions below check that those same instances end up in the built tree, active and
        // reachable by path.
        var card = Ui.Column("Card", width: 700, spacing: 10, padding: default, background: null,
                Ui.Label(out var title, "Title", "Welcome", body, height: 80),
                Ui.Button(out var ok, out var okLabel, "Ok", "Got it", action, () => clicks.Add("ok")),
                Ui.Toggle(out var toggle, "Sound", "Sound", new ToggleStyle(Ui.Panel(Color.Black), Ui.Panel(Color.White), body), isOn: true, on => clicks.Add("sound " + on)),
                Ui.Input(out var field, "Name", new InputStyle(Ui.Panel(Color.Black), body, Color.Hex("#777777"), Color.Hex("#FF0000")), "Your name", height: 90))
            .Build(ui.Root);
        ui.Game.Step();

        Assert.Same(card.Get<Text>("Title"), title);
        Assert.Same(card.Get<Button>("Ok"), ok);
        Assert.Same(card.Get<Text>("Ok/Label"), okLabel);
        Assert.Same(card.Get<Toggle>("Sound"), toggle);
        Assert.Same(card.Get<InputField>("Name"), field);
        Assert.True(title.GameObject.ActiveInHierarchy && ok.GameObject.ActiveInHierarchy);

        Assert.Equal(("Welcome", 40f, EAlignment.MiddleLeft, Color.Hex("#102030")), (title.Value, title.FontSize, title.Alignment, title.Color));
        // The style names a font by key, and the label must hold the very instance that the host's
        // font set returns for that key.
        Assert.Same(UIFonts.For(ui.Game.Host).Get(UIFonts.BOLD), title.Font);
        var face = ok.GetComponent<Image>()!;
        Assert.Same(face, ok.TargetGraphic);
        Assert.Equal((Color.Hex("#FF8800"), 20f, Color.Hex("#00FF00"), 4f), (face.Color, face.CornerRadius, face.OutlineColor, face.OutlineThickness));
        // Record and check colours as one block, so a state colour lost while the style is applied
        // also fails here.
        Assert.Equal(action.Colors, ok.Colors);
        Assert.Equal(100f, ok.RectTransform.Height, 2);
        Assert.Equal("Got it", okLabel.Value);
        Assert.Equal(("Your name", Color.Hex("#FF0000"), 40f), (field.Placeholder, field.CaretColor, field.FontSize));
        Assert.True(toggle.IsOn);

        UITestDriver.Click(ui.Game, ok);
        // The toggle was built with isOn true, so one click turns it off and the handler receives
        // False.
        UITestDriver.Click(ui.Game, toggle.RectTransform);
        Assert.Equal(new[] { "ok", "sound False" }, clicks);
        Assert.False(toggle.Graphic!.IsActiveAndEnabled && toggle.IsOn);
    }

    [Fact]
    public void AStretchedStackFillsItsParentHoweverLongItsText()
    {
        var parent = new UiNode("Holder") { Size = new Vector2(500, 400) }.Build(ui.Root);
        // The text is 400 characters at size 40, far wider than the holder. Stretched must win
        // over fitting to content, so the column stays 500 by 400.
        var column = Ui.Column("Texts", spacing: 0, padding: default, background: null,
                Ui.Label("Long", string.Concat(Enumerable.Repeat("a long line of text ", 20)), body, height: 80))
            .Stretched()
            .Build(parent);
        ui.Game.Step();

        Assert.Equal((0f, 0f, 500f, 400f), FromTopLeft(column));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(32f)]
    public void AButtonsLabelKeepsTheStylesInsetFromTheFaceEdges(float inset)
    {
        // The with expression makes a changed copy, so the static style shared by the other tests
        // keeps its own inset.
        Ui.Button(out _, out var label, "Entry", "Team", action with { LabelInset = inset }, width: 600).Build(ui.Root);
        ui.Game.Step();

        // The inset is taken from the left and right only: 32 gives x 32 and width 600 - 64 = 536,
        // while the label keeps the full height of 100.
        Assert.Equal((inset, 0f, 600f - 2 * inset, 100f), FromTopLeft(label.RectTransform));
    }

    [Fact]
    public void AScrollListClipsAndScrollsAContentColumnThatFitsItsRows()
    {
        var rows = Enumerable.Range(0, 10).Select(i => new UiNode("Row " + i) { Height = 100 }).ToArray();
        var list = Ui.ScrollList("List", 10, default, rows);
        list.Size = new Vector2(500, 400);
        var viewport = list.Build(ui.Root);
        ui.Game.Step();

        var scroll = viewport.GetComponent<ScrollRect>()!;
        Assert.NotNull(viewport.GetComponent<RectMask>());
        Assert.Same(viewport.Find("Content"), scroll.Content);
        // Ten rows of 100 and nine gaps of 10 make 1090, which exceeds the viewport's 400 and
        // leaves something to scroll.
        Assert.Equal(new Vector2(500, 10 * 100 + 9 * 10), scroll.Content!.Size);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        // Position 1 is the top and 0 the bottom, so after the next layout the last row's lower
        // edge must meet that of the viewport.
        scroll.VerticalNormalizedPosition = 0;
        ui.Game.Step();
        Assert.Equal(viewport.ScreenRect.YMax, viewport.Find("Content/Row 9")!.ScreenRect.YMax, 1);
    }

    [Fact]
    public void AMissingPathNamesWhatIsMissing()
    {
        var root = new UiNode("Root") { Children = { new UiNode("Child") } }.Build(ui.Root);
        // Find answers a missing path with null, while Get throws. Its message must contain the
        // full path when the node is missing, or the component type when only the component is.
        Assert.Null(root.Find("Nope"));
        var noNode = Assert.Throws<InvalidOperationException>(() => root.Get<Text>("Child/Nope"));
        Assert.Contains("Child/Nope", noNode.Message);
        var noComponent = Assert.Throws<InvalidOperationException>(() => root.Get<Text>("Child"));
        Assert.Contains("Text", noComponent.Message);
    }

    [Fact]
    public void ComponentsWakeOnceTheWholeSubtreeIsBuilt()
    {
        // Starts at -1 so that an Awake that never reported can be told apart from one that saw no
        // children.
        var seen = -1;
        new UiNode("Parent") { Children = { new UiNode("A"), new UiNode("B") } }
            .With<ChildCounter>(c => c.Seen = n => seen = n)
            .Build(ui.Root);
        Assert.Equal(2, seen);
    }

    sealed class ChildCounter : Behaviour
    {
        /// <summary>
        /// Left null, Awake reports nothing, so this has to be assigned before the component wakes.
        /// </summary>
        public Action<int>? Seen;

        protected override void Awake() => Seen?.Invoke(GameObject.Children.Count);
    }
}
