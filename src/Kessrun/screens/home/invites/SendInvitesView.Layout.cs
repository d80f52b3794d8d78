/*
 * Builds the invitation card in code and hands its parts to the view's fields, so that the view's
 * other methods can switch pages and show loading states. Build describes a shade and a card;
 * inside the card, three pages made by Page share one area, with the pop-up from Popup as the last
 * child. SetScreen later works through the CanvasGroup of each page, while the pop-up is switched
 * on and off as an object. Label gives the loading buttons their captions.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class SendInvitesView
{
    /// <summary>
    /// Height of the area that the pages and the pop-up stretch to fill, so the card keeps its size
    /// whichever page shows. The rows of each page have to fit: the labels of the Invite page alone
    /// take 170 + 44 + 60 + 44 + 60 = 378.
    /// </summary>
    const float SCREEN_HEIGHT = 1080;

    /// <summary>The invitation card: how to invite, the choice between a medal and a plain ticket, and a loading screen; the no-ticket pop-up over them.</summary>
    public static SendInvitesView Build(Scene scene) =>
        UIBuild.AppView<SendInvitesView>(scene, "SendInvites", ShellStyle.HOME_MODAL_ORDER, (view, root) =>
        {
            // Built before the card on the same root, so that it lies behind it.
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            var card = Ui.Column("Card", width: 940, spacing: 20, padding: new RectOffset(50, 50, 44, 50), background: ShellStyle.GlassCard,
                HomeCards.Head("menu_invite", view.OnCloseClicked),
                new UiNode("Screens")
                {
                    Height = SCREEN_HEIGHT,
                    Children =
                    {
                        Page(out view.inviteGroup, "Invite",
                            Loc.Label("Lead", "invites_lead", ShellStyle.Body, height: 170),
                            Loc.Label("PaidCaption", "invites_paid_caption", ShellStyle.Section, height: 44),
                            Loc.Label("PaidNote", "invites_paid_note", ShellStyle.Note, height: 60),
                            Label(UIBuild.LoadingButton(out view.sendWithTicketsButton, out var paid, "WithTickets", ShellStyle.AccentButton, onClick: view.OnSendInvitesWithTickets), paid, Loc.T("invites_paid")),
                            Ui.Space(20),
                            Loc.Label("FreeCaption", "invites_free_caption", ShellStyle.Section, height: 44),
                            Loc.Label("FreeNote", "invites_free_note", ShellStyle.Note, height: 60),
                            Label(UIBuild.LoadingButton(out view.sendWithoutTicketsButton, out var free, "WithoutTickets", ShellStyle.OutlineButton, onClick: view.OnSendInvitesWithoutTickets), free, Loc.T("invites_free")),
                            Ui.Flex(),
                            Loc.Button("AddTickets", "invites_add_tickets", ShellStyle.LinkButton, view.OnAddTickets)),
                        Page(out view.multiTicketGroup, "MultiTicket",
                            Loc.Label("Lead", "invites_which", ShellStyle.FormLead, height: 60),
                            TicketUI.Slot(out view.medalTicketArea, "Medal", 640, 320),
                            Loc.Button("GiveMedal", "invites_give_medal", ShellStyle.AccentButton, view.OnSendInviteWithMedal),
                            TicketUI.Slot(out view.nonMedalTicketArea, "NonMedal", 640, 320),
                            Loc.Button("GivePlain", "invites_give_plain", ShellStyle.OutlineButton, view.OnSendInviteWithoutMedal)),
                        Page(out view.loadingGroup, "Loading",
                            Ui.Flex(),
                            UIBuild.Spinner("Spinner", 160, ShellStyle.Teal).Capture(out view.loadingIndicator),
                            Loc.Label("Text", "invites_looking", ShellStyle.Status, height: 80),
                            Ui.Flex()),
                        Popup(view),
                    },
                });
            // Has to come before the steps below: noTicketsPopup is filled by a callback on the
            // pop-up's node, not while the tree is described.
            var rect = card.Build(root);
            // No page shows yet. currentScreen starts as Loading, so the first Open sees Invite as
            // a change and SetScreen brings that page in.
            foreach (var group in new[] { view.inviteGroup, view.multiTicketGroup, view.loadingGroup })
            {
                group!.Alpha = 0f;
                // The pages overlap, so a transparent one must not take taps meant for another;
                // SetScreen turns this on again for the page it shows.
                group.BlocksRaycasts = false;
            }
            view.noTicketsPopup!.SetActive(false);
            return rect;
        });

    /// <summary>
    /// Takes the node and its text apart, as LoadingButton returns one and gives the other as an
    /// out argument. C# evaluates arguments from left to right, so the text is already assigned
    /// when it is passed second.
    /// </summary>
    static UiNode Label(UiNode button, Text label, string text)
    {
        label.Value = text;
        return button;
    }

    static UiNode Page(out CanvasGroup group, string name, params UiNode[] children)
    {
        var node = Ui.Column(name, spacing: 18, padding: default, background: null, children);
        // Makes the pages lie over each other instead of one below the other.
        node.Stretch = true;
        return node.With<CanvasGroup>().Capture(out group);
    }

    /// <summary>
    /// The free button here has its own field, so the loading state shows on the button that was
    /// tapped; RequestInviteCode hides the pop-up when the answer arrives, whether it succeeded or
    /// not.
    /// </summary>
    static UiNode Popup(SendInvitesView view)
    {
        var popup = Ui.Column("NoTickets", spacing: 22, padding: new RectOffset(44, 44, 44, 44), background: ShellStyle.Overlay,
            Loc.Label("Title", "invites_none_title", ShellStyle.Title, height: 80),
            Loc.Label("Body", "invites_none_body", ShellStyle.Body, height: 220),
            Loc.Button("Store", "invites_store", ShellStyle.AccentButton, view.OnAddTickets),
            Label(UIBuild.LoadingButton(out view.sendWithoutTicketsPopupButton, out var free, "Without", ShellStyle.OutlineButton, onClick: view.OnSendWithoutFromPopup), free, Loc.T("invites_free")),
            Loc.Button("Close", "generic_not_now", ShellStyle.LinkButton, view.OnClosePopup));
        popup.Stretch = true;
        return popup.Then(go => view.noTicketsPopup = go);
    }
}
