namespace Kessrun;

/// <summary>What the error modal's action button does.</summary>
public enum ErrorAction
{
    DISMISS = 0,
    RETURN_TO_MAINMENU = 1,
    LOGOUT = 2,
    CLOSE_APP = 3,
}
