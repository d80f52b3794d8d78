namespace Kessrun;

/// <summary>Labels of the error modal's action button; an unknown number reads and acts as dismiss.</summary>
public static class ErrorActions
{
    public static ErrorAction Normalize(ErrorAction action) => Enum.IsDefined(action) ? action : ErrorAction.DISMISS;

    public static string GetLabel(ErrorAction action) => Normalize(action) switch
    {
        ErrorAction.RETURN_TO_MAINMENU => "Back to Menu",
        ErrorAction.LOGOUT => "Log Out",
        ErrorAction.CLOSE_APP => "Close the App",
        _ => "Dismiss",
    };
}
