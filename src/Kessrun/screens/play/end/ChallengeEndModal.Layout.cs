/*
 * Builds the end-of-mission modal as a tree of UI nodes and stores the created labels and objects
 * in the fields that the rest of ChallengeEndModal fills with data. Build lays out the card:
 * header, tab buttons, five pages in one area and the navigation row. Tab adds its button to
 * tabButtons and Group adds its page to tabGroups; SetActiveTab pairs the two lists by index, so
 * buttons and pages must be declared in the same order. Label texts with numbered placeholders are
 * templates, which Awake copies and SetData fills.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public partial class ChallengeEndModal
{
    /// <summary>
    /// Height of the area the five pages share. The Teams page needs the most care when this
    /// changes: its 60 lead, 22 gap, 960 list and 10 padding add up to 1052, which leaves 28.
    /// </summary>
    const float TAB_HEIGHT = 1080;

    /// <summary>
    /// Wires the buttons straight to the view's handlers but puts no mission data on screen; labels
    /// hold templates, blanks or "0" until SetData runs.
    /// </summary>
    public static ChallengeEndModal Build(Scene scene) =>
        UIBuild.AppView<ChallengeEndModal>(scene, "ChallengeEnd", ShellStyle.RESULTS_ORDER, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            // The Medal button and the Back and Next buttons are kept in fields because SetData
            // and SetActiveTab hide them when they do not apply. Finish is not kept, so it stays
            // available on every tab.
            return Ui.Column("Card", width: 980, spacing: 22, padding: new RectOffset(44, 44, 44, 40), background: ShellStyle.Card,
                    Ui.Label(out view.headerLabel, "Header", "{0} is over!", ShellStyle.Title, height: 90),
                    Ui.Row("Tabs", height: 84, spacing: 10, padding: default, background: null,
                        Tab(view, "WinnersTab", "Winners"), Tab(view, "TeamsTab", "Teams"), Tab(view, "YouTab", "You"),
                        Tab(view, "MedalTab", "Medal").Then(go => view.medalTab = go), Tab(view, "NextTab", "Next")),
                    new UiNode("Pages")
                    {
                        Height = TAB_HEIGHT,
                        Children = { WinnersTab(view), TeamsTab(view), YouTab(view), MedalTab(view), NextTab(view) },
                    },
                    Ui.Row("Nav", height: ShellStyle.BUTTON_HEIGHT, spacing: 20, padding: default, background: null,
                        Ui.Button("Previous", "Back", ShellStyle.OutlineButton, view.OnPreviousTab, width: 250).Then(go => view.previousButton = go),
                        Ui.Flex(),
                        Ui.Button("Finish", "Finish", ShellStyle.OutlineButton, view.OnFinishClicked, width: 250),
                        Ui.Button("Next", "Next", ShellStyle.AccentButton, view.OnNextTab, width: 250).Then(go => view.nextButton = go)),
                    RewardNodes.Burst(out view.confetti, "Confetti", 0, 700, count: 46, speed: 760))
                .Build(root);
        });

    /// <summary>
    /// Makes one tab button. The background takes raycasts so that a tap anywhere on it counts, and
    /// the TabButtonUI captured here is completed once its object exists, since its image and text
    /// are components of that object.
    /// </summary>
    static UiNode Tab(ChallengeEndModal view, string name, string label) =>
        new UiNode(name)
        {
            FlexibleWidth = 1,
            Background = ShellStyle.StepTab with { RaycastTarget = true },
            Children = { Ui.Label("Label", label, ShellStyle.StepLabel, stretch: true) },
        }
        .With<Button>(b => b.TargetGraphic = b.GameObject.GetComponent<Image>())
        .Capture(out TabButtonUI tab)
        .Then(go =>
        {
            tab.background = go.GetComponent<Image>();
            // The lookup depends on the child node above being named "Label"; rename both
            // together.
            tab.text = go.Find("Label")!.GetComponent<Text>();
            tab.backgroundActiveColor = ShellStyle.StepTabActive;
            tab.backgroundInactiveColor = ShellStyle.StepTabInactive;
            tab.textActiveColor = ShellStyle.StepTabTextActive;
            tab.textInactiveColor = ShellStyle.StepTabTextInactive;
            // The position in this list is the tab's index: Winners 0, Teams 1, You 2, Medal 3,
            // Next 4.
            view.tabButtons.Add(tab);
            // The handler passes the button itself instead of a number, and the modal looks up its
            // index at the time of the click.
            go.GetComponent<Button>()!.Clicked += () => view.SetActiveTab(tab);
        });

    /// <summary>
    /// Wraps a page's content in a column that registers itself as a tab page. Pages are switched
    /// through their CanvasGroup and not by deactivating them, so a new page has to be made here to
    /// take part in the switching.
    /// </summary>
    static UiNode Group(ChallengeEndModal view, string name, params UiNode[] children)
    {
        var node = Ui.Column(name, spacing: 22, padding: new RectOffset(0, 0, 10, 0), background: null, children);
        // Each page fills the whole shared area, so the pages lie on top of one another and
        // SetActiveTab decides which one is seen and touched.
        node.Stretch = true;
        // Starts transparent, so that no page shows before SetActiveTab has picked one.
        return node.With<CanvasGroup>(g => g.Alpha = 0f).Then(go => view.tabGroups.Add(go.GetComponent<CanvasGroup>()!));
    }

    /// <summary>
    /// Holds the results of both mission kinds; SetData shows either the timed or the race block.
    /// The placeholder numbers follow the argument order in ChallengeEndTexts, not the order in the
    /// sentence: in the race text {4} is the team's participants and {5} its survivors, so 4 and 3
    /// give "3 of 4 survived". The podium runs second, first, third from left to right, with the
    /// tallest block in the middle.
    /// </summary>
    static UiNode WinnersTab(ChallengeEndModal view) =>
        Group(view, "Winners",
            Ui.Row("Podium", height: 520, spacing: 18, padding: default, background: null,
                    Step(go => view.secondPlacePodium = go, out view.secondPlaceLabel, "Second", "2", 300, ShellStyle.Silver),
                    Step(go => view.firstPlacePodium = go, out view.firstPlaceLabel, "First", "1", 400, ShellStyle.Gold),
                    Step(go => view.thirdPlacePodium = go, out view.thirdPlaceLabel, "Third", "3", 230, ShellStyle.Bronze))
                .Aligned(EAlignment.LowerCenter),
            Ui.Column("Timed", spacing: 10, padding: new RectOffset(30, 30, 24, 24), background: ShellStyle.Chip,
                    Ui.Label(out view.timedDescription, "Text",
                        "{1} won with {0:n0} points. Together {5} survivors walked {2:n0} steps, spent {3:n0} power and took down {4:n0} zombies; {6} made it ({7}%).",
                        ShellStyle.SummaryBody, height: 300))
                .Then(go => view.timedResults = go),
            Ui.Column("Race", spacing: 10, padding: new RectOffset(30, 30, 24, 24), background: ShellStyle.Chip,
                    Ui.Label(out view.raceTimeLabel, "Time", string.Empty, ShellStyle.ResultStatValue, height: 90),
                    Ui.Label(out view.raceSuccessDescription, "Success",
                        "Your team covered {0}. {1} walked the furthest and {2} slayed the most of the {3} zombies your team took down. {5} of {4} survived ({6}%).",
                        ShellStyle.SummaryBody, height: 220),
                    Ui.Label(out view.raceFailDescription, "Fail", "Your team covered {0} but didn't reach the finish in time. Next time!", ShellStyle.SummaryBody, height: 220))
                .Then(go => view.raceResults = go));

    /// <summary>
    /// One podium place. The label is handed out directly, but the object exists only after the
    /// node is built, so it is delivered through the set callback; an out parameter could not be
    /// assigned inside that lambda. Place "1" also gets the larger cup.
    /// </summary>
    static UiNode Step(Action<GameObject> set, out Text label, string name, string place, float height, Color color) =>
        Ui.Column(name, width: 270, spacing: 12, padding: default, background: null,
                Ui.Label(out label, "Team", string.Empty, ShellStyle.PodiumName, height: 90),
                UIIcons.Icon("Cup", UIIcons.TROPHY, color, place == "1" ? 110 : 80),
                new UiNode("Block") { Height = height, Background = new PanelStyle(color, 18).Decor }
                    .Add(Ui.Label("Place", place, ShellStyle.PodiumPlace, stretch: true)))
            .Aligned(EAlignment.LowerCenter)
            .Then(set);

    static UiNode TeamsTab(ChallengeEndModal view) =>
        Group(view, "Teams",
            Ui.Label("Lead", "Final standings", ShellStyle.CardTitle, height: 60),
            Ui.ScrollList("List", spacing: 10, padding: new RectOffset(0, 0, 0, 10))
                .Sized(height: 960)
                .Then(go =>
                {
                    // SetData parents the team rows to this transform and leaves the ranking out
                    // when it is missing.
                    view.scoreboardEntryParent = go.Find("Content")!.GetComponent<RectTransform>();
                    // Rows are made on demand through this delegate, because the number of teams
                    // is known only when the record arrives.
                    view.teamRowTemplate = parent => TeamRow(parent);
                }));

    /// <summary>
    /// Builds one empty ranking row and connects its parts to an EndTeamRow, whose SetData fills
    /// them in later. The fixed widths of place, flag and value leave the remaining width to the
    /// name column, which is the flexible one.
    /// </summary>
    static EndTeamRow TeamRow(RectTransform parent)
    {
        var rt = Ui.Row("Team", height: 120, spacing: 18, padding: new RectOffset(24, 28, 0, 0), background: ShellStyle.LeaderRow,
                Ui.Label("Place", string.Empty, ShellStyle.TeamRowRank, width: 100),
                new UiNode("FlagSlot") { Width = 90, Height = 110 },
                // the name sits in the middle of the row, over the safehouse dots when the mission has any
                new UiNode("Texts") { Stack = Ui.Vertical(6, new RectOffset(0, 0, 18, 18), EAlignment.MiddleLeft) }.Add(
                    Ui.Label("Name", string.Empty, ShellStyle.TeamRowName, height: 46),
                    Ui.Row("Safehouses", height: 26, spacing: 8, padding: default, background: null)).Then(go => go.GetComponent<LayoutElement>()!.FlexibleWidth = 1),
                Ui.Label("Value", string.Empty, ShellStyle.TeamRowScore, width: 200))
            .Build(parent);
        // The component is added after the build, since its fields point to children that must
        // already exist. The paths below repeat the node names above, and the null-forgiving marks
        // only quiet the compiler, so a renamed node has to be changed in both places.
        var row = rt.GameObject.AddComponent<EndTeamRow>();
        row.placeLabel = rt.GameObject.Find("Place")!.GetComponent<Text>();
        row.nameLabel = rt.GameObject.Find("Texts/Name")!.GetComponent<Text>();
        row.valueLabel = rt.GameObject.Find("Value")!.GetComponent<Text>();
        // Left empty here; EndTeamRow adds one dot per chapter and hides this row when the mission
        // has no chapters.
        row.safehouseParent = rt.GameObject.Find("Texts/Safehouses")!.GetComponent<RectTransform>();
        // The flag is an object of its own, built into the slot that reserved its space in the
        // row.
        row.flag = TeamFlagObject.Build("Flag", rt.GameObject.Find("FlagSlot")!.GetComponent<RectTransform>()!, 96, Vector2.Zero, Globals.FlagLibrary);
        return row;
    }

    /// <summary>
    /// The picture starts disabled and is enabled by ShowCharacter once there is a feed to show, so
    /// an empty texture is not drawn. Both outcome labels are built, and SetData leaves only the
    /// one matching the player's zombie state active. The rating block is stored so that it can be
    /// hidden from players who have already rated.
    /// </summary>
    static UiNode YouTab(ChallengeEndModal view) =>
        Group(view, "You",
            Ui.Row("Figure", height: 560, spacing: 30, padding: default, background: null,
                    new UiNode("Shot") { Width = 420, Height = 540, Background = ShellStyle.Chip }
                        .Add(new UiNode("Feed") { Stretch = true }.With<RawImage>(r => { r.RaycastTarget = false; r.Enabled = false; }).Capture(out view.characterBodyShot)),
                    Ui.Column("Stats", spacing: 14, padding: new RectOffset(0, 0, 40, 0), background: null,
                        Ui.Label("StepsCaption", "STEPS", ShellStyle.StatCaption, height: 40),
                        Ui.Label(out view.playerStepsLabel, "Steps", "0", ShellStyle.ResultStatValue, height: 90),
                        Ui.Label("PowerCaption", "POWER", ShellStyle.StatCaption, height: 40),
                        Ui.Label(out view.playerPowerLabel, "Power", "0", ShellStyle.ResultStatValue, height: 90),
                        Ui.Label(out view.playerSurvivorLabel, "Survivor", "You survived!", ShellStyle.CardTitle.With(color: ShellStyle.Teal, alignment: EAlignment.MiddleCenter), height: 70),
                        Ui.Label(out view.playerZombieLabel, "Zombie", "You joined the horde", ShellStyle.CardTitle.With(color: ShellStyle.Danger, alignment: EAlignment.MiddleCenter), height: 70))),
            Ui.Column("Rating", spacing: 16, padding: new RectOffset(30, 30, 26, 26), background: ShellStyle.Chip,
                    Ui.Label("Text", "Enjoying The Kessrun? A rating helps other walkers find us.", ShellStyle.Body, height: 110),
                    Ui.Button("Rate", "Rate the app", ShellStyle.OutlineButton, view.OnRateClicked))
                .Then(go => view.ratingArea = go));

    /// <summary>
    /// Applies to races only: for a timed mission SetData hides the tab button and this body. The
    /// page itself stays registered, so Next keeps index 4 in both lists. Of the two messages, the
    /// team's finish decides which one is shown.
    /// </summary>
    static UiNode MedalTab(ChallengeEndModal view) =>
        Group(view, "Medal",
            Ui.Column("Body", spacing: 24, padding: new RectOffset(0, 0, 40, 0), background: null,
                    UIIcons.Icon("Medal", UIIcons.MEDAL, ShellStyle.Gold, 440),
                    Ui.Label("Receive", "You finished! Your finisher's medal is yours to keep.", ShellStyle.SummaryBody, height: 150).Then(go => view.receiveMedalMessage = go),
                    Ui.Label("Retry", "The medal goes to teams who reach the finish. Try the race again!", ShellStyle.SummaryBody, height: 150).Then(go => view.retryMedalMessage = go))
                .Then(go => view.medalBody = go));

    /// <summary>
    /// Contains two alternatives, the next mission's details and a closing message. SetData
    /// activates exactly one of them, depending on whether the record names a next mission.
    /// </summary>
    static UiNode NextTab(ChallengeEndModal view) =>
        Group(view, "Next",
            Ui.Column("Area", spacing: 20, padding: new RectOffset(0, 0, 20, 0), background: null,
                    Ui.Image(out view.nextMissionLogo, "Logo", ShellStyle.Picture, width: 600, height: 320),
                    Ui.Label(out view.nextMissionSequenceLabel, "Sequence", string.Empty, ShellStyle.ResultsKicker, height: 64),
                    Ui.Label(out view.nextMissionNameLabel, "Name", string.Empty, ShellStyle.Title, height: 80),
                    Ui.Label(out view.nextMissionDescriptionLabel, "Description", string.Empty, ShellStyle.Body, height: 220),
                    Ui.Button("Store", "See it in the store", ShellStyle.AccentButton, view.OnNextMission))
                .Then(go => view.nextMissionArea = go),
            Ui.Column("None", spacing: 20, padding: new RectOffset(0, 0, 80, 0), background: null,
                    UIIcons.Icon("Trophy", UIIcons.TROPHY, ShellStyle.Gold, 260),
                    Ui.Label("Text", "That's the last mission for now. Keep an eye on the store for the next one.", ShellStyle.SummaryBody, height: 160))
                .Then(go => view.noNextMissionArea = go));
}
