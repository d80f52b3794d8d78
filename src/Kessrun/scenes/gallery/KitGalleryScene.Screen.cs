/*
 * Builds the gallery's main screen as a tree of nodes: a header, a tab bar and four panels of
 * cards that share one area, with the tab bar choosing which is shown. Small helpers make the
 * repeated parts, such as cards, slides, chips and pins. Widgets are handed to the driver through
 * out arguments and callbacks while the tree is put together, and the buttons call back into the
 * driver. The screen object stays inactive until the tree is built and the default tab is set, so
 * the driver's fields must be filled by then.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;
using Kessrun.UIKit;

namespace Kessrun;

public static partial class KitGalleryScene
{
    const float CARD_GAP = 22f;

    /// <summary>
    /// The title serves twice, as the node's name and, in capitals, as the heading. The heading is
    /// put in front of the content, so it comes first in the column. The invariant upper-casing
    /// keeps it the same under any system language.
    /// </summary>
    static UiNode Card(string title, params UiNode[] content) =>
        Ui.Column(title, null, 18, new RectOffset(36, 36, 28, 32), ShellStyle.Card,
            new[] { Ui.Label("Title", title.ToUpperInvariant(), ShellStyle.Section, height: 40) }.Concat(content).ToArray());

    // hidden until its tab selects it
    static UiNode Panel(string name, out KessrunTabPanel panel, params UiNode[] cards) =>
        new UiNode(name) { Stretch = true, Active = false, Stack = Ui.Vertical(CARD_GAP) }.Add(cards).Capture(out panel);

    // a panel whose cards run taller than the screen scrolls them rather than squeezing them
    static UiNode ScrollingPanel(string name, out KessrunTabPanel panel, params UiNode[] cards)
    {
        // The panel node has no stack of its own, so the list is stretched to fill it; the cards
        // are then laid out inside the list with the same gap as in the plain panels.
        var list = Ui.ScrollList("Cards", CARD_GAP, default, cards);
        list.Stretch = true;
        return new UiNode(name) { Stretch = true, Active = false }.Add(list).Capture(out panel);
    }

    static void BuildScreen(Scene scene, KitGalleryDriver d)
    {
        var go = new GameObject("Gallery screen", scene);
        // Stays off until the end of the method, so components do not start on a half-built tree.
        go.SetActive(false);
        // Order 0 puts this canvas below the gallery's modal at 500 and side panel at 520.
        var root = UIBuild.ViewCanvas(go, 0).RectTransform;
        // Built before the page so it lies behind it; at 0.88 opacity about an eighth of what is
        // behind still shows through.
        Ui.Fill("Shade", new PanelStyle(ShellStyle.Navy.WithAlpha(0.88f))).Build(root);

        // The three segments must keep the order of the driver's segmentValues, since the text is
        // looked up by position. The three channel buttons likewise fill slots 0 to 2 of the
        // driver's array, which Start walks without a null check. The switch for the Join team
        // button starts on, matching a button that can be pressed.
        var controls = ScrollingPanel("Controls panel", out var controlsPanel,
            Card("Segmented tabs",
                Ui.Label(out d.segmentValue, "Value", string.Empty, ShellStyle.CardTitle.With(alignment: EAlignment.MiddleCenter), height: 60),
                KitNodes.Segments(out d.segments, "Range", 96, ("Today", null), ("This week", null), ("Season", null))),
            Card("Drop-down",
                Ui.Row("Line", 110, 24, default, null,
                    KitNodes.Dropdown(out d.missionType, "Mission type", 110, ("challenge", "Challenge"), ("race", "Race"), ("sprint", "Sprint")).Flexible(),
                    Ui.Label(out d.dropdownValue, "Value", string.Empty, ShellStyle.Note, width: 300))),
            Card("Channels",
                Ui.Row("Channels", 90, 20, default, null,
                    KitNodes.ChannelButton(out d.channels[0], "Team", "TEAM", 296, 84),
                    KitNodes.ChannelButton(out d.channels[1], "Mission", "MISSION", 296, 84),
                    KitNodes.ChannelButton(out d.channels[2], "News", "NEWS", 296, 84))),
            Card("Buttons",
                Ui.Row("Buttons", ShellStyle.BUTTON_HEIGHT, 24, default, null,
                    UIBuild.LoadingButton(out d.loadingButton, out d.sendLabel, "Send", ShellStyle.AccentButton, 430),
                    Ui.Button(out d.effectsButton, "Join team", "Join team", ShellStyle.OutlineButton, null, 430).With<ButtonEffects>(e => d.buttonEffects = e)),
                Ui.Row("Switches", 70, 30, default, null,
                    Ui.Toggle("Enabled", "Join team enabled", ShellStyle.Check, true, d.OnJoinEnabled),
                    KitNodes.Spring(),
                    Ui.Button("Swatch", "Highlight", ShellStyle.IconButton, d.OnSwatchClicked, 260, 70).With<ChangeGraphicColor>(c =>
                    {
                        // The driver's OnSwatchClicked switches between this colour and the
                        // graphic's own, starting with this one on the first click.
                        c.alternateColor = ShellStyle.Accent;
                        d.swatch = c;
                    }))),
            Card("Form",
                Ui.Row("Names", 96, 20, default, null,
                    Ui.Input(out d.fields[0], "First name", ShellStyle.NoteInput, "First name", height: 96).Flexible().With<TouchKeyboardInput>(),
                    Ui.Input(out d.fields[1], "Last name", ShellStyle.NoteInput, "Last name", height: 96).Flexible().With<TouchKeyboardInput>()),
                Ui.Input(out d.fields[2], "Team name", ShellStyle.NoteInput, "Team name (Tab moves between the fields)", height: 96).With<TouchKeyboardInput>()),
            Card("Date picker",
                DatePicker.Build(out var calendar, "Calendar").Then(_ =>
                {
                    // from today on; the arrow keys, Page Up and Down and Enter work here too
                    calendar.SetMinDate(DateTime.Today);
                    calendar.SetListening(true);
                })));

        // Each entry holds a node name, an icon and the visible title, in the order Slide takes
        // them; the order here is the paging order.
        var pages = new[]
        {
            ("Walk", UIIcons.FOOTSTEPS, "Walk with your team"),
            ("Race", UIIcons.STOPWATCH, "Beat the clock"),
            ("Win", UIIcons.FLAG, "Reach the safehouse"),
        };
        // The arrow and step buttons use lambdas so that the widget is looked up on the driver at
        // the click. The carousel's Back button shows why: its argument is evaluated before the
        // Carousel call fills d.carousel, so binding the method directly would meet a null there.
        var paging = Panel("Paging panel", out var pagingPanel,
            Card("Scroll screens",
                KitNodes.ScrollScreens(out d.screens, "Screens", 360, pages.Select(p => Slide(p.Item1, p.Item2, p.Item3)).ToArray()),
                Ui.Row("Buttons", 90, 20, default, null, KitNodes.Spring(), KitNodes.ArrowButton("Previous", -1, () => d.screens.OnPreviousScreen()),
                    KitNodes.ArrowButton("Next", 1, () => d.screens.OnNextScreen()), KitNodes.Spring())),
            Card("Carousel",
                Ui.Row("Carousel row", 300, 20, default, null,
                    KitNodes.ArrowButton("Back", -1, () => d.carousel.PrevSlide()),
                    KitNodes.Carousel(out d.carousel, "Carousel", 740, 240,
                        Slide("Tip 1", UIIcons.HEART, "Heal your team mates"),
                        Slide("Tip 2", UIIcons.CHAT, "Plan in the team chat"),
                        Slide("Tip 3", UIIcons.FOOTSTEPS, "Bank steps every day")),
                    KitNodes.ArrowButton("On", 1, () => d.carousel.NextSlide()))),
            Card("Wizard",
                KitNodes.Wizard(out d.wizard, "Steps", 300, AnimationCurveLibrary.Shared.Ref("SlideIn"),
                    Step("Step 1", "1 of 3", "Pick your mission"),
                    Step("Step 2", "2 of 3", "Choose a team"),
                    Step("Step 3", "3 of 3", "Lace up and go")),
                Ui.Row("Buttons", ShellStyle.BUTTON_HEIGHT, 24, default, null,
                    Ui.Button("Back", "Back", ShellStyle.OutlineButton, () => d.wizard.Back(), 430),
                    Ui.Button("Next", "Next", ShellStyle.AccentButton, () => d.wizard.Forward(), 430))));

        // One press on Less or More moves the health by a single half heart. The Spend button sits
        // in a holder without a stack, so the tooltip can be placed freely over it instead of
        // becoming another item in the row; it comes after the button and so draws above it.
        var feedback = Panel("Feedback panel", out var feedbackPanel,
            Card("Health meter",
                Ui.Row("Meter row", 110, 24, default, null,
                    KitNodes.StepButton("Less", false, () => d.ChangeHealth(-1)),
                    KitNodes.HeartMeter(out d.meter, "Hearts", 5, 96).Flexible(),
                    KitNodes.StepButton("More", true, () => d.ChangeHealth(1))),
                Ui.Label(out d.meterValue, "Value", string.Empty, ShellStyle.Note.With(alignment: EAlignment.MiddleCenter), height: 44)),
            Card("Pulse and tooltip",
                Ui.Row("Row", 130, 30, default, null,
                    new UiNode("Marker") { Width = 110, Height = 110, Background = ShellStyle.Marker, Children = { UIIcons.Icon("Chat", UIIcons.CHAT, ShellStyle.Teal, 64) } }
                        .With<IndicatorPulse>(p => d.pulse = p),
                    Ui.Button("Pulse", "Pulse", ShellStyle.OutlineButton, d.OnPulseClicked, 250),
                    new UiNode("Spend holder")
                    {
                        FlexibleWidth = 1,
                        Height = ShellStyle.BUTTON_HEIGHT,
                        Children =
                        {
                            StretchIn(Ui.Button("Spend", "Spend steps", ShellStyle.AccentButton, d.OnSpendClicked)),
                            KitNodes.Tooltip(out d.tooltip, "Why", "You have no steps banked yet. Walk a little and try again.", 520, new Vector2(-60, 80)),
                        },
                    })),
            Card("Alerts", KitNodes.AlertPager(out d.alerts, "Alert pager", 210)),
            Card("Animations",
                new UiNode("Chips")
                {
                    Height = 110,
                    Stack = Ui.Horizontal(20, default, EAlignment.MiddleCenter) with { ControlChildWidth = false, ControlChildHeight = false },
                    Children = { Chip("Steps"), Chip("Power"), Chip("Health"), Chip("Stars") },
                }.With<ChildAnimationSequence>(c =>
                {
                    // Open from the start, in step with the driver's chipsShown, which begins as
                    // true. If only one of the two were changed, the first press on Replay would
                    // ask for the state the chips are already in.
                    c.startClosed = false;
                    c.openSpacing = 0.08f;
                    // Half the opening value, so the chips close in quicker succession than they
                    // open.
                    c.closeSpacing = 0.04f;
                    d.chips = c;
                }),
                Ui.Row("Buttons", ShellStyle.BUTTON_HEIGHT, 24, default, null,
                    Ui.Button("Replay", "Replay", ShellStyle.OutlineButton, d.OnReplayChips, 430),
                    Ui.Button("Pins", "Drop pins", ShellStyle.OutlineButton, d.OnDropPins, 430)),
                new UiNode("Pins")
                {
                    Height = 70,
                    Stack = Ui.Horizontal(60, default, EAlignment.MiddleCenter) with { ControlChildWidth = false, ControlChildHeight = false },
                    Children = { Pin(d, 0), Pin(d, 1), Pin(d, 2), Pin(d, 3), Pin(d, 4) },
                }));

        // The IDs kit_blur_button and kit_start_button are the ones the tour sheet points at, and
        // the driver opens this panel before it starts the tour so that those elements are on
        // screen. The drawer is passed in like a card but opts out of the layout; as a child of
        // this panel it is shown and hidden with it.
        var overlays = Panel("Overlays panel", out var overlaysPanel,
            Card("Modals",
                Ui.Button(out d.blurButton, "Blurred", "Open the blurred modal", ShellStyle.AccentButton, d.OnOpenBlurred)
                    .Then(g => g.AddComponent<UITutorialElement>().ID = "kit_blur_button"),
                Ui.Button("Side panel", "Open the side panel", ShellStyle.OutlineButton, d.OnOpenPanel),
                Ui.Button("Notes", "Show the update notes", ShellStyle.OutlineButton, d.OnOpenNotes)),
            Card("Tutorial",
                Ui.Label("About", "Tips point at the part of a screen they explain; the first one asks whether to show them at all.", ShellStyle.Note, height: 110),
                Ui.Button("Start", "Start the tutorial", ShellStyle.AccentButton, d.OnStartTutorial)
                    .Then(g => g.AddComponent<UITutorialElement>().ID = "kit_start_button")),
            Card("Drawer",
                Ui.Label("About", "The roster drawer at the lower left slides out when its handle is tapped.", ShellStyle.Note, height: 110)),
            Drawer(d));

        var header = Ui.Column("Header", null, 6, default, null,
            Ui.Label("Title", "UI kit", ShellStyle.Heading, height: 80).Then(g => g.AddComponent<UITutorialElement>().ID = "kit_title"),
            Ui.Label("Subtitle", "Every widget the game's screens are made of, live.", ShellStyle.Note, height: 50));
        // The header and tab bar keep their heights and the Panels node takes the rest. That node
        // has no stack, so the four stretched panels lie on top of one another and the tab bar has
        // to show one at a time. The order of the tabs fixes the indexes the driver opens: 0
        // controls, 1 paging, 2 feedback, 3 overlays.
        new UiNode("Page")
        {
            Stretch = true,
            Inset = new RectOffset(40, 40, 56, 40),
            Stack = Ui.Vertical(26),
            Children =
            {
                header,
                KitNodes.TabBar(out d.tabs, "Tabs", 104, ("Controls", controlsPanel), ("Paging", pagingPanel), ("Feedback", feedbackPanel), ("Overlays", overlaysPanel))
                    .Then(g => g.AddComponent<UITutorialElement>().ID = "kit_tab_bar"),
                new UiNode("Panels") { FlexibleHeight = 1, Children = { controls, paging, feedback, overlays } },
            },
        }.Build(root);
        // Set after the TabBar call has filled d.tabs and before the screen is activated, so the
        // tabs start with it. Variants that need another tab switch from here in the driver's
        // Start.
        d.tabs.defaultTab = 0;
        go.SetActive(true);
    }

    /// <summary>
    /// Changes the node it is given and returns that same node, so it can sit inside a chain of
    /// calls. In the drop-down row it lets the menu take the width left beside the 300 wide label.
    /// </summary>
    static UiNode Flexible(this UiNode node)
    {
        node.FlexibleWidth = 1;
        return node;
    }

    /// <summary>
    /// For a child of a node without a stack, where nothing else would size it: the Spend button
    /// fills its holder this way. It changes and returns the node passed in.
    /// </summary>
    static UiNode StretchIn(UiNode node)
    {
        node.Stretch = true;
        return node;
    }

    /// <summary>
    /// Shared by the scroll screens and the carousel. Just the title is shown as text; the name
    /// identifies the node in the tree.
    /// </summary>
    static UiNode Slide(string name, string icon, string title) =>
        Ui.Column(name, null, 16, new RectOffset(30, 30, 36, 30), ShellStyle.Page,
            UIIcons.Icon("Icon", icon, ShellStyle.Accent, 110),
            Ui.Label("Title", title, ShellStyle.PageTitle.With(size: 42), height: 70));

    /// <summary>
    /// The counter is plain text from the caller, shown in capitals, so \"1 of 3\" reads \"1 OF
    /// 3\". Adding a step to the wizard means changing the counters of the others by hand.
    /// </summary>
    static UiNode Step(string name, string counter, string title) =>
        new UiNode(name)
        {
            Background = ShellStyle.Page,
            Stack = Ui.Vertical(12, new RectOffset(40, 40, 50, 40), EAlignment.MiddleCenter),
            Children =
            {
                Ui.Label("Counter", counter.ToUpperInvariant(), ShellStyle.Section.With(alignment: EAlignment.MiddleCenter), height: 44),
                Ui.Label("Title", title, ShellStyle.PageTitle, height: 90),
            },
        };

    /// <summary>
    /// Width and height are set here because the row of chips has its control of child sizes turned
    /// off.
    /// </summary>
    static UiNode Chip(string label) =>
        new UiNode(label)
        {
            Width = 200,
            Height = 96,
            Background = ShellStyle.Chip,
            Children = { Ui.Label("Label", label, ShellStyle.Badge, stretch: true) },
        }.With<ScaleAnimation>(s =>
        {
            // Matches the sequence on the parent row, which also starts open.
            s.startClosed = false;
            s.length = 0.35f;
            // Both axes use the same curve in each direction, so the chip keeps its proportions
            // while it scales. Curves are looked up by name, so renaming one in the library has to
            // be followed here.
            s.xCurveIn = AnimationCurveLibrary.Shared.Ref("Overshoot");
            s.yCurveIn = AnimationCurveLibrary.Shared.Ref("Overshoot");
            s.xCurveOut = AnimationCurveLibrary.Shared.Ref("EaseIn");
            s.yCurveOut = AnimationCurveLibrary.Shared.Ref("EaseIn");
        });

    /// <summary>
    /// The index goes into the node's name alone. The place in the driver's list comes from the
    /// order in which the pins are added, and that place sets when each one fades in.
    /// </summary>
    static UiNode Pin(KitGalleryDriver d, int index) =>
        UIIcons.Icon("Pin " + index, UIIcons.FLAG, ShellStyle.Accent, 64)
            .With<FadeOnSpawnWidget>(f =>
            {
                // The fade works on the icon's own image, which has to be on the same object; the
                // driver skips a pin whose image is missing.
                f.fadeImage = f.GameObject.GetComponent<Image>();
                d.pins.Add(f);
            });

    // it rests against the screen's left edge, only its handle showing
    static UiNode Drawer(KitGalleryDriver d)
    {
        var roster = new[] { "Alex  ·  12,400 steps", "Sam  ·  9,800 steps", "Riley  ·  7,150 steps", "Jo  ·  4,020 steps" };
        // The anchor is the parent's lower left corner and the pivot the drawer's lower right, so
        // its right edge lies 40 left of the panel. The page is inset by 40, which puts that edge
        // at 40 - 40 = 0, the screen's left edge, with the 520 wide body outside. The handle is
        // anchored to the right edge and shifted 26 further, so it reaches into view. IgnoreLayout
        // keeps the panel's stack from moving the drawer.
        var drawer = new UiNode("Roster drawer")
        {
            Size = new Vector2(520, 420),
            Anchor = Vector2.Zero,
            Pivot = new Vector2(1, 0),
            Position = new Vector2(-40, 20),
            IgnoreLayout = true,
            Children =
            {
                new UiNode("Body")
                {
                    Stretch = true,
                    Background = ShellStyle.Card,
                    Stack = Ui.Vertical(14, new RectOffset(40, 60, 36, 30)),
                    Children = { Ui.Label("Title", "TEAM ROSTER", ShellStyle.Section, height: 44) },
                },
                new UiNode("Handle")
                {
                    Size = new Vector2(80, 160),
                    Anchor = new Vector2(1, 0.5f),
                    Position = new Vector2(26, 0),
                    Background = new PanelStyle(ShellStyle.Teal, 24),
                    Children = { UIBuild.Chevron("Arrow", ShellStyle.Navy).Then(g => g.GetComponent<RectTransform>()!.Rotation = 90) },
                }.With<Button>(b => b.TargetGraphic = b.GameObject.GetComponent<Image>()),
            },
        };
        foreach (var line in roster)
        {
            // Index 0 is the Body node, so Body must stay the first child; placed after the
            // handle, it would leave the roster lines inside the handle. The lines are added
            // before the tree is built, below the title already there.
            drawer.Children[0].Children.Add(Ui.Label(line, line, ShellStyle.Strong, height: 64));
        }
        return drawer.Then(g =>
        {
            var controller = g.AddComponent<DrawerController>();
            // Found by name on the built object, so the string must stay equal to the handle
            // node's name; a mismatch would fail here with a null reference.
            controller.drawerHandle = g.Find("Handle")!.GetComponent<Button>();
            // The drawer rests beyond the left edge, so sliding right brings it into the screen.
            controller.slideDirection = EDrawerSlideDirection.Right;
            controller.bRotateHandle = true;
            controller.animSpeed = 0.45f;
            d.drawer = controller;
        });
    }
}
