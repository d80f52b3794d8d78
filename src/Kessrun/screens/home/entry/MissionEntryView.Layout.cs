/*
 * Builds the screens a player passes through when joining a mission with a ticket, and the
 * animation that slides the ticket into the machine. The screens are stretched over one box and
 * start out transparent, so one has to be revealed after Build. Buttons and the press on the
 * machine's ticket lead to the view's handlers, while the labels, ticket slots and spinners are
 * captured in its fields for later filling. The machine's tree is finished first, and only then is
 * its animator attached, because that needs the built "Travel" object.
 */
using System.Numerics;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class MissionEntryView
{
    /// <summary>
    /// Used for the screens' box and for the machine, so that the machine fills its screen; with 2
    /// × 50 padding the card is 1200 high.
    /// </summary>
    const float SCREEN_HEIGHT = 1100;
    /// <summary>
    /// Length of the insert state, covering both the rise and the fade.
    /// </summary>
    const float INSERT_SECONDS = 0.9f;

    // art: how far the ticket travels up into the machine's slot
    const float INSERT_RISE = 420;

    /// <summary>
    /// Texts containing {0} are formats: they need a name put in before they are shown, and the
    /// placeholder has to survive any rewording.
    /// </summary>
    public static MissionEntryView Build(Scene scene) =>
        UIBuild.AppView<MissionEntryView>(scene, "MissionEntry", ShellStyle.HOME_ORDER, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Shade).Build(root);
            var card = Ui.Column("Card", width: 940, spacing: 24, padding: new RectOffset(50, 50, 50, 50), background: ShellStyle.GlassCard,
                new UiNode("Screens")
                {
                    Height = SCREEN_HEIGHT,
                    Children =
                    {
                        Screen(out view.ticketAvailable, "TicketAvailable",
                            Prompt(view),
                            Ui.Label("Lead", "A ticket is ready for you", ShellStyle.FormLead, height: 60),
                            TicketUI.Slot(out view.availableTicket, "Ticket", 760, 380),
                            Ui.Label(out view.ticketProvidedText, "Provided", "{0} included a ticket in the invite.", ShellStyle.Body, height: 110),
                            Ui.Label(out view.ticketInventoryText, "Inventory", "You'll use a ticket from your wallet.", ShellStyle.Body, height: 60),
                            Ui.Label(out view.ticketMissingButAvailableText, "MissingButAvailable", "{0}'s invite was supposed to include a ticket, but they ran out.", ShellStyle.Body, height: 110),
                            Ui.Flex(),
                            Ui.Button("Use", "Use this ticket", ShellStyle.AccentButton, view.OnRedeemTicket),
                            Ui.Button("Cancel", "Not now", ShellStyle.LinkButton, view.OnCancelEntry)),
                        Screen(out view.chooseTicket, "ChooseTicket",
                            Prompt(view),
                            Ui.Label("Lead", "Which ticket do you want to use?", ShellStyle.FormLead, height: 60),
                            TicketUI.Slot(out view.medalTicketArea, "Medal", 700, 350),
                            TicketUI.Slot(out view.nonMedalTicketArea, "NonMedal", 700, 350),
                            Ui.Flex(),
                            Ui.Button("Cancel", "Not now", ShellStyle.LinkButton, view.OnCancelEntry)),
                        Screen(out view.ticketPurchasePrompt, "TicketPurchasePrompt",
                            Prompt(view),
                            Ui.Label("Icon", "?", ShellStyle.Display, height: 260),
                            Ui.Label(out view.ticketNeededText, "Needed", "You need a ticket to join this mission. Get one in the store, then come back.", ShellStyle.Body, height: 160),
                            Ui.Label(out view.ticketMissingText, "Missing", "{0}'s invite has run out of tickets. Get a ticket of your own in the store to join.", ShellStyle.Body, height: 160),
                            Ui.Flex(),
                            Ui.Button("Purchase", "Get a ticket", ShellStyle.AccentButton, view.OnPurchaseTicket),
                            Ui.Button("Refresh", "I have one now", ShellStyle.OutlineButton, view.FetchTicketsAgain),
                            Ui.Button("Cancel", "Not now", ShellStyle.LinkButton, view.OnCancelEntry)),
                        Screen(out view.missionFull, "EntryDenied",
                            Ui.Label("Icon", "!", ShellStyle.Display.With(color: ShellStyle.Danger), height: 260),
                            Ui.Label(out view.missionFullHeaderLabel, "Header", string.Empty, ShellStyle.Title, height: 90),
                            Ui.Label(out view.missionFullBodyLabel, "Body", string.Empty, ShellStyle.Body, height: 200),
                            Ui.Flex(),
                            Ui.Button("Back", "Back", ShellStyle.OutlineButton, view.OnCancelEntry)),
                        Screen(out view.ticketMachine, "TicketMachine", Machine(view)),
                        Screen(out view.loading, "Loading",
                            Ui.Flex(),
                            UIBuild.Spinner("Spinner", 160, ShellStyle.Teal).Capture(out view.loadingScreenIndicator),
                            Ui.Label("Text", "Looking for your tickets…", ShellStyle.Status, height: 80),
                            Ui.Flex()),
                    },
                }).Build(root);
            // Runs after the tree is described, when the groups have been captured; a null entry
            // in Roots would throw here, since the ! has no effect at run time. Only Alpha is
            // lowered, so showing a screen means raising it again.
            foreach (var group in view.Roots)
            {
                group!.Alpha = 0f;
            }
            return card;
        });

    /// <summary>
    /// The heading used by the three ticket screens. Each call adds its own Text to
    /// joinMissionPrompts, so the list ends up with three entries that can be changed together.
    /// </summary>
    static UiNode Prompt(MissionEntryView view) =>
        Ui.Label("Join", "Join Mission", ShellStyle.FormTitle, height: 90).Then(go => view.joinMissionPrompts.Add(go.GetComponent<Text>()!));

    /// <summary>
    /// A column filling the shared box, with a CanvasGroup handed out so that the screen can be
    /// faded as a whole.
    /// </summary>
    static UiNode Screen(out CanvasGroup group, string name, params UiNode[] children)
    {
        var node = Ui.Column(name, spacing: 20, padding: default, background: null, children);
        node.Stretch = true;
        return node.With<CanvasGroup>().Capture(out group);
    }

    /// <summary>The machine: its name plate, the slot at the top and the ticket below it, which the player slides up.</summary>
    static UiNode Machine(MissionEntryView view) =>
        new UiNode("Machine")
        {
            Height = SCREEN_HEIGHT,
            Background = ShellStyle.MachineBody,
            Children =
            {
                new UiNode("Plate")
                {
                    // Logo, gap and name take 150 + 24 + 560 = 734 of the 760, so widening one of
                    // them soon outgrows the plate.
                    Size = new Vector2(760, 150),
                    Anchor = new Vector2(0.5f, 1),
                    Position = new Vector2(0, -110),
                    Stack = Ui.Horizontal(24, default, EAlignment.MiddleCenter),
                    Children =
                    {
                        Ui.Image(out view.missionLogo, "Logo", ShellStyle.Picture, width: 150, height: 150),
                        Ui.Label(out view.missionName, "Name", string.Empty, ShellStyle.MissionName, width: 560, height: 150),
                    },
                },
                SlotArt(),
                new UiNode("Travel")
                {
                    Size = new Vector2(760, 380),
                    Position = new Vector2(0, -120),
                    Children = { TicketUI.Slot(out view.machineTicket, "Ticket", 760, 380).With<PointerDownRelay>(r => r.Pressed += view.OnStartTicketDrag) },
                }.With<CanvasGroup>(),
                Ui.Label(out view.insertTicketPrompt, "Prompt", "Slide the ticket up into the machine", ShellStyle.MachinePrompt, height: 70)
                    .At(0, -440),
                UIBuild.Spinner("Spinner", 110, ShellStyle.Accent).Capture(out view.ticketMachineLoading).At(0, -540),
            },
        }.Then(go => view.ticketSlideAnimator = InsertAnimator(go, go.Find("Travel")!));

    /// <summary>
    /// Wider than the 760 ticket, leaving 50 on each side for the housing around it.
    /// </summary>
    const float SLOT_WIDTH = 860f;

    /// <summary>The slot's housing from the pack; its dark mouth lies where the ticket slides in and fades.</summary>
    static UiNode SlotArt()
    {
        // The height follows from the width in the ratio 260 to 1760, about 127 here, so the art
        // is not distorted when SLOT_WIDTH changes.
        var art = UIIcons.Icon("Slot", UIIcons.MACHINE_SLOT, ShellStyle.Untinted, SLOT_WIDTH, SLOT_WIDTH * 260f / 1760f);
        // Anchored to the top centre like the name plate, so the position counts downwards from
        // the machine's top edge. Moving the slot also means adjusting INSERT_RISE or the ticket's
        // start, or the ticket will fade away from the mouth.
        art.Anchor = new Vector2(0.5f, 1);
        art.Position = new Vector2(0, -245);
        return art;
    }

    /// <summary>
    /// Makes a controller with a single state that is computed by code. The animator sits on the
    /// machine but moves its travel child, which must have a RectTransform and a CanvasGroup;
    /// without them the first sample would fail.
    /// </summary>
    static Animator InsertAnimator(GameObject machine, GameObject travel)
    {
        var rt = travel.GetComponent<RectTransform>()!;
        var group = travel.GetComponent<CanvasGroup>()!;
        // Read once at build time. Each sample is worked out from this fixed point and not added
        // to the last position, so replaying the state or repeating a sample cannot make the
        // ticket drift.
        var start = rt.AnchoredPosition;
        var controller = new AnimatorController();
        var insert = controller.BaseLayer.AddState(INSERT_STATE, INSERT_SECONDS);
        insert.Sample = t =>
        {
            // Holds values outside the range at the ends: 1.2 counts as 1. The progress is
            // otherwise used unchanged, so the movement is linear in t.
            var eased = Math.Clamp(t, 0f, 1f);
            // From a start of -120 the ticket is at 90 halfway and at 300 at the end.
            rt.AnchoredPosition = start + new Vector2(0, INSERT_RISE * eased);
            // Opaque for the first three quarters, then fading over the last: 0.75 gives 1, 0.875
            // gives 0.5 and 1 gives 0, so the ticket vanishes as it reaches the top of its travel.
            group.Alpha = eased < 0.75f ? 1f : 1f - (eased - 0.75f) / 0.25f;
        };
        // The only state is also the default, and the controller goes to the animator once it is
        // complete.
        controller.BaseLayer.DefaultState = insert;
        var animator = machine.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
