namespace Kessrun;

/// <summary>
/// The client's own failure messages (the request pipeline's and the screens' refusals) in the player's
/// language. The code keeps their English texts (they are logged and compared); the modal and the toast
/// show them translated, and a message the server wrote itself as it came.
/// </summary>
public static class ErrorTexts
{
    public const string RETRY_FAILED_TOKEN = "error_retry_failed";

    static readonly Lazy<Dictionary<string, string>> Tokens = new(() =>
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        void Add(string english, string token) => map.TryAdd(english, token);
        Add(API.GetDefaultMessage(1), "error_no_connection");
        Add(API.GetDefaultMessage(14), "error_too_slow");
        Add(API.GetDefaultMessage(20), "error_cannot_reach");
        Add(API.GetDefaultMessage(99), "error_bad_response");
        Add(API.GetDefaultMessage(400), "error_invalid");
        Add(API.GetDefaultMessage(401), "error_login");
        Add(API.GetDefaultMessage(403), "error_not_allowed");
        Add(API.GetDefaultMessage(404), "error_not_found");
        Add(API.GetDefaultMessage(408), "error_timeout");
        Add(API.GetDefaultMessage(429), "error_too_many");
        Add(API.GetDefaultMessage(500), "error_server_trouble");
        Add(API.UNEXPECTED_ERROR_MESSAGE, "error_unexpected");
        Add(API.READ_ERROR_MESSAGE, "error_read_response");
        Add(ErrorModal.RETRY_NOT_STARTED, "error_something_wrong");
        // the home menus' own refusals, shown in the toast
        Add(EnterTicketCodeView.WRONG_FORMAT, "wallet_code_format");
        Add(EnterTicketCodeView.NO_TICKET, "wallet_no_ticket");
        Add(TicketWalletInterface.NO_PARTICIPANTS, "wallet_no_participants");
        Add(InviteCodeLookup.EMPTY_CODE, "invite_code_empty");
        Add(InviteCodeLookup.NO_MISSION, "invite_code_no_mission");
        Add(NoChallengesView.EMPTY_CODE, "missions_code_empty");
        Add(SendInvitesView.NO_INVITE_CODE, "invites_no_code");
        Add(MissionStartText.NAME_TOO_SHORT, "setup_name_short");
        Add(MissionStartText.NAME_TOO_LONG, "setup_name_long");
        Add(MissionStartText.DATE_IN_PAST, "setup_date_past");
        return map;
    });

    /// <summary>The pipeline's message tokens, for the table's check.</summary>
    public static IEnumerable<string> AllTokens => Tokens.Value.Values;

    /// <summary>The message as the player reads it: a pipeline text translated, anything else unchanged.</summary>
    public static string Shown(string? message) =>
        message != null && Tokens.Value.TryGetValue(message, out var token) ? Loc.T(token) : message ?? string.Empty;

    public static string ActionLabel(ErrorAction action) => Loc.T(ErrorActions.Normalize(action) switch
    {
        ErrorAction.RETURN_TO_MAINMENU => "error_action_menu",
        ErrorAction.LOGOUT => "error_action_logout",
        ErrorAction.CLOSE_APP => "error_action_close",
        _ => "error_action_dismiss",
    });
}
