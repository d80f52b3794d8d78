namespace Kessrun;

/// <summary>The error modal's actions: an unknown number reads and acts as dismiss (labels: <see cref="ErrorTexts.ActionLabel"/>).</summary>
public static class ErrorActions
{
    public static ErrorAction Normalize(ErrorAction action) => Enum.IsDefined(action) ? action : ErrorAction.DISMISS;
}
