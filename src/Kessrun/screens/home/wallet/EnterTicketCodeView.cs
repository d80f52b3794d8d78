using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// Claims a ticket somebody gave away by its code (four characters, a dash, four more). The dash goes in by
/// itself as the player types or pastes, and the text never grows past the code's nine characters.
/// </summary>
public sealed partial class EnterTicketCodeView : View
{
    public const int CODE_LENGTH = 9;
    public const int DASH_INDEX = 4;
    public const string WRONG_FORMAT = "Incorrect format. Ticket numbers should contain 4 numbers or letters, a dash, then 4 more numbers or letters.";

    public const string NO_TICKET = "The server sent no ticket.";

    public event Action<Ticket> TicketClaimed = delegate { };

    public InputField? inputField;
    public LoadingButton? submitButton;

    /// <summary>The field's text with the dash at index 4, cut to nine characters.</summary>
    public static string WithDash(string text)
    {
        text ??= string.Empty;
        if (text.Length > DASH_INDEX && text[DASH_INDEX] != '-')
        {
            text = text.Insert(DASH_INDEX, "-");
        }
        return text.Length > CODE_LENGTH ? text.Substring(0, CODE_LENGTH) : text;
    }

    /// <summary>The code to claim (without its dash), or none when the text is not of the code's form.</summary>
    public static string? CodeOf(string text) =>
        text is { Length: CODE_LENGTH } && text[DASH_INDEX] == '-' ? text.Replace("-", string.Empty) : null;

    /// <summary>
    /// Files a claimed ticket among the player's tickets; a ticket the list already holds is replaced, never listed
    /// twice (a server that answers a claim of one's own ticket with success would otherwise double it).
    /// </summary>
    public static void AddClaimed(List<Ticket> tickets, Ticket claimed)
    {
        var held = tickets.FindIndex(t => t != null && string.Equals(t.ticketId, claimed.ticketId, StringComparison.OrdinalIgnoreCase));
        if (held >= 0)
        {
            tickets[held] = claimed;
        }
        else
        {
            tickets.Add(claimed);
        }
    }

    protected override void LateUpdate()
    {
        if (inputField == null)
        {
            return;
        }
        var text = inputField.Text;
        var fixedText = WithDash(text);
        if (fixedText != text)
        {
            inputField.Text = fixedText;
            inputField.CaretPosition = fixedText.Length;
        }
    }

    public void OnTicketCodeUpdated(string code)
    {
    }

    public void OnSubmitTickeNumber()
    {
        var code = CodeOf(inputField?.Text ?? string.Empty);
        if (code == null)
        {
            Globals.ErrorToast?.Open(WRONG_FORMAT);
            return;
        }
        RedeemTicket(code);
    }

    public void RedeemTicket(string number)
    {
        var api = Globals.API;
        if (api == null)
        {
            return;
        }
        submitButton?.SetLoading(true);
        inputField?.Interactable = false;
        api.Actions.ClaimTicket(number, answer =>
        {
            if (answer.IsError || answer.data?.ticket == null)
            {
                Globals.ErrorToast?.Open(answer.IsError ? answer.meta.message : NO_TICKET);
            }
            else
            {
                AddClaimed(Globals.Data.Tickets, answer.data.ticket);
                TicketClaimed(answer.data.ticket);
            }
            submitButton?.SetLoading(false);
            inputField?.Interactable = true;
        });
    }
}
