/*
 * Builds the wallet's views in code. TicketWalletInterface.Build is the entry: it makes the frame
 * with tabs and buttons, then calls the Build of each list, panel and form and keeps the results
 * on the wallet. Each Build passes UIBuild.AppView a callback that describes a tree of nodes, ties
 * buttons to the view's handlers and stores the parts the view needs in its fields, through out
 * arguments or by finding nodes by name. The texts are mostly placeholders or formats that the
 * views' SetData methods fill later. Node names used in Find calls are therefore part of the
 * wiring, and renaming one means changing both places.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class TicketWalletInterface
{
    /// <summary>The space between the wallet's tabs and its buttons, where its lists draw.</summary>
    internal static readonly RectOffset ListArea = new(60, 60, 330, 420);

    /// <summary>The wallet: its frame with the tabs and buttons, its two lists, the ticket panels, the claim form and the participants.</summary>
    public static TicketWalletInterface Build(Scene scene, MissionSetupView? setup, InviteCodeWidget? joinMission)
    {
        // The wallet's own view takes order 5 above HOME_ORDER, while its lists and ticket panels
        // take 8, and the claim form and participants use HOME_MODAL_ORDER. The lists are views of
        // their own, not children of this frame, so they must be kept clear of its buttons by
        // ListArea.
        var wallet = UIBuild.AppView<TicketWalletInterface>(scene, "TicketWallet", ShellStyle.HOME_ORDER + 5, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Shade).Build(root);
            // Distances inside the frame count from its edges, which lie 30 in from the root. The
            // tabs start 170 down and are 96 high, so they end at 30 + 170 + 96 = 296 from the
            // root's top, just above the 330 where ListArea begins. Moving the tabs or the bottom
            // actions calls for a matching change to ListArea.
            var frame = new UiNode("Frame")
            {
                Stretch = true,
                Inset = new RectOffset(30, 30, 30, 30),
                Background = ShellStyle.GlassCard,
                Children =
                {
                    Top(Ui.Row("Head", height: 110, spacing: 20, padding: new RectOffset(40, 30, 0, 0), background: null,
                        Loc.Button("Wallet", "menu_wallet", new ButtonStyle(new PanelStyle(Engine.Rendering.Color.Clear), ShellStyle.PanelTitle, 110), view.OnWalletClicked, 700),
                        Ui.Flex(),
                        Ui.Button("Close", "×", ShellStyle.HomeClose, view.OnCloseClicked, 80, 80)), 30),
                    Top(Ui.Row("Tabs", height: 96, spacing: 16, padding: new RectOffset(40, 40, 0, 0), background: null,
                        Tab(out view.unusedTab, "Unused", "wallet_tab_unused", view.OnUnusedTabClicked),
                        Tab(out view.historyTab, "Used", "wallet_tab_used", view.OnHistoryTabClicked),
                        Ui.Flex(),
                        UIBuild.Spinner("Spinner", 80, ShellStyle.Teal).Capture(out view.loadingIndicator)), 170),
                    Bottom(Ui.Column("Actions", spacing: 16, padding: new RectOffset(40, 40, 0, 0), background: null,
                        Ui.Row("Store", height: 112, spacing: 16, padding: default, background: null,
                            new UiNode("AddTickets")
                            {
                                FlexibleWidth = 1,
                                Background = ShellStyle.AccentButton.Face,
                                Stack = Ui.Horizontal(16, new RectOffset(24, 24, 0, 0), EAlignment.MiddleCenter),
                                Children =
                                {
                                    Ui.Image(out view.addTicketsLogo, "Logo", ShellStyle.Picture, 90, 90),
                                    UIIconsPlus(out view.addTicketsIcon),
                                    Loc.Label("Label", "wallet_add", ShellStyle.AccentButton.Label, height: 100),
                                },
                            }.With<Button>(b =>
                            {
                                // This tile holds a logo, an icon and a label, so it is put
                                // together by hand instead of through Loc.Button. That is why its
                                // graphic and its click handler have to be set here.
                                b.TargetGraphic = b.GameObject.GetComponent<Image>();
                                b.Clicked += view.OnAddTicketsClicked;
                            }),
                            Loc.Button("Visit", "store_races", ShellStyle.OutlineButton, view.OnVisitStoreClicked, 260)),
                        Loc.Button("Claim", "wallet_claim", ShellStyle.OutlineButton, view.OnEnterTicketCode)), 40),
                },
            };
            frame.Build(root);
            return null;
        });
        // Despite its name, groupByMission: true makes TicketStacks.KeyOf group by chapter set and
        // medal, which is what unused tickets need, as they have no mission yet. Two tickets of
        // set "a" without a medal share the key "a|medal:no" and so one slot.
        wallet.unusedTicketList = TicketListView.Build(scene, "UnusedTickets", groupByMission: true,
            Loc.T("wallet_empty_unused_title"), Loc.T("wallet_empty_unused_body"));
        // With false the key is the ticket's challengeId, so used tickets spent on the same
        // mission share a slot. Swapping the two flags would mix up the stacks of both tabs.
        wallet.historicalTicketList = TicketListView.Build(scene, "UsedTickets", groupByMission: false,
            Loc.T("wallet_empty_used_title"), Loc.T("wallet_empty_used_body"));
        wallet.unusedTicketView = UnusedTicketView.Build(scene);
        wallet.ticketHistoryView = TicketHistoryView.Build(scene);
        wallet.enterTicketCodeView = EnterTicketCodeView.Build(scene);
        wallet.missionParticipantsView = MissionParticipantsView.Build(scene);
        // These two views are built by the caller and only referenced here. Either may be null,
        // and the wallet is still built.
        wallet.missionSetupView = setup;
        wallet.joinMissionView = joinMission;
        return wallet;
    }

    /// <summary>
    /// Draws a plus from two crossing bars, 36 by 8 and 8 by 36, on a 70 by 70 base. The second
    /// PanelStyle number is half the node's short side each time (35 of 70, 4 of 8), so a change of
    /// size should carry it along.
    /// </summary>
    static UiNode UIIconsPlus(out Image icon)
    {
        var node = new UiNode("Icon") { Size = new Vector2(70, 70), Background = new PanelStyle(ShellStyle.Navy, 35).Decor }
            .Add(new UiNode("Bar") { Size = new Vector2(36, 8), Background = new PanelStyle(ShellStyle.Accent, 4).Decor })
            .Add(new UiNode("Upright") { Size = new Vector2(8, 36), Background = new PanelStyle(ShellStyle.Accent, 4).Decor });
        // The captured Image belongs to the outer node; the two bars are its children, so acting
        // on its GameObject covers the whole icon.
        return node.Capture(out icon);
    }

    /// <summary>
    /// Pins a node to its parent's top edge across the full width. Anchors and pivot all sit at the
    /// top, so y is the gap between the two top edges; it is negated because positions grow
    /// upwards. With y = 170 and a height of 96 the node spans 170 to 266 below the parent's top.
    /// The node passed in is changed and returned, so the call can wrap it in a child list.
    /// </summary>
    static UiNode Top(UiNode node, float y)
    {
        node.AnchorMin = new Vector2(0, 1);
        node.AnchorMax = new Vector2(1, 1);
        node.Pivot = new Vector2(0.5f, 1);
        node.Position = new Vector2(0, -y);
        return node;
    }

    /// <summary>
    /// The counterpart of Top for the lower edge: anchors and pivot sit at the bottom, so y needs
    /// no sign change and is the gap below the node. A node that grows taller extends upwards,
    /// towards the lists.
    /// </summary>
    static UiNode Bottom(UiNode node, float y)
    {
        node.AnchorMin = Vector2.Zero;
        node.AnchorMax = new Vector2(1, 0);
        node.Pivot = new Vector2(0.5f, 0);
        node.Position = new Vector2(0, y);
        return node;
    }

    static UiNode Tab(out TabButtonUI tab, string name, string token, Action onClick) => HomeCards.Tab(out tab, name, token, onClick, 240);
}

public sealed partial class TicketListView
{
    // the list takes the taps on its tickets; it covers only the list area, so the wallet's buttons around it keep theirs
    public static TicketListView Build(Scene scene, string name, bool groupByMission, string emptyTitle, string emptyBody) =>
        UIBuild.AppView<TicketListView>(scene, name, ShellStyle.HOME_ORDER + 8, (view, root) =>
        {
            // Must be set before the first SetData, which groups the tickets by it at once.
            // SetExistingTicket later uses the same flag to find a returning card's slot, so it
            // should not change while stacks are held.
            view.groupByMission = groupByMission;
            var area = new UiNode("Area")
            {
                Stretch = true,
                Inset = TicketWalletInterface.ListArea,
                Children =
                {
                    Ui.ScrollList("List", 40, new RectOffset(0, 0, 40, 60)).Then(go => go.GetComponent<RectTransform>()!.Stretch()).With<CanvasGroup>(),
                    Ui.Column("Empty", spacing: 20, padding: new RectOffset(40, 40, 120, 0), background: null,
                        Ui.Label("Title", emptyTitle, ShellStyle.Title, height: 90),
                        Ui.Label("Body", emptyBody, ShellStyle.Body, height: 160)).Stretched(),
                    // shown only while the list's loader runs
                    UIBuild.Spinner("Spinner", 140, ShellStyle.Teal).Capture(out view.loadingIndicator).Then(go => go.SetActive(false)),
                },
            };
            var rect = area.Build(root);
            // NewSlot puts its slots under this node. Were it null, NewSlot would pass over the
            // template and make a bare slot instead.
            view.ticketParent = rect.Find("List/Content");
            // The group sits on the list alone, not on the whole area. RefreshData fades it to
            // zero while loading, and the spinner and the empty-list note, being its siblings, are
            // not faded with it.
            view.ticketGroup = rect.Find("List")!.GameObject.GetComponent<CanvasGroup>();
            view.noTicketsObject = rect.Find("Empty")!.GameObject;
            // NewSlot calls this for each slot it has to make. The out argument is already set
            // when TicketUI.Slot returns, before Build puts the node under the parent, so the slot
            // can be returned at the end.
            view.slotTemplate = parent =>
            {
                // withName: true is needed for the "Name" node looked up below. The 720 by 360
                // size keeps the two to one shape of the panels' slots (760 by 380 and 600 by
                // 300), so a card handed between a slot and a panel keeps its proportions.
                var slotRect = TicketUI.Slot(out var slot, "Stack", 720, 360, withName: true).Build(parent);
                // room under the card for the mission's name
                slotRect.GameObject.Find("Name")!.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -4);
                return slot;
            };
            return null;
        });
}

public sealed partial class UnusedTicketView
{
    /// <summary>
    /// Lays out the panel for one unused ticket. The "Main" and "Redeem" button groups fill the
    /// same box, 380 high, so one can take the other's place without the card changing height.
    /// Nothing here hides either of them; that is left to the view through buttonArea and
    /// redeemArea. The message starts empty for the same reason.
    /// </summary>
    public static UnusedTicketView Build(Scene scene) =>
        UIBuild.AppView<UnusedTicketView>(scene, "UnusedTicket", ShellStyle.HOME_ORDER + 8, (view, root) =>
        {
            var card = Ui.Column("Card", width: 940, spacing: 22, padding: new RectOffset(50, 50, 40, 50), background: ShellStyle.Card,
                HomeCards.Head("wallet_your_ticket", view.OnCloseClicked),
                Ui.Label(out view.messageLabel, "Message", string.Empty, ShellStyle.Kicker.With(size: 44), height: 70),
                TicketUI.Slot(out view.ticketArea, "Ticket", 760, 380),
                new UiNode("Buttons")
                {
                    Height = 380,
                    Children =
                    {
                        Group(out view.buttonArea, "Main",
                            Loc.Button("Redeem", "wallet_redeem", ShellStyle.AccentButton, view.OnRedeemTicket),
                            Loc.Button("Gift", "wallet_gift", ShellStyle.OutlineButton, view.OnGiftTicket)),
                        Group(out view.redeemArea, "Redeem",
                            Loc.Button("Create", "wallet_create", ShellStyle.AccentButton, view.OnCreateMission),
                            Loc.Button("Join", "wallet_join", ShellStyle.OutlineButton, view.OnJoinMission),
                            Loc.Button("Back", "generic_back", ShellStyle.LinkButton, view.OnCloseRedeem)),
                    },
                });
            card.Position = new Vector2(0, -20);
            return card.Build(root);
        });

    /// <summary>
    /// Makes a column that fills its parent and hands back its CanvasGroup for showing and hiding.
    /// TicketHistoryView uses it for its pages too.
    /// </summary>
    internal static UiNode Group(out CanvasGroup group, string name, params UiNode[] children)
    {
        var node = Ui.Column(name, spacing: 18, padding: default, background: null, children);
        // Stretched siblings lie on top of each other, so only one should be visible at a time.
        // Both parents that hold such groups set a Height of their own.
        node.Stretch = true;
        return node.With<CanvasGroup>().Capture(out group);
    }
}

public sealed partial class TicketHistoryView
{
    /// <summary>
    /// Lays out the panel for a spent ticket. Its four pages overlap in one box, 300 high, and
    /// SetData shows the one that ShownPage picks and hides the rest. Steps, power and the survival
    /// line are on the "Completed" page only, while finish time, trophies and bonus stars are on
    /// "RaceCompleted". The two survival labels share a row, and SetData keeps just one of them
    /// active.
    /// </summary>
    public static TicketHistoryView Build(Scene scene) =>
        UIBuild.AppView<TicketHistoryView>(scene, "TicketHistory", ShellStyle.HOME_ORDER + 8, (view, root) =>
        {
            // The heading gets null for its token because SetData writes the mission's name there.
            // The bonus label's localized text serves as a format: ReadFormat takes it before
            // SetData puts the number of stars in. Its object is also kept as bonusStarsArea, so
            // the whole line vanishes when there are no stars.
            var card = Ui.Column("Card", width: 940, spacing: 18, padding: new RectOffset(50, 50, 40, 50), background: ShellStyle.Card,
                HomeCards.Head(out view.missionName, null, view.OnCloseClicked),
                TicketUI.Slot(out view.ticketArea, "Ticket", 600, 300),
                Ui.Label(out view.missionResult, "Result", string.Empty, ShellStyle.Strong.With(alignment: EAlignment.MiddleCenter), height: 100),
                new UiNode("Pages")
                {
                    Height = 300,
                    Children =
                    {
                        UnusedTicketView.Group(out view.pendingActivePage, "Pending",
                            Loc.Label("Text", "wallet_pending", ShellStyle.Body, height: 120)),
                        UnusedTicketView.Group(out view.completedPage, "Completed",
                            Stats(view, "Steps", "Power"),
                            Ui.Row("Survival", height: 60, spacing: 0, padding: default, background: null,
                                Loc.Label("Survived", "wallet_survived", ShellStyle.Strong.With(color: ShellStyle.Teal, alignment: EAlignment.MiddleCenter), stretch: true).Then(go => view.survivedLabel = go),
                                Loc.Label("Zombie", "wallet_zombie", ShellStyle.Strong.With(color: ShellStyle.Danger, alignment: EAlignment.MiddleCenter), stretch: true).Then(go => view.notSurvivedLabel = go))),
                        UnusedTicketView.Group(out view.raceCompletedPage, "RaceCompleted",
                            Ui.Row("Race", height: 150, spacing: 20, padding: default, background: null,
                                Stat(out view.raceTimeLabel, "Time", "wallet_finish_time"),
                                Trophies(view)),
                            Loc.Label(out view.raceBonusStarsLabel, "Bonus", "wallet_bonus", ShellStyle.Value, height: 60).Then(go => view.bonusStarsArea = go)),
                        UnusedTicketView.Group(out view.raceUnfinishedPage, "RaceUnfinished",
                            Loc.Label("Text", "wallet_unfinished", ShellStyle.Body, height: 120)),
                    },
                },
                UIBuild.LoadingButton(out view.resultsButton, out var results, "Results", ShellStyle.AccentButton, onClick: view.OnViewFullResults),
                Ui.Row("More", height: 112, spacing: 16, padding: default, background: null,
                    Loc.Button("Lobby", "wallet_lobby", ShellStyle.OutlineButton, view.OnGoToLobby, 400),
                    UIBuild.LoadingButton(out view.historyButton, out var history, "History", ShellStyle.OutlineButton, 420, view.OnTicketHistory)));
            // LoadingButton is given no caption here but hands its label back, so the text is
            // written separately.
            results.Value = Loc.T("wallet_full_results");
            // The button named "History" is captioned with the participants text; a click raises
            // ViewTicketHistory with the current mission.
            history.Value = Loc.T("wallet_participants");
            card.Position = new Vector2(0, -20);
            return card.Build(root);
        });

    /// <summary>
    /// Takes the view so that the two value labels land straight in its fields, where SetData
    /// writes the player's totals.
    /// </summary>
    static UiNode Stats(TicketHistoryView view, string steps, string power) =>
        Ui.Row("Stats", height: 150, spacing: 20, padding: default, background: null,
            Stat(out view.stepsTaken, steps, "wallet_steps_taken"),
            Stat(out view.powerEarned, power, "wallet_power_earned"));

    /// <summary>
    /// One cell with a value above its caption. Padding, value, gap and caption add up to 14 + 70 +
    /// 4 + 40 + 14 = 142, which fits the rows of 150 it is placed in; a taller label would need a
    /// taller row. The "0" stands until SetData writes the real value.
    /// </summary>
    static UiNode Stat(out Text value, string name, string captionToken)
    {
        var node = Ui.Column(name, spacing: 4, padding: new RectOffset(10, 10, 14, 14), background: ShellStyle.StatCell,
            Ui.Label(out value, "Value", "0", ShellStyle.StatValue, height: 70),
            Loc.Label("Caption", captionToken, ShellStyle.StatCaption, height: 40));
        // Cells with equal weight share the row's free width evenly: steps beside power, and
        // finish time beside the trophies, which use the same weight.
        node.FlexibleWidth = 1;
        return node;
    }

    /// <summary>One finish-time tier row per trophy, first tier first; the panel shows the team's.</summary>
    static UiNode Trophies(TicketHistoryView view)
    {
        // The stack set up by this call is replaced below to centre the rows, so spacing and
        // padding are written twice and should be kept alike.
        var node = Ui.Column("Trophies", spacing: 0, padding: new RectOffset(10, 10, 6, 6), background: ShellStyle.StatCell);
        // the shown row sits in the middle of the cell, as the finish time beside it does
        node.Stack = Ui.Vertical(0, new RectOffset(10, 10, 6, 6), EAlignment.MiddleCenter);
        node.FlexibleWidth = 1;
        for (var i = 0; i < TicketHistoryView.TROPHY_ROWS; i++)
        {
            node.Children.Add(RewardNodes.RankInfo(out var row, "Tier" + i, 300));
            // The position in raceTrophies is the tier's index, so the order of adding counts.
            // SetData leaves only the row at endRewardsGranted - 1 active, but never below 0: two
            // tiers earned show row 1, and none or one shows row 0.
            view.raceTrophies.Add(row);
        }
        return node;
    }
}

public sealed partial class EnterTicketCodeView
{
    /// <summary>
    /// Builds the claim form. Submitting goes to OnSubmitTickeNumber, which checks the field
    /// through CodeOf and opens the error toast on a wrong form; otherwise RedeemTicket locks the
    /// field and sets the button to loading until the answer arrives.
    /// </summary>
    public static EnterTicketCodeView Build(Scene scene) =>
        UIBuild.AppView<EnterTicketCodeView>(scene, "EnterTicketCode", ShellStyle.HOME_MODAL_ORDER, (view, root) =>
        {
            return HomeCards.Modal(root, 900,
                    HomeCards.Head("wallet_claim_title", view.OnCloseClicked),
                    Loc.Label("Lead", "wallet_lead", ShellStyle.Note, height: 100),
                    Ui.Input(out view.inputField, "Code", ShellStyle.FormInput, Loc.T("wallet_code_hint"), height: 120)
                        .Then(go =>
                        {
                            // The field accepts one character more than a code has, and LateUpdate
                            // cuts the surplus through WithDash. Typing "ABCD12345" gives
                            // "ABCD-12345" with the dash put in, which is then cut to "ABCD-1234".
                            var field = go.GetComponent<InputField>()!;
                            // one more than the code, so a pasted code without its dash keeps its last character
                            field.CharacterLimit = CODE_LENGTH + 1;
                            field.ValueChanged += view.OnTicketCodeUpdated;
                        }),
                    UIBuild.LoadingButton(out view.submitButton, out var label, "Submit", ShellStyle.AccentButton, onClick: view.OnSubmitTickeNumber)
                        .Then(_ => label.Value = Loc.T("wallet_claim_ticket")));
        });
}

public sealed partial class MissionParticipantsView
{
    /// <summary>
    /// Builds the participants screen. The localized texts of the header and creator labels are
    /// formats, not finished lines: ReadFormats picks them up, and SetData fills in the mission's
    /// name in the first, and the creator's name and start date in the second. A translation must
    /// therefore keep those placeholders.
    /// </summary>
    public static MissionParticipantsView Build(Scene scene) =>
        UIBuild.AppView<MissionParticipantsView>(scene, "MissionParticipants", ShellStyle.HOME_MODAL_ORDER, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            // opaque: the wallet's list would show through a glass card
            var card = Ui.Column("Card", width: 940, spacing: 18, padding: new RectOffset(50, 50, 40, 50), background: ShellStyle.Card,
                HomeCards.Head(out view.headerLabel, "wallet_participants_title", view.OnCloseClicked),
                Loc.Label(out view.creatorLabel, "Creator", "wallet_creator", ShellStyle.Note, height: 60),
                Loc.Label("Caption", "wallet_players", ShellStyle.Section, height: 44),
                ChallengeSelectWidget.Sized(Ui.ScrollList("List", 14, new RectOffset(0, 0, 4, 4)), 1100));
            var rect = card.Build(root);
            // SetData makes rows from the template only when both this parent and rowTemplate are
            // set; otherwise it falls back to bare rows without labels.
            view.participantParent = rect.Find("List/Content");
            view.rowTemplate = Row;
            return rect;
        });

    /// <summary>
    /// Makes one empty row; SetData of the row fills it afterwards. The labels' heights, two gaps
    /// of 4 and the padding add up to 56 + 44 + 44 + 8 + 32 = 184.
    /// </summary>
    static MissionParticipantInfoUI Row(RectTransform parent)
    {
        var rect = Ui.Column("Participant", spacing: 4, padding: new RectOffset(28, 28, 16, 16), background: ShellStyle.ListRow,
                Ui.Label("Joined", string.Empty, ShellStyle.RowTitle, height: 56),
                Ui.Label("Invited", string.Empty, ShellStyle.RowNote, height: 44),
                Ui.Label("Ticket", string.Empty, ShellStyle.RowNote, height: 44))
            .With<MissionParticipantInfoUI>().Build(parent);
        var row = rect.GameObject.GetComponent<MissionParticipantInfoUI>()!;
        // The row component is added by type and knows nothing of the labels, so they are looked
        // up by the names given above. A lookup that finds no node fails here, while the row is
        // being built, and not later when it is filled.
        row.joinedLabel = rect.Find("Joined")!.GameObject.GetComponent<Text>();
        row.invitedLabel = rect.Find("Invited")!.GameObject.GetComponent<Text>();
        row.ticketLabel = rect.Find("Ticket")!.GameObject.GetComponent<Text>();
        return row;
    }
}
