using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class SendInvitesView
{
    const float SCREEN_HEIGHT = 1080;

    /// <summary>The invitation card: how to invite, the choice between a medal and a plain ticket, and a loading screen; the no-ticket pop-up over them.</summary>
    public static SendInvitesView Build(Scene scene) =>
        UIBuild.AppView<SendInvitesView>(scene, "SendInvites", ShellStyle.HOME_MODAL_ORDER, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            var card = Ui.Column("Card", width: 940, spacing: 20, padding: new RectOffset(50, 50, 44, 50), background: ShellStyle.GlassCard,
                HomeCards.Head("Invite friends", view.OnCloseClicked),
                new UiNode("Screens")
                {
                    Height = SCREEN_HEIGHT,
                    Children =
                    {
                        Page(out view.inviteGroup, "Invite",
                            Ui.Label("Lead", "Bring your friends along. We'll copy an invitation with a code and a link for you to send.", ShellStyle.Body, height: 170),
                            Ui.Label("PaidCaption", "GIVE ONE OF YOUR TICKETS", ShellStyle.Section, height: 44),
                            Ui.Label("PaidNote", "Your friend joins with a ticket from your wallet.", ShellStyle.Note, height: 60),
                            Label(UIBuild.LoadingButton(out view.sendWithTicketsButton, out var paid, "WithTickets", ShellStyle.AccentButton, onClick: view.OnSendInvitesWithTickets), paid, "Invite with a ticket"),
                            Ui.Space(20),
                            Ui.Label("FreeCaption", "JUST INVITE", ShellStyle.Section, height: 44),
                            Ui.Label("FreeNote", "Your friend brings a ticket of their own.", ShellStyle.Note, height: 60),
                            Label(UIBuild.LoadingButton(out view.sendWithoutTicketsButton, out var free, "WithoutTickets", ShellStyle.OutlineButton, onClick: view.OnSendInvitesWithoutTickets), free, "Invite without a ticket"),
                            Ui.Flex(),
                            Ui.Button("AddTickets", "Get more tickets", ShellStyle.LinkButton, view.OnAddTickets)),
                        Page(out view.multiTicketGroup, "MultiTicket",
                            Ui.Label("Lead", "Which ticket do you want to give?", ShellStyle.FormLead, height: 60),
                            TicketUI.Slot(out view.medalTicketArea, "Medal", 640, 320),
                            Ui.Button("GiveMedal", "Give the medal ticket", ShellStyle.AccentButton, view.OnSendInviteWithMedal),
                            TicketUI.Slot(out view.nonMedalTicketArea, "NonMedal", 640, 320),
                            Ui.Button("GivePlain", "Give the plain ticket", ShellStyle.OutlineButton, view.OnSendInviteWithoutMedal)),
                        Page(out view.loadingGroup, "Loading",
                            Ui.Flex(),
                            UIBuild.Spinner("Spinner", 160, ShellStyle.Teal).Capture(out view.loadingIndicator),
                            Ui.Label("Text", "Looking for your tickets…", ShellStyle.Status, height: 80),
                            Ui.Flex()),
                        Popup(view),
                    },
                });
            var rect = card.Build(root);
            foreach (var group in new[] { view.inviteGroup, view.multiTicketGroup, view.loadingGroup })
            {
                group!.Alpha = 0f;
                group.BlocksRaycasts = false;
            }
            view.noTicketsPopup!.SetActive(false);
            return rect;
        });

    static UiNode Label(UiNode button, Text label, string text)
    {
        label.Value = text;
        return button;
    }

    static UiNode Page(out CanvasGroup group, string name, params UiNode[] children)
    {
        var node = Ui.Column(name, spacing: 18, padding: default, background: null, children);
        node.Stretch = true;
        return node.With<CanvasGroup>().Capture(out group);
    }

    static UiNode Popup(SendInvitesView view)
    {
        var popup = Ui.Column("NoTickets", spacing: 22, padding: new RectOffset(44, 44, 44, 44), background: ShellStyle.Overlay,
            Ui.Label("Title", "No tickets to give", ShellStyle.Title, height: 80),
            Ui.Label("Body", "You have no ticket for this mission in your wallet. Get one in the store, or invite your friend to bring their own.", ShellStyle.Body, height: 220),
            Ui.Button("Store", "Get tickets", ShellStyle.AccentButton, view.OnAddTickets),
            Label(UIBuild.LoadingButton(out view.sendWithoutTicketsPopupButton, out var free, "Without", ShellStyle.OutlineButton, onClick: view.OnSendWithoutFromPopup), free, "Invite without a ticket"),
            Ui.Button("Close", "Not now", ShellStyle.LinkButton, view.OnClosePopup));
        popup.Stretch = true;
        return popup.Then(go => view.noTicketsPopup = go);
    }
}
