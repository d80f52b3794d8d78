namespace Kessrun;

/// <summary>
/// The request pipeline's own failure messages in the player's language. The pipeline keeps its English
/// texts (they are logged and compared); a message the server wrote itself is shown as it came.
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
