/*
 * Builds the mission results as one tappable backdrop that holds a scroller of seven pages, from
 * the title to the next mission. Build calls one method per page, and each describes its nodes
 * through Page, which adds the continue hint and creates the page's ScreenData. The view's fields
 * are filled at two times: out parameters and list entries while the tree is described, and fields
 * set in Then callbacks once their objects are built. Code that uses the latter must not run
 * before the build.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class MissionResultsView
{
    /// <summary>
    /// Four slots of 220 with three gaps of 14 take 922, which fits the 940 between the page's side
    /// paddings.
    /// </summary>
    public const int TROPHY_SLOTS = 4;
    /// <summary>
    /// The distance from one trophy slot to the next: the slot width of 220 plus the row spacing of
    /// 14 in TrophyPage. Changing either of those means changing this too.
    /// </summary>
    public const float TROPHY_PITCH = 234;
    /// <summary>
    /// Comes to 940, the 1080 wide frame less 70 on each side, so a panel spans the page's content
    /// width.
    /// </summary>
    const float PANEL_WIDTH = 1080 - 2 * PAGE_PADDING;
    const float PAGE_PADDING = 70;

    public static MissionResultsView Build(Scene scene) =>
        UIBuild.AppView<MissionResultsView>(scene, "MissionResults", ShellStyle.RESULTS_ORDER, (view, root) =>
        {
            // The backdrop is itself the button and everything else is its child, so a tap on it
            // calls OnAdvanceScreen. The order of the page calls below is the order of the screens
            // in the scroller.
            new UiNode("Tap") { Stretch = true, Background = ShellStyle.ResultsBackdrop }
                .With<Button>(b => b.TargetGraphic = b.GameObject.GetComponent<Image>())
                .Then(go => go.GetComponent<Button>()!.Clicked += view.OnAdvanceScreen)
                .Add(new UiNode("Glow") { Size = new Vector2(1000, 1000), Position = new Vector2(0, 300), Background = ShellStyle.ResultsGlow },
                    Ui.Column("Frame", width: 1080, spacing: 0, padding: new RectOffset(0, 0, 0, 30), background: null,
                        KitNodes.ScrollScreens(out view.screenScroll, "Pages", 1890,
                            TitlePage(view), FailPage(view), TrophyPage(view), BonusPage(view), LeaderboardPage(view), MedalPage(view), NextMissionPage(view))))
                .Build(root);
            // The tree has already been built under root above.
            return null;
        }, seconds: 0.35f);

    /// <summary>
    /// Wraps the given nodes in a padded column and creates its ScreenData. The hint label is set
    /// at once, but Screen stays unset until the page is built.
    /// </summary>
    static UiNode Page(string name, out ScreenData data, params UiNode[] children)
    {
        var page = Ui.Column(name, spacing: 26, padding: new RectOffset((int)PAGE_PADDING, (int)PAGE_PADDING, 150, 60), background: null, children)
            .Aligned(EAlignment.UpperCenter);
        // The flexible space comes after the page's own content and takes up what height is left,
        // which pushes the hint to the bottom. A node added to the returned page later comes after
        // the hint.
        page.Children.Add(Ui.Flex());
        page.Children.Add(RewardNodes.ContinueHint(out var hint));
        data = new ScreenData { ContinueLabel = hint };
        // The callback cannot use the out parameter, so it sets Screen through this local.
        var made = data;
        return page.Then(go => made.Screen = go);
    }

    static UiNode TitlePage(MissionResultsView view)
    {
        // The Retry card is built with the page but switched off in its callback, which also keeps
        // it in retryArea so that it can be shown when the results fail to load.
        var page = Page("Title", out view.titleScreen,
            Ui.Label("Kicker", "RACE COMPLETE", ShellStyle.ResultsKicker, height: 70),
            Ui.Image(out view.missionLogo, "Logo", ShellStyle.Picture, width: 760, height: 420),
            Ui.Label("Title", "You made it!", ShellStyle.ResultsTitle, height: 130),
            Ui.Label("Lead", "The results are in. Let's see how your team did.", ShellStyle.ResultsLead, height: 120),
            Ui.Column("Retry", spacing: 20, padding: new RectOffset(40, 40, 30, 30), background: ShellStyle.Card,
                    Ui.Label("Text", "We couldn't load your results just now.", ShellStyle.Body, height: 60),
                    Ui.Button("Button", "Try again", ShellStyle.AccentButton, view.OnRetryResults))
                .Then(go => { view.retryArea = go; go.SetActive(false); }));
        // Spreads five bursts in a zigzag: x runs -340, -170, 0, 170, 340 while y alternates
        // between 560 and 380.
        for (var i = 0; i < 5; i++)
        {
            page.Children.Add(RewardNodes.Burst(out var burst, "Firework" + i, -340 + i * 170, 560 - (i % 2) * 180, count: 34, speed: 620));
            view.fireworkSystems.Add(burst);
        }
        // Only the first burst is given a sound here, so the five together do not play five pops.
        // The callback reads the list after the loop has filled it.
        return page.Then(go => view.fireworkSystems[0].sound = () => UISounds.For(go.Host).Pop());
    }

    /// <summary>
    /// Mirrors the title page's sizes but has its own logo field and ScreenData, so the two pages
    /// can be filled independently. The texts are fixed.
    /// </summary>
    static UiNode FailPage(MissionResultsView view) =>
        Page("Fail", out view.failScreen,
            Ui.Label("Kicker", "RACE OVER", ShellStyle.ResultsKicker.With(color: ShellStyle.Danger), height: 70),
            Ui.Image(out view.failMissionLogo, "Logo", ShellStyle.Picture, width: 760, height: 420),
            Ui.Label("Title", "So close!", ShellStyle.ResultsTitle, height: 130),
            Ui.Label("Lead", "Your team didn't reach the safehouse before the race closed. Regroup, and take on the next one together.", ShellStyle.ResultsLead, height: 200));

    static UiNode TrophyPage(MissionResultsView view)
    {
        // The slots are made before the page because they are passed to it as finished nodes,
        // below the meter.
        var slots = Ui.Row("Slots", height: 560, spacing: 14, padding: default, background: null).Aligned(EAlignment.UpperCenter);
        for (var i = 0; i < TROPHY_SLOTS; i++)
        {
            // Declared inside the loop so that each callback keeps its own slot; a variable shared
            // by the loop would give every Root to the last one.
            var slot = new TrophyData();
            // Added in build order, so the entry at index i belongs to the node "Trophy" + i,
            // counted from the left.
            view.meterTrophies.Add(slot);
            slots.Children.Add(Ui.Column("Trophy" + i, width: 220, spacing: 10, padding: new RectOffset(0, 0, 12, 0), background: ShellStyle.TrophySlot,
                    UIIcons.Icon(out slot.TrophyImage, "Cup", UIIcons.TROPHY, ShellStyle.Unearned, 130),
                    RewardNodes.RankInfo(out slot.TrophyInfo, "Tier", 200),
                    RewardNodes.RewardCard(out slot.RewardInfo, "Reward", 196, 236, claimable: true),
                    RewardNodes.Burst(out slot.Particles, "Sparks", 0, 200, count: 20, speed: 380, size: 12))
                .Then(go => slot.Root = go));
        }
        // The meter and the slots sit in one column with a canvas group, so the view can fade them
        // together through trophyGroup. The track's LayoutElement is kept as well as its fill,
        // because the row sizes the track through the layout.
        return Page("Trophy", out view.trophyScreen,
            Ui.Label("Kicker", "YOUR FINISH TIME", ShellStyle.ResultsKicker, height: 70),
            Ui.Label(out view.finishTimeLabel, "Time", "0.0 days", ShellStyle.FinishTime, height: 190),
            Ui.Label(out view.finishedLabel, "Finished", "FINISHED!", ShellStyle.Title.With(color: ShellStyle.Teal), height: 80),
            Ui.Column("Trophies", spacing: 30, padding: new RectOffset(0, 0, 20, 0), background: null,
                    Ui.Row("MeterRow", height: 44, spacing: 0, padding: default, background: null,
                        new UiNode("Meter")
                    {
                        Height = 44,
                        Width = 700,
                        Background = ShellStyle.MeterTrack,
                        Children =
                        {
                            new UiNode("Fill") { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0, 0.5f), Inset = default }
                                .Then(go =>
                                {
                                    // Leaves a margin of 6 on each side, so in the 700 by 44 track
                                    // the fill covers at most 688 by 32.
                                    var rt = go.GetComponent<RectTransform>()!;
                                    rt.Stretch(6, 6, 6, 6);
                                    // With the pivot on the left edge, a change of width or
                                    // horizontal scale grows the fill to the right instead of from
                                    // its middle.
                                    rt.Pivot = new Vector2(0, 0.5f);
                                })
                                .With<Image>(i => ShellStyle.MeterFill.ApplyTo(i))
                                .Capture(out RectTransform fill),
                        },
                    }.Then(go => { view.trophyMeterFill = fill; view.trophyMeterSize = go.GetComponent<LayoutElement>(); }))
                        .Aligned(EAlignment.MiddleCenter),
                    slots)
                .With<CanvasGroup>()
                .Capture(out view.trophyGroup));
    }

    /// <summary>
    /// The Lines column is built empty. The view receives the column and a function that makes
    /// lines, and adds one for each bonus when it has the results.
    /// </summary>
    static UiNode BonusPage(MissionResultsView view) =>
        Page("Bonus", out view.bonusStarsScreen,
            Ui.Label("Kicker", "BONUS STARS", ShellStyle.ResultsKicker, height: 70),
            Ui.Row("Count", height: 220, spacing: 24, padding: default, background: null,
                    UIIcons.Icon("Star", UIIcons.STAR, ShellStyle.Gold, 170),
                    Ui.Label(out view.bonusStarCount, "Value", "0", ShellStyle.BigCount, width: 460))
                .Aligned(EAlignment.MiddleCenter),
            Ui.Column("Lines", spacing: 16, padding: new RectOffset(0, 0, 20, 0), background: null)
                .Then(go =>
                {
                    view.lineItemParent = go.GetComponent<RectTransform>();
                    // Each call builds a new line under the given parent; no hidden sample object
                    // is copied.
                    view.lineItemTemplate = parent => BonusLine(parent);
                }));

    /// <summary>One bonus line under the lines' column, invisible until it fades in.</summary>
    static BonusLineItemUI BonusLine(RectTransform parent)
    {
        // Unlike the pages, a line is built straight onto an existing parent. It starts at alpha 0
        // but already takes its place in the column, so the lines do not shift as they fade in.
        var rt = Ui.Row("Line", height: 110, spacing: 20, padding: new RectOffset(40, 40, 0, 0), background: ShellStyle.LineItem,
                Ui.Label("Name", string.Empty, ShellStyle.LineItemName),
                Ui.Flex(),
                Ui.Label("Amount", string.Empty, ShellStyle.LineItemAmount, width: 200))
            .With<CanvasGroup>(g => g.Alpha = 0f)
            .Build(parent);
        // The component is added after the build and its labels are found by node name, so "Name"
        // and "Amount" must match the nodes above.
        var line = rt.GameObject.AddComponent<BonusLineItemUI>();
        line.group = rt.GameObject.GetComponent<CanvasGroup>();
        line.nameLabel = rt.GameObject.Find("Name")!.GetComponent<Text>();
        line.amountLabel = rt.GameObject.Find("Amount")!.GetComponent<Text>();
        return line;
    }

    /// <summary>
    /// Shows three rows: the player between the neighbour above and the one below. The gain label
    /// is a separate field, so it can change while the lead text stands.
    /// </summary>
    static UiNode LeaderboardPage(MissionResultsView view) =>
        Page("Leaderboard", out view.leaderboardScreen,
            Ui.Label("Kicker", "SEASON LEADERBOARD", ShellStyle.ResultsKicker, height: 70),
            // the race's stars count down beside the lead line, so no band is left empty once they have gone
            Ui.Row("Lead", height: 100, spacing: 20, padding: default, background: null,
                Ui.Label("Text", "Your race stars join your season total.", ShellStyle.ResultsLead.With(alignment: EAlignment.MiddleLeft)).Flexible(),
                Ui.Label(out view.leaderboardBonusStarsLabel, "Gain", "+0", ShellStyle.StarsGain.With(alignment: EAlignment.MiddleRight), width: 220)),
            // the season board's own rows: rank badge, headshot, the local colour and the climb since last time
            Ui.Column("Rows", spacing: 18, padding: new RectOffset(0, 0, 10, 0), background: null)
                .Then(go =>
                {
                    // The rows need a real parent transform, so they are made once the column
                    // exists. The order of these calls is their order from top to bottom.
                    var parent = go.GetComponent<RectTransform>()!;
                    view.leaderboardAbove = LeaderRow(parent, "Above", ShellStyle.LeaderRow);
                    view.leaderboardPlayer = LeaderRow(parent, "Me", ShellStyle.LeaderRowMine);
                    view.leaderboardBelow = LeaderRow(parent, "Below", ShellStyle.LeaderRow);
                }));

    /// <summary>
    /// The same row type serves all three places; only the panel style sets the player's row apart.
    /// </summary>
    static GlobalLeaderboardEntryUI LeaderRow(RectTransform parent, string name, PanelStyle look)
    {
        var row = GlobalLeaderboardEntryUI.Build(parent, look);
        row.GameObject.Name = name;
        return row;
    }

    /// <summary>
    /// The two medal panels are children of a node without a stack, so they occupy the same place,
    /// and each has a canvas group through which the view can show or hide it. In the upsell,
    /// padding, texts and gaps use 312 of the 420 height, which leaves 108 for the button.
    /// </summary>
    static UiNode MedalPage(MissionResultsView view) =>
        Page("Medal", out view.medalInfoScreen,
            Ui.Label("Kicker", "FINISHER'S MEDAL", ShellStyle.ResultsKicker, height: 70),
            new UiNode("MedalArt") { Height = 560, Children = { UIIcons.Icon(out view.medalImage, "Medal", UIIcons.MEDAL, ShellStyle.Gold, 520) } },
            new UiNode("Panels")
            {
                Height = 420,
                Children =
                {
                    Ui.Column("Shipped", width: PANEL_WIDTH, spacing: 16, padding: new RectOffset(50, 50, 40, 40), background: ShellStyle.Card,
                            Ui.Label("Title", "Your medal is on its way", ShellStyle.Title, height: 90),
                            Ui.Label("Body", "It ships to the address on your ticket. Wear it with pride!", ShellStyle.Body, height: 130))
                        .With<CanvasGroup>().Capture(out view.medalShippedModal),
                    Ui.Column("Upsell", width: PANEL_WIDTH, spacing: 16, padding: new RectOffset(50, 50, 40, 40), background: ShellStyle.Card,
                            Ui.Label("Title", "Make it real", ShellStyle.Title, height: 90),
                            Ui.Label("Body", "Get this race's finisher's medal delivered to your door.", ShellStyle.Body, height: 110),
                            Ui.Button("Get", "Get the medal", ShellStyle.AccentButton, view.OnMedalUpsellClicked))
                        .With<CanvasGroup>().Capture(out view.medalUpsellModal),
                },
            });

    /// <summary>
    /// The two cards share one place, and the view gets their game objects to switch between them.
    /// Both buttons call OnNextMissionSignupClicked, so that handler also runs when there is no
    /// next mission. The header text is a format with a {0} slot to be filled in. In the first card
    /// the fixed heights, gaps and padding take 978 of 1120, leaving 142 for the button and the
    /// flexible space.
    /// </summary>
    static UiNode NextMissionPage(MissionResultsView view) =>
        Page("NextMission", out view.nextMissionScreen,
            Ui.Label("Kicker", "UP NEXT", ShellStyle.ResultsKicker, height: 70),
            new UiNode("Panels")
            {
                Height = 1120,
                Children =
                {
                    Ui.Column("Next", width: PANEL_WIDTH, spacing: 22, padding: new RectOffset(50, 50, 44, 44), background: ShellStyle.Card,
                            Ui.Image(out view.nextMissionLogo, "Logo", ShellStyle.Picture, width: 640, height: 340),
                            Ui.Label(out view.nextMissionHeader, "Header", "Mission {0}", ShellStyle.Title, height: 90),
                            Ui.Label(out view.nextMissionDescription, "Description", string.Empty, ShellStyle.Body, height: 200),
                            Ui.Row("Facts", height: 150, spacing: 20, padding: default, background: null,
                                Fact(out view.nextMissionDistanceLabel, "Distance", "DISTANCE"),
                                Fact(out view.nextMissionDifficultyLabel, "Difficulty", "DIFFICULTY")),
                            Ui.Flex(),
                            Ui.Button("Signup", "Sign up", ShellStyle.AccentButton, view.OnNextMissionSignupClicked))
                        .Then(go => view.nextMissionModal = go),
                    Ui.Column("None", width: PANEL_WIDTH, spacing: 22, padding: new RectOffset(50, 50, 60, 44), background: ShellStyle.Card,
                            UIIcons.Icon("Trophy", UIIcons.TROPHY, ShellStyle.Gold, 260),
                            Ui.Label("Title", "More races are coming", ShellStyle.Title, height: 90),
                            Ui.Label("Body", "Keep walking: new races open in the store all the time.", ShellStyle.Body, height: 130),
                            Ui.Flex(),
                            Ui.Button("Races", "See the races", ShellStyle.AccentButton, view.OnNextMissionSignupClicked))
                        .Then(go => view.noNextMissionModal = go),
                },
            });

    /// <summary>
    /// Returns the value label empty for the view to fill; the caption is fixed. Inside the card,
    /// 940 less 100 of padding and the gap of 20 leaves 820 for the two facts.
    /// </summary>
    static UiNode Fact(out Text value, string name, string caption) =>
        Ui.Column(name, spacing: 4, padding: new RectOffset(10, 10, 14, 10), background: ShellStyle.Chip,
            Ui.Label("Caption", caption, ShellStyle.StatCaption, height: 36),
            Ui.Label(out value, "Value", string.Empty, ShellStyle.Strong.With(alignment: EAlignment.MiddleCenter), height: 90))
            // the facts share the card's width
            .Flexible();
}
