/*
 * Shows one ticket's card with an optional message and turns the player's button presses into
 * events for the owner or a share text. The owner calls SetData, plus SetExistingTicket when a
 * card moves in from a list, before showing the panel. Two button groups share the same screen,
 * and isRedeeming decides which of them is visible and usable.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>One unspent ticket, large: spend it on a new mission or on joining one, or give it away with a link and its code.</summary>
public sealed partial class UnusedTicketView : View
{
    public const string WHAT = "ticket gift";

    public event Action<Ticket> JoinMission = delegate { };

    public event Action<Ticket> CreateMission = delegate { };

    /// <summary>The player closed the panel (its card goes back to the list first).</summary>
    public event Action CloseRequested = delegate { };

    public TicketArea? ticketArea;
    public CanvasGroup? buttonArea;
    public CanvasGroup? redeemArea;
    public Text? messageLabel;
    public bool isRedeeming;
    Ticket? data;

    public TicketArea? TicketArea => ticketArea;

    public Ticket? Data => data;

    /// <summary>
    /// The card now in the ticket area, or null when the area is missing or has been emptied.
    /// </summary>
    public TicketUI? Ticket => ticketArea?.Ticket;

    public void SetData(Ticket ticket, string? message)
    {
        data = ticket;
        ticketArea?.SetData(ticket, null, 1);
        messageLabel?.Value = message ?? string.Empty;
        // An empty message hides its label altogether, so text from an earlier claim does not
        // linger.
        messageLabel?.GameObject.SetActive(!string.IsNullOrEmpty(message));
    }

    public override void OnCloseClicked()
    {
        // Raised before closing, so the listener can take the card out while the panel is still
        // open.
        CloseRequested();
        Close();
    }

    public void SetExistingTicket(TicketUI ticketUI) => ticketArea?.SetTicket(ticketUI);

    public override Routine? Open()
    {
        // Each opening starts on the ordinary buttons, even if the panel was left in its redeem
        // state.
        isRedeeming = false;
        return base.Open();
    }

    public override void UpdateElements()
    {
        Show(buttonArea, !isRedeeming);
        Show(redeemArea, isRedeeming);
    }

    /// <summary>
    /// Zero alpha only makes a group invisible; it would still catch taps, so raycasts and
    /// interaction are switched along with it. A missing group is skipped.
    /// </summary>
    internal static void Show(CanvasGroup? group, bool shown)
    {
        if (group == null)
        {
            return;
        }
        group.Alpha = shown ? 1f : 0f;
        group.BlocksRaycasts = shown;
        group.Interactable = shown;
    }

    public void OnRedeemTicket()
    {
        isRedeeming = true;
        UpdateElements();
    }

    public void OnCloseRedeem()
    {
        isRedeeming = false;
        UpdateElements();
    }

    public void OnJoinMission()
    {
        if (data != null)
        {
            JoinMission(data);
        }
    }

    public void OnCreateMission()
    {
        if (data != null)
        {
            CreateMission(data);
        }
    }

    public void OnGiftTicket()
    {
        if (data != null)
        {
            HomeShare.Share("You've been gifted a ticket to the Kessrun!", GiftText(data), WHAT);
        }
    }

    /// <summary>The gift text: the link carries the ticket's id as stored, the text its display code.</summary>
    public static string GiftText(Ticket ticket) =>
        "I'm gifting you a ticket to the Kessrun! Use this ticket to play a mission, where you'll need to use your real-world steps and exercise to outrun the zombie horde.\n\n"
        + "Here's the link to the app:\n"
        + ConfigVars.Current.DeepLinkURL + "/tickets/?ticket=" + ticket.ticketId
        + "\n\nYour ticket code is \"" + ticket.DisplayID + "\", use it to claim the ticket from your wallet. Good luck!";
}
