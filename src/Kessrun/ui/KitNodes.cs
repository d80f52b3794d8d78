/*
 * Describes widgets as UiNode trees and wires their components once the objects exist. A method
 * first lays out the nodes, then registers callbacks: With sets up a component on the node, and
 * Then receives the finished game object and looks up its children by name to fill in references.
 * The names given to nodes and the paths passed to Find must therefore stay in step, or the
 * lookups marked with ! fail at run time. Dots and hearts are instead handed over as factory
 * functions, which the receiving widget calls with a parent. The caller gets the node to place in
 * its layout and, through the out parameter, the component to drive.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;
using Kessrun.UIKit;
using Pallwood;

namespace Kessrun;

/// <summary>
/// The UI kit's widgets as nodes of the composition kit, styled from <see cref="ShellStyle"/>: tab bars,
/// paged scrollers, carousels, wizards, meters, bubbles, drop-downs, alert pagers and channel buttons.
/// Each hands out the component a view keeps.
/// </summary>
public static class KitNodes
{
    /// <summary>Button-and-panel tabs: a bar of labels whose selected one sits on a teal pill.</summary>
    public static UiNode TabBar(out KessrunTabController controller, string name, float height, params (string Label, KessrunTabPanel Panel)[] tabs)
    {
        // The equal flexible widths of the tabs share the bar, while the zero flexible height
        // keeps the bar from claiming spare height in a column around it.
        var bar = new UiNode(name)
        {
            Height = height,
            FlexibleHeight = 0,
            Background = ShellStyle.TabBar,
            Stack = Ui.Horizontal(8, new RectOffset(8), EAlignment.MiddleCenter) with { ExpandChildWidth = true, ExpandChildHeight = true },
        };
        // Filled by the tabs' callbacks, not by the loop itself, and read in the bar's own
        // callback at the end; this relies on the children being built before the bar's callback
        // runs.
        var buttons = new List<KessrunTabButton>();
        foreach (var (label, panel) in tabs)
        {
            // The clear background draws nothing visible but still gives the tab an Image, which
            // the Button below takes as its target graphic.
            var tab = new UiNode(label)
            {
                FlexibleWidth = 1,
                Background = new PanelStyle(Color.Clear),
                Children =
                {
                    new UiNode("Highlight") { Stretch = true, Background = ShellStyle.TabHighlight },
                    Ui.Label("Label", label, ShellStyle.TabLabel, stretch: true),
                },
            };
            // One variable per pass, so that a callback running after the loop still holds the
            // panel of its own tab.
            var target = panel;
            tab.With<Button>(b => b.TargetGraphic = b.GameObject.GetComponent<Image>()).Then(go =>
            {
                // added once the look exists; it wakes with the bar, its panel already set
                var t = go.AddComponent<KessrunTextTabButton>();
                t.tabPanel = target;
                // Both lookups use the names of the child nodes above; renaming a child there
                // breaks the tab here.
                t.background = go.Find("Highlight")!.GetComponent<Image>();
                t.txtButton = go.Find("Label")!.GetComponent<Text>();
                t.selectedColor = ShellStyle.TabSelectedText;
                // The same colour the label is built with, so a tab that loses the selection
                // returns to its first look.
                t.deselectedColor = ShellStyle.TabLabel.Color;
                buttons.Add(t);
            });
            bar.Children.Add(tab);
        }
        // Hands over the buttons in the order their callbacks ran. A call without tabs leaves the
        // controller's list as it was.
        return bar.Capture(out controller).Then(go => go.GetComponent<KessrunTabController>()!.tabButtons.AddRange(buttons));
    }

    /// <summary>Self-contained segmented tabs in a rounded bar; each segment shows its content while active.</summary>
    public static UiNode Segments(out TabGroup group, string name, float height, params (string Label, GameObject? Content)[] segments)
    {
        var bar = new UiNode(name)
        {
            Height = height,
            FlexibleHeight = 0,
            Background = ShellStyle.SegmentBar,
            Stack = Ui.Horizontal(6, new RectOffset(6), EAlignment.MiddleCenter) with { ExpandChildWidth = true, ExpandChildHeight = true },
        };
        foreach (var (label, content) in segments)
        {
            // Two full-size layers lie over each other, each with its own label. The active one
            // starts switched off, so a segment shows its quiet look until its TabButton changes
            // that.
            var segment = new UiNode(label)
            {
                FlexibleWidth = 1,
                Background = new PanelStyle(Color.Clear),
                Children =
                {
                    new UiNode("Inactive") { Stretch = true, Children = { Ui.Label("Label", label, ShellStyle.SegmentLabel, stretch: true) } },
                    new UiNode("Active") { Stretch = true, Active = false, Background = ShellStyle.SegmentActive, Children = { Ui.Label("Label", label, ShellStyle.SegmentLabelActive, stretch: true) } },
                },
            };
            // May be null: a segment without content is still built, and its TabButton simply gets
            // no object to show.
            var captured = content;
            segment.With<Button>(b => b.TargetGraphic = b.GameObject.GetComponent<Image>()).Then(go =>
            {
                // Added in the callback because its two looks are child objects that have to exist
                // before they can be found by name.
                var tab = go.AddComponent<TabButton>();
                tab.inactiveTab = go.Find("Inactive");
                tab.activeTab = go.Find("Active");
                tab.tabContent = captured;
            });
            bar.Children.Add(segment);
        }
        // Unlike TabBar, no list of buttons is passed on here; the group is a component on the bar
        // and the segments are the bar's children.
        return bar.With<TabGroup>().Capture(out group);
    }

    /// <summary>Takes a row's left-over width (and nothing of the height of the column around the row).</summary>
    public static UiNode Spring() => new("Spring") { FlexibleWidth = 1, FlexibleHeight = 0 };

    /// <summary>A square button with a drawn chevron pointing left (-1) or right (+1).</summary>
    public static UiNode ArrowButton(string name, int direction, Action onClick, float size = 90) =>
        Ui.Button(name, string.Empty, ShellStyle.ArrowButton, onClick, size, size)
            .Add(UIBuild.Chevron("Chevron", ShellStyle.Teal).Then(g => g.GetComponent<RectTransform>()!.Rotation = direction < 0 ? -90 : 90));

    /// <summary>A square button with a drawn minus or plus.</summary>
    public static UiNode StepButton(string name, bool plus, Action onClick, float size = 90)
    {
        // The bar is 0.4 of the button's size: at the default 90 it is 36 wide and 8 high, and the
        // radius of 4, half its height, rounds the ends.
        var button = Ui.Button(name, string.Empty, ShellStyle.ArrowButton, onClick, size, size)
            .Add(new UiNode("Bar") { Size = new Vector2(size * 0.4f, 8), Background = new PanelStyle(ShellStyle.Teal, 4).Decor });
        if (plus)
        {
            // The same bar with width and height swapped, 8 by 36 at the default size, so the two
            // cross into a plus.
            button.Add(new UiNode("Upright") { Size = new Vector2(8, size * 0.4f), Background = new PanelStyle(ShellStyle.Teal, 4).Decor });
        }
        return button;
    }

    /// <summary>A row of page dots (a dot template for trackers and progress widgets).</summary>
    public static Func<GameObject, T> Dot<T>(Action<T, Image>? wire = null) where T : Component, new() => parent =>
    {
        // Runs once per dot: Dot only returns this function, and each call builds one dot under
        // the parent it is given. That parent needs a RectTransform.
        var rt = new UiNode("Dot") { Width = ShellStyle.DOT_SIZE, Height = ShellStyle.DOT_SIZE }
            .Build(parent.GetComponent<RectTransform>()!);
        var go = rt.GameObject;
        // Kept inactive while components are added and wired, so none of them is active with its
        // references still missing; the object is switched on again as the last step.
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        // Half the dot's size as radius makes it a circle.
        image.CornerRadius = ShellStyle.DOT_SIZE / 2;
        image.RaycastTarget = false;
        image.Color = ShellStyle.DotOff;
        // Looks before adding, because T may be Image itself, as in Carousel: the image added
        // above is then returned instead of a second one being created.
        T component = go.GetComponent<T>() ?? go.AddComponent<T>();
        // Has to come before the object is activated, so that the component starts with the fields
        // the caller sets here.
        wire?.Invoke(component, image);
        go.SetActive(true);
        return component;
    };

    /// <summary>
    /// The row leaves its children's width and height alone, so the dots keep their own size and
    /// stay round instead of being stretched to the row. It starts empty; the widget that owns the
    /// row adds the dots through a template.
    /// </summary>
    static UiNode DotRow(string name) => new UiNode(name) { Height = 40, Stack = Ui.Horizontal(16, default, EAlignment.MiddleCenter) with { ControlChildWidth = false, ControlChildHeight = false } };

    /// <summary>
    /// Pages in a horizontal scroll area that snaps to a page on release, over a row of dots that follows
    /// the page in view. The pages fill the viewport; <paramref name="height"/> includes the dots.
    /// </summary>
    public static UiNode ScrollScreens(out ScrollScreensUI screens, string name, float height, params UiNode[] pages)
    {
        ScrollScreensUI? made = null;
        // Changes the caller's nodes in place, overwriting any width they came with.
        foreach (var page in pages)
        {
            // no width of their own: the pages share the content, one viewport each
            page.Width = 0;
            page.MinWidth = 0;
            // With no base width and equal shares the space divides evenly: in a content area
            // three viewports wide, three pages get one viewport each.
            page.FlexibleWidth = 1;
        }
        // sized by the scroller (one viewport a page), not fitted to the pages
        var content = new UiNode("Content")
        {
            FitWidth = EFitMode.Unconstrained,
            FitHeight = EFitMode.Unconstrained,
            Stack = Ui.Horizontal() with { ExpandChildWidth = true, ExpandChildHeight = true },
        }.Add(pages);
        // Takes the height the dot row leaves: with a height of 600, the gap of 18 and the row of
        // 40 leave 542 for the pages. The mask cuts off the pages beside the one in view.
        var viewport = new UiNode("Viewport") { FlexibleHeight = 1, Background = new PanelStyle(Color.Clear), Children = { content } }
            .With<RectMask>()
            .With<ScrollRect>(s =>
            {
                s.Vertical = false;
                // Clamped, so a drag stops at the first and last page instead of pulling past
                // them.
                s.MovementType = EMovementType.Clamped;
            });
        var node = new UiNode(name)
        {
            Height = height,
            Stack = Ui.Vertical(18),
            Children = { viewport, DotRow("Dots") },
        };
        // The parts are connected here rather than in the With callbacks above, because the scroll
        // area, its content and the tracker refer to objects on different levels of the tree.
        return node.Capture(out screens).Then(go =>
        {
            made = go.GetComponent<ScrollScreensUI>()!;
            var view = go.Find("Viewport")!;
            var scroll = view.GetComponent<ScrollRect>()!;
            scroll.Viewport = view.GetComponent<RectTransform>();
            scroll.Content = go.Find("Viewport/Content")!.GetComponent<RectTransform>();
            made.scrollView = scroll;
            // The layout group comes from the Stack of the Content node; without that stack this
            // lookup would yield null.
            made.screenParent = go.Find("Viewport/Content")!.GetComponent<HorizontalLayoutGroup>();
            var tracker = go.Find("Dots")!.AddComponent<ScreenTrackerUI>();
            tracker.screens = made;
            tracker.dotTemplate = Dot<ScreenTrackerDotUI>((dot, image) =>
            {
                // the selected look is a wider accent pill over the plain dot
                var on = new UiNode("On") { Stretch = true, Background = new PanelStyle(ShellStyle.DotOn, ShellStyle.DOT_SIZE / 2).Decor }.Build(image.RectTransform);
                // The plain dot is the parent of the selected look, so switching off the dot's
                // whole object would hide both; the images have to be told apart through these two
                // fields.
                dot.unselectedDot = image;
                dot.selectedDot = on.GameObject.GetComponent<Image>();
            });
        });
    }

    /// <summary>A strip of slides that moves a slide at a time, with coloured progress dots under it.</summary>
    public static UiNode Carousel(out CarouselSlideContainer carousel, string name, float width, float height, params UiNode[] slides)
    {
        // Sets the width on the caller's nodes, so that a slide matches the window exactly and one
        // step of that width brings the next slide into view.
        foreach (var slide in slides)
        {
            slide.Width = width;
        }
        // As wide as all slides together: four slides of 800 make a strip of 3200. Anchor and
        // pivot sit on the left edge, so at position zero the first slide fills the window, and
        // moving the strip left by one width shows the second.
        var strip = new UiNode("Strip")
        {
            Width = width * slides.Length,
            Height = height,
            Anchor = new Vector2(0, 0.5f),
            Pivot = new Vector2(0, 0.5f),
            Stack = Ui.Horizontal() with { ExpandChildWidth = true, ExpandChildHeight = true },
        }.Add(slides);
        // The window masks the strip, which is wider than it. The order of the children matters,
        // as the dot row is picked by index below.
        var node = new UiNode(name)
        {
            Width = width,
            Stack = Ui.Vertical(18),
            Children =
            {
                new UiNode("Window") { Height = height, Children = { strip } }.With<RectMask>(),
                DotRow("Progress"),
            },
        };
        // Index 1 is the dot row, after the window; a child inserted before it would receive the
        // progress widget instead.
        node.Children[1].With<CarouselSlideProgressWidget>(w =>
        {
            w.highlightColor = ShellStyle.DotOn;
            w.defaultColor = ShellStyle.DotOff;
            w.dotTemplate = parent => Dot<Image>()(parent);
        });
        // The carousel component sits on the strip, the part that moves, while the returned node
        // is the outer one with the window and the dots.
        strip.Capture(out carousel);
        // Joined from the outer node, the nearest one that contains both the strip and the dot
        // row.
        node.Then(go => go.Find("Window/Strip")!.GetComponent<CarouselSlideContainer>()!.progressWidget = go.Find("Progress")!.GetComponent<CarouselSlideProgressWidget>());
        return node;
    }

    /// <summary>A wizard of screens that slide across its width; each screen fills it.</summary>
    public static UiNode Wizard(out MultiScreenUI wizard, string name, float height, LibraryCurve? curve, params UiNode[] screens)
    {
        // Masks the screens, which would otherwise be drawn outside the wizard while they slide in
        // or out.
        var node = new UiNode(name) { Height = height }.With<RectMask>();
        foreach (var screen in screens)
        {
            // The node has no stack, so the stretched screens lie on top of each other over the
            // full area; their order as children is the order they were passed in.
            screen.Stretch = true;
            node.Children.Add(screen.With<CanvasGroup>());
        }
        return node.With<MultiScreenUI>(w =>
        {
            // Passed on as given, including null when the caller has no curve.
            w.slideEaseCurve = curve;
            w.slideTime = 0.35f;
        }).Capture(out wizard);
    }

    /// <summary>Hearts of two halves that fill from the left.</summary>
    public static UiNode HeartMeter(out MultiSpriteMeter meter, string name, int hearts, float size)
    {
        // The gap grows with the hearts: a size of 50 leaves 8 between them. The row does not
        // control the children's size, so the hearts stay square.
        var node = new UiNode(name) { Height = size, FlexibleHeight = 0, Stack = Ui.Horizontal(size * 0.16f) with { ControlChildWidth = false, ControlChildHeight = false } };
        return node.With<MultiSpriteMeter>(m =>
        {
            m.numSprites = hearts;
            m.spriteFillMethod = EFillMethod.Horizontal;
            m.spriteFillColor = ShellStyle.HeartFull;
            m.spriteEmptyColor = ShellStyle.HeartEmpty;
            // Builds one heart per call. The object's own image is the empty heart at the back,
            // and its Fill child, drawn over it, is the part that shows the level.
            m.iconTemplate = parent =>
            {
                var heart = new UiNode("Heart") { Width = size, Height = size, Children = { UIIcons.Icon("Fill", UIIcons.HEART, ShellStyle.HeartFull, size) } }
                    .Build(parent.GetComponent<RectTransform>()!);
                // Switched off until the sprite has its fill image and colours, then on again just
                // before it is returned.
                heart.GameObject.SetActive(false);
                var back = heart.GameObject.AddComponent<Image>();
                back.RaycastTarget = false;
                UIIcons.Apply(back, UIIcons.HEART);
                var sprite = heart.GameObject.AddComponent<MeterSprite>();
                sprite.fillImage = heart.GameObject.Find("Fill")!.GetComponent<Image>();
                // Both states get the empty colour, so this pair makes no difference between a
                // full and an empty heart; the level shows through the Fill image alone.
                sprite.filledColor = ShellStyle.HeartEmpty;
                sprite.emptyColor = ShellStyle.HeartEmpty;
                heart.GameObject.SetActive(true);
                return sprite;
            };
        }).Capture(out meter);
    }

    /// <summary>A speech bubble with an accent tip under it that fades in and out; it never blocks input while hidden.</summary>
    public static UiNode Tooltip(out BaseTooltip tooltip, string name, string text, float width, Vector2 position)
    {
        // Left out of its parent's layout and placed by Position. With the pivot at the bottom
        // centre, that position marks the lower edge of the bubble, and its height extends
        // upwards. The tip, a square of 34 turned by 45 degrees, has a diagonal of about 48, so
        // roughly 24 of it shows below that edge.
        return new UiNode(name)
        {
            Width = width,
            Position = position,
            IgnoreLayout = true,
            Pivot = new Vector2(0.5f, 0),
            Stack = Ui.Vertical(),
            Children =
            {
                // drawn first, so the bubble covers its upper half
                new UiNode("Tip") { Size = new Vector2(34, 34), Rotation = 45, IgnoreLayout = true, Anchor = new Vector2(0.5f, 0), Background = new PanelStyle(ShellStyle.Accent).Decor },
                Ui.Column("Bubble", padding: new RectOffset(28, 28, 20, 22), background: ShellStyle.Tooltip, children: Ui.Label("Text", text, ShellStyle.TooltipText)),
            },
        }.With<CanvasGroup>(g =>
        {
            // Starts invisible. Alpha alone would leave an unseen bubble catching taps, so
            // raycasts and interaction are switched off with it.
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
            g.Interactable = false;
        }).With<Button>().Capture(out tooltip).Then(go =>
        {
            var t = go.GetComponent<BaseTooltip>()!;
            // The tooltip works on the same group that was hidden above, so whatever shows it has
            // to deal with alpha and input blocking together.
            t.canvasGroup = go.GetComponent<CanvasGroup>();
            t.tooltipText = go.Find("Bubble/Text")!.GetComponent<Text>();
        });
    }

    /// <summary>A drop-down of option buttons whose value is the chosen option's name (the first is shown at first).</summary>
    public static UiNode Dropdown(out DropdownUI dropdown, string name, float height, params (string Value, string Label)[] options)
    {
        // Hangs below the field: the anchors span the field's bottom edge, so the list is as wide
        // as the field, and the pivot at the top with an offset of -14 leaves a gap of 14. It
        // ignores the layout because the field arranges its children in a row.
        var list = new UiNode("Options")
        {
            IgnoreLayout = true,
            AnchorMin = Vector2.Zero,
            AnchorMax = new Vector2(1, 0),
            Pivot = new Vector2(0.5f, 1),
            Position = new Vector2(0, -14),
            Background = ShellStyle.OptionList,
            Stack = Ui.Vertical(6, new RectOffset(10)),
        }.With<CanvasGroup>();
        var buttons = new List<Button>();
        foreach (var (value, label) in options)
        {
            // The value becomes the name of the button's node and the label its caption. As the
            // name identifies the choice, two options should not share a value.
            list.Children.Add(Ui.Button(out var button, value, label, ShellStyle.OptionButton));
            buttons.Add(button);
        }
        // The spring takes the spare width between caption and arrow, which pushes the arrow to
        // the right edge. The caption starts empty.
        var field = new UiNode(name)
        {
            Height = height,
            Background = ShellStyle.Field,
            Stack = Ui.Horizontal(0, new RectOffset(28, 20, 0, 0)),
            Children = { Ui.Label(out var caption, "Caption", string.Empty, ShellStyle.Strong), Spring(), UIBuild.Chevron("Arrow", ShellStyle.Accent), list },
        }.With<Button>(b => b.TargetGraphic = b.GameObject.GetComponent<Image>()).With<Canvas>(c =>
        {
            // the open list draws over whatever follows the field
            c.OverrideSorting = true;
        });
        return field.With<DropdownUI>(d =>
        {
            // Caption and buttons were captured while the nodes were described, so they can be set
            // here; the option group is looked up later, from the finished object.
            d.selectedLabel = caption;
            d.options.AddRange(buttons);
        }).Capture(out dropdown).Then(go =>
        {
            var d = go.GetComponent<DropdownUI>()!;
            d.optionGroup = go.Find("Options")!.GetComponent<CanvasGroup>();
            go.GetComponent<Button>()!.Clicked += d.OnOpenClicked;
            var canvas = go.GetComponent<Canvas>()!;
            // Five above the nearest canvas around the field: 305 inside one of order 300, or 5
            // when there is none. The search starts at the parent because the field carries a
            // canvas of its own. The order is read once, so a later change to the outer canvas
            // does not reach the field.
            canvas.SortingOrder = (go.Parent?.GetComponentInParent<Canvas>()?.SortingOrder ?? 0) + 5;
        });
    }

    /// <summary>An alert card that shows one text at a time with page bubbles under it.</summary>
    public static UiNode AlertPager(out AlertWidget alerts, string name, float height)
    {
        var node = new UiNode(name)
        {
            Height = height,
            Background = ShellStyle.AlertCard,
            Stack = Ui.Vertical(14, new RectOffset(30, 30, 26, 22)),
            Children =
            {
                Ui.Label("Text", string.Empty, ShellStyle.AlertText, height: height - 90),
                DotRow("Bubbles").With<AlertPaginator>(p => p.bubbleTemplate = Dot<AlertBubble>((bubble, image) =>
                {
                    // Runs for each bubble the paginator creates, while that bubble is still
                    // inactive.
                    bubble.image = image;
                    bubble.selectedColor = ShellStyle.AlertOn;
                    bubble.defaultColor = ShellStyle.AlertOff;
                })),
            },
        };
        return node.Capture(out alerts).Then(go =>
        {
            var widget = go.GetComponent<AlertWidget>()!;
            widget.txtAlert = go.Find("Text")!.GetComponent<Text>();
            // The paginator sits on the dot row, and the widget reaches it only through this
            // reference.
            widget.paginator = go.Find("Bubbles")!.GetComponent<AlertPaginator>();
        });
    }

    /// <summary>A chat channel button: a teal glowing pill while selected, a quiet one otherwise.</summary>
    public static UiNode ChannelButton(out UIKit.SelectableButton button, string name, string label, float width, float height)
    {
        // Without a stack the three layers overlap and draw in this order: glow, fill, text. The
        // inset of -8 lets the glow reach 8 past every side, and its radius grows by the same 8:
        // at a height of 80 the fill has a radius of 40 and the glow 48, so the curves stay
        // parallel.
        var node = new UiNode(name)
        {
            Width = width,
            Height = height,
            Children =
            {
                new UiNode("Glow") { Stretch = true, Inset = new RectOffset(-8), Background = new PanelStyle(ShellStyle.ChannelGlow, height / 2 + 8).Decor },
                new UiNode("Fill") { Stretch = true, Background = new PanelStyle(ShellStyle.ChannelFillOff, height / 2) },
                Ui.Label("Text", label, ShellStyle.ChannelLabel, stretch: true),
            },
        }.With<Button>();
        return node.Capture(out button).Then(go =>
        {
            var b = go.GetComponent<UIKit.SelectableButton>()!;
            b.fill = go.Find("Fill")!.GetComponent<Image>();
            b.glow = go.Find("Glow")!.GetComponent<Image>();
            b.text = go.Find("Text")!.GetComponent<Text>();
            b.selectedFillColor = ShellStyle.ChannelFill;
            b.deselectedFillColor = ShellStyle.ChannelFillOff;
            b.selectedGlowColor = ShellStyle.ChannelGlow;
            b.deselectedGlowColor = Color.Clear;
            b.selectedTextColor = ShellStyle.ChannelText;
            b.deselectedTextColor = ShellStyle.ChannelTextOff;
            // Press and hover tints go to the fill, as the node itself has no background to tint.
            go.GetComponent<Button>()!.TargetGraphic = b.fill;
            // Comes last because it needs the references and colours set above. The glow is built
            // in its selected colour, so without this call a new button would glow before it is
            // chosen.
            b.SetSelected(false);
        });
    }
}
